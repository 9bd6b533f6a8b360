/*
 * Fetches the newsfeed checksum, newest article and latest promotion through the content API, and
 * defers a request made offline. Each of these public calls passes its stored delegate to
 * SendNowOrAtNextConnection, which runs it at once or joins it to the network module's connection
 * event. The matching answer handler leaves that event, updates the state behind the public
 * properties and, for articles and promotions, runs the caller's callback before the module's own
 * event. The two list calls skip this path and go straight to the API. Initialize_Internal has to
 * run first, since it loads Config and creates the two events.
 */
using System.Collections;
using Core;
using Core.DataTypes;
using Core.Events;
using Core.Interface;
using Modules.Base;
using Modules.Network;
using Modules.Network.Dto;
using Modules.User;
using Orbling.Engine.Logging;
using Vantor.Motra.AssetBundle;

namespace Modules.News;

/// <summary>
/// Tells the app whether the news feed changed since the player last looked, by the feed's checksum kept in
/// "newsfeed.checksum", and fetches the newest article and promotion. A request made offline waits for the next
/// connection. A checksum request that fails changes nothing: no new content, and the stored checksum stays.
/// </summary>
public class NewsModule : BaseModule, INewsModule
{
    public const string CHECKSUM_KEY = "newsfeed.checksum";

    public const string FailedChecksumWarning =
        "The news-feed checksum could not be read; the stored checksum is kept and nothing counts as new content";

    /// <summary>
    /// Offset 0 with length 1 asks for a single item, and Newest takes the first element of the
    /// answer, so both rely on the API listing the newest content first.
    /// </summary>
    private const int NewestOffset = 0;
    private const int NewestLength = 1;

    private readonly ConfigAsset<NewsModuleConfig> configAsset = new();

    // One delegate per request, so that joining the connection event twice can first remove the earlier join.
    private readonly UEventHandler.EventHandler checksumRequest;
    private readonly UEventHandler.EventHandler singleNewsRequest;
    private readonly UEventHandler.EventHandler latestPromoRequest;

    private bool hasNewContent;
    /// <summary>
    /// Set by any checksum answer, even an empty one, so it tells that the request ended, not that
    /// a checksum is known.
    /// </summary>
    private bool hasReceivedChecksum;
    /// <summary>
    /// There is one slot per kind of request: a second call before the answer replaces the
    /// callback, and only the later one runs.
    /// </summary>
    private Action? getSingleNewsCallback;
    private Action? getLatestPromoCallback;
    private INetworkModule? networkModule;
    private IOrblingApiModule? orblingApiModule;

    public NewsModule(AssetPath moduleConfigPath)
        : base(moduleConfigPath)
    {
        checksumRequest = SendChecksumRequest;
        singleNewsRequest = SendSingleNewsRequest;
        latestPromoRequest = SendLatestPromoRequest;
    }

    public UEventHandler? OnFirstNewsReceived { get; set; }

    public UEventHandler? OnLatestPromoReceived { get; set; }

    public NewsModuleConfig Config => configAsset.Asset ?? throw new InvalidOperationException("The news module is not initialised");

    public ArticleResumeDto? FirstNews { get; private set; }

    public PromoResumeDto? LatestPromo { get; private set; }

    public bool HasNewContent => hasNewContent;

    public bool HasReceivedChecksum => hasReceivedChecksum;

    /// <summary>
    /// Looked up on first use and then kept; Dispose reads the field itself to see whether this
    /// lookup ever happened.
    /// </summary>
    private INetworkModule Network => networkModule ??= GameEngine.Module<INetworkModule>();

    private IOrblingApiModule Api => orblingApiModule ??= GameEngine.Module<IOrblingApiModule>();

    public void UpdateNewsfeedChecksum() => SendNowOrAtNextConnection(checksumRequest);

    public void GetSingleNews(Action? callback)
    {
        getSingleNewsCallback = callback;
        SendNowOrAtNextConnection(singleNewsRequest);
    }

    public void GetLatestPromo(Action? callback)
    {
        getLatestPromoCallback = callback;
        SendNowOrAtNextConnection(latestPromoRequest);
    }

    /// <summary>
    /// This does not check for a connection or join the connection event, so the callback gets
    /// whatever the API answers at that moment.
    /// </summary>
    public void GetNewsList(Action<ArticleResumeDto[]?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Api.GetContentTypeList(EContentType.Article, callback);
    }

    public void GetPromoList(Action<PromoResumeDto[]?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Api.GetContentTypeList(EContentType.Promo, callback);
    }

    /// <summary>Also leaves the connection event, so that a waiting request cannot reach a disposed module.</summary>
    public override void Dispose()
    {
        // Requests join the event only through Network, which fills this field. While it is null
        // nothing can be waiting, and the test avoids looking the module up just to dispose.
        if (networkModule is not null)
        {
            LeaveConnectionEvent(checksumRequest);
            LeaveConnectionEvent(singleNewsRequest);
            LeaveConnectionEvent(latestPromoRequest);
        }
        configAsset.Unload();
        base.Dispose();
    }

    protected override IEnumerator Initialize_Internal()
    {
        OnFirstNewsReceived = new UEventHandler();
        OnLatestPromoReceived = new UEventHandler();
        yield return LoadConfig(configAsset);
    }

    private void SendNowOrAtNextConnection(UEventHandler.EventHandler request)
    {
        if (Network.HasInternet())
        {
            request();
            return;
        }
        // Two offline calls of UpdateNewsfeedChecksum therefore leave one join and send one
        // request on connection. The join lasts until the answer handler removes it, not until the
        // request is sent.
        LeaveConnectionEvent(request);
        Network.OnInternetConnectionEstablished += request;
    }

    private void LeaveConnectionEvent(UEventHandler.EventHandler request) => Network.OnInternetConnectionEstablished -= request;

    private void SendChecksumRequest() => Api.GetNewsfeedChecksum(OnChecksumAnswered);

    private void SendSingleNewsRequest() =>
        Api.GetContentTypeList<ArticleResumeDto>(EContentType.Article, OnSingleNewsAnswered, NewestOffset, NewestLength, string.Empty);

    private void SendLatestPromoRequest() =>
        Api.GetContentTypeList<PromoResumeDto>(EContentType.Promo, OnLatestPromoAnswered, NewestOffset, NewestLength, string.Empty);

    private void OnChecksumAnswered(string checksum)
    {
        hasReceivedChecksum = true;
        LeaveConnectionEvent(checksumRequest);
        // The content API answers a failed request with empty text; that says nothing about the feed.
        if (string.IsNullOrEmpty(checksum))
        {
            Log.Warning(FailedChecksumWarning);
            return;
        }

        // A missing or damaged record loads as null and so differs from the received checksum,
        // which counts as new content. For example, with nothing stored, an answer "a1" gives true
        // and is saved; the next answer "a1" matches and gives false, even in the same session.
        hasNewContent = true;
        ISaveHandle saves = GameEngine.Module<ISaveModule>().GetGlobalSaveHandle();
        NewsfeedChecksumDto? stored = DamagedSaveFile.TryLoadBinary<NewsfeedChecksumDto>(saves, CHECKSUM_KEY);
        if (string.Equals(stored?.checksum, checksum, StringComparison.Ordinal))
        {
            hasNewContent = false;
            return;
        }
        saves.SaveBinaryFile(CHECKSUM_KEY, new NewsfeedChecksumDto { checksum = checksum });
    }

    private void OnSingleNewsAnswered(ArticleResumeDto[]? articles)
    {
        LeaveConnectionEvent(singleNewsRequest);
        // A failed or empty answer keeps the article already held. The callback and the event
        // still run, so listeners must read FirstNews, which can be null, rather than take the
        // call as proof of a new article.
        FirstNews = Newest(articles) ?? FirstNews;
        getSingleNewsCallback?.Invoke();
        OnFirstNewsReceived?.Invoke();
    }

    private void OnLatestPromoAnswered(PromoResumeDto[]? promos)
    {
        LeaveConnectionEvent(latestPromoRequest);
        LatestPromo = Newest(promos) ?? LatestPromo;
        getLatestPromoCallback?.Invoke();
        OnLatestPromoReceived?.Invoke();
    }

    /// <summary>
    /// The list pattern matches neither null nor an empty array, so both give null without a
    /// separate test.
    /// </summary>
    private static T? Newest<T>(T[]? items) where T : class => items is [var first, ..] ? first : null;
}
