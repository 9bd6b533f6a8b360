using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;

namespace Orbling.Engine.Content;

/// <summary>
/// A 128-bit content hash. Its text form is 32 lower-case hexadecimal digits, the 16 bytes in order; the hash of a
/// bundle is the MD5 of its file, so its text form equals the file's checksum in the version data.
/// </summary>
public readonly struct Hash128 : IEquatable<Hash128>
{
    /// <summary>Bytes in a hash.</summary>
    public const int Size = 16;

    private const int TextLength = Size * 2;

    private readonly ulong _high;
    private readonly ulong _low;

    public Hash128(ulong high, ulong low)
    {
        _high = high;
        _low = low;
    }

    /// <summary>False for the all-zero hash, which stands for "no hash given".</summary>
    public bool IsValid => _high != 0 || _low != 0;

    public static Hash128 FromBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length != Size)
            throw new ArgumentException($"A hash has {Size} bytes, not {bytes.Length}", nameof(bytes));
        return new Hash128(BinaryPrimitives.ReadUInt64BigEndian(bytes), BinaryPrimitives.ReadUInt64BigEndian(bytes[8..]));
    }

    /// <summary>The MD5 of the data as a hash.</summary>
    public static Hash128 Compute(ReadOnlySpan<byte> data)
    {
        Span<byte> digest = stackalloc byte[Size];
        MD5.HashData(data, digest);
        return FromBytes(digest);
    }

    public static Hash128 Compute(Stream data)
    {
        Span<byte> digest = stackalloc byte[Size];
        MD5.HashData(data, digest);
        return FromBytes(digest);
    }

    /// <summary>Reads the text form (either case); anything but 32 hexadecimal digits fails.</summary>
    public static Hash128 Parse(string text)
        => TryParse(text, out Hash128 hash) ? hash : throw new FormatException($"'{text}' is not a 128-bit hash");

    public static bool TryParse(string? text, out Hash128 hash)
    {
        hash = default;
        if (text is null || text.Length != TextLength)
            return false;
        if (!ulong.TryParse(text.AsSpan(0, TextLength / 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong high)
            || !ulong.TryParse(text.AsSpan(TextLength / 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong low))
            return false;
        hash = new Hash128(high, low);
        return true;
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[Size];
        BinaryPrimitives.WriteUInt64BigEndian(bytes, _high);
        BinaryPrimitives.WriteUInt64BigEndian(bytes.AsSpan(8), _low);
        return bytes;
    }

    public bool Equals(Hash128 other) => _high == other._high && _low == other._low;

    public override bool Equals(object? obj) => obj is Hash128 other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_high, _low);

    public override string ToString() => _high.ToString("x16", CultureInfo.InvariantCulture) + _low.ToString("x16", CultureInfo.InvariantCulture);

    public static bool operator ==(Hash128 left, Hash128 right) => left.Equals(right);

    public static bool operator !=(Hash128 left, Hash128 right) => !left.Equals(right);
}
