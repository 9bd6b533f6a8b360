/*
 * Synthesises sound effects as arrays of samples. A generator starts a fresh SynthBuffer, places
 * tones and noise in it at times in seconds, and ends with ToSamples, which takes the peak level.
 * One-shots start from a buffer without a set length; the generators named as loops give theirs a
 * length that must match their note grid. Private helpers hold the recurring timbres, and the Add
 * calls return the buffer so that layers chain. Nothing here writes to a static field, so no
 * generator depends on another having run.
 */
using static Orbling.Content.Sounds.Pitch;

namespace Orbling.Content.Sounds;

/// <summary>
/// The generators of the placeholder sounds. Each is short, soft at its edges and clearly different from its
/// neighbours, so that a player can tell the events apart before real sounds arrive.
/// </summary>
public static partial class SoundDesigns
{
    private const int Rate = SoundLibrary.SampleRate;
    private const double EffectPeak = 0.8;
    private const double QuietPeak = 0.55;

    /// <summary>
    /// With zero sustain, Envelope.HeldFor stretches shorter notes to attack plus decay: a note of
    /// 0.003 or 0.012 s holds for 0.041 s and ends at 0.061 s either way.
    /// </summary>
    private static readonly Envelope Tick = new(0.001, 0.04, 0, 0.02);
    /// <summary>
    /// Peaks only after 0.18 s, so a note much shorter than that is let go before it reaches full
    /// level.
    /// </summary>
    private static readonly Envelope Swell = new(0.18, 0.12, 0.4, 0.12);
    /// <summary>
    /// Its sustain is above zero, so a note's own duration decides when the 0.3 s release starts,
    /// unlike the struck envelopes.
    /// </summary>
    private static readonly Envelope Ring = new(0.002, 0.35, 0.2, 0.3);

    private static SynthBuffer Sound() => new(Rate);

    /// <summary>
    /// The 0.02 s duration does not cut the ring: Envelope.Bell has no sustain, so the note holds
    /// for 0.602 s and fades by 0.852 s.
    /// </summary>
    private static Tone Bell(double f, double volume = 0.5) => new(Waveform.Sine, f, 0.02, Envelope.Bell, volume);

    /// <summary>
    /// Also used with a frequency of 1 to hand AddArpeggio the timbre alone, with the pitches
    /// listed separately. The low-pass dulls the square wave's upper harmonics.
    /// </summary>
    private static Tone Pluck(double f, double volume = 0.5) => new(Waveform.Square, f, 0.02, Envelope.Pluck, volume)
    {
        Filter = FilterKind.LowPass,
        Cutoff = 2400,
    };

    private static Tone Noise(double seconds, Envelope envelope, FilterKind filter, double cutoff, double volume = 0.5)
        => new(Waveform.Noise, 1, seconds, envelope, volume) { Filter = filter, Cutoff = cutoff };

    /// <summary>A bell with its octave, so it rings rather than beeps.</summary>
    private static SynthBuffer AddBell(this SynthBuffer b, double at, double f, double volume = 0.5)
        => b.Add(at, Bell(f, volume)).Add(at, Bell(2 * f, volume * 0.3) with { Envelope = Envelope.Pluck });

    /// <summary>
    /// Takes note numbers, whereas AddBell takes hertz. A step of 0 stacks the notes into a chord;
    /// a step of 0.06 with three notes starts them at 0, 0.06 and 0.12 s after the given time.
    /// </summary>
    private static SynthBuffer AddBells(this SynthBuffer b, double at, double step, params int[] notes)
    {
        // Adding changes the buffer in place, so the result of each call can be dropped. With no
        // notes the buffer comes back unchanged.
        for (int i = 0; i < notes.Length; i++)
            b.AddBell(at + i * step, Hz(notes[i]));
        return b;
    }

    public static float[] ButtonClick() => Sound()
        .Add(0, new Tone(Waveform.Triangle, 1400, 0.012, Tick, 0.6))
        .Add(0, new Tone(Waveform.Sine, 2800, 0.005, Tick, 0.15))
        .ToSamples(QuietPeak);

    /// <summary>A knock against a wall or another ball; harder hits are brighter and louder.</summary>
    public static float[] WallHit(double force) => Sound()
        .Add(0, Noise(0.01, Envelope.Hit with { Decay = 0.04 + 0.04 * force }, FilterKind.LowPass, 900 + 2600 * force, 0.6))
        .Add(0, new Tone(Waveform.Sine, 120 + 80 * force, 0.01, Envelope.Hit with { Decay = 0.12 }, 0.7) { EndFrequency = 60 })
        .ToSamples(0.4 + 0.45 * force);

    /// <summary>The springy bonk of a bumper; harder hits ring higher and longer.</summary>
    public static float[] BumperHit(double force) => Sound()
        .Add(0, new Tone(Waveform.Sine, 440 + 220 * force, 0.02, Ring with { Decay = 0.2 + 0.15 * force }, 0.6) { EndFrequency = 330 + 120 * force })
        .Add(0, new Tone(Waveform.Triangle, 880 + 440 * force, 0.01, Envelope.Pluck, 0.25))
        .Add(0, Noise(0.005, Envelope.Hit with { Decay = 0.02 }, FilterKind.HighPass, 2500, 0.3))
        .ToSamples(0.4 + 0.45 * force);

    /// <summary>
    /// The long 0.8 sustain keeps the falling tone audible through its 0.55 s slide; the noise
    /// under it is gone by 0.57 s, before the tone's release ends at 0.85 s.
    /// </summary>
    public static float[] BallFallHole() => Sound()
        .Add(0, new Tone(Waveform.Triangle, 900, 0.55, new Envelope(0.01, 0.1, 0.8, 0.3), 0.6) { EndFrequency = 110 })
        .Add(0.05, Noise(0.4, Swell, FilterKind.LowPass, 600, 0.15))
        .ToSamples(0.7);

    /// <summary>
    /// Returns the buffer before ToSamples so that each ball-opening sound can add its own tail.
    /// Each call makes a new buffer, so one variant's tail never lands in another.
    /// </summary>
    private static SynthBuffer Pop() => Sound()
        .Add(0, Noise(0.005, Envelope.Hit with { Decay = 0.03 }, FilterKind.HighPass, 2000, 0.5))
        .Add(0, new Tone(Waveform.Sine, 400, 0.05, Envelope.Pluck with { Decay = 0.12 }, 0.6) { EndFrequency = 1200 });

    public static float[] BallOpen() => Pop().ToSamples(EffectPeak);

    /// <summary>
    /// The bells start at 0.06 and 0.12 s, while the pop's rising tone still sounds (until 0.162
    /// s), so the parts join without a gap.
    /// </summary>
    public static float[] BallOpenGood() => Pop().AddBell(0.06, Hz(84)).AddBell(0.12, Hz(88)).ToSamples(EffectPeak);

    /// <summary>
    /// The fall from 150 to 105 Hz is about six semitones, against the rising bells of the good
    /// ball.
    /// </summary>
    public static float[] BallOpenBad() => Pop()
        .Add(0.06, new Tone(Waveform.Square, 150, 0.22, Envelope.Blip, 0.4) { EndFrequency = 105, Filter = FilterKind.LowPass, Cutoff = 900 })
        .ToSamples(EffectPeak);

    public static float[] LaunchPull() => Sound()
        .Add(0, new Tone(Waveform.Triangle, 220, 0.4, new Envelope(0.05, 0.1, 0.8, 0.1), 0.5) { EndFrequency = 520, Filter = FilterKind.LowPass, Cutoff = 2000 })
        .Add(0, Noise(0.4, Swell, FilterKind.LowPass, 800, 0.12))
        .ToSamples(0.6);

    /// <summary>
    /// Both layers are struck, so their decays of about 0.25 s set the length, not the durations of
    /// 0.02 and 0.05 s.
    /// </summary>
    public static float[] LaunchRelease() => Sound()
        .Add(0, Noise(0.02, new Envelope(0.005, 0.25, 0, 0.05), FilterKind.LowPass, 2500, 0.6))
        .Add(0, new Tone(Waveform.Sine, 700, 0.05, Envelope.Pluck with { Decay = 0.25 }, 0.5) { EndFrequency = 200 })
        .ToSamples(EffectPeak);

    public static float[] TileTap() => Sound()
        .Add(0, new Tone(Waveform.Sine, 1000, 0.01, Tick with { Decay = 0.05 }, 0.6))
        .Add(0, new Tone(Waveform.Triangle, 2000, 0.005, Tick, 0.15))
        .ToSamples(QuietPeak);

    /// <summary>
    /// Two notes a fifth apart, rising; TileBad falls by five semitones in a duller timbre, so
    /// direction alone tells them apart.
    /// </summary>
    public static float[] TileGood() => Sound()
        .AddArpeggio(0, 0.07, new Tone(Waveform.Triangle, 1, 0.05, Envelope.Blip, 0.5), Hz(88, 95))
        .ToSamples(0.7);

    public static float[] TileBad() => Sound()
        .AddArpeggio(0, 0.09, new Tone(Waveform.Square, 1, 0.07, Envelope.Blip, 0.4) { Filter = FilterKind.LowPass, Cutoff = 1200 }, Hz(64, 59))
        .ToSamples(0.7);

    /// <summary>
    /// The length and the grid belong together: 8 notes at 0.1 s fill 0.8 s. The last pluck starts
    /// at 0.7 s and rings until 1.042 s; in a buffer with a length, that tail sounds at the start.
    /// </summary>
    public static float[] TileAppearLoop()
    {
        var b = new SynthBuffer(Rate, 0.8);
        int[] notes = { 72, 76, 79, 84, 79, 76, 74, 79 };
        for (int i = 0; i < notes.Length; i++)
            b.Add(i * 0.1, Pluck(Hz(notes[i]), 0.4) with { Envelope = Envelope.Pluck with { Decay = 0.3 } });
        return b.ToSamples(QuietPeak);
    }

    public static float[] TileAppearDone() => Sound().AddBell(0, Hz(84)).AddBell(0, Hz(88)).AddBell(0, Hz(91)).ToSamples(0.7);

    /// <summary>
    /// The bell enters at 0.2 s, as the noise is let go just past its peak, so the swell leads into
    /// it.
    /// </summary>
    public static float[] LandOnGamePage() => Sound()
        .Add(0, Noise(0.2, Swell, FilterKind.LowPass, 1200, 0.4))
        .AddBell(0.2, Hz(79))
        .ToSamples(0.65);

    /// <summary>
    /// Each note lasts 0.081 s on a 0.07 s step, so neighbours overlap only slightly and the run
    /// stays crisp.
    /// </summary>
    public static float[] Shuffle()
    {
        SynthBuffer b = Sound();
        int[] notes = { 72, 79, 76, 83, 74, 81, 77, 84, 79, 86 };
        for (int i = 0; i < notes.Length; i++)
            b.Add(i * 0.07, Pluck(Hz(notes[i]), 0.4) with { Envelope = Tick with { Decay = 0.06 } });
        return b.ToSamples(0.65);
    }

    /// <summary>
    /// Notes 45, 52 and 57 are root, fifth and octave; with no third the chord is neither major nor
    /// minor.
    /// </summary>
    public static float[] ScreenVersus() => Sound()
        .Add(0, new Tone(Waveform.Sine, 120, 0.05, Envelope.Hit with { Decay = 0.6 }, 0.8) { EndFrequency = 40 })
        .Add(0, Noise(0.02, Envelope.Hit with { Decay = 0.4, Release = 0.2 }, FilterKind.LowPass, 3000, 0.4))
        .AddChord(0, new Tone(Waveform.Saw, 1, 0.3, Envelope.Pluck with { Decay = 0.7, Release = 0.3 }, 0.5) { Filter = FilterKind.LowPass, Cutoff = 1500, Detune = 12 }, Hz(45, 52, 57))
        .ToSamples(0.85);

    /// <summary>
    /// The second arpeggio note has faded by 0.19 s, so the chord of bells at 0.22 s stands apart.
    /// </summary>
    public static float[] Streak() => Sound()
        .AddArpeggio(0, 0.1, new Tone(Waveform.Triangle, 1, 0.06, Envelope.Blip, 0.5), Hz(79, 86))
        .AddBells(0.22, 0, 79, 83, 86)
        .ToSamples(EffectPeak);

    /// <summary>
    /// The drone's 2.4 s hold and 0.6 s release make 3 s, the span of 12 beats at 0.25 s. Change
    /// one and the other must follow.
    /// </summary>
    public static float[] TeamAttackBackground()
    {
        SynthBuffer b = Sound()
            .Add(0, new Tone(Waveform.Saw, Hz(45), 2.4, new Envelope(0.3, 0.5, 0.8, 0.6), 0.5) { Filter = FilterKind.LowPass, Cutoff = 400, Detune = 14 });
        // The pulse grows from volume 0.35 on the first beat to 0.57 on the twelfth, which builds
        // tension.
        for (int i = 0; i < 12; i++)
            b.Add(i * 0.25, new Tone(Waveform.Sine, 90, 0.02, Envelope.Hit with { Decay = 0.12 }, 0.35 + 0.02 * i) { EndFrequency = 50 });
        return b.ToSamples(QuietPeak);
    }

    public static float[] TeamAttackTap() => Sound()
        .Add(0, new Tone(Waveform.Square, 660, 0.01, Envelope.Hit with { Decay = 0.05 }, 0.5) { Filter = FilterKind.LowPass, Cutoff = 2500 })
        .Add(0, Noise(0.003, Tick, FilterKind.HighPass, 3000, 0.3))
        .ToSamples(0.7);

    public static float[] TeamAttackScore() => Sound()
        .Add(0, new Tone(Waveform.Square, Hz(83), 0.05, Envelope.Blip, 0.35) { Filter = FilterKind.LowPass, Cutoff = 4000 })
        .Add(0.06, new Tone(Waveform.Square, Hz(88), 0.05, Envelope.Pluck with { Decay = 0.25 }, 0.35) { Filter = FilterKind.LowPass, Cutoff = 4000 })
        .ToSamples(0.7);

    /// <summary>
    /// The noise takes 0.25 of its 0.3 s hold to rise, so it is loudest near the end; WhooshOut
    /// peaks after 0.05 s and then dies away.
    /// </summary>
    public static float[] WhooshIn() => Sound()
        .Add(0, Noise(0.3, new Envelope(0.25, 0.1, 0.5, 0.15), FilterKind.LowPass, 1800, 0.5))
        .Add(0, new Tone(Waveform.Sine, 200, 0.3, Swell, 0.25) { EndFrequency = 600 })
        .ToSamples(0.65);

    public static float[] DoorSlam() => Sound()
        .Add(0, new Tone(Waveform.Sine, 90, 0.02, Envelope.Hit with { Decay = 0.4, Release = 0.1 }, 0.8) { EndFrequency = 40 })
        .Add(0, Noise(0.01, Envelope.Hit with { Decay = 0.2 }, FilterKind.LowPass, 600, 0.6))
        .Add(0, Noise(0.002, Tick, FilterKind.HighPass, 3000, 0.25))
        .AddEcho(0.09, 0.3)
        .ToSamples(0.85);

    public static float[] WhooshOut() => Sound()
        .Add(0, Noise(0.1, new Envelope(0.05, 0.3, 0, 0.1), FilterKind.LowPass, 1500, 0.5))
        .Add(0, new Tone(Waveform.Sine, 600, 0.1, new Envelope(0.03, 0.3, 0, 0.1), 0.25) { EndFrequency = 150 })
        .ToSamples(0.65);

    public static float[] SlideIn() => Sound()
        .Add(0, Noise(0.1, new Envelope(0.08, 0.12, 0, 0.05), FilterKind.HighPass, 1500, 0.5))
        .ToSamples(0.5);

    /// <summary>
    /// The second thud is lower, duller and longer than the first, and starts at 0.12 s while the
    /// first is still fading.
    /// </summary>
    public static float[] BallNotOpen() => Sound()
        .Add(0, new Tone(Waveform.Square, 110, 0.02, Envelope.Hit with { Decay = 0.15 }, 0.5) { Filter = FilterKind.LowPass, Cutoff = 600 })
        .Add(0.12, new Tone(Waveform.Square, 90, 0.02, Envelope.Hit with { Decay = 0.2 }, 0.5) { Filter = FilterKind.LowPass, Cutoff = 500 })
        .ToSamples(0.75);

    public static float[] TileMatch() => Sound().AddBells(0, 0.06, 88, 92, 95).ToSamples(0.75);

    /// <summary>
    /// These pitches are plain hertz, not note numbers: 300 to 280 is a drop of a little over a
    /// semitone.
    /// </summary>
    public static float[] TileMismatch() => Sound()
        .AddArpeggio(0, 0.1, new Tone(Waveform.Triangle, 1, 0.08, Envelope.Blip, 0.5), 300, 280)
        .ToSamples(0.6);

    public static float[] BonusTile() => Sound()
        .AddArpeggio(0, 0.08, new Tone(Waveform.Triangle, 1, 0.06, Envelope.Blip with { Release = 0.1 }, 0.5), Hz(84, 91))
        .ToSamples(0.7);

    public static float[] TrapTile() => Sound()
        .AddArpeggio(0, 0.1, new Tone(Waveform.Square, 1, 0.08, Envelope.Blip with { Release = 0.1 }, 0.4) { Filter = FilterKind.LowPass, Cutoff = 1500 }, Hz(67, 61))
        .ToSamples(0.7);

    /// <summary>
    /// Four notes at 0.1 s fill the 0.4 s loop. Each ends after 0.071 s, so no tail crosses the
    /// seam, and the even count keeps the two pitches alternating from one pass to the next.
    /// </summary>
    public static float[] CountUpLoop()
    {
        var b = new SynthBuffer(Rate, 0.4);
        for (int i = 0; i < 4; i++)
            b.Add(i * 0.1, new Tone(Waveform.Square, Hz(i % 2 == 0 ? 88 : 95), 0.01, Tick with { Decay = 0.05 }, 0.4) { Filter = FilterKind.LowPass, Cutoff = 5000 });
        return b.ToSamples(QuietPeak);
    }

    /// <summary>
    /// Four notes at 0.15 s fill 0.6 s. Each slides down a semitone and is silent after 0.13 s, so
    /// the last ends before the loop restarts.
    /// </summary>
    public static float[] LifeDrainLoop()
    {
        var b = new SynthBuffer(Rate, 0.6);
        int[] notes = { 57, 55, 53, 52 };
        for (int i = 0; i < notes.Length; i++)
            b.Add(i * 0.15, new Tone(Waveform.Square, Hz(notes[i]), 0.1, Envelope.Blip, 0.4) { EndFrequency = Hz(notes[i] - 1), Filter = FilterKind.LowPass, Cutoff = 800 });
        return b.ToSamples(QuietPeak);
    }

    /// <summary>
    /// Four notes at 0.2 s fill 0.8 s. Each rings for 0.652 s, so the last one's tail runs 0.452 s
    /// past the end, over the start of the next pass.
    /// </summary>
    public static float[] ExperienceFillLoop()
    {
        var b = new SynthBuffer(Rate, 0.8);
        int[] notes = { 84, 88, 91, 96 };
        for (int i = 0; i < notes.Length; i++)
            b.Add(i * 0.2, new Tone(Waveform.Triangle, Hz(notes[i]), 0.02, Envelope.Bell with { Decay = 0.4 }, 0.4));
        return b.ToSamples(QuietPeak);
    }

    public static float[] ExperienceReveal() => Sound()
        .AddChord(0, new Tone(Waveform.Triangle, 1, 0.4, Envelope.Pad, 0.4) { Detune = 8 }, Hz(60, 64, 67))
        .AddBells(0.05, 0.05, 79, 84, 88, 91)
        .ToSamples(0.75);

    /// <summary>
    /// The last note falls on the arpeggio's next step, 3 × 0.12 = 0.36 s, but is added by itself
    /// because it needs a longer hold and the Ring envelope.
    /// </summary>
    public static float[] RoundWon() => Sound()
        .AddArpeggio(0, 0.12, Pluck(1), Hz(72, 76, 79))
        .Add(0.36, Pluck(Hz(84)) with { Duration = 0.3, Envelope = Ring })
        .ToSamples(EffectPeak);

    public static float[] RoundLost() => Sound()
        .Add(0, new Tone(Waveform.Triangle, Hz(67), 0.15, Envelope.Blip, 0.5))
        .Add(0.2, new Tone(Waveform.Triangle, Hz(63), 0.4, Ring, 0.5) { EndFrequency = Hz(62) })
        .ToSamples(0.7);

    /// <summary>
    /// Five arpeggio notes at 0.08 s take 0.4 s, which is where the chord and bell enter; a change
    /// to the run must move both.
    /// </summary>
    public static float[] GameWon() => Sound()
        .AddArpeggio(0, 0.08, Pluck(1), Hz(72, 76, 79, 84, 88))
        .AddChord(0.4, new Tone(Waveform.Saw, 1, 0.6, Envelope.Pad, 0.5) { Filter = FilterKind.LowPass, Cutoff = 1800, Detune = 10 }, Hz(60, 64, 67, 72))
        .AddBell(0.4, Hz(96), 0.3)
        .ToSamples(0.85);

    /// <summary>
    /// The same rule as for the win: four notes at 0.2 s lead to the chord at 0.8 s, here a minor
    /// one.
    /// </summary>
    public static float[] GameLost() => Sound()
        .AddArpeggio(0, 0.2, new Tone(Waveform.Triangle, 1, 0.16, Envelope.Blip, 0.5), Hz(67, 65, 63, 60))
        .AddChord(0.8, new Tone(Waveform.Triangle, 1, 0.5, Envelope.Pad, 0.4) { Detune = 8 }, Hz(48, 55, 60, 63))
        .ToSamples(0.75);

    public static float[] LevelUp() => Sound()
        .AddArpeggio(0, 0.06, Pluck(1, 0.4), Hz(72, 76, 79, 84, 88, 91, 96))
        .AddBells(0.45, 0, 84, 88, 91)
        .ToSamples(0.85);

    /// <summary>
    /// Four bells at 0.08 s lead to 0.32 s, where the chord and a faint high noise start together.
    /// </summary>
    public static float[] AchievementUnlocked() => Sound()
        .AddBells(0, 0.08, 79, 84, 88, 91)
        .AddChord(0.32, new Tone(Waveform.Triangle, 1, 0.5, Envelope.Pad, 0.4) { Detune = 10 }, Hz(72, 76, 79))
        .Add(0.32, Noise(0.3, Envelope.Pad, FilterKind.HighPass, 6000, 0.06))
        .ToSamples(0.85);

    /// <summary>
    /// The pad's attack is cut from 0.08 to 0.02 s so that the chord lands with the drum instead of
    /// swelling in after it.
    /// </summary>
    public static float[] OpponentUnlocked() => Sound()
        .Add(0, new Tone(Waveform.Sine, 100, 0.05, Envelope.Hit with { Decay = 0.5 }, 0.7) { EndFrequency = 45 })
        .AddChord(0, new Tone(Waveform.Saw, 1, 0.5, Envelope.Pad with { Attack = 0.02 }, 0.5) { Filter = FilterKind.LowPass, Cutoff = 1200, Detune = 14 }, Hz(45, 52, 57))
        .AddBell(0.12, Hz(88), 0.35)
        .ToSamples(0.85);

    public static float[] QuizCompleted() => Sound().AddBells(0, 0.12, 76, 79, 84).ToSamples(0.75);
}
