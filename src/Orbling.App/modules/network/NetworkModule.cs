using System.Collections;
using Core;
using Core.Events;
using Core.Settings;
using Modules.Base;
using Orbling.Engine.Content;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Orbling.Engine.Web;
using Vantor.Motra.AssetBundle;
using Coroutine = Orbling.Engine.Routines.Coroutine;

namespace Modules.Network;

/// <summary>
/// The app's only road to the back end. Requests wait their turn, one in flight at a time; each is sent to the API
/// base that the server status supplies, with the language code, the fixed headers and the credentials that answer
/// the server's challenge. The module also watches the device's reachability and raises its two events.
/// </summary>
public partial class NetworkModule : BaseModule, INetworkModule
{
    public const string PREFIX_URL = "http://";
    public const string PREFIX_URL_SECURE = "https://";
    public const string API_URL = "/api/";
    public const string USER_AGENT_TYPE = "android";
    public const string INTERNAL_ERROR_JSON_PARSE_ERROR = "internal_json_parse_error";

    public const string UnknownNetworkError = "Unknown network error";
    public const string NoApiAddressError = "No back-end address yet";
    public const string ContentTypeHeader = "Content-Type";
    public const string ContentTypeJson = "application/json; charset=UTF-8";
    public const string UserAgentHeader = "X-User-Agent";
    public const string AcceptHeader = "Accept";
    public const string AcceptJson = "application/json";
    public const string ContentLengthHeader = "Content-Length";

    /// <summary>The user name of the challenge answer when the settings give none; the password has no default.</summary>
    public const string DefaultApiUser = "orbling";

    private const string UrlFormat = "{0}{1}{2}lang={3}";
    private const string UserAgentPrefix = "olq/" + USER_AGENT_TYPE + "/";
    private const int NotModified = 304;

    private bool urlCallWaitingForReponse;
    private string httpRequestServerUrl = string.Empty;
    private bool serverUrlReceived;
    private bool serverStatusHealthy = true;
    private bool previousInternetStatus;
    private UEventHandler? onInternetConnectionEstablished;
    private UEventHandler? onInternetConnectionLost;
    private ConfigServer? currentConfigServer;
    private NetworkModuleConfig? networkModuleConfig;

    private WebCredentials? credentials;
    private string? apiHostAndPort;
    private Coroutine? internetWatch;

    public NetworkModule(AssetPath moduleConfigPath)
        : base(moduleConfigPath)
    {
    }

    /// <summary>The request callback: status code (0 without response), body or failure text, success flag.</summary>
    public delegate void OnRequestResponseDelegate(int statusCode, string text, bool success);

    /// <summary>
    /// A back-end address that replaces the configuration asset's, set by the executable's command line before the
    /// module initialises; none keeps the configured one.
    /// </summary>
    public static string? BackendOverride { get; set; }

    public UEventHandler OnInternetConnectionEstablished
    {
        get => onInternetConnectionEstablished ??= new UEventHandler();
        set => onInternetConnectionEstablished = value;
    }

    public UEventHandler OnInternetConnectionLost
    {
        get => onInternetConnectionLost ??= new UEventHandler();
        set => onInternetConnectionLost = value;
    }

    public NetworkModuleConfig? Config => networkModuleConfig;

    /// <summary>The API base that relative paths are appended to; empty until a good status answer.</summary>
    public string HttpRequestServerUrl => httpRequestServerUrl;

    /// <summary>The server configuration of the last good status answer.</summary>
    public ConfigServer? CurrentConfigServer => currentConfigServer;

    /// <summary>Whether a request has been sent and its callback has not yet run.</summary>
    public bool IsRequestInFlight => urlCallWaitingForReponse;

    /// <summary>The back end's address: the override when set, else the configuration asset's.</summary>
    public string OrblingServerUrl =>
        !string.IsNullOrEmpty(BackendOverride) ? BackendOverride : networkModuleConfig?.OrblingServerUrl ?? string.Empty;

    /// <summary>Fills the format "{0}{1}{2}lang={3}": "&amp;" when the path already has a query, else "?".</summary>
    public static string ComposeUrl(string apiBase, string path, string languageCode) =>
        string.Format(UrlFormat, apiBase, path, path.Contains('?') ? "&" : "?", languageCode);

    public bool HasInternet()
    {
        bool online = Application.InternetReachability();
        if (online == previousInternetStatus)
            return online;
        previousInternetStatus = online;
        if (online)
            OnInternetConnectionEstablished.Invoke();
        else
            OnInternetConnectionLost.Invoke();
        return online;
    }

    public Coroutine SendOrblingApiHttpRequest(string path, OnRequestResponseDelegate callback, HttpMethod method,
        byte[]? body = null, IReadOnlyDictionary<string, string>? headers = null) =>
        Send(new HttpRequestInfo(path, callback, method, body, headers, IsAbsolute: false));

    public Coroutine SendHttpRequest(string url, OnRequestResponseDelegate callback, HttpMethod method,
        byte[]? body = null, IReadOnlyDictionary<string, string>? headers = null) =>
        Send(new HttpRequestInfo(url, callback, method, body, headers, IsAbsolute: true));

    public bool ConvertJsonToObject<T>(string text, out T? obj)
    {
        if (RecordReading.TryFromJson(text, out obj, out string? error))
            return true;
        Log.Error($"Cannot read {typeof(T).Name} from the answer: {error}");
        return false;
    }

    public override void Dispose()
    {
        StopAndNullifyCoroutine(ref internetWatch);
        StopAndNullifyCoroutine(ref serverStatusRetry);
        base.Dispose();
    }

    protected override IEnumerator Initialize_Internal()
    {
        onInternetConnectionEstablished ??= new UEventHandler();
        onInternetConnectionLost ??= new UEventHandler();

        // The request is kept for the module's life: nothing releases it.
        var configAsset = new ConfigAsset<NetworkModuleConfig>();
        yield return LoadConfig(configAsset);
        networkModuleConfig = configAsset.Asset;
        if (string.IsNullOrEmpty(OrblingServerUrl))
            Log.Warning("No back-end address is configured: the server status cannot be requested");
        credentials = ReadCredentials();

        internetWatch = StartCoroutine(CheckForInternetConnection());
    }

    /// <summary>The challenge answer from the settings; none, after a warning, when the password is not set.</summary>
    private static WebCredentials? ReadCredentials()
    {
        AppSettings settings = AppSettings.Current;
        string user = settings.Get(AppSettings.ApiUser) ?? DefaultApiUser;
        string? password = settings.Require(AppSettings.ApiPassword, "the answer to the back end's challenge");
        return password is null ? null : new WebCredentials(user, password);
    }

    private Coroutine Send(HttpRequestInfo request)
    {
        ArgumentNullException.ThrowIfNull(request.Url);
        ArgumentNullException.ThrowIfNull(request.Callback);
        ArgumentNullException.ThrowIfNull(request.Method);
        return StartCoroutine(ProcessHttpRequest(request));
    }

    private IEnumerator ProcessHttpRequest(HttpRequestInfo request)
    {
        // Waiting requests form no queue: the first one stepped in a frame with the mark clear goes next.
        while (urlCallWaitingForReponse)
            yield return null;
        urlCallWaitingForReponse = true;

        string url = request.IsAbsolute
            ? request.Url
            : ComposeUrl(httpRequestServerUrl, request.Url, LocalizationManager.CurrentLanguageCode);
        if (!IsSendableAddress(url))
        {
            // Before the first good status answer a relative path has no base. It fails like a request, a frame
            // later, so the callback never runs inside the send call.
            Log.Warning($"Not sent, the address is not absolute: {url}");
            yield return null;
            Finish(request, 0, NoApiAddressError, !Config!.RequestHasSucceed);
            yield break;
        }

        NetworkModuleConfig config = Config!;
        var webRequest = new WebRequest(url, request.Method.Method)
        {
            KeepAlive = config.KeepAlive,
            UseCache = !config.DisableCache,
            Credentials = CredentialsFor(url),
            Timeout = config.WebrequestTimeout,
            MaxResponseBytes = config.MaxResponseBytes,
        };
        webRequest.SetRequestHeader(ContentTypeHeader, ContentTypeJson);
        webRequest.SetRequestHeader(UserAgentHeader, UserAgentPrefix + Application.Version);
        if (request.Headers is not null)
        {
            foreach ((string name, string value) in request.Headers)
                webRequest.SetRequestHeader(name, value);
        }
        if (request.Body is { Length: > 0 } body)
        {
            webRequest.SetRequestHeader(AcceptHeader, AcceptJson);
            webRequest.SetRequestHeader(ContentLengthHeader, body.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
            webRequest.Body = body;
        }
        webRequest.SendWebRequest().Completed += _ => OnRequestFinished(request, webRequest);
    }

    private void OnRequestFinished(HttpRequestInfo request, WebRequest webRequest)
    {
        using (webRequest)
        {
            if (webRequest.ResponseCode > 0)
            {
                int status = (int)webRequest.ResponseCode;
                if (webRequest.Result == WebRequestResult.DataProcessingError)
                {
                    // An answer too large to keep: dropped unread, so the caller sees a failed request.
                    Log.Warning($"The answer from {webRequest.Url} is dropped: {webRequest.Error}");
                    Finish(request, status, webRequest.Error ?? UnknownNetworkError, false);
                    return;
                }
                Finish(request, status, webRequest.DownloadedText, status is >= 200 and < 300 or NotModified);
                return;
            }
            string error = string.IsNullOrEmpty(webRequest.Error) ? UnknownNetworkError : webRequest.Error;
            Log.Warning($"No response from {webRequest.Url}: {error}");
            urlCallWaitingForReponse = false;
            PopFailNetwork();
            InvokeCallback(request, 0, error, !Config!.RequestHasSucceed);
        }
    }

    /// <summary>Clears the in-flight mark first, so the callback can send the next request at once.</summary>
    private void Finish(HttpRequestInfo request, int status, string text, bool success)
    {
        urlCallWaitingForReponse = false;
        InvokeCallback(request, status, text, success);
    }

    /// <summary>
    /// The challenge answer for a request, bound to its server: only the configured back end and the API host that
    /// its status answer named get it, so that no other host (a redirect's, or one a request names) can ask for it.
    /// </summary>
    private WebCredentials? CredentialsFor(string url)
    {
        if (credentials is null || !Uri.TryCreate(url, UriKind.Absolute, out Uri? address))
            return null;
        string hostAndPort = WebCredentials.HostAndPortOf(address);
        bool trusted = hostAndPort == apiHostAndPort
            || (Uri.TryCreate(OrblingServerUrl, UriKind.Absolute, out Uri? backEnd) && hostAndPort == WebCredentials.HostAndPortOf(backEnd));
        return trusted ? credentials with { HostAndPort = hostAndPort } : null;
    }

    private static void InvokeCallback(HttpRequestInfo request, int status, string text, bool success)
    {
        try
        {
            request.Callback(status, text, success);
        }
        catch (Exception e)
        {
            // A failing caller must not take the request layer down with it.
            Log.Exception(e, "Request callback");
        }
    }

    private static void PopFailNetwork()
    {
        if (GameEngine.ContainsModule<Core.Interface.IGenericMessageModule>())
            GameEngine.Module<Core.Interface.IGenericMessageModule>().PopMessage(Core.Interface.EGenericPopupType.FailNetwork);
        else
            Log.Warning("No generic message module to show the network failure");
    }

    // A bare path would parse as a file address on this platform, so the scheme must be written out.
    private static bool IsSendableAddress(string url) =>
        (url.StartsWith(PREFIX_URL, StringComparison.OrdinalIgnoreCase) || url.StartsWith(PREFIX_URL_SECURE, StringComparison.OrdinalIgnoreCase))
        && Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && !string.IsNullOrEmpty(uri.Host);

    private IEnumerator CheckForInternetConnection()
    {
        while (true)
        {
            bool online = HasInternet();
            yield return new WaitForSecondsRealtime(online ? Config!.InternetSlowPing : Config!.InternetFastPing);
        }
    }
}
