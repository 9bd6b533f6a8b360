using Orbling.Engine.Logging;

namespace VantorTools.Utils;

/// <summary>One contiguous memory segment of an Intel HEX image, its bytes held as hex text.</summary>
public sealed class MemoryBinary
{
    private const int HexDigitsPerByte = 2;

    public MemoryBinary(int address, int realSize, string data)
    {
        Address = address;
        LastAddressSize = realSize;
        Data = data;
    }

    /// <summary>Absolute address of the segment's first byte.</summary>
    public int Address { get; set; }

    /// <summary>The segment's bytes as hex text, two digits per byte.</summary>
    public string Data { get; set; }

    /// <summary>How many bytes of the last 16-byte line are real data; the rest is filler until it is removed.</summary>
    internal int LastAddressSize { get; set; }

    internal int ByteCount => Data.Length / HexDigitsPerByte;

    /// <summary>Whether <paramref name="append"/> starts right after this segment.</summary>
    public bool CanAppendMemory(MemoryBinary append) => Address + ByteCount == append.Address;

    public void AppendMemory(MemoryBinary append)
    {
        if (!CanAppendMemory(append))
        {
            Log.Error("Cannot append memory");
            return;
        }
        LastAddressSize = append.LastAddressSize;
        Data += append.Data;
    }

    /// <summary>Drops the filler after the real data of the last line.</summary>
    public void RemoveEndPadding()
    {
        int filler = IntelHexParser.MAX_DATABYTE_PER_LINE - LastAddressSize;
        Data = Data[..Math.Max(0, Data.Length - filler * HexDigitsPerByte)];
    }

    public ushort GetCRC16() => Crypto.CalculateCRC16(ConversionUtils.ToByteFromByteString(Data));

    /// <summary>Overwrites bytes from <paramref name="at"/> (an absolute address inside the segment).</summary>
    internal void Write(int at, string hex)
    {
        int index = (at - Address) * HexDigitsPerByte;
        Data = string.Concat(Data.AsSpan(0, index), hex, Data.AsSpan(index + hex.Length));
    }
}
