/*
 * Turns the text of a firmware image into a list of MemoryBinary segments, all inside the
 * constructor; the public methods then only read from that list. Lines are dispatched on their
 * record type, and an address record sets the base that later data records add to their own
 * offset, so line order matters. Data is laid out in 16-byte lines aligned to 16, with missing
 * bytes held as FF. ProcessDataRecord cuts records at those borders and PlaceLine appends or opens
 * a segment, both steering by lastAddress and last. A jump forward is filled with FF; a step back
 * to an earlier line opens a new segment.
 */
using System.Buffers.Binary;
using System.Globalization;
using Orbling.Engine.Logging;

namespace VantorTools.Utils;

/// <summary>
/// Reads a firmware image in the Intel HEX format into contiguous memory segments. Format problems are logged
/// and the parse goes on; only lines too short for their fields and non-hex digits raise errors.
/// </summary>
public sealed class IntelHexParser
{
    /// <summary>One filler byte as hex text.</summary>
    public const string PADDING = "FF";

    public const int MAX_DATABYTE_PER_LINE = 16;

    /// <summary>
    /// One colon, 2 digits of count, 4 of offset, 2 of type, 32 for 16 data bytes and 2 of checksum
    /// make 43.
    /// </summary>
    private const int MaxDataLineLength = 43;
    private const string EndOfFileLine = ":00000001FF";
    private const string ExtendedLinearAddressPrefix = ":02000004";
    private const string StartLinearAddressPrefix = ":04000005";
    private const char StartCode = ':';
    private const int CountOffset = 1;
    private const int RecordOffsetOffset = 3;
    private const int TypeOffset = 7;
    private const int DataOffset = 9;
    private const int HexDigitsPerByte = 2;
    private const int HeaderBytes = 4;
    private const int ExtendedAddressChecksumOffset = 13;
    private const int StartAddressChecksumOffset = 17;
    /// <summary>
    /// The count byte 2 plus the type byte 4; the prefix check has already made sure that the
    /// offset bytes are zero and add nothing.
    /// </summary>
    private const int ExtendedAddressHeaderSum = 2 + 4;
    private const int StartAddressHeaderSum = 4 + 5;
    private const int ExtendedAddressShift = 16;
    private const int LineOffsetMask = MAX_DATABYTE_PER_LINE - 1;

    private readonly List<MemoryBinary> memorySegments = new();
    private readonly int startAddress = -1;
    /// <summary>
    /// Start of the 16-byte line placed last, filler lines included; -1 until there is one. It
    /// stays on a multiple of 16 even when the segment itself begins inside the line.
    /// </summary>
    private int lastAddress = -1;
    private MemoryBinary? last;
    private int extendedAddress;
    private bool endOfFile;
    private readonly string emptyHexLineBytes;

    public IntelHexParser(string hexText)
    {
        emptyHexLineBytes = string.Concat(Enumerable.Repeat(PADDING, MAX_DATABYTE_PER_LINE));

        foreach (string rawLine in hexText.Split('\n'))
        {
            // Only a carriage return is taken off: files with bare line feeds keep their last digit.
            string line = rawLine.EndsWith('\r') ? rawLine[..^1] : rawLine;
            // A text that ends in a line feed leaves an empty last entry, which would fail when
            // the type field is cut out below.
            if (line.Length == 0 || endOfFile)
                continue;
            switch (line.Substring(TypeOffset, HexDigitsPerByte))
            {
                case "00":
                    ProcessDataRecord(line, extendedAddress);
                    break;
                case "01":
                    // The comparison is exact, so a record ending in lower-case "ff" is logged as
                    // illegal and the lines after it are still read.
                    if (line == EndOfFileLine)
                        endOfFile = true;
                    else
                        Log.Error("Illegal End-Of-Line record received");
                    break;
                case "04":
                    extendedAddress = ProcessExtendedLinearAddress(line);
                    break;
                case "05":
                    startAddress = ProcessStartLinearAddress(line);
                    break;
                default:
                    Log.Error("Unrecognized record type: " + line.Substring(TypeOffset, HexDigitsPerByte));
                    break;
            }
        }

        // Trimming waits for the end of the text because appending relies on full 16-byte lines.
        // It must run once per segment: LastAddressSize is not reset, so a second pass would cut
        // real bytes off a partly filled last line.
        foreach (MemoryBinary segment in memorySegments)
            segment.RemoveEndPadding();
        LogSummary();
    }

    public int SegmentCount => memorySegments.Count;

    public string GetData(int segmentNumber) => memorySegments[segmentNumber].Data;

    public uint GetByteSizeOfSegment(int segment) => (uint)memorySegments[segment].ByteCount;

    public ushort GetCRC16(int segment) => memorySegments[segment].GetCRC16();

    /// <summary>
    /// Division rounded up: 33 bytes in parts of 16 give (33 + 15) / 16 = 3. The part length must
    /// be above zero.
    /// </summary>
    public int GetMaxPartOfNBytes(int segment, int partLength) =>
        ((int)GetByteSizeOfSegment(segment) + partLength - 1) / partLength;

    /// <summary>Hex text of part <paramref name="partIndex"/>; empty when the part starts at or beyond the end.</summary>
    public string GetNthDataPartsForByteLength(int segment, int partIndex, int partLength)
    {
        string data = GetData(segment);
        // Counted in hex digits, and in long so that a large index cannot overflow. With 40 bytes
        // in parts of 16, part 2 starts at digit 64 of 80 and gives the last 16 digits; part 3
        // would start at 96 and is empty.
        long start = (long)partIndex * partLength * HexDigitsPerByte;
        if (start >= data.Length)
            return string.Empty;
        return data.Substring((int)start, (int)Math.Min((long)partLength * HexDigitsPerByte, data.Length - start));
    }

    private void ProcessDataRecord(string line, int address)
    {
        if (line.Length > MaxDataLineLength)
        {
            Log.Error("Longer than 43 characters line received: " + line);
            return;
        }
        if (line[0] != StartCode)
        {
            Log.Error("HexFile line does not start with colon: " + line);
            return;
        }

        int count = ReadBytes(line, CountOffset, 1)[0];
        int offset = BinaryPrimitives.ReadUInt16BigEndian(ReadBytes(line, RecordOffsetOffset, sizeof(ushort)));
        string data = line.Substring(DataOffset, count * HexDigitsPerByte);
        // Despite its name, this is the address of the record's first data byte.
        int end = address + offset;
        int firstLine = end & ~LineOffsetMask;

        if (lastAddress != -1)
        {
            // Fills the whole lines skipped since the last one, so that the segment stays
            // contiguous. After a line at 0x100, a record at 0x134 adds filler at 0x110 and 0x120;
            // the line at 0x130 comes from the loop below.
            for (int p = lastAddress + MAX_DATABYTE_PER_LINE; p < firstLine; p += MAX_DATABYTE_PER_LINE)
                PlaceLine(new MemoryBinary(p, MAX_DATABYTE_PER_LINE, emptyHexLineBytes), 0);
        }

        // Count, offset, type, data and checksum add up to 0 in the low byte of a valid record. A
        // mismatch is only logged, and the data is placed all the same.
        int sum = ReadBytes(line, CountOffset, HeaderBytes + count + 1).Sum(b => b) & 0xFF;
        if (sum != 0)
        {
            Log.Error("HexFile Data Record line checksum error: " + sum + " ::: "
                + end.ToString(CultureInfo.InvariantCulture) + " ::: " + data.Length);
        }

        // A record may start inside a 16-byte line and run into the next one: place it line by line.
        int at = end;
        for (int taken = 0; taken < data.Length;)
        {
            // For 16 bytes at 0x18, the first round has inLine 8 and writes 8 bytes to the line at
            // 0x10; the second starts at 0x20 with inLine 0 and writes the other 8.
            int inLine = at & LineOffsetMask;
            int lineStart = at - inLine;
            int bytes = Math.Min(MAX_DATABYTE_PER_LINE - inLine, (data.Length - taken) / HexDigitsPerByte);
            string chunk = data.Substring(taken, bytes * HexDigitsPerByte);

            // The line is already stored, so its filler is overwritten in place. An address before
            // the segment's first byte has no room there and opens a segment of its own.
            if (last is not null && lineStart == lastAddress && at >= last.Address)
            {
                last.Write(at, chunk);
                // Counted from the line start, not from the segment start, and never lowered,
                // since a record may fill in bytes ahead of ones already written.
                last.LastAddressSize = Math.Max(last.LastAddressSize, inLine + bytes);
            }
            else
            {
                string padded = Filler(inLine) + chunk + Filler(MAX_DATABYTE_PER_LINE - inLine - bytes);
                PlaceLine(new MemoryBinary(lineStart, inLine + bytes, padded), inLine);
            }
            at += bytes;
            taken += bytes * HexDigitsPerByte;
        }
    }

    /// <summary>
    /// Appends a 16-byte line to the latest segment when it follows on, else opens a segment with it; a segment
    /// opened inside a line starts at its first real byte, <paramref name="leadingFiller"/> bytes in.
    /// </summary>
    private void PlaceLine(MemoryBinary line, int leadingFiller)
    {
        // Must be taken before the address is moved past the leading filler below, or later
        // records for this line would not recognise it.
        lastAddress = line.Address;
        if (last is not null && last.CanAppendMemory(line))
        {
            last.AppendMemory(line);
            return;
        }
        if (leadingFiller > 0)
        {
            line.Address += leadingFiller;
            line.Data = line.Data[(leadingFiller * HexDigitsPerByte)..];
        }
        memorySegments.Add(line);
        last = line;
    }

    /// <summary>
    /// The value is the upper half of the address: ":020000040800F2" sums to 0x08 + 0x00 + 0xF2 + 6
    /// = 0x100, passes, and gives the base 0x08000000. A rejected record gives 0, which becomes the
    /// base of the data that follows.
    /// </summary>
    private static int ProcessExtendedLinearAddress(string line) =>
        ReadAddressRecord(line, ExtendedLinearAddressPrefix, sizeof(ushort), ExtendedAddressChecksumOffset,
            ExtendedAddressHeaderSum, "Illegal Extended Linear Address Record line received: ",
            "HexFile Extended Linear Address line checksum error", out byte[] value)
            ? BinaryPrimitives.ReadUInt16BigEndian(value) << ExtendedAddressShift
            : 0;

    private static int ProcessStartLinearAddress(string line) =>
        ReadAddressRecord(line, StartLinearAddressPrefix, sizeof(uint), StartAddressChecksumOffset,
            StartAddressHeaderSum, "Illegal Start Linear Address Record line received: ",
            "HexFile Start Address line checksum error", out byte[] value)
            ? BinaryPrimitives.ReadInt32BigEndian(value)
            : 0;

    /// <summary>Reads the value of an address record; a wrong prefix or checksum is logged and gives false.</summary>
    private static bool ReadAddressRecord(string line, string prefix, int valueBytes, int checksumOffset, int headerSum,
        string illegalText, string checksumText, out byte[] value)
    {
        value = [];
        if (!line.StartsWith(prefix, StringComparison.Ordinal))
        {
            Log.Error(illegalText + line);
            return false;
        }
        value = ReadBytes(line, DataOffset, valueBytes);
        byte checksum = ReadBytes(line, checksumOffset, 1)[0];
        if (((value.Sum(b => b) + checksum + headerSum) & 0xFF) != 0)
        {
            Log.Error(checksumText);
            return false;
        }
        return true;
    }

    private void LogSummary()
    {
        if (startAddress != -1)
            Log.Info("Start address: 0x" + startAddress.ToString("x", CultureInfo.InvariantCulture));
        Log.Info("Number of segments: " + memorySegments.Count);
        for (int i = 0; i < memorySegments.Count; i += 2)
        {
            MemoryBinary segment = memorySegments[i];
            Log.Info("Segment[" + i + "]:" + " Address: 0x" + segment.Address.ToString("x", CultureInfo.InvariantCulture)
                + " Length: " + segment.ByteCount + "\n");
        }
    }

    private static byte[] ReadBytes(string line, int offset, int count) =>
        Convert.FromHexString(line.AsSpan(offset, count * HexDigitsPerByte));

    private static string Filler(int bytes) => string.Concat(Enumerable.Repeat(PADDING, bytes));
}
