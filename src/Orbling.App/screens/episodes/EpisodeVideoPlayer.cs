using Modules.UI;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Screens.Episodes;

/// <summary>
/// The episode player of this platform, which has no streaming player for the video-sharing site: a landscape
/// player view that shows the video's title and its watch-page address, runs a preview of
/// <see cref="previewDuration"/> seconds (the records carry no video length), and opens the address in the system
/// browser on request. The video counts as watched when the preview has run or the player's own close button
/// ends it; an address it cannot play is reported through <see cref="Failed"/>, never waited on.
/// </summary>
public sealed class EpisodeVideoPlayer : Behaviour
{
    public const string NotPlayableError = "The video's address cannot be played: ";

    public GameObject? playerView;
    public TextLabel? titleText;
    public TextLabel? addressText;
    public Image? progressFill;
    /// <summary>Seconds the preview runs before the video counts as watched to its end.</summary>
    public float previewDuration = 8f;
    [SerializeField] private UButton? closeButton;
    [SerializeField] private UButton? browserButton;

    private string? playing;
    private float elapsed;

    /// <summary>Raised once when the video has been watched: the preview ran, or the player was closed.</summary>
    public event Action? Finished;

    /// <summary>Raised with the reason when a video cannot be played.</summary>
    public event Action<string>? Failed;

    public bool IsPlaying => playing is not null;

    /// <summary>The watch-page address being played, or none.</summary>
    public string? Address => playing;

    /// <summary>How far the preview has run, 0 to 1.</summary>
    public float Progress => previewDuration <= 0f ? 1f : Math.Clamp(elapsed / previewDuration, 0f, 1f);

    /// <summary>Wires the template's buttons; the template gives the references, the code subscribes.</summary>
    internal void SetUp(UButton close, UButton browser)
    {
        closeButton = close;
        browserButton = browser;
    }

    /// <summary>Plays a watch-page address; false, after <see cref="Failed"/>, when it is no web address.</summary>
    public bool Play(string? url, string? title)
    {
        Stop();
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            Failed?.Invoke(NotPlayableError + url);
            return false;
        }
        playing = address.AbsoluteUri;
        elapsed = 0f;
        titleText.SetText(title);
        addressText.SetText(playing);
        SetProgress();
        playerView.SetShown(true);
        return true;
    }

    /// <summary>Stops the video without counting it as watched.</summary>
    public void Stop()
    {
        playing = null;
        playerView.SetShown(false);
    }

    /// <summary>Opens the video's watch page in the system browser.</summary>
    public void OpenInBrowser()
    {
        if (playing is not null)
            Application.OpenURL(playing);
    }

    /// <summary>The player's own close: the video counts as watched.</summary>
    public void Close() => Finish();

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(Close);
        browserButton?.OnClick.AddListener(OpenInBrowser);
    }

    protected override void OnDestroy()
    {
        closeButton?.OnClick.RemoveListener(Close);
        browserButton?.OnClick.RemoveListener(OpenInBrowser);
    }

    protected override void Update()
    {
        if (playing is null)
            return;
        // Real time: a video plays on whatever the game's time scale.
        elapsed += Time.UnscaledDeltaTime;
        SetProgress();
        if (elapsed >= previewDuration)
            Finish();
    }

    private void Finish()
    {
        if (playing is null)
            return;
        Stop();
        Finished?.Invoke();
    }

    private void SetProgress()
    {
        if (progressFill.Exists())
            progressFill.FillAmount = Progress;
    }
}
