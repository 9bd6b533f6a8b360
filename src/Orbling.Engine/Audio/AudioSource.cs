using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Audio;

/// <summary>
/// Plays a clip on its object: flat or positioned against the listener, once or looping, with volume, pitch and
/// pan. The play position advances in real time (the game's time scale does not slow sound), kept by the engine so
/// that every host behaves alike; the host's device only makes it audible.
/// </summary>
public sealed partial class AudioSource : Behaviour
{
    public const float MaxPitch = 3f;
    public const float DefaultMinDistance = 1f;
    public const float DefaultMaxDistance = 500f;

    [SerializeField] private AudioClip? clip;
    [SerializeField] private bool playOnAwake = true;
    [SerializeField] private bool loop;
    [SerializeField] private bool mute;
    [SerializeField] private float volume = 1f;
    [SerializeField] private float pitch = 1f;
    [SerializeField] private float panStereo;
    [SerializeField] private float spatialBlend;
    [SerializeField] private float minDistance = DefaultMinDistance;
    [SerializeField] private float maxDistance = DefaultMaxDistance;
    [SerializeField] private AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;
    [SerializeField] private bool ignoreListenerPause;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            StopMain();
            clip = value;
        }
    }

    /// <summary>Plays the clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    public bool Loop
    {
        get => loop;
        set
        {
            CatchUp();
            loop = value;
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get => mute; set => mute = value; }

    /// <summary>0 to 1; values outside are limited.</summary>
    public float Volume { get => volume; set => volume = Limit(value, 0f, 1f, 0f); }

    /// <summary>Playback speed, 0 to <see cref="MaxPitch"/>; it also shortens or stretches the clip in time.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            CatchUp();
            pitch = Limit(value, 0f, MaxPitch, 1f);
        }
    }

    /// <summary>Stereo pan of the flat part of the sound, -1 left to 1 right.</summary>
    public float PanStereo { get => panStereo; set => panStereo = Limit(value, -1f, 1f, 0f); }

    /// <summary>0 plays the sound flat; 1 places it fully at the object, faded by distance and panned to its side.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Limit(value, 0f, 1f, 0f); }

    /// <summary>Within this distance a spatial sound is at full volume.</summary>
    public float MinDistance { get => minDistance; set => minDistance = Limit(value, 0f, float.MaxValue, DefaultMinDistance); }

    /// <summary>Where a linear roll-off reaches silence and a logarithmic one stops fading.</summary>
    public float MaxDistance { get => maxDistance; set => maxDistance = Limit(value, 0f, float.MaxValue, DefaultMaxDistance); }

    public AudioRolloffMode RolloffMode { get => rolloffMode; set => rolloffMode = value; }

    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> holds every other source.</summary>
    public bool IgnoreListenerPause { get => ignoreListenerPause; set => ignoreListenerPause = value; }

    /// <summary>True while the clip or a one-shot plays or waits out its delay; false when stopped, ended or paused.</summary>
    public bool IsPlaying
    {
        get
        {
            CatchUp();
            return !_paused && (_state != PlayState.Stopped || _oneShots.Count > 0);
        }
    }

    /// <summary>
    /// Play position in seconds. Set while stopped, it is where the next <see cref="Play"/> starts; set while
    /// playing, it seeks. Limited to the clip (wrapped into it when looping).
    /// </summary>
    public float Time
    {
        get
        {
            CatchUp();
            return (float)(_state == PlayState.Playing ? _position : _startAt);
        }
        set
        {
            CatchUp();
            double t = ClampPosition(value);
            if (_state == PlayState.Playing)
            {
                _position = t;
                _main.SeekPending = true;
            }
            else
            {
                _startAt = t;
            }
        }
    }

    /// <summary>Play position in samples of the clip.</summary>
    public int TimeSamples
    {
        get => clip is null ? 0 : (int)(Time * (double)clip.Frequency);
        set => Time = clip is null ? 0f : (float)((double)value / clip.Frequency);
    }

    /// <summary>Plays the clip from the start (or from a <see cref="Time"/> set while stopped).</summary>
    public void Play()
    {
        if (!CanPlay())
            return;
        CatchUp();
        if (clip is null)
        {
            StopMain();
            return;
        }
        _state = PlayState.Playing;
        _position = _startAt;
        _startAt = 0;
        _paused = false;
        _main.SeekPending = true;
    }

    /// <summary>Plays the clip after a delay of real seconds; the source counts as playing meanwhile.</summary>
    public void PlayDelayed(float delaySeconds)
    {
        if (!(delaySeconds > 0f))
        {
            Play();
            return;
        }
        if (!CanPlay() || clip is null)
            return;
        CatchUp();
        double startAt = _state == PlayState.Playing ? 0 : _startAt;
        StopMain();
        _startAt = startAt;
        _state = PlayState.Delayed;
        _delayLeft = delaySeconds;
        _paused = false;
    }

    /// <summary>Holds the clip and the one-shots where they are; <see cref="IsPlaying"/> turns false until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        CatchUp();
        if (_state != PlayState.Stopped || _oneShots.Count > 0)
            _paused = true;
    }

    /// <summary>Resumes what <see cref="Pause"/> held, from where it was.</summary>
    public void UnPause()
    {
        CatchUp();
        _paused = false;
    }

    /// <summary>Stops the clip and every one-shot; the next play starts from the beginning.</summary>
    public void Stop()
    {
        CatchUp();
        StopMain();
        StopOneShots();
        _paused = false;
    }

    /// <summary>
    /// Plays a clip once over whatever the source plays, at the source's settings scaled by
    /// <paramref name="volumeScale"/>; it does not change <see cref="Clip"/> or <see cref="Time"/>.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || oneShot.IsDestroyed || !CanPlay())
            return;
        CatchUp();
        _oneShots.Add(new OneShot(oneShot, Limit(volumeScale, 0f, float.MaxValue, 1f)));
    }

    protected internal override void OnEnable()
    {
        AudioSystem.Current.Register(this);
        if (playOnAwake && clip is not null)
            Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        ReleaseVoices();
        AudioSystem.Current.Unregister(this);
    }

    protected internal override void OnDestroy()
    {
        ReleaseVoices();
        AudioSystem.Current.Unregister(this);
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
            return true;
        Log.Warning($"Cannot play the disabled audio source on '{Name}'");
        return false;
    }

    private double ClampPosition(float seconds)
    {
        if (clip is null || float.IsNaN(seconds) || seconds <= 0f)
            return 0;
        double length = clip.Samples / (double)clip.Frequency;
        if (loop && length > 0)
            return seconds % length;
        return Math.Min(seconds, length);
    }

    private static float Limit(float value, float min, float max, float whenNaN)
        => float.IsNaN(value) ? whenNaN : Math.Clamp(value, min, max);
}
