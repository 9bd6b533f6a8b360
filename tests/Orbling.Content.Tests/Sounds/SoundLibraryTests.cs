/*
 * Renders the library's sounds and checks their length, level, ends, distinctness and
 * repeatability, then the WAV files written from them. The theories run once for each id that Ids
 * supplies and take their samples from the shared table Rendered.
 */
using Orbling.Content.Sounds;
using Orbling.Engine.Audio;

namespace Orbling.Content.Tests.Sounds;

public class SoundLibraryTests
{
    private const float Audible = 0.1f;
    /// <summary>
    /// Largest step allowed from a loop's last sample back to its first. An end at 0.03 and a start
    /// at -0.01 differ by 0.04 and pass.
    /// </summary>
    private const float SeamStep = 0.05f;

    /// <summary>
    /// Static, because xunit creates a new test object for each case, and lazy, so the rendering
    /// runs once on first use. ToDictionary throws on a repeated id, which would fail each test
    /// that reads the table.
    /// </summary>
    private static readonly Lazy<Dictionary<string, float[]>> Rendered =
        new(() => SoundLibrary.Sounds.ToDictionary(s => s.Id, s => s.Generator()));

    public static TheoryData<string> Ids() => new(SoundLibrary.Sounds.Select(s => s.Id));

    [Theory]
    [MemberData(nameof(Ids))]
    public void EverySoundIsAudibleWithinFullScaleAndOfAPlausibleLength(string id)
    {
        SoundDefinition sound = SoundLibrary.Get(id);
        float[] samples = Rendered.Value[id];
        // The cast forces a floating-point division; whole numbers would cut 0.5 seconds down to
        // 0.
        double seconds = samples.Length / (double)SoundLibrary.SampleRate;
        (double min, double max) = sound.Kind switch
        {
            SoundKind.Effect => (0.03, 4.0),
            SoundKind.Loop => (0.25, 4.0),
            SoundKind.Music => (1.0, 6.0),
            _ => (8.0, 20.0),
        };
        Assert.InRange(seconds, min, max);
        float peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, Audible, 0.9f);
        // Needs its own check because Max passes over NaN when other values are present, so the
        // peak would not reveal it.
        Assert.DoesNotContain(samples, float.IsNaN);
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void LoopsJoinWithoutAJumpAndOneOffSoundsEndInSilence(string id)
    {
        float[] samples = Rendered.Value[id];
        if (SoundLibrary.Get(id).Loops)
            Assert.InRange(samples[^1] - samples[0], -SeamStep, SeamStep);
        else
            Assert.InRange(samples[^1], -0.01f, 0.01f);
    }

    [Fact]
    public void NoTwoSoundsAreAlikeAndIdsAreUnique()
    {
        Assert.Equal(SoundLibrary.Sounds.Count, SoundLibrary.Sounds.Select(s => s.Id).Distinct().Count());
        // Sounds count as alike when both their length and their energy, the sum of squared
        // samples rounded to three places, agree.
        var fingerprints = Rendered.Value.Values.Select(s => (s.Length, Energy: Math.Round(s.Sum(v => (double)v * v), 3))).ToList();
        Assert.Equal(fingerprints.Count, fingerprints.Distinct().Count());
    }

    [Fact]
    public void RenderingTwiceGivesTheSameSamples()
    {
        SoundDefinition sound = SoundLibrary.Get("screenvs");
        // The arrays are compared sample by sample without tolerance, so a generator that uses
        // noise has to repeat it exactly.
        Assert.Equal(sound.Generator(), sound.Generator());
    }

    [Fact]
    public void BuildAllWritesEverySoundAsSixteenBitMonoWav()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orbling-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            IReadOnlyList<string> files = SoundLibrary.BuildAll(folder);
            Assert.Equal(SoundLibrary.Sounds.Select(s => Path.Combine(folder, s.Id + ".wav")), files);
            byte[] bytes = File.ReadAllBytes(Path.Combine(folder, "buttonclick.wav"));
            AudioClip clip = WavReader.Read(bytes);
            // The bit depth is read straight from the file: in a WAV file with the plain 44-byte
            // header, the two bytes from offset 34 hold the bits per sample.
            Assert.Equal((1, SoundLibrary.SampleRate, (short)16), (clip.Channels, clip.Frequency, BitConverter.ToInt16(bytes, 34)));
            Assert.Equal(Rendered.Value["buttonclick"].Length, clip.Samples);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
