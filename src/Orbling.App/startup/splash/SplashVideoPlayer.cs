using System.Numerics;
using Orbling.Engine.Content;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace AppLaunch.Splash;

/// <summary>
/// The splash-video player of this platform. It plays its clip, a short animated title, for the clip's duration
/// and then raises <see cref="Ended"/>; a clip that is missing or has no usable duration raises
/// <see cref="Error"/> instead. It draws nothing itself: it drives the splash view that the content builds (the
/// title label's text, its group's alpha and its transform's scale, each when set), and a view may as well read
/// <see cref="Title"/>, <see cref="Progress"/>, <see cref="TitleScale"/> and <see cref="TitleAlpha"/>.
/// </summary>
public sealed class SplashVideoPlayer : Behaviour
{
    public const string DefaultClipResource = "Splash/SplashClip";

    /// <summary>Error code: no clip was set and none was found at the clip resource.</summary>
    public const int ErrorClipMissing = 1;

    /// <summary>Error code: the clip's duration is negative or not a number.</summary>
    public const int ErrorClipInvalid = 2;

    /// <summary>Extra code: nothing more to say.</summary>
    public const int ExtraNone = 0;

    /// <summary>Extra code of a missing clip: no clip resource is named either.</summary>
    public const int ExtraNoClipResource = 1;

    /// <summary>Extra code of a missing clip: nothing is at the clip resource.</summary>
    public const int ExtraClipResourceNotFound = 2;

    // The title fades in over the first part of the clip and out over the last, and grows slowly throughout.
    private const float FadeFraction = 0.2f;
    private const float StartScale = 0.9f;
    private const float EndScale = 1.1f;

    [SerializeField] private SplashClip? clip;
    [SerializeField] private string clipResource = DefaultClipResource;
    [SerializeField] private Transform? titleTransform;
    [SerializeField] private TextLabel? titleLabel;
    [SerializeField] private CanvasGroup? titleGroup;

    private SplashClip? current;
    private bool isPlaying;
    private float elapsed;

    /// <summary>Raised once when the clip has played to its end.</summary>
    public event Action? Ended;

    /// <summary>Raised with an error code and an extra code when the clip cannot be played.</summary>
    public event Action<int, int>? Error;

    /// <summary>The clip to play; when none is set, the clip at <see cref="ClipResource"/> is loaded.</summary>
    public SplashClip? Clip
    {
        get => clip;
        set => clip = value;
    }

    /// <summary>The built-in resource the clip is loaded from when none is set.</summary>
    public string ClipResource
    {
        get => clipResource;
        set => clipResource = value ?? string.Empty;
    }

    public Transform? TitleTransform
    {
        get => titleTransform;
        set => titleTransform = value;
    }

    public TextLabel? TitleLabel
    {
        get => titleLabel;
        set => titleLabel = value;
    }

    public CanvasGroup? TitleGroup
    {
        get => titleGroup;
        set => titleGroup = value;
    }

    public bool IsPlaying => isPlaying;

    /// <summary>The title of the clip playing or played last; empty before a clip plays.</summary>
    public string Title => current?.title ?? string.Empty;

    /// <summary>How far the clip has played, from 0 to 1.</summary>
    public float Progress { get; private set; }

    public float TitleScale => StartScale + (EndScale - StartScale) * Progress;

    public float TitleAlpha => Math.Clamp(Math.Min(Progress, 1f - Progress) / FadeFraction, 0f, 1f);

    /// <summary>Starts the clip from its beginning, or raises <see cref="Error"/> when it cannot be played.</summary>
    public void Play()
    {
        isPlaying = false;
        current = null;
        elapsed = 0f;
        Progress = 0f;
        SplashClip? toPlay = clip;
        if (toPlay is null)
        {
            if (string.IsNullOrEmpty(clipResource))
            {
                Error?.Invoke(ErrorClipMissing, ExtraNoClipResource);
                return;
            }
            toPlay = Resources.Load<SplashClip>(clipResource);
            if (toPlay is null)
            {
                Error?.Invoke(ErrorClipMissing, ExtraClipResourceNotFound);
                return;
            }
        }
        if (!(toPlay.duration >= 0f) || float.IsInfinity(toPlay.duration))
        {
            Error?.Invoke(ErrorClipInvalid, ExtraNone);
            return;
        }
        current = toPlay;
        isPlaying = true;
        ApplyToTitle();
    }

    /// <summary>Stops without raising <see cref="Ended"/>.</summary>
    public void Stop() => isPlaying = false;

    protected override void Update()
    {
        if (!isPlaying || current is null)
            return;
        // Real time: the splash plays at its own pace whatever the game's time scale.
        elapsed += Time.UnscaledDeltaTime;
        Progress = current.duration <= 0f ? 1f : Math.Min(1f, elapsed / current.duration);
        ApplyToTitle();
        if (elapsed < current.duration)
            return;
        isPlaying = false;
        Ended?.Invoke();
    }

    private void ApplyToTitle()
    {
        if (titleTransform is not null && !titleTransform.IsDestroyed)
            titleTransform.LocalScale = new Vector3(TitleScale);
        if (titleLabel is not null && !titleLabel.IsDestroyed && titleLabel.Text != Title)
            titleLabel.Text = Title;
        if (titleGroup is not null && !titleGroup.IsDestroyed)
            titleGroup.Alpha = TitleAlpha;
    }
}
