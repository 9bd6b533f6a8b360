using System.Globalization;
using System.Net;
using Core;
using Core.DataTypes;
using Core.Utility;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Content;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Orbling.Engine.UI;

namespace Modules.Webview;

public sealed partial class WebviewModule
{
    public const string ArticleTemplate = "ArticleDetailsWebViewTemplate";
    public const string EventTemplate = "EventDetailsWebViewTemplate";
    public const string PromoTemplate = "PromoDetailsWebViewTemplate";
    public const string VideoTemplate = "YoutubeVideoPlayerTemplate";

    public const string WhenTerm = "General/EventDetailsPrompt/When";
    public const string DurationTerm = "General/EventDetailsPrompt/Duration";
    public const string EventDurationTerm = "General/EventDetailsPrompt/EventDuration";
    public const string EventDurationMultipleDaysTerm = "General/EventDetailsPrompt/EventDurationMultipleDays";

    /// <summary>How an event's start is written.</summary>
    public const string EventStartFormat = "ddd, MMMM dd yyyy, h:mm tt";

    public const string DefaultDateFormat = "yyyy MMMM dd, dddd";

    private static readonly Dictionary<string, string> DateFormats = new(StringComparer.Ordinal)
    {
        ["ja"] = "yyyy'年'MMMMdd'日', dddd",
        ["it"] = "dd MMMMM yyyy, dddd",
        ["de"] = "dddd, dd. MMMM yyyy",
        ["es-MX"] = "dddd, dd 'de' MMMM 'de' yyyy",
        ["ru"] = "dd MMMM yyyy года, dddd",
        ["fr"] = "dddd, dd MMMM yyyy",
    };

    public string GetDateFormat() => DateFormatFor(LocalizationManager.CurrentLanguageCode);

    /// <summary>The date format of a language code; codes are matched exactly, so "es" takes the default.</summary>
    public static string DateFormatFor(string languageCode) => DateFormats.GetValueOrDefault(languageCode, DefaultDateFormat);

    public void ShowArticleWebView(int articleId, Action<string>? loadCallback) =>
        Api.GetContentTypeDetail<ArticleDetailDto>(EContentType.Article, detail =>
        {
            if (detail?.article is { } article && ArticlePage(article) is { } html)
                OpenHtml(html, loadCallback);
        }, articleId);

    public void ShowEventWebView(int eventId, Action<string>? loadCallback) =>
        Api.GetContentTypeDetail<EventDetailDto>(EContentType.Event, detail =>
        {
            if (detail?.@event is { } item && EventPage(item) is { } html)
                OpenHtml(html, loadCallback);
        }, eventId);

    public void ShowPromoWebView(int promoId, Action<string>? loadCallback) =>
        Api.GetContentTypeDetail<PromoDetailDto>(EContentType.Promo, detail =>
        {
            if (detail?.promote is { } promo && PromoPage(promo) is { } html)
                OpenHtml(html, loadCallback);
        }, promoId);

    public WebView ShowYoutubeVideo(string videoId, Action<string>? loadCallback)
    {
        // Closed first, so that the close does not turn the screen back from the landscape the video needs.
        CloseWebView();
        previousOrientation = Screen.Orientation;
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        return OpenHtml(VideoPage(videoId) ?? string.Empty, loadCallback);
    }

    /// <summary>
    /// The desktop has no full-screen movie player of its own, so the system's player gets the file; the screen
    /// turns back once it has it.
    /// </summary>
    public void ShowVideo(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || address.Scheme is not ("http" or "https" or "file"))
        {
            Log.Warning(string.Format(WebView.RefusedWarning, url));
            return;
        }
        previousOrientation = Screen.Orientation;
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        StartCoroutine(PlayVideo(address.AbsoluteUri));
    }

    /// <summary>The event's length as a translated text: whole days, at least one, "days" when it lasts more than a day.</summary>
    public static string GetEventDurationFormated(DateTime start, DateTime end)
    {
        double days = (end - start).TotalDays;
        int wholeDays = Math.Max(1, (int)days);
        string term = days > 1.0 ? EventDurationMultipleDaysTerm : EventDurationTerm;
        return string.Format(CultureInfo.CurrentCulture, Translate(term), wholeDays);
    }

    /// <summary>A date from the back end (Unix seconds) in the current language's format and culture.</summary>
    public static string FormatDate(int unixSeconds) =>
        DateTimeConvert.UnixTimeToDateTime(unixSeconds)
            .ToString(DateFormatFor(LocalizationManager.CurrentLanguageCode), LanguageUtil.GetCurrentCultureInfo());

    /// <summary>The article's page from its template; none, with an error, when the build lacks the template.</summary>
    public static string? ArticlePage(ArticleDto article) => FillTemplate(ArticleTemplate, ArticlePlaceholders(article));

    public static string? EventPage(EventDto item) => FillTemplate(EventTemplate, EventPlaceholders(item));

    public static string? PromoPage(PromoDto promo) => FillTemplate(PromoTemplate, PromoPlaceholders(promo));

    /// <summary>The player page of a video id, which fills an address and is therefore URL-encoded.</summary>
    public static string? VideoPage(string? videoId) =>
        FillTemplate(VideoTemplate, [new("videoId", Uri.EscapeDataString(videoId ?? string.Empty))]);

    private System.Collections.IEnumerator PlayVideo(string address)
    {
        Application.OpenURL(address);
        yield return null;
        yield return null;
        if (previousOrientation is { } orientation)
            Screen.Orientation = orientation;
    }

    private static KeyValuePair<string, string?>[] ArticlePlaceholders(ArticleDto article) =>
    [
        new("title", Text(article.title)),
        new("image", ImageAddress(article.fullImage)),
        new("description", Markup(article.description)),
        new("date", Text(FormatDate(article.date))),
    ];

    private static KeyValuePair<string, string?>[] EventPlaceholders(EventDto item)
    {
        EventDurationDto duration = item.duration ?? new EventDurationDto();
        DateTime start = DateTimeConvert.UnixTimeToDateTime(duration.start);
        DateTime end = DateTimeConvert.UnixTimeToDateTime(duration.end);
        return
        [
            new("date", Text(FormatDate(item.date))),
            new("title", Text(item.title)),
            new("image", ImageAddress(item.image)),
            new("when", Text(Translate(WhenTerm))),
            new("startData", Text(start.ToString(EventStartFormat, LanguageUtil.GetCurrentCultureInfo()))),
            new("duration", Text(Translate(DurationTerm))),
            new("eventDuration", Text(GetEventDurationFormated(start, end))),
            new("description", Markup(item.description)),
        ];
    }

    private static KeyValuePair<string, string?>[] PromoPlaceholders(PromoDto promo) =>
    [
        new("image", ImageAddress(promo.image)),
        new("description", Markup(promo.description)),
    ];

    /// <summary>The template with its placeholders filled in order; none, with an error, when the build lacks it.</summary>
    private static string? FillTemplate(string name, KeyValuePair<string, string?>[] values)
    {
        string? template = Resources.Load<TextAsset>(name)?.Text;
        if (template is null)
        {
            Log.Error($"The built-in resources have no web view template \"{name}\"");
            return null;
        }
        return template.ReplaceTags(values);
    }

    /// <summary>Plain text from the back end: escaped, and unable to hold a placeholder that a later value fills.</summary>
    private static string Text(string? value) => Braces(WebUtility.HtmlEncode(value ?? string.Empty));

    /// <summary>Markup from the back end, reduced to what the view draws, with its text escaped.</summary>
    private static string Markup(string? value) => Braces(HtmlFragment.Sanitize(value ?? string.Empty));

    /// <summary>A picture's address from the back end when it is an http or https address; empty otherwise.</summary>
    private static string ImageAddress(string? value) => IsWebPage(value) ? Text(value) : string.Empty;

    private static string Braces(string text) => text.Replace("{", "&#123;", StringComparison.Ordinal);

    private static string Translate(string term) => LocalizationManager.Translate(term) ?? term;
}
