using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Screens.Episodes;

/// <summary>
/// A video of an episode or how-to list: its thumbnail, title and description, and the play button, which plays it
/// in landscape through the episode player. A video watched to its end counts towards the episode achievements; one
/// stopped by the back key does not, and one the player cannot play says so on the prompt.
/// </summary>
public sealed class EpisodeDetailsPrompt : View
{
    public const string MissingThumbnailError = "The url thumbnail is missing.";
    public const string WatchPath = "/watch?v=";

    public GameObject? loadingIndicator;
    public GameObject? thumbnailGroup;
    public RawImage? episodeThumbnailsRawImage;
    public TextLabel? screenTitleText;
    public TextLabel? episodeTitleText;
    public TextLabel? episodeDescriptionText;
    public EpisodeVideoPlayer? player;
    /// <summary>Covers the prompt while a video plays.</summary>
    public GameObject? blocker;
    public GameObject? videoLoadingIndicator;
    /// <summary>Shown when the player could not play the video.</summary>
    public GameObject? errorNotice;
    public Texture2D? defaultImage;
    /// <summary>The prompt's own title, shown when the record brings none (the how-to videos).</summary>
    public LocalizedString templateTitle = new();
    /// <summary>The video-sharing site's host, whose watch pages the videos are played from.</summary>
    public string watchSiteHost = string.Empty;
    /// <summary>The longest wait, in real seconds, for the screen to turn: a window whose orientation is fixed never does.</summary>
    public float orientationWait = 1f;
    [SerializeField] private UButton? backButton;
    [SerializeField] private UButton? videoButton;
    [SerializeField] private UButton? helpButton;

    private const float PlayerStartDelay = 0.1f;

    private VideoDto? snippedDto;
    private RemotePicture? cachedImage;
    private string videoUrl = string.Empty;
    private Coroutine? playRoutine;
    private bool videoFinished;
    private string? videoError;

    /// <summary>Whether a video plays now; the deep links read it.</summary>
    public bool IsShowingVideo { get; private set; }

    /// <summary>The watch-page address of the prompt's video; empty for a video without an id.</summary>
    public string VideoUrl => videoUrl;

    public RemotePicture Picture => cachedImage ??= new RemotePicture(episodeThumbnailsRawImage, defaultImage, null);

    /// <summary>The watch-page address of a video id on a host: the id is a query value and is written as one.</summary>
    public static string WatchPageAddress(string host, string videoId) => "https://" + host + WatchPath + Uri.EscapeDataString(videoId);

    /// <summary>Wires the template's buttons; the template gives the references, the code subscribes.</summary>
    internal void SetUp(UButton back, UButton video, UButton help)
    {
        backButton = back;
        videoButton = video;
        helpButton = help;
    }

    public string? GetBestImageURL() => snippedDto?.thumbnailUrl;

    public void ButtonBackClicked() => CloseSelf();

    public void ButtonHelpshiftClicked() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    /// <summary>Plays the video, unless it has no address or a play runs already.</summary>
    public void ButtonVideoClicked()
    {
        if (string.IsNullOrEmpty(videoUrl) || playRoutine is not null)
            return;
        playRoutine = StartCoroutine(PlayVideo());
    }

    /// <summary>Stops a playing video and turns back to portrait; nothing is counted.</summary>
    public void StopVideo()
    {
        if (playRoutine is not null)
            StopCoroutine(playRoutine);
        playRoutine = null;
        UnsubscribePlayer();
        blocker.SetShown(false);
        videoLoadingIndicator.SetShown(false);
        IsShowingVideo = false;
        player?.Stop();
        Screen.Orientation = ScreenOrientation.Portrait;
    }

    public override void Back()
    {
        if (Screen.Orientation == ScreenOrientation.LandscapeLeft || IsShowingVideo)
        {
            StopVideo();
            return;
        }
        CloseSelf();
        base.Back();
    }

    protected override void OnAwake()
    {
        backButton?.OnClick.AddListener(ButtonBackClicked);
        videoButton?.OnClick.AddListener(ButtonVideoClicked);
        helpButton?.OnClick.AddListener(ButtonHelpshiftClicked);
    }

    protected override IEnumerator Initialize_Internal()
    {
        string? title = null;
        if (viewInfo is EpisodeDetailsPromptViewInfo info)
        {
            snippedDto = info.PlaylistItemSnippetDto;
            title = info.Title;
        }
        screenTitleText.SetText(string.IsNullOrEmpty(title) ? templateTitle.Translate() ?? templateTitle.Term : title);
        loadingIndicator.SetShown(true);
        errorNotice.SetShown(false);
        blocker.SetShown(false);
        videoLoadingIndicator.SetShown(false);
        episodeTitleText.SetText(snippedDto?.title);
        episodeDescriptionText.SetText(snippedDto?.description);

        if (string.IsNullOrEmpty(snippedDto?.thumbnailUrl))
        {
            Log.Error(MissingThumbnailError);
        }
        else
        {
            Picture.Load(snippedDto.thumbnailUrl, showAtOnce: true, onFinished: () =>
            {
                loadingIndicator.SetShown(false);
                thumbnailGroup.SetShown(true);
            });
        }
        if (!string.IsNullOrEmpty(snippedDto?.id))
            videoUrl = WatchPageAddress(watchSiteHost, snippedDto.id);
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        if (playRoutine is not null)
            StopCoroutine(playRoutine);
        playRoutine = null;
        UnsubscribePlayer();
        if (Screen.Orientation != ScreenOrientation.Portrait)
            Screen.Orientation = ScreenOrientation.Portrait;
        cachedImage?.Release();
        backButton?.OnClick.RemoveListener(ButtonBackClicked);
        videoButton?.OnClick.RemoveListener(ButtonVideoClicked);
        helpButton?.OnClick.RemoveListener(ButtonHelpshiftClicked);
        base.OnDestroy_Internal();
    }

    private IEnumerator PlayVideo()
    {
        IsShowingVideo = true;
        errorNotice.SetShown(false);
        blocker.SetShown(true);
        yield return TurnTo(ScreenOrientation.LandscapeLeft);

        videoFinished = false;
        videoError = null;
        if (player.Exists())
        {
            player.Finished += OnVideoFinished;
            player.Failed += OnVideoFailed;
            videoLoadingIndicator.SetShown(true);
            player.Play(videoUrl, snippedDto?.title);
        }
        else
        {
            videoError = "The prompt has no player";
        }
        yield return new WaitForSeconds(PlayerStartDelay);
        videoLoadingIndicator.SetShown(false);
        while (!videoFinished && videoError is null)
            yield return null;

        yield return TurnTo(ScreenOrientation.Portrait);
        blocker.SetShown(false);
        videoLoadingIndicator.SetShown(false);
        IsShowingVideo = false;
        playRoutine = null;
        if (videoError is not null)
        {
            Log.Warning(videoError);
            errorNotice.SetShown(true);
            yield break;
        }
        GameEngine.Module<IUserModule>().IncrementAchievementTriggerProgress(EAchievementTriggerType.ViewEpisodesWebisodes, 1);
    }

    /// <summary>Asks for an orientation and waits until the screen reports it, or until <see cref="orientationWait"/> has passed.</summary>
    private IEnumerator TurnTo(ScreenOrientation orientation)
    {
        Screen.Orientation = orientation;
        float deadline = Time.RealtimeSinceStartup + orientationWait;
        while (Screen.Orientation != orientation && Time.RealtimeSinceStartup < deadline)
        {
            yield return null;
            Screen.Orientation = orientation;
        }
    }

    private void OnVideoFinished()
    {
        UnsubscribePlayer();
        videoFinished = true;
    }

    private void OnVideoFailed(string reason)
    {
        UnsubscribePlayer();
        videoError = reason;
    }

    private void UnsubscribePlayer()
    {
        if (player is null)
            return;
        player.Finished -= OnVideoFinished;
        player.Failed -= OnVideoFailed;
    }
}
