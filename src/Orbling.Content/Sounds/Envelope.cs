namespace Orbling.Content.Sounds;

/// <summary>
/// Attack, decay, sustain, release: seconds to rise to full level, seconds to fall to the sustain level (0 to 1),
/// held while the note is held, then seconds to fade out once it is let go. With no sustain the note is struck:
/// it rings through its decay however briefly it is held.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: instant rise, falls away, short tail.</summary>
    public static readonly Envelope Pluck = new(0.002, 0.18, 0, 0.04);

    /// <summary>A short, clean beep.</summary>
    public static readonly Envelope Blip = new(0.003, 0.03, 0.7, 0.03);

    /// <summary>A held chord that fades in and out softly.</summary>
    public static readonly Envelope Pad = new(0.08, 0.2, 0.75, 0.35);

    /// <summary>A hit of noise or a drum.</summary>
    public static readonly Envelope Hit = new(0.001, 0.08, 0, 0.03);

    /// <summary>A bell: quick rise, long ring.</summary>
    public static readonly Envelope Bell = new(0.002, 0.6, 0, 0.25);

    /// <summary>Level, 0 to 1, at a time since the note began, for a note held for <paramref name="held"/> seconds.</summary>
    public double Level(double time, double held)
    {
        held = HeldFor(held);
        if (time < 0)
            return 0;
        if (time < held)
            return Holding(time);
        double released = time - held;
        return released >= Release ? 0 : Holding(held) * (1 - released / Release);
    }

    /// <summary>How long a note held for <paramref name="held"/> seconds sounds before its release.</summary>
    public double HeldFor(double held) => Sustain <= 0 ? Math.Max(held, Attack + Decay) : held;

    private double Holding(double time)
    {
        if (time < Attack)
            return time / Attack;
        double decaying = time - Attack;
        return decaying < Decay ? 1 - (1 - Sustain) * (decaying / Decay) : Sustain;
    }
}
