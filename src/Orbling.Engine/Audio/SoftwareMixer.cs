namespace Orbling.Engine.Audio;

/// <summary>
/// A device that mixes its voices itself into interleaved stereo float frames at one output rate, resampling each
/// clip by its rate and pitch. A host pulls frames with <see cref="Render"/> on its audio thread while the engine
/// drives the voices from the main thread; a lock keeps the two apart.
/// </summary>
public sealed class SoftwareMixer : IAudioDevice
{
    public const int DefaultOutputRate = 44100;

    /// <summary>Time constant of the gain and pan smoothing, so that per-frame volume steps do not crackle.</summary>
    private const double SmoothingSeconds = 0.002;

    private readonly object _lock = new();
    private readonly List<Voice> _voices = new();
    private readonly float _smoothing;

    public SoftwareMixer(int outputRate = DefaultOutputRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(outputRate);
        OutputRate = outputRate;
        _smoothing = (float)(1 - Math.Exp(-1 / (SmoothingSeconds * outputRate)));
    }

    /// <summary>Frames per second that <see cref="Render"/> produces.</summary>
    public int OutputRate { get; }

    /// <summary>Voices the mixer still holds, including disposed ones that play out their end.</summary>
    public int VoiceCount
    {
        get
        {
            lock (_lock)
                return _voices.Count;
        }
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new Voice(this, clip);
        lock (_lock)
            _voices.Add(voice);
        return voice;
    }

    public void Update() { }

    /// <summary>Fills interleaved stereo frames (left, right) with the mix of every playing voice, limited to -1..1.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        lock (_lock)
        {
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                Voice v = _voices[i];
                if (v.Playing)
                    v.MixInto(stereo, OutputRate, _smoothing);
                if (v.Disposed && !v.Playing)
                    _voices.RemoveAt(i);
            }
        }
        for (int i = 0; i < stereo.Length; i++)
            stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    public void Dispose()
    {
        lock (_lock)
            _voices.Clear();
    }

    private sealed class Voice(SoftwareMixer mixer, AudioClip clip) : IAudioVoice
    {
        private readonly float[] _data = clip.RawData;
        private readonly int _channels = clip.Channels;
        private readonly int _frames = clip.Samples;
        private readonly int _rate = clip.Frequency;
        private double _position;
        private float _gain = 1f;
        private float _pan;
        private float _pitch = 1f;
        private bool _loop;
        private float _left = 1f;
        private float _right = 1f;

        public bool Playing { get; private set; }

        public bool Disposed { get; private set; }

        public void Start()
        {
            lock (mixer._lock)
            {
                if (Disposed || _frames == 0)
                    return;
                if (!Playing)
                    (_left, _right) = Balance(_gain, _pan);
                Playing = true;
            }
        }

        public void Pause()
        {
            lock (mixer._lock)
                Playing = false;
        }

        public void Stop()
        {
            lock (mixer._lock)
            {
                Playing = false;
                _position = 0;
            }
        }

        public void SetGain(float gain)
        {
            lock (mixer._lock)
                _gain = float.IsNaN(gain) ? 0f : Math.Max(0f, gain);
        }

        public void SetPan(float pan)
        {
            lock (mixer._lock)
                _pan = float.IsNaN(pan) ? 0f : Math.Clamp(pan, -1f, 1f);
        }

        public void SetPitch(float pitch)
        {
            lock (mixer._lock)
                _pitch = float.IsNaN(pitch) ? 1f : Math.Max(0f, pitch);
        }

        public void SetLoop(bool loop)
        {
            lock (mixer._lock)
                _loop = loop;
        }

        public void SetPosition(double seconds)
        {
            lock (mixer._lock)
                _position = double.IsNaN(seconds) ? 0 : Math.Clamp(seconds * _rate, 0, _frames);
        }

        /// <summary>Destroys the voice; one that plays to its end without looping finishes first.</summary>
        public void Dispose()
        {
            lock (mixer._lock)
            {
                Disposed = true;
                if (_loop || !Playing)
                {
                    Playing = false;
                    mixer._voices.Remove(this);
                }
            }
        }

        public void MixInto(Span<float> stereo, int outputRate, float smoothing)
        {
            double step = (double)_rate / outputRate * _pitch;
            (float targetLeft, float targetRight) = Balance(_gain, _pan);
            int last = _frames - 1;
            for (int f = 0; f < stereo.Length / 2; f++)
            {
                if (_position >= _frames)
                {
                    if (!_loop)
                    {
                        Playing = false;
                        _position = 0;
                        return;
                    }
                    _position %= _frames;
                }
                int i = (int)_position;
                float t = (float)(_position - i);
                int next = i < last ? i + 1 : _loop ? 0 : last;
                _left += (targetLeft - _left) * smoothing;
                _right += (targetRight - _right) * smoothing;
                if (_channels == 1)
                {
                    float s = Lerp(_data[i], _data[next], t);
                    stereo[2 * f] += s * _left;
                    stereo[2 * f + 1] += s * _right;
                }
                else
                {
                    stereo[2 * f] += Lerp(_data[2 * i], _data[2 * next], t) * _left;
                    stereo[2 * f + 1] += Lerp(_data[2 * i + 1], _data[2 * next + 1], t) * _right;
                }
                _position += step;
            }
        }

        private static float Lerp(float a, float b, float t) => a + (b - a) * t;

        /// <summary>Centre keeps both sides at full gain; panning turns the far side down.</summary>
        private static (float Left, float Right) Balance(float gain, float pan)
            => (gain * (pan > 0f ? 1f - pan : 1f), gain * (pan < 0f ? 1f + pan : 1f));
    }
}
