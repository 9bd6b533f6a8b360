/*
 * Renders the two looping tunes and the two short win and lose cues as arrays of mono samples. The
 * loops place notes on a Sequencer's step grid, while the cues place tones on a SynthBuffer at
 * times in seconds. Both draw on the same static tones, which are adapted through with and At into
 * new records and never changed. Since each call also makes its own mixer, the methods can run
 * side by side, as SoundsBundle does.
 */
using static Orbling.Content.Sounds.Pitch;

namespace Orbling.Content.Sounds;

public static partial class SoundDesigns
{
    private const double MusicPeak = 0.7;

    /// <summary>
    /// The pitch falls exponentially from 150 to 45 Hz over the tone's length, which gives the
    /// thump.
    /// </summary>
    private static readonly Tone Kick = new(Waveform.Sine, 150, 0.02, Envelope.Hit with { Decay = 0.16 }, 0.8) { EndFrequency = 45 };
    private static readonly Tone Snare = new(Waveform.Noise, 1, 0.01, Envelope.Hit with { Decay = 0.12 }, 0.35) { Filter = FilterKind.LowPass, Cutoff = 5000 };
    private static readonly Tone Hat = new(Waveform.Noise, 1, 0.005, Envelope.Hit with { Decay = 0.03 }, 0.12) { Filter = FilterKind.HighPass, Cutoff = 7000 };
    /// <summary>
    /// The frequency and duration of 1 are placeholders that a note replaces. Detune 10 splits the
    /// voice into two, 5 cents above and 5 below the pitch.
    /// </summary>
    private static readonly Tone PadVoice = new(Waveform.Triangle, 1, 1, Envelope.Pad with { Release = 0.6 }, 0.22) { Detune = 10, Filter = FilterKind.LowPass, Cutoff = 1800 };
    private static readonly Tone BassVoice = new(Waveform.Triangle, 1, 1, new Envelope(0.005, 0.2, 0.6, 0.08), 0.45);
    private static readonly Tone ArpVoice = new(Waveform.Square, 1, 1, Envelope.Pluck with { Decay = 0.22 }, 0.14) { Filter = FilterKind.LowPass, Cutoff = 2200 };
    private static readonly Tone LeadVoice = new(Waveform.Triangle, 1, 1, new Envelope(0.01, 0.15, 0.7, 0.12), 0.3) { Detune = 6 };
    private static readonly Tone DriveBass = new(Waveform.Saw, 1, 1, new Envelope(0.003, 0.1, 0.5, 0.04), 0.35) { Filter = FilterKind.LowPass, Cutoff = 700 };
    private static readonly Tone Stab = new(Waveform.Saw, 1, 1, Envelope.Pluck with { Decay = 0.3 }, 0.25) { Detune = 12, Filter = FilterKind.LowPass, Cutoff = 2500 };

    /// <summary>Eight calm bars in C major (C, A minor, F, G twice), with an arpeggio and, the second time, a tune.</summary>
    public static float[] MenuLoop()
    {
        var s = new Sequencer(Rate, 120, 8);
        int bar = s.StepsPerBar;
        int[][] chords = { Major(60), Minor(57), Major(53), Major(55) };
        // Eight entries per bar for bars 4 to 7, each two steps long; -1 is a rest.
        int[] melody = { 76, -1, 79, 76, 74, -1, 72, -1, 72, -1, 76, 74, 72, -1, 69, -1, 69, -1, 72, 74, 77, -1, 76, 74, 74, -1, 71, 72, 74, -1, -1, -1 };
        for (int b = 0; b < 8; b++)
        {
            int[] chord = chords[b % 4];
            int at = b * bar;
            s.Chord(at, bar, chord, PadVoice);
            s.Note(at, 6, chord[0] - 24, BassVoice).Note(at + 8, 6, chord[0] - 24, BassVoice);
            // Plays chord notes 0, 1, 2, 0 and then 1, 2, 0, 1 an octave higher.
            for (int i = 0; i < 8; i++)
                s.Note(at + 2 * i, 2, chord[i % 3] + (i >= 4 ? 12 : 0), ArpVoice);
            if (b >= 4)
            {
                for (int i = 0; i < 8; i++)
                {
                    // Bar 5 with i = 2 reads entry 10, which is 76.
                    int note = melody[(b - 4) * 8 + i];
                    if (note > 0)
                        s.Note(at + 2 * i, 2, note, LeadVoice);
                }
            }
        }
        return s.Pattern("x.......x.......", Kick with { Volume = 0.4 })
            .Pattern("..x...x...x...x.", Hat)
            .ToSamples(MusicPeak);
    }

    /// <summary>Eight driving bars in A minor (A minor, F, C, G, then A minor, F, G, E) with drums and stabs.</summary>
    public static float[] BattleLoop()
    {
        var s = new Sequencer(Rate, 140, 8);
        int bar = s.StepsPerBar;
        int[][] chords = { Minor(57), Major(53), Major(60), Major(55), Minor(57), Major(53), Major(55), Major(52) };
        // Semitones above the bass root. With no third among them (3 or 4), the riff fits major
        // and minor chords alike.
        int[] riff = { 0, 0, 12, 0, 0, 7, 0, 10 };
        for (int b = 0; b < chords.Length; b++)
        {
            int[] chord = chords[b];
            int at = b * bar;
            for (int i = 0; i < 8; i++)
                s.Note(at + 2 * i, 2, chord[0] - 24 + riff[i], DriveBass);
            s.Chord(at, 3, chord, Stab).Chord(at + 6, 2, chord, Stab with { Volume = 0.18 });
            s.Chord(at, bar, chord, PadVoice with { Volume = 0.12 });
            // Every second bar ends on the chord's fifth an octave up, leading into the next: F
            // (53) gives 60 + 12 = 72.
            if (b % 2 == 1)
                s.Note(at + 12, 4, chord[2] + 12, LeadVoice with { Volume = 0.2 });
        }
        return s.Pattern("x...x...x...x...", Kick)
            .Pattern("....x.......x...", Snare)
            .Pattern("x.x.x.x.x.x.x.xx", Hat)
            .ToSamples(MusicPeak);
    }

    /// <summary>
    /// Three short taps 0.15 s apart lead to 0.45 s, where the long note, chord, kick and bells
    /// start together; move those times as one. AddChord divides the volume by the root of the note
    /// count, so four notes at 0.25 sound at 0.125 each.
    /// </summary>
    public static float[] VictoryStinger() => new SynthBuffer(Rate)
        .Add(0, LeadVoice.At(Hz(72)) with { Duration = 0.12 })
        .Add(0.15, LeadVoice.At(Hz(72)) with { Duration = 0.12 })
        .Add(0.3, LeadVoice.At(Hz(72)) with { Duration = 0.12 })
        .Add(0.45, LeadVoice.At(Hz(79)) with { Duration = 0.5 })
        .AddChord(0.45, Stab with { Duration = 1.4, Envelope = Envelope.Pad with { Release = 0.6 } }, Hz(60, 64, 67, 72))
        .Add(0.45, Kick)
        .AddBells(0.45, 0.06, 84, 88, 91, 96)
        .ToSamples(0.85);

    /// <summary>
    /// The arpeggio's notes start at 0, 0.35 and 0.7 s, so 1.05 is the next beat. EndFrequency is
    /// set after At, which would otherwise rescale it; the glide ends on 63, the chord's top note.
    /// </summary>
    public static float[] DefeatStinger() => new SynthBuffer(Rate)
        .AddArpeggio(0, 0.35, LeadVoice with { Duration = 0.3 }, Hz(67, 66, 65))
        .Add(1.05, LeadVoice.At(Hz(64)) with { Duration = 0.6, EndFrequency = Hz(63) })
        .AddChord(1.05, PadVoice with { Duration = 1.0, Volume = 0.35 }, Hz(48, 55, 60, 63))
        .ToSamples(0.75);
}
