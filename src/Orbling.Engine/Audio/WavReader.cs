/*
 * Turns the bytes of a WAV file into an AudioClip of float samples. Read checks the RIFF header
 * and walks the chunks in file order, skipping those it does not know. ReadFormat validates the
 * fmt chunk into a Format, which Decode then relies on without checking again, so fmt must come
 * before data. The first data chunk ends the walk, and whatever follows it is not looked at.
 */
using System.Buffers.Binary;
using System.Text;

namespace Orbling.Engine.Audio;

/// <summary>
/// Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, mono or stereo, in the plain or the
/// extensible header. Anything else is refused with an <see cref="InvalidDataException"/> that says what is wrong.
/// </summary>
public static class WavReader
{
    internal const ushort FormatPcm = 1;
    internal const ushort FormatFloat = 3;
    internal const ushort FormatExtensible = 0xFFFE;

    private const int RiffHeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int PlainFmtSize = 16;
    private const int ExtensibleFmtSize = 40;
    private const int SubFormatOffset = 24;

    public static AudioClip Read(byte[] file, string name = "")
    {
        ArgumentNullException.ThrowIfNull(file);
        ReadOnlySpan<byte> bytes = file;
        // The length test comes first because HasTag slices four bytes and would throw a different
        // exception on a shorter file.
        if (bytes.Length < RiffHeaderSize || !HasTag(bytes, 0, "RIFF") || !HasTag(bytes, 8, "WAVE"))
            throw new InvalidDataException("Not a WAV file: the RIFF/WAVE header is missing");

        Format? format = null;
        int offset = RiffHeaderSize;
        while (offset + ChunkHeaderSize <= bytes.Length)
        {
            string id = Encoding.ASCII.GetString(bytes.Slice(offset, 4));
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(offset + 4, 4));
            int body = offset + ChunkHeaderSize;
            // The loop condition keeps body within the file, so the subtraction cannot go
            // negative. Comparing unsigned rejects sizes above int.MaxValue too, which makes the
            // int casts of size below lossless.
            if (size > (uint)(bytes.Length - body))
                throw new InvalidDataException($"WAV chunk '{id}' claims {size} bytes but the file ends after {bytes.Length - body}");
            ReadOnlySpan<byte> chunk = bytes.Slice(body, (int)size);
            if (id == "fmt ")
            {
                format = ReadFormat(chunk);
            }
            else if (id == "data")
            {
                if (format is null)
                    throw new InvalidDataException("WAV data chunk comes before its fmt chunk");
                return Decode(chunk, format.Value, name);
            }
            // Chunks are padded to an even length.
            offset = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException(format is null ? "WAV file has no fmt chunk" : "WAV file has no data chunk");
    }

    private static bool HasTag(ReadOnlySpan<byte> bytes, int at, string tag)
        => Encoding.ASCII.GetString(bytes.Slice(at, 4)) == tag;

    private static Format ReadFormat(ReadOnlySpan<byte> fmt)
    {
        if (fmt.Length < PlainFmtSize)
            throw new InvalidDataException($"WAV fmt chunk is {fmt.Length} bytes, at least {PlainFmtSize} are needed");
        ushort code = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (code == FormatExtensible)
        {
            if (fmt.Length < ExtensibleFmtSize)
                throw new InvalidDataException("WAV extensible fmt chunk is too short to name its sample format");
            // The extensible header names the real sample format in the first two bytes of its
            // sub-format field, so the checks below apply to that code instead.
            code = BinaryPrimitives.ReadUInt16LittleEndian(fmt[SubFormatOffset..]);
        }

        bool supported = code switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits == 32,
            _ => false,
        };
        if (!supported)
            throw new InvalidDataException($"Unsupported WAV sample format: code {code} with {bits} bits per sample");
        if (channels < 1 || channels > AudioClip.MaxChannels)
            throw new InvalidDataException($"Unsupported WAV channel count {channels}: only mono and stereo are read");
        if (rate == 0 || rate > int.MaxValue)
            throw new InvalidDataException($"WAV sample rate {rate} is not usable");
        // Decode steps through tightly packed samples, so padded frames are refused here: stereo
        // at 24 bits must give 2 * 24 / 8 = 6.
        if (blockAlign != channels * bits / 8)
            throw new InvalidDataException($"WAV block size {blockAlign} does not match {channels} channel(s) of {bits} bits");
        return new Format(code, channels, (int)rate, bits);
    }

    private static AudioClip Decode(ReadOnlySpan<byte> data, Format format, string name)
    {
        int bytesPerSample = format.Bits / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2 frames
        // and the last 2 bytes are ignored.
        int frames = data.Length / (bytesPerSample * format.Channels);
        var clip = AudioClip.Create(name, frames, format.Channels, format.Rate);
        float[] samples = clip.RawData;
        for (int i = 0; i < samples.Length; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * bytesPerSample, bytesPerSample);
            // Integers are divided by half their range, so the lowest value maps to -1. 8-bit
            // samples are unsigned with silence at 128: 0 gives -1 and 255 about 0.992. The 24-bit
            // case builds the value in the top three bytes and shifts it back down to extend the
            // sign, so FF FF FF becomes -1, not 16777215.
            samples[i] = (format.Code, format.Bits) switch
            {
                (FormatFloat, _) => Sanitise(BinaryPrimitives.ReadSingleLittleEndian(s)),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => (((s[2] << 24) | (s[1] << 16) | (s[0] << 8)) >> 8) / 8388608f,
                _ => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0),
            };
        }
        return clip;
    }

    /// <summary>
    /// NaN needs its own test because Math.Clamp returns it unchanged; infinities become -1 or 1.
    /// </summary>
    private static float Sanitise(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);

    private readonly record struct Format(ushort Code, int Channels, int Rate, int Bits);
}
