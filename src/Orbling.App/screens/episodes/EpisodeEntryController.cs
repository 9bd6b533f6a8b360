using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Screens.Episodes;

/// <summary>
/// A row of an episode or how-to list: the video's thumbnail and title. A tap opens the video's prompt, titled by
/// the kind of list, and reports the tap by the list's analytics key.
/// </summary>
public sealed class EpisodeEntryController : Behaviour
{
    public const string TitlePayloadKey = "title";

    public GameObject? loadingAnimation;
    public RawImage? episodeThumbnailRawImage;
    public TextLabel? episodeTitleText;
    public Texture2D? defaultImage;
    /// <summary>The terms of the prompt's title for TV episodes and for web episodes.</summary>
    public LocalizedString episodeText = new();
    public LocalizedString webisodeText = new();
    [SerializeField] private UButton? button;

    [NonSerialized] public VideoDto? playlistItemSnippetDto;
    [NonSerialized] public EYoutubePlaylistType playlistType;

    private RemotePicture? cachedImage;

    public RemotePicture Picture => cachedImage ??= new RemotePicture(episodeThumbnailRawImage, defaultImage, loadingAnimation);

    /// <summary>The analytics key of a tap on a video of a list of this kind; none for a kind that reports nothing.</summary>
    public static string? ConvertPlaylistTypeToPayloadId(EYoutubePlaylistType type) => type switch
    {
        EYoutubePlaylistType.Tutorials_Play => "tutorial_play_video",
        EYoutubePlaylistType.Tutorials_Transform => "tutorial_transform_video",
        EYoutubePlaylistType.Episodes => "episode_video",
        EYoutubePlaylistType.Webisodes => "webisode_video",
        _ => null,
    };

    /// <summary>Wires the template's button; the template gives the reference, the code subscribes.</summary>
    internal void SetUp(UButton tapButton) => button = tapButton;

    public void ScrollCellContent(object row)
    {
        if (row is not EpisodeEntryControllerModel { playlistItemSnippetDto: { } video } model)
            return;
        playlistItemSnippetDto = video;
        playlistType = model.playlistType;
        episodeTitleText.SetText(video.title);
        Picture.Load(video.thumbnailUrl);
    }

    /// <summary>The prompt's title for this row's kind of list: empty for the how-to videos.</summary>
    public string ConvertPlaylistTypeToTitleScreen() => playlistType switch
    {
        EYoutubePlaylistType.Webisodes => webisodeText.Translate() ?? webisodeText.Term,
        EYoutubePlaylistType.Episodes => episodeText.Translate() ?? episodeText.Term,
        _ => string.Empty,
    };

    public void ButtonThumbnailClicked()
    {
        if (playlistItemSnippetDto is not { } video)
            return;
        GameEngine.Module<IUIModule>().ShowView(typeof(EpisodeDetailsPrompt), EViewLayer.Prompt,
            new EpisodeDetailsPromptViewInfo(video, ConvertPlaylistTypeToTitleScreen()));
        if (ConvertPlaylistTypeToPayloadId(playlistType) is { } key)
            GameEngine.Module<ISwrveModule>().SendButtonClickAnalytics(key, new Dictionary<string, string> { [TitlePayloadKey] = video.title ?? string.Empty });
    }

    protected override void Awake() => button?.OnClick.AddListener(ButtonThumbnailClicked);

    protected override void OnDestroy()
    {
        button?.OnClick.RemoveListener(ButtonThumbnailClicked);
        cachedImage?.Release();
    }
}
