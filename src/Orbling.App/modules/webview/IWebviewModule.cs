using Modules.Base;
using Modules.Webview;
using Orbling.Engine.UI;

namespace Core.Interface;

/// <summary>
/// The in-app web view: at most one open at a time, covering the screen below a header band. It shows the article,
/// event and promotion detail pages made from the built-in HTML templates, any http or https page, the app's own
/// local pages and a page for a video of the video-sharing site; it gives the news rows their date format.
/// </summary>
public interface IWebviewModule : IBaseModule
{
    WebviewModuleConfig? Config { get; }

    /// <summary>The text without "&amp;nbsp;" and without anything from a "&lt;" to the next "&gt;".</summary>
    string StripHtml(string text);

    /// <summary>Height in screen pixels of the band left free above the web view.</summary>
    float HeaderMargin { get; set; }

    /// <summary>Sets <see cref="HeaderMargin"/> from the screen: 7.5 % of its height (6.9 % while an episode prompt is open) plus the safe area's offset.</summary>
    void ResetMargin();

    /// <summary>Opens an http or https page; any other address is refused and none is returned.</summary>
    WebView? OpenUrl(string url, Action<string>? loadCallback);

    /// <summary>Opens an HTML text, hidden until the caller makes it visible (typically from the load callback).</summary>
    WebView OpenHtml(string html, Action<string>? loadCallback);

    /// <summary>Opens one of the app's own local pages: a file under its private data, built-in resources or packaged content.</summary>
    WebView? OpenFromResource(string url, Action<string>? loadCallback);

    /// <summary>Turns the screen to landscape and opens the video-sharing site's player page for a video id.</summary>
    WebView ShowYoutubeVideo(string videoId, Action<string>? loadCallback);

    /// <summary>Asks the back end for the article and opens its page, hidden; nothing opens when the request fails.</summary>
    void ShowArticleWebView(int articleId, Action<string>? loadCallback);

    void ShowEventWebView(int eventId, Action<string>? loadCallback);

    /// <summary>Turns the screen to landscape and has the system play a video file, then turns it back.</summary>
    void ShowVideo(string url);

    void ShowPromoWebView(int promoId, Action<string>? loadCallback);

    /// <summary>Gets the messages the pages send; none unless a caller sets it.</summary>
    Action<string>? OnJs { get; set; }

    /// <summary>Closes the open web view and turns the screen back to the orientation a video opening remembered.</summary>
    void CloseWebView();

    void SetVisibility(bool visible);

    bool GetVisibility();

    bool CanGoBack();

    void GoBack();

    bool CanGoForward();

    void GoForward();

    /// <summary>The message "OnUnload" that every tap on a page sends, and that a page sends at once when the device is offline.</summary>
    string OnUnload { get; }

    /// <summary>The date format of the current language, as the news rows and detail pages write dates.</summary>
    string GetDateFormat();

    /// <summary>The open web view, or none.</summary>
    WebView? WebView { get; }
}
