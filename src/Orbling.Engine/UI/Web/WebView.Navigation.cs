using WebUtility = System.Net.WebUtility;
using Orbling.Engine.Logging;
using Orbling.Engine.Web;

namespace Orbling.Engine.UI;

public sealed partial class WebView
{
    /// <summary>A page that has not answered after this many seconds shows the error page.</summary>
    public const int RequestTimeoutSeconds = 20;

    /// <summary>What the load-finished callback gets for an HTML text loaded without a base address.</summary>
    public const string BlankAddress = "about:blank";

    public const string RefusedWarning = "The web view refused the address \"{0}\": only http and https pages and the app's own local pages open in it.";

    private readonly List<HistoryEntry> history = new();
    private int historyIndex = -1;
    private HistoryEntry? pendingHtml;
    private WebRequest? request;
    private HistoryEntry? requested;

    /// <summary>The address of the page shown or loading; the base address (or none) for an HTML text.</summary>
    public string? Url => historyIndex >= 0 ? history[historyIndex].Address?.AbsoluteUri : null;

    /// <summary>The shown page's title, or none.</summary>
    public string? Title { get; private set; }

    /// <summary>Whether a page is on its way.</summary>
    public bool IsLoading => pendingHtml is not null || request is not null;

    /// <summary>
    /// A message the message callback gets on every tap on the page, as a page script's click listener would
    /// send; none sends nothing. A new page starts without it.
    /// </summary>
    public string? ClickMessage { get; set; }

    /// <summary>Loads an http or https page, or a local page inside <see cref="LocalFolders"/>; any other address is refused.</summary>
    /// <returns>Whether the address was taken.</returns>
    public bool LoadURL(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        return Follow(url, baseAddress: null);
    }

    /// <summary>Shows an HTML text; relative addresses in it resolve against <paramref name="baseUrl"/>.</summary>
    public void LoadHTML(string html, string? baseUrl)
    {
        ArgumentNullException.ThrowIfNull(html);
        Uri? address = Uri.TryCreate(baseUrl, UriKind.Absolute, out Uri? parsed) ? parsed : null;
        Navigate(new HistoryEntry(address, html));
    }

    /// <summary>Whether a file address lies inside one of the folders, after "." and ".." are resolved.</summary>
    public static bool IsInside(Uri file, IReadOnlyList<string> folders) => WebAddress.IsInside(file, folders);

    public bool CanGoBack() => historyIndex > 0;

    public bool CanGoForward() => historyIndex >= 0 && historyIndex < history.Count - 1;

    public void GoBack()
    {
        if (!CanGoBack())
            return;
        historyIndex--;
        Start(history[historyIndex]);
    }

    public void GoForward()
    {
        if (!CanGoForward())
            return;
        historyIndex++;
        Start(history[historyIndex]);
    }

    /// <summary>A tap on a link of the shown page.</summary>
    internal void OnLinkClicked(string href)
    {
        SendClickMessage();
        Follow(href, shownBase);
    }

    /// <summary>A tap on the page outside any link.</summary>
    internal void OnPageClicked() => SendClickMessage();

    protected internal override void Update()
    {
        if (pendingHtml is { } html)
        {
            pendingHtml = null;
            ShowPage(WebPageReader.Read(html.Html!, style.link, style.smallSize), html.Address);
            onLoaded?.Invoke(html.Address?.AbsoluteUri ?? BlankAddress);
        }
        if (request is { IsDone: true } done)
        {
            Uri address = requested!.Address!;
            request = null;
            requested = null;
            using (done)
                ShowAnswer(done, address);
        }
    }

    private void SendClickMessage()
    {
        if (ClickMessage is not null)
            onMessage?.Invoke(ClickMessage);
    }

    private bool Follow(string href, Uri? baseAddress)
    {
        switch (WebAddress.Classify(href, baseAddress, localFolders, out Uri? address, out string message))
        {
            case WebAddress.Kind.Message:
                onMessage?.Invoke(message);
                return true;
            case WebAddress.Kind.Page or WebAddress.Kind.LocalPage:
                Navigate(new HistoryEntry(address, null));
                return true;
            case WebAddress.Kind.SamePage:
                return true;
            default:
                Log.Warning(string.Format(RefusedWarning, href));
                return false;
        }
    }

    /// <summary>A new page: later history entries are dropped, as in a browser.</summary>
    private void Navigate(HistoryEntry entry)
    {
        if (historyIndex < history.Count - 1)
            history.RemoveRange(historyIndex + 1, history.Count - historyIndex - 1);
        history.Add(entry);
        historyIndex = history.Count - 1;
        Start(entry);
    }

    private void Start(HistoryEntry entry)
    {
        CancelLoad();
        ClickMessage = null;
        if (entry.Html is not null)
        {
            pendingHtml = entry;
            return;
        }
        requested = entry;
        request = WebRequest.Get(entry.Address!.AbsoluteUri);
        request.Timeout = RequestTimeoutSeconds;
        request.SendWebRequest();
    }

    private void CancelLoad()
    {
        pendingHtml = null;
        request?.Dispose();
        request = null;
        requested = null;
    }

    private void ShowAnswer(WebRequest answer, Uri address)
    {
        if (answer.Result != WebRequestResult.Success)
        {
            ShowError(address, answer.Error ?? answer.Result.ToString());
            return;
        }
        string type = answer.GetResponseHeader("Content-Type") ?? string.Empty;
        string html;
        if (type.StartsWith("image/", StringComparison.OrdinalIgnoreCase))
        {
            html = "<img src=\"" + WebUtility.HtmlEncode(address.AbsoluteUri) + "\">";
        }
        else if (type.Length == 0 || type.Contains("html", StringComparison.OrdinalIgnoreCase))
        {
            html = answer.DownloadedText;
        }
        else if (type.StartsWith("text/", StringComparison.OrdinalIgnoreCase))
        {
            html = "<pre>" + WebUtility.HtmlEncode(answer.DownloadedText) + "</pre>";
        }
        else
        {
            ShowError(address, "This kind of page (" + type + ") cannot be shown here.");
            return;
        }
        ShowPage(WebPageReader.Read(html, style.link, style.smallSize), address);
        onLoaded?.Invoke(address.AbsoluteUri);
    }

    private void ShowError(Uri address, string error)
    {
        Log.Warning($"The web view could not load {address}: {error}");
        string html = "<h1>This page could not be loaded</h1><p>" + WebUtility.HtmlEncode(address.AbsoluteUri) +
            "</p><p><small>" + WebUtility.HtmlEncode(error) + "</small></p>";
        ShowPage(WebPageReader.Read(html, style.link, style.smallSize), address);
    }

    private sealed record HistoryEntry(Uri? Address, string? Html);
}
