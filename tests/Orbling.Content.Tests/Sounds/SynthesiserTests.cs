/*
 * Checks the synthesiser's envelopes, tones, sweeps, loop buffers and step grid on small signals
 * whose results can be worked out by hand. The tests share nothing but the sample rate.
 */
using Orbling.Content.Sounds;

namespace Orbling.Content.Tests.Sounds;

public class SynthesiserTests
{
    /// <summary>
    /// At 1000 samples a second, a sample's index is its time in milliseconds.
    /// </summary>
    private const int Rate = 1000;

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.5)]
    [InlineData(0.1, 1.0)]
    [InlineData(0.2, 0.75)]
    [InlineData(0.5, 0.5)]
    [InlineData(0.75, 0.25)]
    [InlineData(1.0, 0.0)]
    public void TheEnvelopeRisesDecaysHoldsAndReleases(double time, double level)
    {
        // Rises to 1 by 0.1 s, falls to 0.5 by 0.3 s, holds until 0.5 s and is silent at 1 s. At
        // 0.2 s it is halfway through the decay, hence 0.75; at 0.75 s halfway through the
        // release, hence 0.25.
        var envelope = new Envelope(Attack: 0.1, Decay: 0.2, Sustain: 0.5, Release: 0.5);
        Assert.Equal(level, envelope.Level(time, held: 0.5), 6);
    }

    [Fact]
    public void AStruckNoteRingsThroughItsDecayHoweverBrieflyItIsHeld()
    {
        var tone = new Tone(Waveform.Sine, 100, 0.01, new Envelope(0.01, 0.3, 0, 0.1));
        // Attack, decay and release add up to 0.01 + 0.3 + 0.1, although the note is held for just
        // 0.01 s. At 0.16 s, half of the decay from 1 to 0 has passed.
        Assert.Equal(0.41, tone.Length, 6);
        Assert.Equal(0.5, tone.Envelope.Level(0.16, tone.Duration), 6);
    }

    [Fact]
    public void ASweepEndsAtItsEndFrequency()
    {
        float[] samples = new SynthBuffer(Rate)
            .Add(0, new Tone(Waveform.Square, 10, 2, new Envelope(0.001, 0, 1, 0.001)) { EndFrequency = 40 })
            .ToSamples(1);
        // Counts upward zero crossings, one per cycle. A quarter of a second holds 2.5 cycles at
        // 10 Hz and 10 at 40 Hz, so the two ranges tell the start of the sweep from its end.
        int CrossingsIn(int from, int to) => Enumerable.Range(from, to - from).Count(i => samples[i] < 0 && samples[i + 1] >= 0);
        Assert.InRange(CrossingsIn(0, 250), 2, 4);
        Assert.InRange(CrossingsIn(1750, 1999), 8, 10);
    }

    [Fact]
    public void ALoopBufferWrapsTailsToItsStart()
    {
        var tone = new Tone(Waveform.Sine, 50, 0.2, new Envelope(0.001, 0, 1, 0.001));
        float[] looped = new SynthBuffer(Rate, loopSeconds: 0.5).Add(0.4, tone).ToSamples(1);
        Assert.Equal(500, looped.Length);
        // The tone runs from sample 400 to about 601 in a buffer of 500, so its last 100 or so
        // samples land at the start. Samples 110 to 389 lie between that tail and the tone's start
        // and must stay silent.
        Assert.True(looped.Take(100).Max(MathF.Abs) > 0.9f);
        Assert.Equal(0f, looped.Skip(110).Take(280).Max(MathF.Abs));
    }

    [Fact]
    public void TheSequencerPlacesNotesOnItsStepGrid()
    {
        var sequencer = new Sequencer(Rate, beatsPerMinute: 120, bars: 1);
        Assert.Equal(16, sequencer.Steps);
        float[] samples = sequencer.Pattern("x...", new Tone(Waveform.Sine, 100, 0.01, Envelope.Hit)).ToSamples(1);
        Assert.Equal(2000, samples.Length);
        // An onset is the first non-zero sample after a zero. At 120 beats a minute a beat is 500
        // samples, and the four-step pattern repeats to fill the 16 steps. A note's own first
        // sample is zero, so each onset shows one sample after its step.
        int[] onsets = Enumerable.Range(1, samples.Length - 1).Where(i => samples[i - 1] == 0f && samples[i] != 0f).ToArray();
        Assert.Equal(new[] { 1, 501, 1001, 1501 }, onsets);
    }
}
