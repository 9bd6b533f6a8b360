/*
 * Pins down the conversions between hex text, bytes, numbers, bits, audio samples and timestamps.
 * Each test feeds literal values to static methods and compares exact results, so byte order,
 * letter case, rounding and range ends are all fixed here. Several tests chain two conversions,
 * using one to build the input or to make the other's result readable.
 */
using System.Collections;
using VantorTools.Utils;

namespace Orbling.App.Tests.Conversions;

public class ConversionUtilsTests
{
    /// <summary>
    /// Hex digits may mix cases: C3 A9 is the two-byte form of é. The byte FF cannot occur in UTF-8
    /// and becomes the replacement character instead of raising an error.
    /// </summary>
    [Theory]
    [InlineData("6869", "hi")]
    [InlineData("c3A9", "é")]
    [InlineData("", "")]
    [InlineData("FF", "\uFFFD")]
    public void ToUTF8DecodesHexText(string hex, string expected)
    {
        Assert.Equal(expected, ConversionUtils.ToUTF8(hex));
    }

    /// <summary>
    /// The three cases are an odd number of digits, a character that is no hex digit, and a 0x
    /// prefix, which is not skipped.
    /// </summary>
    [Theory]
    [InlineData("ABC")]
    [InlineData("0G")]
    [InlineData("0x01")]
    public void MalformedHexTextIsAnError(string hex)
    {
        Assert.Throws<FormatException>(() => ConversionUtils.ToByteFromByteString(hex));
    }

    [Fact]
    public void NumbersAreWrittenLittleEndianInUpperCase()
    {
        Assert.Equal("0A:FF", ConversionUtils.ToByteString(new byte[] { 0x0A, 0xFF }, ":"));
        Assert.Equal("0AFF", ConversionUtils.ToByteString(new byte[] { 0x0A, 0xFF }));
        Assert.Equal(string.Empty, ConversionUtils.ToByteString((byte[]?)null));
        Assert.Equal("01000000", ConversionUtils.ToByteString(1));
        // -2 is 0xFFFE as a short, so the low byte FE is written first. Likewise 1f has the bits
        // 0x3F800000 and comes out as 0000803F.
        Assert.Equal("FEFF", ConversionUtils.ToByteString((short)-2));
        Assert.Equal("6869", ConversionUtils.ToByteString("hi"));
        Assert.Equal("0000803F", ConversionUtils.ToByteString(ConversionUtils.ToByte(1f)));
    }

    [Fact]
    public void NumbersAreReadLittleEndianFromHexTextAndBytes()
    {
        Assert.Equal(1, ConversionUtils.ToInt32("01000000"));
        Assert.Equal(-2, ConversionUtils.ToInt16("feff"));
        // Reading starts at index 1: byte 2 is the low half and byte 3 the high half, giving
        // 0x0302.
        Assert.Equal(0x0302u, ConversionUtils.ToUInt16(new byte[] { 1, 2, 3 }, 1));
        Assert.Equal(1f, ConversionUtils.ToFloat("0000803F"));
        Assert.Equal(ulong.MaxValue, ConversionUtils.ToUInt64("FFFFFFFFFFFFFFFF"));
        Assert.True(ConversionUtils.ToBool("01"));
        // Being non-zero is not enough for true: 02 reads as false.
        Assert.False(ConversionUtils.ToBool("02"));
    }

    /// <summary>
    /// In the signed form the high bit is the sign and the rest the magnitude, so -5 is 80 plus 05.
    /// Zero is also written as 80, the same text as -128. Without the flag the two's complement
    /// byte is written, FF for -1.
    /// </summary>
    [Theory]
    [InlineData(0, true, "80")]
    [InlineData(-1, true, "81")]
    [InlineData(-5, true, "85")]
    [InlineData(-128, true, "80")]
    [InlineData(5, true, "05")]
    [InlineData(-1, false, "FF")]
    public void SignedBytesAreWrittenAsSignAndMagnitudeOnRequest(sbyte value, bool signed, string expected)
    {
        Assert.Equal(expected, ConversionUtils.ToByteString(value, signed));
    }

    /// <summary>
    /// 0x81 is a sign bit with magnitude 1, hence -1, but -127 in two's complement. 0x80 reads as
    /// 0, so a written zero survives the round trip while -128 does not.
    /// </summary>
    [Theory]
    [InlineData(0x81, true, -1)]
    [InlineData(0x81, false, -127)]
    [InlineData(0x80, true, 0)]
    [InlineData(0x05, true, 5)]
    public void SignedBytesAreReadAsSignAndMagnitudeOnRequest(byte value, bool signed, sbyte expected)
    {
        Assert.Equal(expected, ConversionUtils.ToInt8(value, signed));
    }

    [Fact]
    public void TextRangesExcludeTheEndAndMinusOneMeansTheEnd()
    {
        byte[] hello = ConversionUtils.ToByteFromASCII("hello");

        Assert.Equal("he", ConversionUtils.ToUTF8(hello, 0, 2));
        // A negative start is moved up to the beginning, while -1 as the end stands for the
        // length.
        Assert.Equal("hello", ConversionUtils.ToUTF8(hello, -3, -1));
        Assert.Equal("llo", ConversionUtils.ToASCII(hello, 2, -1));
        // Characters outside ASCII turn into a question mark, 0x3F, in both directions.
        Assert.Equal("?", ConversionUtils.ToASCII("E9"));
        Assert.Equal([0x3F], ConversionUtils.ToByteFromASCII("é"));
    }

    [Fact]
    public void BitsCountFromTheLowBitOfTheFirstByte()
    {
        BitArray bits = ConversionUtils.ToBitsFromBytes("0180");

        Assert.True(bits[0]);
        // The 0x80 of the second byte is its top bit, at index 8 + 7 = 15.
        Assert.True(bits[15]);
        Assert.Equal(2, bits.Cast<bool>().Count(b => b));
        // A longer target is filled up with zero bytes; one too short for the 16 bits is refused.
        Assert.Equal([0x01, 0x80, 0x00], ConversionUtils.ToByte(bits, 3));
        Assert.Throws<ArgumentException>(() => ConversionUtils.ToByte(bits, 1));
        Assert.Equal(15L, ConversionUtils.ToLongFromBits(0xF0, 4, 8));
        // The full width is an edge case of its own: C# masks a shift count of 64 on a long to 0,
        // so a mask built by plain shifting would be wrong.
        Assert.Equal(-1L, ConversionUtils.ToLongFromBits(-1, 0, 64));
        Assert.Throws<ArgumentOutOfRangeException>(() => ConversionUtils.ToLongFromBits(1, 4, 65));
    }

    [Fact]
    public void FlipAndAppendBits()
    {
        BitArray flipped = ConversionUtils.FlipBits(ConversionUtils.ToBitsFromByte(0x01));
        BitArray joined = ConversionUtils.AppendBits(ConversionUtils.ToBitsFromByte(0x01), ConversionUtils.ToBitsFromByte(0x02));

        // Flipping mirrors the order and does not invert: bit 0 moves to bit 7, giving 0x80 and
        // not 0xFE.
        Assert.Equal([0x80], ConversionUtils.ToByte(flipped, 1));
        Assert.Equal([0x01, 0x02], ConversionUtils.ToByte(joined, 2));
    }

    [Fact]
    public void ByteArrayPartsCoverTheDataWithAShortLastPart()
    {
        byte[] data = Enumerable.Range(0, 10).Select(i => (byte)i).ToArray();

        // Ten bytes in parts of four make 4, 4 and 2, so indexes 0 to 2 exist.
        Assert.Equal(3, ConversionUtils.GetMaxPartOfNBytes(data, 4));
        Assert.Equal([8, 9], ConversionUtils.GetNthDataPartsForByteLength(data, 2, 4));
        // Part 3 would start at 12, past the end, and gives null. Part 5 of length two starts at
        // 10, exactly the end, and gives an empty array.
        Assert.Null(ConversionUtils.GetNthDataPartsForByteLength(data, 3, 4));
        Assert.Empty(ConversionUtils.GetNthDataPartsForByteLength(data, 5, 2)!);
        Assert.Equal([2, 3], ConversionUtils.ByteArraySlice(data, 2, 4));
        Assert.Equal([8, 9], ConversionUtils.ByteArraySlice(data, 8, -1));
        // A negative start is refused with null here, unlike the text ranges, which clamp it.
        Assert.Null(ConversionUtils.ByteArraySlice(data, -1, 4));
        Assert.Equal("0201", ConversionUtils.FlipBytes("0102"));
    }

    [Fact]
    public void SamplesScaleByFullScaleAndWrapOutsideIt()
    {
        // Samples are multiplied by 32767 and cut: 0.5 gives 16383.5 and so 16383. There is no
        // clamping, so 2 gives 65534, which wraps to -2.
        Assert.Equal([32767, -32767, 0, 16383], ConversionUtils.ToShortArrayFromFloatArray([1f, -1f, 0f, 0.5f]));
        Assert.Equal(unchecked((short)65534), ConversionUtils.ToShortArrayFromFloatArray([2f])[0]);
        // The pairs are the little-endian shorts 32767 and -32767; the odd byte left at the end is
        // ignored.
        Assert.Equal([1f, -1f], ConversionUtils.ToFloatArrayFromShortByteArray([0xFF, 0x7F, 0x01, 0x80, 0x05]));
        Assert.Equal([0xFF, 0x7F], ConversionUtils.ToShortByteArrayFromFloatArray([1f]));
    }

    [Fact]
    public void TimesCountFromTheLocalEpochAndAreCutTowardZero()
    {
        var epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);

        // 90.9 seconds are cut to 90, not rounded to 91. The boolean in the calls below chooses
        // milliseconds over seconds.
        Assert.Equal(90L, ConversionUtils.ToTimeStampFromDateTime(epoch.AddSeconds(90.9), epoch));
        Assert.Equal(epoch.AddSeconds(5), ConversionUtils.ToDateTimeFromUnixTimeStamp(5, false));
        Assert.Equal(epoch.AddMilliseconds(1500), ConversionUtils.ToDateTimeFromUnixTimeStamp(1500, true));
        Assert.Equal(1500L, ConversionUtils.ToUnixTimeStampFromDateTime(epoch.AddMilliseconds(1500.7), true));
        Assert.Equal(1L, ConversionUtils.ToUnixTimeStampFromDateTime(epoch.AddMilliseconds(1500), false));
        Assert.Throws<ArgumentOutOfRangeException>(() => ConversionUtils.ToDateTimeFromUnixTimeStamp(long.MaxValue, true));
    }

    [Fact]
    public void SmallOperations()
    {
        // The character codes are summed onto the second argument: 97 + 98 + 3 = 198.
        Assert.Equal(97u + 98u + 3u, ConversionUtils.ToUIntFromCharSequence("ab", 3));
        Assert.Equal(0xFF, ConversionUtils.ToByteFromDBm(-1));
        Assert.Equal(-1, ConversionUtils.TodBm(0xFF));
        // The 3 is boxed in two separate objects, so the match needs value equality, and the null
        // before it must be passed over without an exception.
        Assert.True(ConversionUtils.ArrayContains(["a", null, 3], 3));
        Assert.False(ConversionUtils.ArrayContains([null], "a"));
    }
}
