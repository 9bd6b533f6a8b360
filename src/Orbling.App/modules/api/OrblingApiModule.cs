/*
 * Builds back-end paths, sends them through the network module and hands the parsed answers to
 * callbacks. The list, detail, news and achievement methods all go through Get, which sends a GET
 * request and lets ReadEnvelope reduce the answer to its payload or none. Validation posts a body
 * but reads its answer the same way, while the checksum skips the envelope. The playlist fetch has
 * no callback: it runs as a coroutine and leaves its outcome in two fields that callers poll.
 * Config can be read only once the initialisation routine has loaded the asset; the requests do
 * not use it.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Base;
using Modules.Network;
using Modules.Network.Dto;
using Orbling.Engine.Logging;
using Orbling.Engine.Serialization;
using Vantor.Motra.AssetBundle;

namespace Modules.OrblingApi;

/// <summary>
/// Turns the app's content needs into back-end requests relative to the API base, reads the answers' envelopes and
/// calls back with their payload, or with none when the status is not 200 or the request failed.
/// </summary>
public class OrblingApiModule : BaseModule, IOrblingApiModule
{
    public const int DefaultListOffset = 0;
    public const int DefaultListLength = 10;

    /// <summary>
    /// Length stands before offset, so the arguments must be passed in that order. Length 10,
    /// offset 20 and the tail "&amp;x=1" end the path in "?length=10&amp;offset=20&amp;x=1"; the
    /// tail has to bring its own "&amp;".
    /// </summary>
    private const string ListPathFormat = "{0}?length={1}&offset={2}{3}";
    private const string PagePathFormat = "{0}?length={1}&offset={2}";
    private const int StatusOk = 200;

    private readonly ConfigAsset<OrblingApiModuleConfig> configAsset = new();
    /// <summary>
    /// Set by any answer to the playlist request, failed or not, so it says that the wait is over
    /// and not that a playlist exists.
    /// </summary>
    private bool hasReceivedYoutubeplaylist;
    private YoutubePlaylistConfigurationDto? youtubeplaylist;
    private INetworkModule? networkModule;

    public OrblingApiModule(AssetPath moduleConfigPath)
        : base(moduleConfigPath)
    {
    }

    /// <summary>
    /// Throws instead of returning null, so a caller that comes before the asset is loaded fails
    /// here.
    /// </summary>
    public OrblingApiModuleConfig Config => configAsset.Asset ?? throw new InvalidOperationException("The content API module is not initialised");

    public bool HasReceivedYoutubePlaylist => hasReceivedYoutubeplaylist;

    public YoutubePlaylistConfigurationDto? YoutubePlaylist => youtubeplaylist;

    /// <summary>
    /// Looked up on the first request and kept, so constructing this module does not need the
    /// network module to be registered yet.
    /// </summary>
    private INetworkModule NetworkModule => networkModule ??= GameEngine.Module<INetworkModule>();

    /// <summary>The list path of a page: "{0}?length={1}&amp;offset={2}{3}" with the tail appended unchanged.</summary>
    public static string GetListPath(EContentType contentType, int offset, int length, string? query) =>
        string.Format(CultureInfo.InvariantCulture, ListPathFormat, RequireKnown(WebServiceUrl.GetListUrl(contentType), contentType),
            length, offset, query ?? string.Empty);

    /// <summary>
    /// Puts the id into the path's placeholder with invariant formatting, so the device's culture
    /// cannot change the digits or the sign.
    /// </summary>
    public static string GetDetailPath(EContentType contentType, int id) =>
        RequireKnown(WebServiceUrl.GetDetailUrl(contentType), contentType)
            .Replace(WebServiceUrl.ID_PLACEHOLDER, id.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public void FetchYoutubeplaylist() => StartCoroutine(FetchYoutubeplaylistRoutine());

    public void GetContentTypeList<T>(EContentType contentType, Action<T[]?> callback) =>
        GetContentTypeList(contentType, callback, DefaultListOffset, DefaultListLength, string.Empty);

    /// <summary>
    /// The path is built before Get runs, so an unknown content type throws to the caller and the
    /// callback is not called.
    /// </summary>
    public void GetContentTypeList<T>(EContentType contentType, Action<T[]?> callback, int offset, int length, string query) =>
        Get(GetListPath(contentType, offset, length, query), callback);

    public void GetContentTypeDetail<T>(EContentType contentType, Action<T?> callback, int id) =>
        Get(GetDetailPath(contentType, id), callback);

    public void GetNewsHubDtos(Action<NewsHubDto[]?> callback, int offset, int length) =>
        Get(PagePath(WebServiceUrl.NEWSFEED, offset, length), callback);

    public void GetAchievementsDtos(Action<AchievementDto[]?> callback, int offset, int length) =>
        Get(PagePath(WebServiceUrl.ACHIEVEMENTS, offset, length), callback);

    public void GetNewsfeedChecksum(Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // The checksum comes without an envelope. A failed request's text is what failed, not a record: the request
        // layer has logged a request without an answer, and a refused one is logged here, once.
        NetworkModule.SendOrblingApiHttpRequest(WebServiceUrl.NEWSFEED_CHECKSUM, (status, text, success) =>
        {
            // Only the success flag is tested here, whereas ReadEnvelope also demands status 200.
            if (!success)
            {
                if (status > 0)
                    Log.Warning($"The news-feed checksum request failed with status {status}");
                callback(string.Empty);
                return;
            }
            NetworkModule.ConvertJsonToObject(text, out NewsfeedChecksumDto? checksum);
            // A record that could not be read and one without a checksum both end as empty text,
            // so the callback does not receive null.
            callback(checksum?.checksum ?? string.Empty);
        }, HttpMethod.Get);
    }

    public void ValidateOrbling(int[] orblingIds, Action<OrblingValidationDto?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // Null ids are sent as an empty array, so the request is made and answered like any other.
        string json = RecordJson.ToJson(new OrblingValidationDto { orbling = orblingIds ?? [] });
        // The JSON consists of a field name and integers, so encoding it as ASCII loses no
        // characters.
        NetworkModule.SendOrblingApiHttpRequest(WebServiceUrl.ORBLING_VALIDATION,
            (status, text, success) => callback(ReadEnvelope<OrblingValidationDto>(status, text, success)),
            HttpMethod.Post, Encoding.ASCII.GetBytes(json));
    }

    public override void Dispose()
    {
        configAsset.Unload();
        moduleConfigPath = null;
        base.Dispose();
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield return LoadConfig(configAsset);
    }

    private static string PagePath(string listName, int offset, int length) =>
        string.Format(CultureInfo.InvariantCulture, PagePathFormat, listName, length, offset);

    /// <summary>
    /// An empty path is how WebServiceUrl's lookups show a content type without an address;
    /// throwing here keeps a request from going to the bare API base.
    /// </summary>
    private static string RequireKnown(string path, EContentType contentType) =>
        path.Length > 0 ? path : throw new ArgumentOutOfRangeException(nameof(contentType), contentType, "No back-end path for this content type");

    private void Get<T>(string path, Action<T?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        NetworkModule.SendOrblingApiHttpRequest(path, (status, text, success) => callback(ReadEnvelope<T>(status, text, success)),
            HttpMethod.Get);
    }

    /// <summary>The envelope's payload of a 200 answer with the success flag; none for anything else.</summary>
    private T? ReadEnvelope<T>(int status, string text, bool success)
    {
        // The text is parsed only after both checks, because a failed request's text describes the
        // failure and is not an envelope.
        if (status != StatusOk || !success)
            return default;
        NetworkModule.ConvertJsonToObject(text, out ResponseDto<T>? envelope);
        // For array and class payloads the default is null, so callers cannot tell a failed
        // request from an envelope without data.
        return envelope is null ? default : envelope.data;
    }

    /// <summary>
    /// The inner routine only sends the request and ends at once, so the loop below does the
    /// waiting, one frame at a time, until the callback sets the flag.
    /// </summary>
    private IEnumerator FetchYoutubeplaylistRoutine()
    {
        yield return StartCoroutine(RequestYoutubeplaylist());
        while (!hasReceivedYoutubeplaylist)
            yield return null;
    }

    private IEnumerator RequestYoutubeplaylist()
    {
        NetworkModule.SendOrblingApiHttpRequest(WebServiceUrl.YOUTUBE_PLAYLISTS, (status, text, success) =>
        {
            // The playlist is stored before the flag is raised, so whoever sees the flag also sees
            // this answer's value; a failed fetch stores none.
            youtubeplaylist = ReadEnvelope<YoutubePlaylistConfigurationDto>(status, text, success);
            hasReceivedYoutubeplaylist = true;
        }, HttpMethod.Get);
        yield break;
    }
}
