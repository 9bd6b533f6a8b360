using System.Buffers.Binary;

namespace Orbling.Engine.UI;

/// <summary>Checks that a font file's table directory and the tables text drawing needs lie inside the file.</summary>
internal static class FontFileCheck
{
    private const int HeaderSize = 12;
    private const int RecordSize = 16;
    private static readonly string[] Required = { "cmap", "head", "hhea", "hmtx" };

    /// <summary>What is wrong with the file, or none when its directory is sound.</summary>
    public static string? Problem(ReadOnlySpan<byte> data) => Problem(data, data.Length);

    /// <summary>
    /// What is wrong with a file of <paramref name="fileLength"/> bytes that starts with <paramref name="data"/>, or
    /// none when its directory is sound; the start must hold the whole directory (see <see cref="DirectoryLength"/>).
    /// </summary>
    public static string? Problem(ReadOnlySpan<byte> data, long fileLength)
    {
        if (data.Length < HeaderSize)
            return "the file is too short";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu))
            return "unknown font format";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (HeaderSize + (long)tables * RecordSize > fileLength)
            return "the table directory runs past the end";
        if (HeaderSize + (long)tables * RecordSize > data.Length)
            throw new ArgumentException("The start given does not hold the whole table directory", nameof(data));
        var found = new HashSet<string>();
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> record = data.Slice(HeaderSize + i * RecordSize, RecordSize);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > fileLength)
                return $"the table {tag} runs past the end";
            found.Add(tag);
        }
        foreach (string tag in Required)
            if (!found.Contains(tag))
                return $"the table {tag} is missing";
        return null;
    }

    /// <summary>How many bytes from the start the header and table directory take; none when the start is too short to tell.</summary>
    public static int? DirectoryLength(ReadOnlySpan<byte> data)
        => data.Length < HeaderSize ? null : HeaderSize + BinaryPrimitives.ReadUInt16BigEndian(data[4..]) * RecordSize;
}
