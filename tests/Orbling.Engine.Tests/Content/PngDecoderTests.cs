/*
 * Compares the fast PNG decoder with StbImageSharp, and checks that it returns null for files it
 * does not handle. Png builds test files by hand, filtering rows, compressing them and wrapping
 * them in chunks, so that a test controls the row filter and the number of data chunks. The
 * refusal test then patches single header bytes or cuts the file at fixed offsets, which hold only
 * as long as Png writes the signature and the IHDR chunk first.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Orbling.Engine.Content;
using Orbling.Engine.Rendering;
using StbImageSharp;

namespace Orbling.Engine.Tests.Content;

/// <summary>The fast PNG path must give what the general decoder gives, and leave it every file it does not read.</summary>
public class PngDecoderTests
{
    /// <summary>
    /// The filter is a PNG row filter from 0 to 4, or -1 to cycle through all five by row. The case
    /// one pixel wide has no left neighbour anywhere, and its nine rows still meet every filter.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 7, 5)]
    [InlineData(4, 1, 7, 5)]
    [InlineData(4, 2, 40, 3)]
    [InlineData(4, 3, 7, 5)]
    [InlineData(4, 4, 7, 5)]
    [InlineData(4, -1, 1, 9)]
    [InlineData(3, -1, 33, 4)]
    [InlineData(3, 4, 2, 2)]
    public void DecodesEveryRowFilterAsTheGeneralDecoderDoes(int channels, int filter, int width, int height)
    {
        // Three data chunks make the decoder join the compressed stream across chunk borders.
        byte[] png = Png(Pattern(width, height, channels), width, height, channels, filter, idatChunks: 3);

        Texture2D fast = PngDecoder.TryDecode(png) ?? throw new Xunit.Sdk.XunitException("not read by the fast path");

        Texture2D general = General(png);
        Assert.Equal((general.Width, general.Height), (fast.Width, fast.Height));
        Assert.Equal(general.GetPixels32().ToArray(), fast.GetPixels32().ToArray());
    }

    [Fact]
    public void ContentEncodedTexturesReadBackPixelForPixel()
    {
        var texture = new Texture2D(37, 23);
        // Alpha runs through 0, 60, 120, 180 and 240, so the colour of fully transparent pixels
        // must survive as well.
        for (int i = 0; i < texture.Pixels.Length; i++)
            texture.Pixels[i] = new Color32((byte)(i * 7), (byte)(i * 13 >> 2), (byte)(255 - i), (byte)(i % 5 * 60));

        Texture2D read = TextureReader.Decode(PngEncoder.Encode(texture));

        Assert.Equal(texture.GetPixels32().ToArray(), read.GetPixels32().ToArray());
    }

    public enum Other { Palette, Sixteen, Interlaced, ColourKey, BadFilter, Truncated, NoData }

    [Theory]
    [InlineData(Other.Palette)]
    [InlineData(Other.Sixteen)]
    [InlineData(Other.Interlaced)]
    [InlineData(Other.ColourKey)]
    [InlineData(Other.BadFilter)]
    [InlineData(Other.Truncated)]
    [InlineData(Other.NoData)]
    public void LeavesOtherAndDamagedFilesToTheGeneralDecoder(Other kind)
    {
        // Filter 9 does not exist in PNG; Png writes that number but leaves the row bytes
        // unpredicted. Zero chunks give a file with a header and an end but no image data.
        byte[] png = Png(Pattern(6, 4, 4), 6, 4, 4, filter: kind == Other.BadFilter ? 9 : 1, idatChunks: kind == Other.NoData ? 0 : 1);
        switch (kind)
        {
            case Other.Palette:
                // Skips the 8-byte signature and the 8 bytes of chunk length and type, then takes
                // byte 9 of the header, the colour type; 3 means palette.
                png[8 + 8 + 9] = 3;
                break;
            case Other.Sixteen:
                // Byte 8 of the header is the bit depth.
                png[8 + 8 + 8] = 16;
                break;
            case Other.Interlaced:
                // Byte 12 of the header is the interlace method.
                png[8 + 8 + 12] = 1;
                break;
            case Other.ColourKey:
                // The IHDR chunk takes 12 + 13 = 25 bytes after the signature, so the new chunk
                // lands between the header and the image data.
                png = Insert(png, 8 + 25, Chunk("tRNS", new byte[6]));
                break;
            case Other.Truncated:
                // Twenty bytes are the whole IEND chunk (12), the checksum of the data chunk (4)
                // and the last 4 bytes of the compressed stream.
                png = png[..(png.Length - 20)];
                break;
        }

        Assert.Null(PngDecoder.TryDecode(png));
    }

    private static byte[] Pattern(int width, int height, int channels)
    {
        var rows = new byte[width * height * channels];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = (byte)(i * 31 + (i / (width * channels)) * 17 + (i % 3 == 0 ? 200 : 0));
        return rows;
    }

    // A PNG of straight rows with one filter for every row (-1: each row its own), its data split in chunks.
    private static byte[] Png(byte[] pixels, int width, int height, int channels, int filter, int idatChunks)
    {
        // Each filtered row is one byte longer than this, as its filter number comes first.
        int stride = width * channels;
        var filtered = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++)
        {
            int type = filter >= 0 ? filter : y % 5;
            filtered[y * (stride + 1)] = (byte)type;
            for (int i = 0; i < stride; i++)
            {
                int x = pixels[y * stride + i];
                // The neighbours to the left, above and above left are taken from the unfiltered
                // pixels, a whole pixel (channels bytes) away; those outside the image count as 0.
                int a = i >= channels ? pixels[y * stride + i - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? pixels[(y - 1) * stride + i - channels] : 0;
                int predicted = type switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The difference wraps at 256: 10 - 250 is stored as 16, and the decoder gets 16 +
                // 250 = 266, which is 10 again.
                filtered[y * (stride + 1) + 1 + i] = (byte)(x - predicted);
            }
        }
        using var deflated = new MemoryStream();
        // The stream has to be disposed before the bytes are taken, since that writes the end of
        // the compressed data.
        using (var z = new ZLibStream(deflated, CompressionLevel.Optimal, leaveOpen: true))
            z.Write(filtered);
        byte[] data = deflated.ToArray();

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        // Colour type 6 is RGB with alpha, 2 is RGB without it.
        header[9] = (byte)(channels == 4 ? 6 : 2);
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        file.Write(Chunk("IHDR", header));
        for (int k = 0; k < idatChunks; k++)
        {
            // Neighbouring chunks share their border, so no byte is lost or doubled: 100 bytes in
            // 3 chunks give 0..33, 33..66 and 66..100.
            int from = data.Length * k / idatChunks, to = data.Length * (k + 1) / idatChunks;
            file.Write(Chunk("IDAT", data[from..to]));
        }
        file.Write(Chunk("IEND", []));
        return file.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a=10, b=20,
        // c=15 the estimate is 15, the distances are 5, 5 and 0, and c wins.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    // Neither decoder checks the checksums, so they are left zero.
    private static byte[] Chunk(string type, byte[] body)
    {
        // The extra 12 bytes are length, type and checksum; the length field counts the body
        // alone.
        var chunk = new byte[12 + body.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, body.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        body.CopyTo(chunk, 8);
        return chunk;
    }

    private static byte[] Insert(byte[] file, int at, byte[] chunk) => [.. file[..at], .. chunk, .. file[at..]];

    private static Texture2D General(byte[] png)
    {
        // Asking for four channels gives RGB files an alpha of 255, so both decoders can be
        // compared pixel by pixel.
        ImageResult image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        return Texture2D.FromRgba(image.Width, image.Height, image.Data);
    }
}
