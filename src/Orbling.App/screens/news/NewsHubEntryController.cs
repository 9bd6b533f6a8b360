/*
 * Binds a pooled list row to one news entry and opens that entry on a tap. ScrollCellContent fills
 * in the text and markers at once but only queues the row for its picture; NewsScreen works
 * through that shared queue from its update, and ScrollCellContentQueue starts the load. The bound
 * entry is kept in newsHubDto, which both the picture load and the tap read later. ShowNews is
 * static and needs no row, only the entry.
 */
using System.Globalization;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.GenericMessage;
using Modules.Network;
using Modules.Network.Dto;
using Modules.UI;
using Modules.Webview;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Screens.News;

/// <summary>
/// A row of the news hub (and its featured tile): the entry's picture, title and date, and whether it is an article
/// or an event. A tap opens the entry's prompt; <see cref="ShowNews"/> is the opener the deep links use too.
/// </summary>
public sealed class NewsHubEntryController : Behaviour, IQueuedImageRow
{
    public const string ArticleAnalyticsKey = "article";
    public const string ArticleIdPayloadKey = "article_id";
    public const string EventAnalyticsKey = "event";
    public const string EventIdPayloadKey = "event_id";

    public GameObject? loadingAnimation;
    public RawImage? articleThumbnailRawImage;
    public TextLabel? articleTitleText;
    public TextLabel? dateText;
    public GameObject? articleItem;
    public GameObject? eventItem;
    public Texture2D? defaultImage;
    [SerializeField] private UButton? button;

    [NonSerialized] public NewsHubDto? newsHubDto;

    /// <summary>
    /// Id of the entry last drawn, so that binding the same one again can be skipped; -1 until the
    /// first binding.
    /// </summary>
    private int lastId = -1;
    private RemotePicture? cachedImage;

    public RemotePicture Picture => cachedImage ??= new RemotePicture(articleThumbnailRawImage, defaultImage, loadingAnimation);

    /// <summary>Opens an article's or an event's prompt, or the online gate while offline; other entries open nothing.</summary>
    public static void ShowNews(NewsHubDto news)
    {
        IUIModule ui = GameEngine.Module<IUIModule>();
        // A missing network module counts as offline, and testing for it first keeps the module
        // lookup from running without one.
        if (!GameEngine.ContainsModule<INetworkModule>() || !GameEngine.Module<INetworkModule>().HasInternet())
        {
            ui.ShowView(typeof(GenericPopupPrompt), EViewLayer.Prompt, new GenericPopupPromptViewInfo(EGenericPopupType.OnlineGate, null),
                new ShowViewParameters(forceTransition: true));
            return;
        }
        string id = news.id.ToString(CultureInfo.InvariantCulture);
        switch (news.TYPE)
        {
            case EContentType.Article:
                Analytics(ArticleAnalyticsKey, ArticleIdPayloadKey, id);
                ui.ShowView(typeof(ArticleDetailsPrompt), EViewLayer.Prompt, new ArticleDetailsPromptViewInfo(news.id));
                break;
            case EContentType.Event:
                Analytics(EventAnalyticsKey, EventIdPayloadKey, id);
                ui.ShowView(typeof(EventDetailsPrompt), EViewLayer.Prompt, new EventDetailsPromptViewInfo(news.id));
                break;
        }
    }

    /// <summary>Wires the template's button; the template gives the reference, the code subscribes.</summary>
    internal void SetUp(UButton tapButton) => button = tapButton;

    public void ScrollCellContent(object row)
    {
        // The featured tile's model derives from this type, so it matches too; any other model, or
        // one with a null entry, leaves the row unchanged.
        if (row is not NewsHubEntryControllerModel { newsHubDto: { } news })
            return;
        newsHubDto = news;
        // Binding id 7 after 7 stops here and keeps the picture, while 9 after 7 redraws. The
        // entry object has already been replaced above, so a tap uses the newer one.
        if (news.id == lastId)
            return;
        lastId = news.id;
        // Any other kind matches no case and leaves both markers as they were.
        switch (news.TYPE)
        {
            case EContentType.Article:
                articleItem.SetShown(true);
                eventItem.SetShown(false);
                break;
            case EContentType.Event:
                articleItem.SetShown(false);
                eventItem.SetShown(true);
                break;
        }
        dateText.SetText(WebviewModule.FormatDate(news.date));
        articleTitleText.SetText(news.title);
        Picture.Release();
        loadingAnimation.SetShown(true);
        NewsScreen.QueueImage(this);
    }

    /// <summary>
    /// Reads the entry at call time, so a row rebound while waiting loads its current picture. The
    /// thumbnail is used when the full image is null or empty.
    /// </summary>
    public void ScrollCellContentQueue()
    {
        if (newsHubDto is not null)
            Picture.Load(string.IsNullOrEmpty(newsHubDto.fullImage) ? newsHubDto.thumbnail : newsHubDto.fullImage);
    }

    public void ButtonThumbnailClicked()
    {
        if (newsHubDto is not null)
            ShowNews(newsHubDto);
    }

    protected override void Awake() => button?.OnClick.AddListener(ButtonThumbnailClicked);

    protected override void OnDestroy()
    {
        button?.OnClick.RemoveListener(ButtonThumbnailClicked);
        // The queue is static and outlives this row, so the row has to take itself out.
        NewsScreen.UnqueueImage(this);
        // Uses the field, since the property would create a picture just to release it.
        cachedImage?.Release();
    }

    private static void Analytics(string key, string payloadKey, string id) =>
        GameEngine.Module<ISwrveModule>().SendButtonClickAnalytics(key, new Dictionary<string, string> { [payloadKey] = id });
}
