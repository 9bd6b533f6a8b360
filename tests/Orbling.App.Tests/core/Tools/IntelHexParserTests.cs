/*
 * Pins how IntelHexParser turns Intel HEX text into address segments and what it logs on the way.
 * Record builds a line with a valid checksum, Data fills it with counting bytes, and Parse joins
 * the lines and runs the parser, which does its reading in the constructor. Tests then compare the
 * segment data, as upper-case hex, with Bytes, and look up problems in the captured log. The
 * capture has to exist before the parser is built, since the messages are written during
 * construction.
 */
using Orbling.Engine.Logging;
using VantorTools.Utils;

namespace Orbling.App.Tests.IntelHex;

public sealed class IntelHexParserTests : IDisposable
{
    private const string End = ":00000001FF";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a test sees the messages of its
    /// own parser and Dispose ends the capture afterwards.
    /// </summary>
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    private IEnumerable<string> Errors => log.Errors;

    /// <summary>One record with a correct checksum.</summary>
    private static string Record(int type, int offset, params byte[] data)
    {
        // Length, address with the high byte first, type, then data. The casts keep the low bits,
        // so an offset above 0xFFFF loses its upper half; higher addresses need a type 4 record
        // before the data.
        byte[] body = [(byte)data.Length, (byte)(offset >> 8), (byte)offset, (byte)type, .. data];
        // The two's complement of the sum makes the whole record add up to 0 modulo 256. Data(0,
        // 4) sums to 4 + 0 + 1 + 2 + 3 = 10, which gives F6.
        byte checksum = (byte)-body.Sum(b => b);
        return ":" + Convert.ToHexString(body) + Convert.ToHexString([checksum]);
    }

    /// <summary>
    /// With first equal to offset each byte holds the low byte of its own address, so a misplaced
    /// byte shows up in the expected string.
    /// </summary>
    private static string Data(int offset, int count, int first = 0) =>
        Record(0, offset, Enumerable.Range(first, count).Select(i => (byte)i).ToArray());

    private static string Bytes(int first, int count) =>
        Convert.ToHexString(Enumerable.Range(first, count).Select(i => (byte)i).ToArray());

    private static IntelHexParser Parse(params string[] lines) => new(string.Join("\r\n", lines) + "\r\n");

    [Fact]
    public void OneShortRecordMakesOneSegmentOfItsBytes()
    {
        IntelHexParser parser = Parse(Data(0, 4), End);

        Assert.Equal(1, parser.SegmentCount);
        Assert.Equal("00010203", parser.GetData(0));
        Assert.Equal(4u, parser.GetByteSizeOfSegment(0));
        Assert.Equal(Crypto.CalculateCRC16([0, 1, 2, 3]), parser.GetCRC16(0));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Gaps are filled with FF up to the next record: data at 0 to 15 followed by data at 64 leaves
    /// 48 filler bytes, and data at 0 to 7 followed by 16 leaves 8.
    /// </summary>
    public static TheoryData<string[], string> Layouts => new()
    {
        { [Data(0, 16), Data(16, 16, 16)], Bytes(0, 32) },
        { [Data(0, 16), Data(64, 16, 64)], Bytes(0, 16) + string.Concat(Enumerable.Repeat("FF", 48)) + Bytes(64, 16) },
        { [Data(0, 8), Data(16, 16, 16)], Bytes(0, 8) + "FFFFFFFFFFFFFFFF" + Bytes(16, 16) },
        { [Data(0, 8), Data(8, 8, 8)], Bytes(0, 16) },
        { [Data(0, 4), Data(4, 4, 4), Data(8, 4, 8), Data(12, 4, 12), Data(16, 16, 16)], Bytes(0, 32) },
        { [Data(0, 8), Data(8, 16, 8)], Bytes(0, 24) },
        { [Data(0, 4), Data(8, 4, 8)], Bytes(0, 4) + "FFFFFFFF" + Bytes(8, 4) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ContiguousRecordsJoinIntoOneSegmentWithGapsFilled(string[] records, string expected)
    {
        IntelHexParser parser = Parse([.. records, End]);

        Assert.Equal(1, parser.SegmentCount);
        Assert.Equal(expected, parser.GetData(0));
    }

    [Fact]
    public void AFirstRecordInsideALineOpensItsSegmentAtItsOwnAddress()
    {
        IntelHexParser parser = Parse(Data(4, 4), Data(16, 2, 16), End);

        // The records cover addresses 4 to 7 and 16 to 17, so 8 filler bytes lie between them and
        // the length is 4 + 8 + 2 = 14. Nothing is padded in front of address 4.
        Assert.Equal(Bytes(0, 4) + "FFFFFFFFFFFFFFFF" + Bytes(16, 2), parser.GetData(0));
        Assert.Contains("Segment[0]: Address: 0x4 Length: 14\n", log.Messages.Select(m => m.Text));
    }

    [Fact]
    public void ExtendedLinearAddressMovesTheData()
    {
        // A type 4 record carries the upper 16 address bits: 0x0001 shifted left by 16 puts the
        // following offset 0 at 0x10000.
        IntelHexParser parser = Parse(Record(4, 0, 0x00, 0x01), Data(0, 4), End);

        Assert.Contains("Segment[0]: Address: 0x10000 Length: 4\n", log.Messages.Select(m => m.Text));
        Assert.Equal("00010203", parser.GetData(0));
    }

    [Fact]
    public void ARecordBehindTheLastOneOpensANewSegment()
    {
        // Address 0 lies before the end of the data at 32, so it cannot extend that segment.
        // Segments keep the order of the file and are not sorted by address.
        IntelHexParser parser = Parse(Data(32, 16), Data(0, 16), End);

        Assert.Equal(2, parser.SegmentCount);
        Assert.Contains("Number of segments: 2", log.Messages.Select(m => m.Text));
        Assert.Contains("Segment[0]: Address: 0x20 Length: 16\n", log.Messages.Select(m => m.Text));
        Assert.DoesNotContain(log.Messages, m => m.Text.StartsWith("Segment[1]", StringComparison.Ordinal));
    }

    [Fact]
    public void LinesAfterTheEndRecordAreIgnored()
    {
        IntelHexParser parser = Parse(Data(0, 4), End, Data(16, 4), ":garbage");

        Assert.Equal("00010203", parser.GetData(0));
        Assert.Empty(Errors);
    }

    [Fact]
    public void BareLineFeedsReadLikeCarriageReturnLineFeeds()
    {
        string text = string.Join("\n", Data(0, 16), Data(16, 4, 16), End) + "\n";

        IntelHexParser parser = new(text);

        Assert.Equal(Bytes(0, 20), parser.GetData(0));
        Assert.Empty(Errors);
    }

    [Fact]
    public void AWrongDataChecksumIsLoggedAndTheDataKept()
    {
        string record = Data(0, 4);
        // Raises the checksum by one, from F6 to F7, so the record adds up to 1 instead of 0.
        string offByOne = record[..^2] + Convert.ToHexString([(byte)(Convert.ToByte(record[^2..], 16) + 1)]);

        IntelHexParser parser = Parse(offByOne, End);

        Assert.Equal(["HexFile Data Record line checksum error: 1 ::: 0 ::: 8"], Errors);
        Assert.Equal("00010203", parser.GetData(0));
    }

    [Fact]
    public void FormatProblemsAreLoggedAndParsingGoesOn()
    {
        // A record of 16 data bytes is exactly 43 characters, a colon and 21 hex pairs, so two
        // more digits pass the limit.
        string longLine = Data(0, 16) + "00";
        // The end record with the wrong checksum comes first to show that it does not stop
        // parsing, unlike a valid one. The type 4 record should end in F9, not F0.
        IntelHexParser parser = Parse(":00000001FE", Record(2, 0, 0x10, 0x00), longLine, "X" + Data(0, 4)[1..], ":020000040001F0", Data(0, 4), End);

        Assert.Equal(
            [
                "Illegal End-Of-Line record received",
                "Unrecognized record type: 02",
                "Longer than 43 characters line received: " + longLine,
                "HexFile line does not start with colon: X" + Data(0, 4)[1..],
                "HexFile Extended Linear Address line checksum error",
            ],
            Errors);
        // Address 0 shows that the rejected type 4 record moved nothing, and length 4 that the
        // overlong line added no data.
        Assert.Contains("Segment[0]: Address: 0x0 Length: 4\n", log.Messages.Select(m => m.Text));
        Assert.Equal(1, parser.SegmentCount);
    }

    [Fact]
    public void TheStartAddressIsLoggedInLowerCaseHex()
    {
        Parse(Record(5, 0, 0x08, 0x00, 0x01, 0x3A), End);

        Assert.Contains("Start address: 0x800013a", log.Messages.Select(m => m.Text));
        Assert.Contains("Number of segments: 0", log.Messages.Select(m => m.Text));
    }

    [Fact]
    public void PartsCoverASegmentWithAShortLastPart()
    {
        IntelHexParser parser = Parse(Data(0, 16), Data(16, 4, 16), End);

        // 20 bytes in parts of 8 round up to 3 parts, the last holding 4 bytes. A part index past
        // the end gives an empty string, but a segment index past the end throws.
        Assert.Equal(3, parser.GetMaxPartOfNBytes(0, 8));
        Assert.Equal(Bytes(0, 8), parser.GetNthDataPartsForByteLength(0, 0, 8));
        Assert.Equal(Bytes(8, 8), parser.GetNthDataPartsForByteLength(0, 1, 8));
        Assert.Equal(Bytes(16, 4), parser.GetNthDataPartsForByteLength(0, 2, 8));
        Assert.Equal(string.Empty, parser.GetNthDataPartsForByteLength(0, 3, 8));
        Assert.Throws<ArgumentOutOfRangeException>(() => parser.GetData(1));
    }

    [Fact]
    public void ATruncatedRecordIsAnError()
    {
        // The record announces 16 data bytes and ends after its type, and this is thrown from the
        // constructor instead of being logged.
        Assert.Throws<ArgumentOutOfRangeException>(() => Parse(":10000000", End));
    }
}
