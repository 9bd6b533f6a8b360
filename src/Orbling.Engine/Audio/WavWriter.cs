/*
 * Encodes an audio clip in memory as a WAVE file and can store the result on disk. The encoder
 * checks its arguments, sizes one array for header, samples and padding, fills the 44-byte header
 * at fixed offsets, then converts the samples one by one in the clip's order. Saving to a path
 * runs the same encoder first, so a rejected clip or bit depth throws before the disk is touched.
 */
using System.Buffers.Binary;
using System.Text;

namespace Orbling.Engine.Audio;

/// <summary>Writes clips as RIFF WAVE files: 8, 16 or 24-bit integer PCM, or 32-bit float.</summary>
public static class WavWriter
{
    public const int DefaultBitsPerSample = 16;

    private const int HeaderSize = 44;
    private const int FmtSize = 16;

    /// <summary>The whole file; 32 bits per sample writes floats, fewer write integers.</summary>
    public static byte[] Write(AudioClip clip, int bitsPerSample = DefaultBitsPerSample)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (bitsPerSample is not (8 or 16 or 24 or 32))
            throw new ArgumentOutOfRangeException(nameof(bitsPerSample), bitsPerSample, "WAV files are written with 8, 16, 24 or 32 bits per sample");
        ReadOnlySpan<float> samples = clip.Data;
        int bytesPerSample = bitsPerSample / 8;
        // Multiplied as long so that the limit below sees the true size; passing it also keeps the
        // int offsets in the sample loop from overflowing.
        long dataSize = (long)samples.Length * bytesPerSample;
        if (dataSize > int.MaxValue - HeaderSize)
            throw new ArgumentException("The clip is too long for a WAV file", nameof(clip));

        // RIFF chunks are padded to an even length. Three mono 8-bit samples give 44 + 3 + 1 = 48
        // bytes; the RIFF size is then 40, pad included, while the data size stays 3.
        var file = new byte[HeaderSize + dataSize + (dataSize & 1)];
        Span<byte> span = file;
        Encoding.ASCII.GetBytes("RIFF", span);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(file.Length - 8));
        Encoding.ASCII.GetBytes("WAVE", span[8..]);
        Encoding.ASCII.GetBytes("fmt ", span[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], FmtSize);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], bitsPerSample == 32 ? WavReader.FormatFloat : WavReader.FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)clip.Frequency);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(clip.Frequency * clip.Channels * bytesPerSample));
        // Bytes per frame across the channels: 16-bit stereo gives 4, and at 44100 Hz the byte
        // rate above is 176400.
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.Channels * bytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], (ushort)bitsPerSample);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataSize);

        Span<byte> data = span[HeaderSize..];
        for (int i = 0; i < samples.Length; i++)
        {
            // Applies to float output too, so peaks beyond ±1 are cut at every depth.
            float v = Math.Clamp(samples[i], -1f, 1f);
            Span<byte> s = data.Slice(i * bytesPerSample, bytesPerSample);
            switch (bitsPerSample)
            {
                case 8:
                    // 8-bit WAVE samples are unsigned with silence at 128: -1 becomes 1, 0 becomes
                    // 128 and 1 becomes 255.
                    s[0] = (byte)Math.Clamp((int)MathF.Round(v * 127f) + 128, 0, 255);
                    break;
                case 16:
                    BinaryPrimitives.WriteInt16LittleEndian(s, (short)MathF.Round(v * short.MaxValue));
                    break;
                case 24:
                    // Full scale is ±8388607; the casts below keep the low three bytes, lowest
                    // first, so -1 is stored as FF FF FF.
                    int q = (int)MathF.Round(v * 8388607f);
                    s[0] = (byte)q;
                    s[1] = (byte)(q >> 8);
                    s[2] = (byte)(q >> 16);
                    break;
                default:
                    BinaryPrimitives.WriteSingleLittleEndian(s, v);
                    break;
            }
        }
        return file;
    }

    /// <summary>Writes the file whole: into a temporary file beside the target, then renamed over it.</summary>
    public static void WriteFile(AudioClip clip, string path, int bitsPerSample = DefaultBitsPerSample)
    {
        byte[] bytes = Write(clip, bitsPerSample);
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string temp = full + ".tmp";
        // A write that fails here leaves an existing target as it was.
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, full, overwrite: true);
    }
}
