namespace Orbling.Content.Sounds;

/// <summary>
/// One synthesised note: a waveform at a frequency, held for a duration, shaped by an envelope, optionally swept
/// to an end frequency (exponentially, over the whole sound), detuned into two voices and filtered.
/// </summary>
public sealed record Tone(Waveform Wave, double Frequency, double Duration, Envelope Envelope, double Volume = 0.5)
{
    /// <summary>Frequency at the end of the sound; 0 keeps the start frequency.</summary>
    public double EndFrequency { get; init; }

    /// <summary>Cents between two voices of the tone; 0 plays one.</summary>
    public double Detune { get; init; }

    public FilterKind Filter { get; init; }

    /// <summary>Corner frequency of the filter, in hertz.</summary>
    public double Cutoff { get; init; }

    /// <summary>Sounding time plus release.</summary>
    public double Length => Envelope.HeldFor(Duration) + Envelope.Release;

    /// <summary>The tone at another pitch, its sweep moved along.</summary>
    public Tone At(double frequency) => this with
    {
        Frequency = frequency,
        EndFrequency = EndFrequency > 0 ? EndFrequency * frequency / Frequency : 0,
    };
}
