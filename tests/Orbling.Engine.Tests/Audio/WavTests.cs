/*
 * Tests WavWriter and WavReader against each other and the reader against files assembled by hand.
 * Fmt builds a format chunk and File wraps chunks in a RIFF container; Strip and Truncate then
 * damage the result where a case needs it. Broken files must raise InvalidDataException with a
 * message that names the problem. One test goes through a host and Resources instead, to show that
 * a WAV file on disk loads as an AudioClip.
 */
using System.Buffers.Binary;
using System.Text;
using Orbling.Engine.Audio;
using Orbling.Engine.Content;

namespace Orbling.Engine.Tests.Audio;

public class WavTests
{
    /// <summary>
    /// Covers silence, both signs and the ends of the range. The count is even, so the same values
    /// also serve as four stereo frames.
    /// </summary>
    private static readonly float[] Wave = { 0f, 0.5f, -0.5f, 0.999f, -1f, 0.25f, -0.125f, 0.75f };

    [Theory]
    [InlineData(8, 1)]
    [InlineData(16, 1)]
    [InlineData(16, 2)]
    [InlineData(24, 2)]
    [InlineData(32, 1)]
    public void AClipSurvivesAWriteAndReadWithinItsSampleResolution(int bits, int channels)
    {
        var clip = AudioClip.Create("wave", Wave.Length / channels, channels, 22050);
        clip.SetData(Wave, 0);
        AudioClip back = WavReader.Read(WavWriter.Write(clip, bits), "back");

        Assert.Equal(("back", channels, 22050, Wave.Length / channels), (back.Name, back.Channels, back.Frequency, back.Samples));
        // Allows two quantisation steps: 2 / 128 at 8 bits and 2 / 32768 at 16. 32 bits needs its
        // own figure, since 1 << 31 overflows to a negative int and would turn the range around.
        float step = bits == 32 ? 1e-7f : 2f / (1 << (bits - 1));
        for (int i = 0; i < Wave.Length; i++)
            Assert.InRange(back.Data[i], Wave[i] - step, Wave[i] + step);
    }

    [Fact]
    public void TheExtensibleHeaderIsReadAndUnknownOddChunksAreSkipped()
    {
        byte[] fmt = new byte[40];
        // 0xFFFE marks the extensible format, in which the real sample code is at offset 24; the 1
        // written there means PCM.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, 0xFFFE);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), 8000);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), 16000);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), 1);
        byte[] data = new byte[4];
        // Samples are divided by 32768, so 16384 reads as 0.5 and -32768 as exactly -1.
        BinaryPrimitives.WriteInt16LittleEndian(data, 16384);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(2), -32768);

        // The three-byte LIST body is followed by a pad byte. A reader that skipped only three
        // bytes would look for the next chunk one byte too early.
        AudioClip clip = WavReader.Read(File(("LIST", new byte[3]), ("fmt ", fmt), ("data", data)));

        Assert.Equal(8000, clip.Frequency);
        Assert.Equal(new[] { 0.5f, -1f }, clip.Data.ToArray());
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        byte[] pcm16 = Fmt(1, 1, 8000, 16, 2);
        // Each row pairs a fragment of the expected message with a file. The "no fmt chunk" row is
        // cut down to its 12-byte header, as the pattern in it matches any array. The "claims 100
        // bytes" row loses its last 20 bytes, so 80 remain. The later rows spoil one part of the
        // format chunk, such as a block size of 3 where one 16-bit channel needs 2.
        return new TheoryData<string, byte[]>
        {
            { "RIFF/WAVE header", Array.Empty<byte>() },
            { "RIFF/WAVE header", Encoding.ASCII.GetBytes("RIFF\0\0\0\0AVI LIST") },
            { "no fmt chunk", File(("data", new byte[4])) is var f1 ? Strip(f1) : f1 },
            { "before its fmt chunk", File(("data", new byte[4]), ("fmt ", pcm16)) },
            { "no data chunk", File(("fmt ", pcm16)) },
            { "claims 100 bytes", Truncate(File(("fmt ", pcm16), ("data", new byte[100])), 20) },
            { "at least 16", File(("fmt ", new byte[10]), ("data", new byte[2])) },
            { "code 2 with 4 bits", File(("fmt ", Fmt(2, 1, 8000, 4, 1)), ("data", new byte[2])) },
            { "12 bits", File(("fmt ", Fmt(1, 1, 8000, 12, 2)), ("data", new byte[2])) },
            { "channel count 6", File(("fmt ", Fmt(1, 6, 8000, 16, 12)), ("data", new byte[12])) },
            { "sample rate 0", File(("fmt ", Fmt(1, 1, 0, 16, 2)), ("data", new byte[2])) },
            { "block size 3", File(("fmt ", Fmt(1, 1, 8000, 16, 3)), ("data", new byte[2])) },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsRefusedSayingWhatIsWrong(string problem, byte[] file)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavReader.Read(file));
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void BuiltInResourcesLoadWavFilesAsClips()
    {
        // A new folder name for each run keeps parallel or repeated runs from seeing each other's
        // files.
        string folder = Path.Combine(Path.GetTempPath(), "orbling-wav-" + Guid.NewGuid().ToString("N"));
        using var host = new Engine.Hosting.HeadlessHost(new Engine.Hosting.HostOptions { ResourcesFolder = folder });
        try
        {
            var clip = AudioClip.Create("ping", 100, 1, 8000);
            WavWriter.WriteFile(clip, Path.Combine(folder, "Sounds", "ping.wav"));
            // The resource path is relative to the host's resources folder and has no extension.
            AudioClip? loaded = Resources.Load<AudioClip>("Sounds/ping");
            Assert.NotNull(loaded);
            Assert.Equal(("ping", 100), (loaded.Name, loaded.Samples));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The block size is a parameter rather than worked out from channels and bits, so that a test
    /// can pass one that does not fit.
    /// </summary>
    private static byte[] Fmt(ushort code, ushort channels, uint rate, ushort bits, ushort blockAlign)
    {
        byte[] fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, code);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), channels);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), rate);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), rate * blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), bits);
        return fmt;
    }

    /// <summary>
    /// Each id must be four ASCII characters. The size in the RIFF header stays zero, so the files
    /// that load here also show that the reader does not rely on it.
    /// </summary>
    private static byte[] File(params (string Id, byte[] Body)[] chunks)
    {
        var bytes = new List<byte>();
        bytes.AddRange(Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVE"));
        foreach ((string id, byte[] body) in chunks)
        {
            bytes.AddRange(Encoding.ASCII.GetBytes(id));
            bytes.AddRange(BitConverter.GetBytes((uint)body.Length));
            bytes.AddRange(body);
            // RIFF chunks start at even offsets. The pad byte is not counted in the chunk's size.
            if (body.Length % 2 == 1)
                bytes.Add(0);
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Twelve bytes are the RIFF id, its size field and the WAVE id, so no chunk is left.
    /// </summary>
    private static byte[] Strip(byte[] file) => file[..12];

    private static byte[] Truncate(byte[] file, int drop) => file[..^drop];
}
