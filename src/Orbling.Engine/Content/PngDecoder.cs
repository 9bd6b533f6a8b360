/*
 * Decodes a PNG in stages: TryReadHeader walks the chunks and checks them, GatherImageData joins
 * the compressed pieces, Inflate unpacks them, and Unfilter restores the pixel bytes in place.
 * TryDecode then copies the rows into the texture in reverse order, adding alpha where the file
 * has none. The later stages rely on the header walk having succeeded, because they do not repeat
 * its bounds checks. A null result means the caller should turn to the general decoder.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.InteropServices;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.Content;

/// <summary>
/// Decodes the PNG files the content is made of (8-bit RGBA or RGB, not interlaced) straight into a texture's
/// bottom-up rows, inflating with the platform's zlib. Any other file, and any file it finds damaged, it leaves to
/// the general decoder, which then reads it or reports it exactly as before.
/// </summary>
internal static class PngDecoder
{
    /// <summary>
    /// Keeps the size sums within an int: at the limit, RGBA needs (16384 * 4 + 1) * 16384 =
    /// 1,073,758,208 bytes.
    /// </summary>
    private const int MaxSide = 16384;
    private const int ColorRgb = 2;
    private const int ColorRgba = 6;

    // Deflate expands a byte to at most about a thousand.
    private const int MaxDeflateRatio = 1032;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The texture, or none when the file is not one this decoder reads.</summary>
    public static Texture2D? TryDecode(byte[] data)
    {
        if (!TryReadHeader(data, out int width, out int height, out int channels, out int idatLength))
            return null;
        int stride = width * channels;
        // Each row is preceded by one byte that names its filter.
        int rawLength = (stride + 1) * height;
        // Tested before the buffers are rented, so a small file cannot demand a huge one. A 100 x
        // 100 RGBA image has 401 * 100 = 40,100 raw bytes; 40,100 / 1032 gives 38, so less than 38
        // bytes of image data is refused.
        if (rawLength / MaxDeflateRatio > idatLength)
            return null; // more pixels than the data can hold: damaged
        // Rented arrays may be longer than asked for and hold old bytes, so the true lengths are
        // passed along and array lengths are not used.
        byte[] idat = ArrayPool<byte>.Shared.Rent(idatLength);
        byte[] raw = ArrayPool<byte>.Shared.Rent(rawLength);
        try
        {
            GatherImageData(data, idat);
            if (!Inflate(idat, idatLength, raw.AsSpan(0, rawLength)) || !Unfilter(raw, stride, height, channels))
                return null;
            var texture = new Texture2D(width, height);
            Span<byte> pixels = MemoryMarshal.AsBytes(texture.Pixels);
            for (int y = 0; y < height; y++)
            {
                ReadOnlySpan<byte> row = raw.AsSpan(y * (stride + 1) + 1, stride);
                // PNG stores the top row first and the texture the bottom row first: with a height
                // of 3, row 0 lands at row 2.
                Span<byte> target = pixels.Slice((height - 1 - y) * width * 4, width * 4);
                if (channels == 4)
                    row.CopyTo(target);
                else
                    ExpandRgb(row, target);
            }
            return texture;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(raw);
            ArrayPool<byte>.Shared.Return(idat);
        }
    }

    // The header and the image data's total length; false for anything but a plain 8-bit RGB or RGBA file.
    private static bool TryReadHeader(byte[] data, out int width, out int height, out int channels, out int idatLength)
    {
        width = height = channels = idatLength = 0;
        // The signature plus the IHDR chunk, which is 4 length, 4 type, 13 body and 4 checksum
        // bytes.
        if (data.Length < 8 + 25 || !data.AsSpan(0, 8).SequenceEqual(Signature))
            return false;
        int pos = 8;
        bool header = false;
        while (pos + 12 <= data.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            // The loop condition keeps the right side from going negative. Passing this test also
            // means the length fits an int, which the casts here and in GatherImageData rely on.
            if (length > (uint)(data.Length - pos - 12))
                return false;
            ReadOnlySpan<byte> type = data.AsSpan(pos + 4, 4);
            ReadOnlySpan<byte> body = data.AsSpan(pos + 8, (int)length);
            if (!header)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != 13)
                    return false;
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                byte depth = body[8], color = body[9];
                // The last three body bytes are compression, filter method and interlacing. Sides
                // are read as signed, so a value of 2^31 or more shows up negative and is refused.
                if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || depth != 8
                    || color is not (ColorRgb or ColorRgba) || body[10] != 0 || body[11] != 0 || body[12] != 0)
                    return false;
                channels = color == ColorRgba ? 4 : 3;
                header = true;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // Image data may be split over several IDAT chunks that form one zlib stream, so
                // their lengths are summed.
                idatLength += (int)length;
                if (idatLength < 0)
                    return false;
            }
            else if (type.SequenceEqual("tRNS"u8) || type.SequenceEqual("CgBI"u8))
            {
                // A colour key or a device's private layout: the general decoder's business.
                return false;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                // Success is reported only on reaching IEND, which gives GatherImageData a certain
                // place to stop.
                return idatLength > 0;
            }
            pos += 12 + (int)length;
        }
        return false;
    }

    /// <summary>
    /// Repeats the chunk walk without checks, so it may only run after TryReadHeader has accepted
    /// the same data; the target must hold the total length found there.
    /// </summary>
    private static void GatherImageData(byte[] data, byte[] into)
    {
        int pos = 8, written = 0;
        while (true)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            ReadOnlySpan<byte> type = data.AsSpan(pos + 4, 4);
            if (type.SequenceEqual("IDAT"u8))
            {
                data.AsSpan(pos + 8, length).CopyTo(into.AsSpan(written));
                written += length;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                return;
            }
            pos += 12 + length;
        }
    }

    private static bool Inflate(byte[] compressed, int length, Span<byte> into)
    {
        try
        {
            using var stream = new ZLibStream(new MemoryStream(compressed, 0, length, writable: false), CompressionMode.Decompress);
            // A single Read may return less than asked, hence ReadAtLeast. A stream that ends
            // early gives false, as does a corrupt one through the exception.
            return stream.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) == into.Length;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    // Undoes the row filters in place; false for a filter type no encoder writes.
    private static bool Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        // Rows go from top to bottom because a filter refers to the finished bytes of the row
        // above.
        for (int y = 0; y < height; y++)
        {
            int start = y * (stride + 1);
            Span<byte> row = raw.AsSpan(start + 1, stride);
            // The row above begins one byte after its own filter byte. With a stride of 8, row 1
            // starts at 9, its pixels at 10, and the prior pixels at 9 - 8 = 1.
            ReadOnlySpan<byte> prior = y == 0 ? default : raw.AsSpan(start - stride, stride);
            switch (raw[start])
            {
                case 0:
                    break;
                case 1:
                    // Adds the byte one pixel to the left, already restored, so the order must
                    // ascend. The first pixel has no left neighbour and stays as it is. Sums wrap
                    // at 256: 250 + 10 gives 4.
                    for (int i = bpp; i < row.Length; i++)
                        row[i] += row[i - bpp];
                    break;
                case 2:
                    // Above the first row everything counts as zero, so there is nothing to add.
                    if (y > 0)
                        AddPrior(row, prior);
                    break;
                case 3:
                    UnfilterAverage(row, prior, bpp);
                    break;
                case 4:
                    UnfilterPaeth(row, prior, bpp);
                    break;
                default:
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// No byte here depends on another in the same row, so whole vectors can be added at once; the
    /// second loop does the remainder, or everything without hardware support.
    /// </summary>
    private static void AddPrior(Span<byte> row, ReadOnlySpan<byte> prior)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            for (; i + Vector<byte>.Count <= row.Length; i += Vector<byte>.Count)
                (new Vector<byte>(row[i..]) + new Vector<byte>(prior[i..])).CopyTo(row[i..]);
        }
        for (; i < row.Length; i++)
            row[i] += prior[i];
    }

    private static void UnfilterAverage(Span<byte> row, ReadOnlySpan<byte> prior, int bpp)
    {
        if (prior.IsEmpty)
        {
            for (int i = bpp; i < row.Length; i++)
                row[i] += (byte)(row[i - bpp] >> 1);
            return;
        }
        // The first pixel's left neighbour counts as zero, leaving half of the byte above.
        for (int i = 0; i < bpp; i++)
            row[i] += (byte)(prior[i] >> 1);
        // The sum is taken as an int before halving: 200 and 100 give 150, where a byte sum would
        // have wrapped.
        for (int i = bpp; i < row.Length; i++)
            row[i] += (byte)((row[i - bpp] + prior[i]) >> 1);
    }

    private static void UnfilterPaeth(Span<byte> row, ReadOnlySpan<byte> prior, int bpp)
    {
        if (prior.IsEmpty)
        {
            // With no row above, the predictor is always the left neighbour.
            for (int i = bpp; i < row.Length; i++)
                row[i] += row[i - bpp];
            return;
        }
        // The vector path loads and stores four bytes per pixel, so with three-byte pixels it
        // would overwrite part of the next one.
        if (bpp == 4 && Vector128.IsHardwareAccelerated)
        {
            UnfilterPaethRgba(row, prior);
            return;
        }
        // With left and upper left both zero, the predictor comes out as the byte above.
        for (int i = 0; i < bpp; i++)
            row[i] += prior[i];
        for (int i = bpp; i < row.Length; i++)
        {
            int a = row[i - bpp], b = prior[i], c = prior[i - bpp];
            // Distances of left, above and upper left from the estimate a + b - c. For a = 10, b =
            // 50, c = 20 they are 30, 10 and 20, so b is taken. Ties go to a, then b, and that
            // order must hold or the pixels differ from what was encoded.
            int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - 2 * c);
            row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
        }
    }

    // The four channels of a pixel at once, without the branches that mispredict on every other byte.
    private static void UnfilterPaethRgba(Span<byte> row, ReadOnlySpan<byte> prior)
    {
        // These references bypass bounds checks: the row length must be a multiple of four, and
        // the prior row at least as long.
        ref byte current = ref MemoryMarshal.GetReference(row);
        ref byte above = ref MemoryMarshal.GetReference(prior);
        Vector128<short> low = Vector128.Create((short)0xFF);
        // Zero stands in for the missing left and upper left neighbours of the first pixel.
        Vector128<short> a = Vector128<short>.Zero, c = Vector128<short>.Zero;
        for (int i = 0; i < row.Length; i += 4)
        {
            Vector128<short> b = Widen(Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref above, i)));
            Vector128<short> x = Widen(Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref current, i)));
            // 16-bit lanes are needed because a + b - 2c runs from -510 to 510.
            Vector128<short> pa = Vector128.Abs(b - c);
            Vector128<short> pb = Vector128.Abs(a - c);
            Vector128<short> pc = Vector128.Abs(a + b - c - c);
            // The negated form of the scalar test pa <= pb and pa <= pc, so ties still favour a.
            Vector128<short> notA = Vector128.GreaterThan(pa, pb) | Vector128.GreaterThan(pa, pc);
            Vector128<short> predicted = Vector128.ConditionalSelect(notA, Vector128.ConditionalSelect(Vector128.GreaterThan(pb, pc), c, b), a);
            // The mask wraps the sum at 256 as byte addition would; the result is also the next
            // pixel's left neighbour.
            a = (x + predicted) & low;
            c = b;
            Unsafe.WriteUnaligned(ref Unsafe.Add(ref current, i), Vector128.Narrow(a.AsUInt16(), a.AsUInt16()).AsUInt32().ToScalar());
        }
    }

    /// <summary>
    /// Spreads one pixel's four bytes over the lower four lanes; the upper four stay zero and are
    /// dropped when the result is stored.
    /// </summary>
    private static Vector128<short> Widen(uint pixel) => Vector128.WidenLower(Vector128.CreateScalar(pixel).AsByte()).AsInt16();

    /// <summary>
    /// Alpha is set to 255, fully opaque, as the file carries none.
    /// </summary>
    private static void ExpandRgb(ReadOnlySpan<byte> rgb, Span<byte> rgba)
    {
        for (int i = 0, o = 0; i < rgb.Length; i += 3, o += 4)
        {
            rgba[o] = rgb[i];
            rgba[o + 1] = rgb[i + 1];
            rgba[o + 2] = rgb[i + 2];
            rgba[o + 3] = 255;
        }
    }
}
