using System.Collections;
using System.Text.RegularExpressions;
using Core;
using Core.Interface;
using Modules.Base;
using Modules.Network;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.UI;
using Screens.Episodes;
using Vantor.Motra.AssetBundle;

namespace Modules.Webview;

/// <summary>
/// The in-app web view: one at a time, below a header band of 7.5 % of the screen height. It fills the built-in
/// HTML templates with the back end's article, event and promotion details (the back end's text escaped, its
/// markup reduced to what the view draws) and opens them hidden for the detail prompts to reveal. Every page gets
/// the bridge that reports taps as the message "OnUnload". Only http and https pages and the app's own local pages
/// open.
/// </summary>
public sealed partial class WebviewModule : BaseModule, IWebviewModule
{
    /// <summary>The built-in look of the pages: fonts, colours and spacing.</summary>
    public const string StyleResource = "WebView/WebViewStyle";

    public const float HeaderShare = 0.075f;
    public const float EpisodePromptHeaderShare = 0.069f;

    private const string OnUnloadMessage = "OnUnload";
    private const string WebViewObjectName = "WebView";

    private static readonly Regex Tags = new("<.*?>", RegexOptions.CultureInvariant);
    private static readonly Regex NonBreakingSpaces = new("&nbsp;", RegexOptions.CultureInvariant);

    private static WebView? standalone;

    private readonly ConfigAsset<WebviewModuleConfig> configAsset = new();
    private float headerMargin;
    private WebView? webView;
    private ScreenOrientation? previousOrientation;
    private INetworkModule? networkModule;
    private IOrblingApiModule? orblingApiModule;

    public WebviewModule(AssetPath moduleConfigPath)
        : base(moduleConfigPath)
    {
    }

    public WebviewModuleConfig? Config => configAsset.Asset;

    public float HeaderMargin { get => headerMargin; set => headerMargin = value; }

    public Action<string>? OnJs { get; set; }

    public string OnUnload => OnUnloadMessage;

    public WebView? WebView => webView.Exists() ? webView : null;

    /// <summary>The folders whose files open as the app's own local pages: its private data, built-in resources and packaged content.</summary>
    public static IReadOnlyList<string> LocalPageFolders => [Application.PersistentDataPath, Resources.Root, Application.StreamingAssetsPath];

    private INetworkModule Network => networkModule ??= GameEngine.Module<INetworkModule>();

    private IOrblingApiModule Api => orblingApiModule ??= GameEngine.Module<IOrblingApiModule>();

    public string StripHtml(string text) => Tags.Replace(NonBreakingSpaces.Replace(text, string.Empty), string.Empty);

    public void ResetMargin() => headerMargin = HeaderMarginFor(IsEpisodePromptOpen());

    /// <summary>The band above the web view in screen pixels, for a screen with or without an episode prompt.</summary>
    public static float HeaderMarginFor(bool episodePromptOpen) =>
        (episodePromptOpen ? EpisodePromptHeaderShare : HeaderShare) * Screen.Height + Screen.SafeArea.Y;

    public WebView? OpenUrl(string url, Action<string>? loadCallback)
    {
        if (!IsWebPage(url))
        {
            Log.Warning(string.Format(WebView.RefusedWarning, url));
            return null;
        }
        return OpenAddress(url, loadCallback);
    }

    public WebView? OpenFromResource(string url, Action<string>? loadCallback)
    {
        string? address = LocalPageAddress(url);
        if (address is null)
        {
            Log.Warning(string.Format(WebView.RefusedWarning, url));
            return null;
        }
        return OpenAddress(address, loadCallback);
    }

    public WebView OpenHtml(string html, Action<string>? loadCallback)
    {
        WebView view = Open(loadCallback);
        view.SetVisibility(false);
        view.LoadHTML(html, null);
        return view;
    }

    public void CloseWebView()
    {
        if (webView.Exists())
        {
            webView.SetVisibility(false);
            EngineObject.Destroy(webView.GameObject);
        }
        if (previousOrientation is { } orientation)
            Screen.Orientation = orientation;
        webView = null;
    }

    public void SetVisibility(bool visible)
    {
        if (webView.Exists())
            webView.SetVisibility(visible);
    }

    public bool GetVisibility() => webView.Exists() && webView.Visible;

    public bool CanGoBack() => webView.Exists() && webView.CanGoBack();

    public void GoBack()
    {
        if (CanGoBack())
            webView!.GoBack();
    }

    public bool CanGoForward() => webView.Exists() && webView.CanGoForward();

    public void GoForward()
    {
        if (CanGoForward())
            webView!.GoForward();
    }

    /// <summary>
    /// A web view of its own for a page shown before the engine exists (the download screen's legal links): the
    /// module's look, band and folders; its header's close button removes it.
    /// </summary>
    public static WebView? OpenStandalone(string address, string? title)
    {
        if (standalone.Exists())
            EngineObject.DestroyImmediate(standalone.GameObject);
        WebView view = Create(null, null);
        view.SetMargins(0, (int)HeaderMarginFor(episodePromptOpen: false), 0, 0);
        view.ShowHeader(title, () => EngineObject.Destroy(view.GameObject));
        if (view.LoadURL(address))
            return standalone = view;
        EngineObject.DestroyImmediate(view.GameObject);
        return null;
    }

    public override void Dispose()
    {
        configAsset.Unload();
        moduleConfigPath = null;
        base.Dispose();
        if (webView.Exists())
            EngineObject.Destroy(webView.GameObject);
        webView = null;
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield return LoadConfig(configAsset);
        ResetMargin();
    }

    private WebView OpenAddress(string address, Action<string>? loadCallback)
    {
        WebView view = Open(loadCallback);
        view.SetVisibility(false);
        view.LoadURL(address);
        view.SetVisibility(true);
        return view;
    }

    /// <summary>Closes the open view and makes the new one with the bridge and the margins.</summary>
    private WebView Open(Action<string>? loadCallback)
    {
        if (webView.Exists())
            CloseWebView();
        WebView view = null!;
        view = Create(OnJs, address =>
        {
            loadCallback?.Invoke(address);
            InjectBridge(view);
        });
        view.SetMargins(0, (int)headerMargin, 0, 0);
        webView = view;
        return view;
    }

    private static WebView Create(Action<string>? onMessage, Action<string>? onLoaded)
    {
        WebView view = WebView.Create(WebViewObjectName);
        if (Resources.Load<WebViewStyle>(StyleResource) is { } style)
            view.Style = style;
        if (GameEngine.CoroutineRunner is { } runner && GameEngine.CoroutineStopper is { } stopper)
            view.ImageLoader = new WebviewImageLoader(runner, stopper);
        foreach (string folder in LocalPageFolders)
            view.LocalFolders.Add(folder);
        view.Init(onMessage, onLoaded);
        return view;
    }

    /// <summary>What a page script would do: report every tap, and report at once when the device is offline.</summary>
    private void InjectBridge(WebView view)
    {
        if (!view.Exists())
            return;
        view.ClickMessage = OnUnloadMessage;
        if (!Network.HasInternet())
            view.PostMessage(OnUnloadMessage);
    }

    private static bool IsEpisodePromptOpen()
    {
        if (!GameEngine.ContainsModule<IUIModule>())
            return false;
        try
        {
            return GameEngine.Module<IUIModule>().GetView<EpisodeDetailsPrompt>() is not null;
        }
        catch (KeyNotFoundException)
        {
            // A build whose content has no episode prompt template does not register the class: no prompt is open.
            return false;
        }
    }

    private static bool IsWebPage(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>A file address (or a path) inside the local page folders, as an absolute file address; none otherwise.</summary>
    private static string? LocalPageAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
            return null;
        Uri? uri;
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri) || (!uri.IsFile && Path.IsPathRooted(url)))
        {
            string path = Path.IsPathRooted(url) ? url : Path.Combine(Resources.Root, url);
            uri = new Uri(Path.GetFullPath(path));
        }
        return uri.IsFile && WebView.IsInside(uri, LocalPageFolders) ? uri.AbsoluteUri : null;
    }
}
