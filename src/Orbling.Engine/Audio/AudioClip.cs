using Orbling.Engine.Objects;

namespace Orbling.Engine.Audio;

/// <summary>
/// A sound in memory: float samples in -1..1, channels interleaved, at a sample rate. Read from WAV files or made
/// with <see cref="Create"/> and <see cref="SetData"/>.
/// </summary>
public sealed class AudioClip : EngineObject
{
    public const int MaxChannels = 2;

    private float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        Name = name;
        _data = data;
        Channels = channels;
        Frequency = frequency;
        LoadState = AudioDataLoadState.Loaded;
    }

    /// <summary>Makes a silent clip of <paramref name="lengthSamples"/> samples per channel.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSamples);
        if (channels < 1 || channels > MaxChannels)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"A clip has 1 to {MaxChannels} channels");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        return new AudioClip(name ?? string.Empty, new float[(long)lengthSamples * channels], channels, frequency);
    }

    public int Channels { get; }

    /// <summary>Samples per second of each channel.</summary>
    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int Samples => _data.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)((double)Samples / Frequency);

    /// <summary>A clip made by <see cref="Create"/> or read whole from a file is loaded.</summary>
    public AudioDataLoadState LoadState { get; private init; }

    /// <summary>All samples, channels interleaved. Devices read them; change them with <see cref="SetData"/>.</summary>
    public ReadOnlySpan<float> Data => _data;

    /// <summary>Raised by every <see cref="SetData"/>, so devices holding a copy can refresh it.</summary>
    public int Version { get; private set; }

    internal float[] RawData => _data;

    /// <summary>
    /// Copies samples (interleaved) from the clip, starting at a sample per channel, wrapping around the clip's end
    /// as the engine it imitates does; false when the clip has no samples or the offset is outside it.
    /// </summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        if (!Reaches(data, offsetSamples))
            return false;
        int start = offsetSamples * Channels;
        for (int i = 0; i < data.Length; i++)
            data[i] = _data[(start + i) % _data.Length];
        return true;
    }

    /// <summary>
    /// Writes samples (interleaved) into the clip from a sample per channel on, wrapping around its end; values are
    /// limited to -1..1. False when the clip has no samples or the offset is outside it.
    /// </summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        if (!Reaches(data, offsetSamples))
            return false;
        int start = offsetSamples * Channels;
        for (int i = 0; i < data.Length; i++)
        {
            float v = data[i];
            _data[(start + i) % _data.Length] = float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
        }
        Version++;
        return true;
    }

    private bool Reaches(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        return _data.Length > 0 && offsetSamples >= 0 && offsetSamples < Samples;
    }

    protected internal override EngineObject CloneAsset()
        => new AudioClip(Name, (float[])_data.Clone(), Channels, Frequency) { LoadState = LoadState };
}
