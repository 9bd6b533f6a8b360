using System.Numerics;
using Orbling.Engine.Loop;

namespace Orbling.Engine.Audio;

/// <summary>
/// The sound of one engine, kept in step with its frame loop: once a frame, before drawing, brings every enabled audio
/// source up to the audio clock and passes its gain, pan and play state to the host's device. Audio time is real
/// time: the game's time scale does not touch it. It also holds the listeners and their master volume and pause.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    /// <summary>Early in the render stage, after late updates, so sounds started anywhere in a frame start with it.</summary>
    public const int RenderOrder = -1000;

    internal readonly List<AudioSource> Sources = new();
    internal readonly List<AudioListener> Listeners = new();

    private readonly FrameClock _time;
    private double _now;
    private int _nowFrame;
    private float _volume = 1f;

    private AudioSource[] _snapshot = Array.Empty<AudioSource>();
    private bool _sourcesChanged = true;
    private IAudioDevice _device = new SilentAudioDevice();

    internal AudioSystem(FrameClock time)
    {
        _time = time;
        _nowFrame = time.FrameCount;
    }

    /// <summary>The audio of the current engine.</summary>
    internal static AudioSystem Current => Hosting.EngineState.Current.Audio;

    /// <summary>Master volume, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every source that does not ignore it: nothing advances and nothing is heard, yet sources keep their playing state.</summary>
    public bool Pause { get; set; }

    public FrameStage Stage => FrameStage.Render;

    public int Order => RenderOrder;

    /// <summary>
    /// The device sources play through. Setting another moves every playing sound to it at its current position;
    /// the previous device is not disposed: its owner does that.
    /// </summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _device))
                return;
            foreach (AudioSource s in Sources)
                s.ReleaseVoices();
            _device = value;
        }
    }

    /// <summary>
    /// Real seconds of audio time, including the frame in progress: every frame adds its real duration the first
    /// time anyone asks during it, so a sound started in a frame counts from that frame on.
    /// </summary>
    internal double Now
    {
        get
        {
            if (_nowFrame != _time.FrameCount)
            {
                _nowFrame = _time.FrameCount;
                _now += _time.UnscaledDeltaTime;
            }
            return _now;
        }
    }

    internal void Register(AudioSource source)
    {
        Sources.Add(source);
        _sourcesChanged = true;
    }

    internal void Unregister(AudioSource source)
    {
        if (Sources.Remove(source))
            _sourcesChanged = true;
    }

    public void Run(float deltaTime)
    {
        // Reading the clock every frame keeps it counting frames in which no source asks for it.
        _ = Now;
        if (_sourcesChanged)
        {
            _snapshot = Sources.ToArray();
            _sourcesChanged = false;
        }
        AudioListener? listener = Listeners.Count > 0 ? Listeners[^1] : null;
        Vector3 position = listener?.Transform.Position ?? Vector3.Zero;
        Vector3 right = listener?.Transform.Right ?? Vector3.UnitX;
        foreach (AudioSource source in _snapshot)
        {
            if (source.IsActiveAndEnabled)
                source.Tick(_device, position, right);
        }
        _device.Update();
    }
}
