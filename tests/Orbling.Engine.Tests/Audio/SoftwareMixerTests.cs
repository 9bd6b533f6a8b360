/*
 * Renders small clips through SoftwareMixer and compares the output sample by sample. Each test
 * makes a mixer at 100 Hz, creates voices on it, sets and starts them, and pulls frames with
 * Render, which is what moves the voices forward. Output is interleaved stereo, so even indexes
 * are left and odd ones right.
 */
using Orbling.Engine.Audio;

namespace Orbling.Engine.Tests.Audio;

public class SoftwareMixerTests
{
    private const int Rate = 100;
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Samples are interleaved, so the clip's length is the array length divided by the channels:
    /// six values in two channels make three frames.
    /// </summary>
    private static AudioClip Clip(int rate, int channels, params float[] samples)
    {
        var clip = AudioClip.Create("c", samples.Length / channels, channels, rate);
        clip.SetData(samples, 0);
        return clip;
    }

    private static float[] Render(SoftwareMixer mixer, int frames)
    {
        var output = new float[frames * 2];
        mixer.Render(output);
        return output;
    }

    /// <summary>
    /// The sample 0.5 times the gain 0.5 gives 0.25 on both sides. Pan only lowers the far side: at
    /// -0.5 the right falls to 0.25 × 0.5 = 0.125 while the left stays at 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f, 0.25f)]
    [InlineData(1f, 0f, 0.25f)]
    [InlineData(-0.5f, 0.25f, 0.125f)]
    public void AMonoVoiceIsScaledByItsGainAndBalancedByItsPan(float pan, float left, float right)
    {
        using var mixer = new SoftwareMixer(Rate);
        IAudioVoice voice = mixer.CreateVoice(Clip(Rate, 1, Enumerable.Repeat(0.5f, 50).ToArray()));
        voice.SetGain(0.5f);
        voice.SetPan(pan);
        voice.Start();
        float[] output = Render(mixer, 10);
        // Indexes 18 and 19 are the left and right samples of the tenth and last frame.
        Assert.Equal(left, output[18], Tolerance);
        Assert.Equal(right, output[19], Tolerance);
    }

    [Fact]
    public void ANonLoopingVoiceEndsAtTheClipsEndAndAfterItsDisposalIsGone()
    {
        using var mixer = new SoftwareMixer(Rate);
        // A 50 Hz clip in a 100 Hz mixer moves half a sample per frame, so values between samples
        // are interpolated. Four samples fill eight frames, the last one held for its second half,
        // and then silence follows.
        IAudioVoice voice = mixer.CreateVoice(Clip(Rate / 2, 1, 0.1f, 0.2f, 0.3f, 0.4f));
        voice.Start();
        // Disposing a playing, non-looping voice lets it finish: it is still counted until a
        // render has reached its end.
        voice.Dispose();
        Assert.Equal(1, mixer.VoiceCount);
        float[] output = Render(mixer, 12);
        float[] left = output.Where((_, i) => i % 2 == 0).ToArray();
        Assert.Equal(new[] { 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.35f, 0.4f, 0.4f, 0f, 0f, 0f, 0f }, left, new Near());
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void ALoopingVoiceRunsOnAcrossTheSeamAndPitchSpeedsItUp()
    {
        using var mixer = new SoftwareMixer(Rate);
        IAudioVoice voice = mixer.CreateVoice(Clip(Rate, 1, 0f, 0.1f, 0.2f, 0.3f));
        voice.SetLoop(true);
        // 0.02 s at 100 Hz is sample 2. At pitch 2 the voice skips every other sample, so it
        // alternates between samples 2 and 0 across the seam.
        voice.SetPosition(0.02);
        voice.SetPitch(2f);
        voice.Start();
        float[] output = Render(mixer, 5);
        float[] left = output.Where((_, i) => i % 2 == 0).ToArray();
        Assert.Equal(new[] { 0.2f, 0f, 0.2f, 0f, 0.2f }, left, new Near());

        // A looping voice has no end to wait for, so disposal removes it without another render.
        voice.Dispose();
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void AStereoClipAtAnotherRateIsResampledAndPausingHoldsItsPlace()
    {
        using var mixer = new SoftwareMixer(Rate);
        IAudioVoice voice = mixer.CreateVoice(Clip(Rate / 2, 2, 0.2f, -0.2f, 0.4f, -0.4f, 0.6f, -0.6f));
        voice.Start();
        Assert.Equal(new[] { 0.2f, -0.2f, 0.3f, -0.3f }, Render(mixer, 2), new Near());
        voice.Pause();
        // The three silent frames must not move the voice. It stopped after half-sample steps 0
        // and 0.5, so it resumes at sample 1, which is 0.4.
        Assert.All(Render(mixer, 3), s => Assert.Equal(0f, s));
        voice.Start();
        Assert.Equal(new[] { 0.4f, -0.4f }, Render(mixer, 1), new Near());
    }

    [Fact]
    public void TheMixIsLimitedToFullScale()
    {
        using var mixer = new SoftwareMixer(Rate);
        for (int i = 0; i < 3; i++)
            mixer.CreateVoice(Clip(Rate, 1, 0.9f, -0.9f)).Start();
        // Three voices add up to 2.7 and -2.7, which are cut to 1 and -1.
        Assert.Equal(new[] { 1f, 1f, -1f, -1f }, Render(mixer, 2));
    }

    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < Tolerance;

        /// <summary>
        /// Nearly equal values must share a hash code, and no real hash can promise that for a
        /// tolerance, so all get the same one.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
