namespace Orbling.Content.Sounds;

/// <summary>
/// A mono mix that tones are added into at given times. A buffer made with a loop length wraps everything that
/// runs past its end round to its start, so the result repeats without a seam; otherwise it grows to fit.
/// </summary>
public sealed class SynthBuffer
{
    private const double TwoPi = 2 * Math.PI;
    private const double CentsPerOctave = 1200;
    private const uint NoiseSeed = 0x9E3779B9;

    private float[] _samples;
    private int _length;
    private uint _noise = NoiseSeed;

    public SynthBuffer(int sampleRate, double loopSeconds = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        LoopSamples = loopSeconds > 0 ? (int)Math.Round(loopSeconds * sampleRate) : 0;
        _length = LoopSamples;
        _samples = new float[Math.Max(LoopSamples, sampleRate)];
    }

    public int SampleRate { get; }

    /// <summary>Length of the loop in samples; 0 for a one-off sound.</summary>
    public int LoopSamples { get; }

    public bool IsLoop => LoopSamples > 0;

    public double Seconds => (double)_length / SampleRate;

    /// <summary>Adds a tone starting at a time in seconds.</summary>
    public SynthBuffer Add(double at, Tone tone)
    {
        int start = (int)Math.Round(at * SampleRate);
        int count = (int)Math.Ceiling(tone.Length * SampleRate);
        double endFrequency = tone.EndFrequency > 0 ? tone.EndFrequency : tone.Frequency;
        double sweep = Math.Log(endFrequency / tone.Frequency);
        double spread = tone.Detune > 0 ? Math.Pow(2, tone.Detune / CentsPerOctave / 2) : 1;
        double filter = tone.Filter == FilterKind.None ? 0 : 1 - Math.Exp(-TwoPi * tone.Cutoff / SampleRate);
        double phaseA = 0, phaseB = 0, low = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double level = tone.Envelope.Level(t, tone.Duration);
            double f = tone.Frequency * Math.Exp(sweep * t / tone.Length);
            double x = tone.Detune > 0
                ? 0.5 * (Oscillate(tone.Wave, phaseA) + Oscillate(tone.Wave, phaseB))
                : Oscillate(tone.Wave, phaseA);
            phaseA = Wrap(phaseA + f * spread / SampleRate);
            phaseB = Wrap(phaseB + f / spread / SampleRate);
            if (tone.Filter != FilterKind.None)
            {
                low += filter * (x - low);
                x = tone.Filter == FilterKind.LowPass ? low : x - low;
            }
            Mix(start + i, (float)(x * level * tone.Volume));
        }
        return this;
    }

    /// <summary>Adds the same tone at several frequencies at once, sharing its volume.</summary>
    public SynthBuffer AddChord(double at, Tone tone, params double[] frequencies)
    {
        Tone share = tone with { Volume = tone.Volume / Math.Sqrt(frequencies.Length) };
        foreach (double f in frequencies)
            Add(at, share.At(f));
        return this;
    }

    /// <summary>Adds the tone at each frequency in turn, one every <paramref name="step"/> seconds.</summary>
    public SynthBuffer AddArpeggio(double at, double step, Tone tone, params double[] frequencies)
    {
        for (int i = 0; i < frequencies.Length; i++)
            Add(at + i * step, tone.At(frequencies[i]));
        return this;
    }

    /// <summary>Feeds the mix back on itself after a delay: a small room around dry sounds.</summary>
    public SynthBuffer AddEcho(double delaySeconds, double feedback, int repeats = 3)
    {
        int delay = (int)Math.Round(delaySeconds * SampleRate);
        int dryLength = _length;
        float[] dry = _samples[..dryLength];
        double gain = 1;
        for (int r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            for (int i = 0; i < dryLength; i++)
                Mix(i + r * delay, (float)(dry[i] * gain));
        }
        return this;
    }

    /// <summary>The samples, scaled so that the loudest is at <paramref name="peak"/>.</summary>
    public float[] ToSamples(double peak)
    {
        float[] result = _samples[.._length];
        float max = 0f;
        foreach (float v in result)
            max = Math.Max(max, Math.Abs(v));
        if (max > 0f)
        {
            float scale = (float)(peak / max);
            for (int i = 0; i < result.Length; i++)
                result[i] *= scale;
        }
        return result;
    }

    private void Mix(int index, float value)
    {
        if (IsLoop)
        {
            _samples[((index % LoopSamples) + LoopSamples) % LoopSamples] += value;
            return;
        }
        if (index < 0)
            return;
        if (index >= _samples.Length)
            Array.Resize(ref _samples, Math.Max(index + 1, _samples.Length * 2));
        _samples[index] += value;
        _length = Math.Max(_length, index + 1);
    }

    private double Oscillate(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => Math.Sin(TwoPi * phase),
        Waveform.Square => phase < 0.5 ? 1 : -1,
        Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Waveform.Saw => 2 * phase - 1,
        _ => NextNoise(),
    };

    /// <summary>Xorshift noise: the same sound on every build.</summary>
    private double NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (double)uint.MaxValue * 2 - 1;
    }

    private static double Wrap(double phase) => phase - Math.Floor(phase);
}
