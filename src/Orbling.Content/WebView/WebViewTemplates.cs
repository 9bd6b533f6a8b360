namespace Orbling.Content.WebView;

/// <summary>
/// The HTML templates the web view module fills, each placeholder written "{[name]}". The web view draws the
/// structure (a picture at the width, a small date line, a display heading, sections), so the templates hold no
/// styling of their own.
/// </summary>
internal static class WebViewTemplates
{
    public static readonly string Article = Page("{[title]}", """
        <img src="{[image]}" alt="">
        <p><small>{[date]}</small></p>
        <h1>{[title]}</h1>
        <article>{[description]}</article>
        """);

    public static readonly string Event = Page("{[title]}", """
        <img src="{[image]}" alt="">
        <p><small>{[date]}</small></p>
        <h1>{[title]}</h1>
        <h3>{[when]}</h3>
        <p>{[startData]}</p>
        <h3>{[duration]}</h3>
        <p>{[eventDuration]}</p>
        <hr>
        <article>{[description]}</article>
        """);

    public static readonly string Promo = Page(null, """
        <img src="{[image]}" alt="">
        <article>{[description]}</article>
        """);

    public static readonly string VideoPlayer = Page(null, """
        <iframe src="https://www.youtube.com/embed/{[videoId]}?autoplay=1&amp;playsinline=1" allowfullscreen></iframe>
        """);

    private static string Page(string? title, string body) =>
        "<!DOCTYPE html>\n<html>\n<head><meta charset=\"utf-8\">" + (title is null ? string.Empty : "<title>" + title + "</title>") +
        "</head>\n<body>\n" + body + "\n</body>\n</html>\n";
}
