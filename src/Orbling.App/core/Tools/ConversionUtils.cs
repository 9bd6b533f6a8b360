using System.Buffers.Binary;
using System.Collections;
using System.Numerics;
using System.Text;

namespace VantorTools.Utils;

/// <summary>
/// Conversions between numbers, bytes, hex text, bits, texts, times and audio samples. Multi-byte values are
/// little-endian; hex text is two upper-case digits per byte without separators.
/// </summary>
public static class ConversionUtils
{
    private const byte SignBit = 0x80;
    private const byte MagnitudeMask = 0x7F;
    private const int BitsPerByte = 8;
    private const float SampleScale = 32767f;
    private const int BitsPerLong = 64;

    private static readonly DateTime LocalEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);

    // ----- To hex text -----

    public static string ToByteString(bool value) => ToByteString(ToByte(value));

    public static string ToByteString(byte value) => Convert.ToHexString([value]);

    public static string ToByteString(sbyte value, bool signed) => ToByteString(ToByte(value, signed));

    public static string ToByteString(short value) => Convert.ToHexString(ToByte(value));

    public static string ToByteString(ushort value) => Convert.ToHexString(ToByte(value));

    public static string ToByteString(int value) => Convert.ToHexString(ToByte(value));

    public static string ToByteString(uint value) => Convert.ToHexString(ToByte(value));

    public static string ToByteString(long value) => Convert.ToHexString(ToByte(value));

    public static string ToByteString(ulong value) => Convert.ToHexString(ToByte(value));

    public static string ToByteString(char value) => ToByteString(ToByte(value));

    public static string ToByteString(string value) => ToByteString(value.ToCharArray());

    public static string ToByteString(char[] value) => Convert.ToHexString(ToByte(value));

    /// <summary>The bytes as two-digit groups joined by <paramref name="delimiter"/>; empty for a missing array.</summary>
    public static string ToByteString(byte[]? bytes, string delimiter = "")
    {
        if (bytes is null)
            return string.Empty;
        if (delimiter.Length == 0)
            return Convert.ToHexString(bytes);
        return string.Join(delimiter, bytes.Select(b => Convert.ToHexString([b])));
    }

    // ----- To bytes -----

    public static byte ToByte(bool value) => value ? (byte)1 : (byte)0;

    /// <summary>With <paramref name="signed"/>, sign and magnitude (bit 7 the sign); otherwise two's complement.</summary>
    public static byte ToByte(sbyte value, bool signed)
    {
        if (signed && value <= 0)
            return (byte)(SignBit | (-value & MagnitudeMask));
        return unchecked((byte)value);
    }

    public static byte[] ToByte(short value) => LittleEndian(value);

    public static byte[] ToByte(ushort value) => LittleEndian(value);

    public static byte[] ToByte(int value) => LittleEndian(value);

    public static byte[] ToByte(uint value) => LittleEndian(value);

    public static byte[] ToByte(long value) => LittleEndian(value);

    public static byte[] ToByte(ulong value) => LittleEndian(value);

    public static byte[] ToByte(float value)
    {
        var bytes = new byte[sizeof(float)];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        return bytes;
    }

    public static byte ToByte(char value) => unchecked((byte)value);

    public static byte[] ToByte(char[] value) => value.Select(ToByte).ToArray();

    public static byte[] ToByte(short[] values)
    {
        var bytes = new byte[values.Length * sizeof(short)];
        for (int i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * sizeof(short)), values[i]);
        return bytes;
    }

    /// <summary>Packs the bits from bit 0 into <paramref name="numberOfBytes"/> bytes, which must hold them all.</summary>
    public static byte[] ToByte(BitArray bits, ulong numberOfBytes)
    {
        if ((ulong)bits.Length > numberOfBytes * BitsPerByte)
            throw new ArgumentException($"{bits.Length} bits do not fit into {numberOfBytes} bytes.", nameof(numberOfBytes));
        var bytes = new byte[numberOfBytes];
        bits.CopyTo(bytes, 0);
        return bytes;
    }

    public static byte[] ToByteFromByteString(string hex) => Convert.FromHexString(hex);

    public static byte[] ToByteFromASCII(string text) => Encoding.ASCII.GetBytes(text);

    public static byte[] ToByteFromUTF8(string text) => Encoding.UTF8.GetBytes(text);

    // ----- Values from hex text or bytes -----

    public static bool ToBool(string hex) => ToBool(ToByteFromByteString(hex)[0]);

    public static bool ToBool(byte value) => value == 1;

    public static byte ToUInt8(string hex) => ToByteFromByteString(hex)[0];

    public static byte ToUInt8(byte[] data, int startIndex) => data[startIndex];

    public static sbyte ToInt8(string hex, bool signed) => ToInt8(ToByteFromByteString(hex)[0], signed);

    /// <summary>With <paramref name="signed"/>, reads sign and magnitude; otherwise two's complement.</summary>
    public static sbyte ToInt8(byte value, bool signed)
    {
        if (signed && (value & SignBit) != 0)
            return (sbyte)-(value & MagnitudeMask);
        return unchecked((sbyte)value);
    }

    public static short ToInt16(string hex) => ToInt16(ToByteFromByteString(hex), 0);

    public static short ToInt16(byte[] data, int startIndex) => ReadLittleEndian<short>(data, startIndex);

    public static ushort ToUInt16(string hex) => ToUInt16(ToByteFromByteString(hex), 0);

    public static ushort ToUInt16(byte[] data, int startIndex) => ReadLittleEndian<ushort>(data, startIndex);

    public static int ToInt32(string hex) => ToInt32(ToByteFromByteString(hex), 0);

    public static int ToInt32(byte[] data, int startIndex) => ReadLittleEndian<int>(data, startIndex);

    public static uint ToUInt32(string hex) => ToUInt32(ToByteFromByteString(hex), 0);

    public static uint ToUInt32(byte[] data, int startIndex) => ReadLittleEndian<uint>(data, startIndex);

    public static float ToFloat(string hex) => ToFloat(ToByteFromByteString(hex), 0);

    public static float ToFloat(byte[] data, int startIndex) =>
        BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(startIndex));

    public static long ToInt64(string hex) => ToInt64(ToByteFromByteString(hex), 0);

    public static long ToInt64(byte[] data, int startIndex) => ReadLittleEndian<long>(data, startIndex);

    public static ulong ToUInt64(string hex) => ToUInt64(ToByteFromByteString(hex), 0);

    public static ulong ToUInt64(byte[] data, int startIndex) => ReadLittleEndian<ulong>(data, startIndex);

    public static char ToChar(string hex) => ToChar(ToByteFromByteString(hex)[0]);

    public static char ToChar(byte value) => (char)value;

    // ----- Bits -----

    public static BitArray ToBitsFromByte(string hex) => ToBitsFromByte(ToByteFromByteString(hex)[0]);

    public static BitArray ToBitsFromByte(byte value) => new(new[] { value });

    public static BitArray ToBitsFromBytes(string hex) => new(ToByteFromByteString(hex));

    /// <summary>The bits of the bytes from <paramref name="startIndex"/> on; 0 or below means the whole array.</summary>
    public static BitArray ToBitsFromBytes(byte[] data, int startIndex) =>
        new(startIndex <= 0 ? data : data[startIndex..]);

    /// <summary>Bits <paramref name="fromValue"/> up to <paramref name="toValue"/> (excluded), moved down to bit 0.</summary>
    public static long ToLongFromBits(long value, int fromValue, int toValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(fromValue);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(fromValue, toValue);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(toValue, BitsPerLong);
        int width = toValue - fromValue;
        if (width == 0)
            return 0;
        ulong shifted = (ulong)value >> fromValue;
        return width == BitsPerLong ? value : (long)(shifted & ((1UL << width) - 1));
    }

    /// <summary>Reverses the bit order in place and returns the same array.</summary>
    public static BitArray FlipBits(BitArray bits)
    {
        for (int i = 0, j = bits.Length - 1; i < j; i++, j--)
            (bits[i], bits[j]) = (bits[j], bits[i]);
        return bits;
    }

    public static BitArray AppendBits(BitArray current, BitArray after)
    {
        var result = new BitArray(current.Length + after.Length);
        for (int i = 0; i < current.Length; i++)
            result[i] = current[i];
        for (int i = 0; i < after.Length; i++)
            result[current.Length + i] = after[i];
        return result;
    }

    // ----- Text decoding -----

    public static string ToASCII(string hex) => ToASCII(ToByteFromByteString(hex));

    /// <summary>Bytes <paramref name="startIndex"/> up to <paramref name="endIndex"/> (excluded; −1 for the end).</summary>
    public static string ToASCII(byte[] data, int startIndex, int endIndex) =>
        Encoding.ASCII.GetString(Range(data, startIndex, endIndex));

    public static string ToASCII(byte[] data) => Encoding.ASCII.GetString(data);

    public static string ToUTF8(string hex) => ToUTF8(ToByteFromByteString(hex));

    /// <summary>Bytes <paramref name="startIndex"/> up to <paramref name="endIndex"/> (excluded; −1 for the end).</summary>
    public static string ToUTF8(byte[] data, int startIndex, int endIndex) =>
        Encoding.UTF8.GetString(Range(data, startIndex, endIndex));

    public static string ToUTF8(byte[] data) => Encoding.UTF8.GetString(data);

    // ----- Time -----

    /// <summary>
    /// 1970-01-01 00:00 local time plus the stamp; the stamp is taken as local time, without a time-zone shift.
    /// </summary>
    public static DateTime ToDateTimeFromUnixTimeStamp(long unixTimeStamp, bool milliseconds)
    {
        if (milliseconds)
        {
            try
            {
                return LocalEpoch.AddMilliseconds(unixTimeStamp);
            }
            catch (ArgumentOutOfRangeException)
            {
                // A stamp too large for milliseconds is most likely one in seconds.
            }
        }
        return LocalEpoch.AddSeconds(unixTimeStamp);
    }

    public static long ToUnixTimeStampFromDateTime(DateTime time, bool milliseconds)
    {
        TimeSpan sinceEpoch = time - LocalEpoch;
        return (long)(milliseconds ? sinceEpoch.TotalMilliseconds : sinceEpoch.TotalSeconds);
    }

    public static long ToTimeStampFromDateTime(DateTime to, DateTime start) => (long)(to - start).TotalSeconds;

    // ----- Audio samples -----

    /// <summary>Scales to 16-bit samples; values outside −1 … 1 wrap around.</summary>
    public static short[] ToShortArrayFromFloatArray(float[] samples) => samples.Select(ToSample).ToArray();

    public static float[] ToFloatArrayFromShortArray(short[] samples) => samples.Select(s => s / SampleScale).ToArray();

    /// <summary>One float per little-endian 16-bit pair; an odd last byte is ignored.</summary>
    public static float[] ToFloatArrayFromShortByteArray(byte[] bytes)
    {
        var samples = new float[bytes.Length / sizeof(short)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i * sizeof(short))) / SampleScale;
        return samples;
    }

    public static byte[] ToShortByteArrayFromFloatArray(float[] samples) => ToByte(ToShortArrayFromFloatArray(samples));

    // ----- Arrays and others -----

    /// <summary>Bytes <paramref name="sliceIndex"/> up to <paramref name="max"/> (excluded; −1 for the end).</summary>
    public static byte[]? ByteArraySlice(IList<byte>? list, int sliceIndex, int max)
    {
        if (list is null || sliceIndex < 0)
            return null;
        int end = max == -1 ? list.Count : max;
        return list.Skip(sliceIndex).Take(end - sliceIndex).ToArray();
    }

    public static byte[] FlipBytes(byte[] data) => data.Reverse().ToArray();

    /// <summary>The hex text's bytes in reverse order, as hex text.</summary>
    public static string FlipBytes(string hex) => Convert.ToHexString(FlipBytes(ToByteFromByteString(hex)));

    public static int GetMaxPartOfNBytes(byte[] data, int partLength) => (data.Length + partLength - 1) / partLength;

    /// <summary>Part <paramref name="partIndex"/> of <paramref name="partLength"/> bytes; none when it starts beyond the data.</summary>
    public static byte[]? GetNthDataPartsForByteLength(byte[] data, uint partIndex, int partLength)
    {
        long start = (long)partIndex * partLength;
        if (start > data.Length)
            return null;
        return data.AsSpan((int)start, (int)Math.Min(partLength, data.Length - start)).ToArray();
    }

    public static bool ArrayContains(IEnumerable<object?> list, object? obj) =>
        list.Any(item => ReferenceEquals(item, obj) || (item is not null && item.Equals(obj)));

    /// <summary>Sum of each UTF-16 unit plus its position times <paramref name="factor"/>, wrapping at 32 bits.</summary>
    public static uint ToUIntFromCharSequence(string input, uint factor)
    {
        uint sum = 0;
        unchecked
        {
            for (int i = 0; i < input.Length; i++)
                sum += input[i] + (uint)i * factor;
        }
        return sum;
    }

    public static byte ToByteFromDBm(sbyte dbm) => unchecked((byte)dbm);

    public static sbyte TodBm(byte value) => unchecked((sbyte)value);

    private static byte[] LittleEndian<T>(T value) where T : IBinaryInteger<T>
    {
        var bytes = new byte[value.GetByteCount()];
        value.WriteLittleEndian(bytes);
        return bytes;
    }

    private static T ReadLittleEndian<T>(byte[] data, int startIndex) where T : IBinaryInteger<T>, IMinMaxValue<T>
    {
        int size = T.Zero.GetByteCount();
        return T.ReadLittleEndian(data.AsSpan(startIndex, size), isUnsigned: T.MinValue == T.Zero);
    }

    private static short ToSample(float value) => unchecked((short)(int)(value * SampleScale));

    private static byte[] Range(byte[] data, int startIndex, int endIndex)
    {
        int start = Math.Max(startIndex, 0);
        int end = endIndex == -1 ? data.Length : endIndex;
        return data[start..end];
    }
}
