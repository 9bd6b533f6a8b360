using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Pool;
using Orbling.Engine.Audio;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;

namespace Modules.Sound;

/// <summary>
/// One playing sound, made by the sound module for each accepted play: it sets up an audio source from the
/// sound's entry and the play's arguments, waits for its delay, fades in, plays for a set time or to the clip's end,
/// fades out when disposed, tells the module it is gone, releases its clip and destroys its scene object.
/// It derives from the pool's base but is never pooled.
/// </summary>
public class SoundObject : PooledObject
{
    private const float FadeIn = 1f;
    private const float FadeOut = -1f;

    private SoundId soundId = SoundId.Invalid;
    private SoundArguments? soundArgs;
    private Action<SoundObject>? onDisposeCallback;
    private bool isInit;
    private Action<SoundObject>? parentToContainer;
    private IAssetRequest<AudioClip>? assetRequest;
    private AudioSource? source;
    private float fadeVolumeModifier = 1f;
    private Action? onSoundComplete;
    private bool isPaused;
    private Coroutine? playRoutine;
    private Coroutine? fadeInRoutine;
    private Coroutine? timedPlayRoutine;

    public SoundId SoundId => soundId;

    /// <summary>The play's arguments with the sound's database entry; none once the sound is destroyed.</summary>
    public SoundArguments? SoundArgs => soundArgs;

    /// <summary>True from <see cref="Init"/> until the sound is destroyed.</summary>
    public bool IsInit => isInit;

    /// <summary>Set by the first <see cref="Dispose"/>.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Raised when the disposal ends, before the scene object goes.</summary>
    public Action? OnSoundComplete
    {
        get => onSoundComplete;
        set => onSoundComplete = value;
    }

    /// <summary>The clip's length in seconds; -1 without an audio source or a clip.</summary>
    public float ClipDuration => source is not null && source.Clip is not null ? source.Clip.Length : -1f;

    /// <summary>The fade's share of the volume, 0 to 1.</summary>
    public float FadeVolumeModifier => fadeVolumeModifier;

    /// <summary>The audio source that <see cref="Init"/> adds; none before.</summary>
    public AudioSource? Source => source;

    /// <summary>Places the sound and sets up its audio source from the entry in the arguments and the loaded clip.</summary>
    public virtual void Init(SoundArguments soundArgs, SoundId soundId, Action<SoundObject> onDisposeCallback,
        Action<SoundObject> parentToContainer, IAssetRequest<AudioClip> assetRequest)
    {
        ArgumentNullException.ThrowIfNull(soundArgs);
        ArgumentNullException.ThrowIfNull(soundId);
        ArgumentNullException.ThrowIfNull(assetRequest);
        this.soundArgs = soundArgs;
        this.soundId = soundId;
        this.onDisposeCallback = onDisposeCallback;
        this.parentToContainer = parentToContainer;
        this.assetRequest = assetRequest;

        if (Transform.Parent is not null)
            Transform.LocalPosition = soundArgs.positionOffset;
        else
            Transform.Position = soundArgs.positionOffset;

        SoundData data = soundArgs.data;
        source = GameObject.AddComponent<AudioSource>();
        // The play routine starts the source, so that its delay, volume and switches always apply.
        source.PlayOnAwake = false;
        source.Loop = data.loop;
        source.SpatialBlend = data.spatialBlend;
        source.Clip = assetRequest.Asset;
        if (data.spatialBlend > 0f)
        {
            source.MinDistance = data.mindist;
            source.MaxDistance = data.maxdist;
            source.RolloffMode = AudioRolloffMode.Linear;
        }
        isInit = true;
    }

    /// <summary>Activates the object and starts the play routine, unless a parent keeps it inactive.</summary>
    public void Play()
    {
        if (!this.Exists())
            return;
        GameObject.SetActive(true);
        if (!GameObject.ActiveInHierarchy)
            return;
        isPaused = false;
        playRoutine = StartCoroutine(PlayRoutine());
    }

    public void Pause()
    {
        if (source is null)
            return;
        isPaused = true;
        source.Pause();
    }

    /// <summary>Sets the volume to fade × the entry's volume × the module's multiplier of the entry's type.</summary>
    public void UpdateSoundVolume()
    {
        if (source is null || soundArgs is null || !source.Exists())
            return;
        int modifier = GameEngine.Module<ISoundModule>().GetVolumeModifier(soundArgs.data.soundType);
        source.Volume = fadeVolumeModifier * soundArgs.data.volume * modifier;
    }

    /// <summary>
    /// Ends the sound once: moves it under the module's container and, on the engine's routine host, fades it out
    /// (unless instant) and destroys it. A sound whose clip is still loading is destroyed as soon as it arrives.
    /// </summary>
    public virtual void Dispose(bool isInstant)
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        if (!this.Exists())
            return;
        if (parentToContainer is not null)
            parentToContainer(this);
        else
            Transform.SetParent(null, worldPositionStays: true);
        Core.CoroutineRunner runner = GameEngine.CoroutineRunner
            ?? throw new InvalidOperationException("The engine's routine runner is gone");
        runner(DisposeRoutine(isInstant));
    }

    protected override void OnDestroy()
    {
        // Its routines end with it. One still loading its clip is given back by the module's load routine.
        DestroySound(destroyObject: false);
    }

    private IEnumerator PlayRoutine()
    {
        SoundArguments args = soundArgs!;
        if (args.delayBeforeActivation > 0f)
            yield return new WaitForSecondsRealtime(args.delayBeforeActivation);
        UpdateSoundVolume();
        if (args.fadeDuration > 0f)
            fadeInRoutine = StartCoroutine(Fade(FadeIn));
        source!.Play();
        if (args.duration > 0f)
            timedPlayRoutine = StartCoroutine(TimedPlay(args.duration));
        else if (!source.Loop)
            StartCoroutine(WatchEnd());
    }

    private IEnumerator TimedPlay(float duration)
    {
        yield return new WaitForSecondsRealtime(duration);
        Dispose(isInstant: false);
    }

    private IEnumerator WatchEnd()
    {
        while (true)
        {
            // A paused source is not playing, but it has not ended either.
            if (!isPaused && !source!.IsPlaying)
            {
                Dispose(isInstant: false);
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator Fade(float direction)
    {
        SoundArguments? args = soundArgs;
        if (args is null)
            yield break;
        float length = direction > 0f ? args.fadeDuration : args.fadeOutDuration;
        if (length <= 0f)
            yield break;
        float left = length;
        while (left > 0f)
        {
            float k = Math.Clamp(left / length, 0f, 1f);
            fadeVolumeModifier = direction < 0f ? k : 1f - k;
            UpdateSoundVolume();
            yield return null;
            // The fade-out runs on the engine's host and must end when something else destroys the sound.
            if (!this.Exists())
                yield break;
            left -= Time.UnscaledDeltaTime;
        }
        fadeVolumeModifier = direction < 0f ? 0f : 1f;
        UpdateSoundVolume();
    }

    private IEnumerator DisposeRoutine(bool isInstant)
    {
        // A fade-in or a delayed start left running would fight the fade-out or restart the sound.
        StopCoroutine(timedPlayRoutine);
        StopCoroutine(fadeInRoutine);
        StopCoroutine(playRoutine);
        if (isInit)
        {
            if (!isInstant && soundArgs!.fadeOutDuration > 0f)
                yield return Fade(FadeOut);
        }
        else
        {
            while (!isInit)
            {
                if (!this.Exists())
                    yield break;
                yield return null;
            }
        }
        onSoundComplete?.Invoke();
        DestroySound(destroyObject: true);
    }

    private void DestroySound(bool destroyObject)
    {
        if (!isInit)
            return;
        soundArgs = null;
        onDisposeCallback?.Invoke(this);
        assetRequest?.Unload();
        assetRequest = null;
        isInit = false;
        if (destroyObject)
            Destroy(GameObject);
    }
}
