using Orbling.Engine.Content;
using Orbling.Engine.Serialization;
using Vantor.Motra.AssetBundle;

namespace Modules.Network;

/// <summary>
/// The network module's configuration asset from the downloaded content. The defaults are those of a fresh asset;
/// the content supplies the real values, the back-end address above all.
/// </summary>
public sealed class NetworkModuleConfig : ScriptableObject
{
    public const int DefaultMaxConnectionLimit = 10;
    public const int DefaultWebrequestTimeout = 30;
    public const int DefaultServerStatusRetryDelay = 10;
    public const float DefaultInternetSlowPing = 10f;
    public const float DefaultInternetFastPing = 2f;

    /// <summary>Largest answer read from the back end: its biggest page is some tens of kilobytes.</summary>
    public const int DefaultMaxResponseBytes = 4 * 1024 * 1024;

    [SerializeField] private bool disableCache = true;
    [SerializeField] private bool keepAlive = true;
    [SerializeField] private bool requestHasSucceed = true;
    [SerializeField] private int maxConnectionLimit = DefaultMaxConnectionLimit;
    [SerializeField] private int webrequestTimeout = DefaultWebrequestTimeout;
    [SerializeField] private string orblingServerUrl = string.Empty;
    [SerializeField] private string kitewellServerUrl = string.Empty;
    [SerializeField] private int serverStatusRetryDelay = DefaultServerStatusRetryDelay;
    [SerializeField] private AssetPath? youtubeApiConfigAssetPath;
    [SerializeField] private float internetSlowPing = DefaultInternetSlowPing;
    [SerializeField] private float internetFastPing = DefaultInternetFastPing;
    [SerializeField] private int maxResponseBytes = DefaultMaxResponseBytes;

    /// <summary>The HTTP client neither reads nor writes its response cache for back-end requests.</summary>
    public bool DisableCache => disableCache;

    public bool KeepAlive => keepAlive;

    /// <summary>A request without any response reports the negation of this as its success flag.</summary>
    public bool RequestHasSucceed => requestHasSucceed;

    /// <summary>Simultaneous connections per host; one request is in flight at a time, so it never binds.</summary>
    public int MaxConnectionLimit => maxConnectionLimit;

    /// <summary>Time-out of one request, in whole seconds.</summary>
    public int WebrequestTimeout => webrequestTimeout;

    /// <summary>The back end's address: scheme, host and optional path, without a trailing slash.</summary>
    public string OrblingServerUrl => orblingServerUrl;

    /// <summary>Read by nothing: the toy-company API lives under the same API base as the content API.</summary>
    public string KitewellServerUrl => kitewellServerUrl;

    /// <summary>Seconds between a failed server status and its retry.</summary>
    public int ServerStatusRetryDelay => serverStatusRetryDelay;

    public AssetPath? YoutubeApiConfigAssetPath => youtubeApiConfigAssetPath;

    /// <summary>Seconds between reachability checks while online.</summary>
    public float InternetSlowPing => internetSlowPing;

    /// <summary>Seconds between reachability checks while offline.</summary>
    public float InternetFastPing => internetFastPing;

    /// <summary>Bytes an answer may have; a larger one is dropped unread, as a failed request.</summary>
    public int MaxResponseBytes => maxResponseBytes;
}
