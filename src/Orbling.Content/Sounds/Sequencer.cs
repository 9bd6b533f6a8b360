namespace Orbling.Content.Sounds;

/// <summary>
/// A step sequencer for music loops: a tempo, a grid of steps per beat and a length in bars; notes are placed by
/// step and drawn into a looping <see cref="SynthBuffer"/>, so tails that ring past the end sound at its start.
/// </summary>
public sealed class Sequencer
{
    private const int BeatsPerBar = 4;
    private const double SecondsPerMinute = 60;

    public Sequencer(int sampleRate, double beatsPerMinute, int bars, int stepsPerBeat = 4)
    {
        StepSeconds = SecondsPerMinute / beatsPerMinute / stepsPerBeat;
        StepsPerBar = BeatsPerBar * stepsPerBeat;
        Steps = bars * StepsPerBar;
        Buffer = new SynthBuffer(sampleRate, Steps * StepSeconds);
    }

    public double StepSeconds { get; }

    public int StepsPerBar { get; }

    public int Steps { get; }

    public SynthBuffer Buffer { get; }

    /// <summary>Plays a tone at a note number from a step, held for a number of steps.</summary>
    public Sequencer Note(int step, int lengthSteps, int note, Tone tone)
    {
        Buffer.Add(step * StepSeconds, tone.At(Pitch.Hz(note)) with { Duration = lengthSteps * StepSeconds });
        return this;
    }

    /// <summary>Plays several notes together.</summary>
    public Sequencer Chord(int step, int lengthSteps, int[] notes, Tone tone)
    {
        Tone share = tone with { Volume = tone.Volume / Math.Sqrt(notes.Length) };
        foreach (int n in notes)
            Note(step, lengthSteps, n, share);
        return this;
    }

    /// <summary>Plays a tone as it is (a drum) on every step of a pattern: 'x' hits, anything else rests.</summary>
    public Sequencer Pattern(string pattern, Tone hit, int fromStep = 0)
    {
        for (int s = fromStep, i = 0; s < Steps; s++, i = (i + 1) % pattern.Length)
            if (pattern[i] == 'x')
                Buffer.Add(s * StepSeconds, hit);
        return this;
    }

    public float[] ToSamples(double peak) => Buffer.ToSamples(peak);
}
