using System.Numerics;
using Orbling.Engine.Content;
using Orbling.Engine.Loop;

namespace Orbling.Engine.Audio;

/// <summary>
/// Keeps sound in step with the frame loop: once a frame, before drawing, brings every enabled audio source up to
/// the audio clock and passes its gain, pan and play state to the host's device. Audio time is real time: the
/// game's time scale does not touch it.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    /// <summary>Early in the render stage, after late updates, so sounds started anywhere in a frame start with it.</summary>
    public const int RenderOrder = -1000;

    internal static readonly List<AudioSource> Sources = new();
    internal static readonly List<AudioListener> Listeners = new();

    private static double _now;
    private static int _nowFrame;

    private AudioSource[] _snapshot = Array.Empty<AudioSource>();
    private static bool _sourcesChanged;
    private IAudioDevice _device;

    public AudioSystem(IAudioDevice? device = null)
    {
        Sources.Clear();
        Listeners.Clear();
        AudioListener.ResetGlobals();
        _now = 0;
        _nowFrame = Time.FrameCount;
        _sourcesChanged = true;
        _device = device ?? new SilentAudioDevice();
        Resources.AddReader(new WavAssetReader());
    }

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
    internal static double Now
    {
        get
        {
            if (_nowFrame != Time.FrameCount)
            {
                _nowFrame = Time.FrameCount;
                _now += Time.UnscaledDeltaTime;
            }
            return _now;
        }
    }

    internal static void Register(AudioSource source)
    {
        Sources.Add(source);
        _sourcesChanged = true;
    }

    internal static void Unregister(AudioSource source)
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
        AudioListener? listener = AudioListener.Active;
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
