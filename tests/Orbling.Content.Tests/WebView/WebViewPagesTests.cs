/*
 * Fills the web page templates through WebviewModule, loads the HTML into a headless web view and
 * compares the blocks it draws. The constructor starts the host on the built resources, then loads
 * the terms and selects English, in that order, because the language is looked up among the loaded
 * terms. Most tests pass their page to Draw, which turns the view's content into one string per
 * block, so an expected list fixes block kinds, order and text together.
 */
using System.Globalization;
using AppLaunch.PreInit;
using Core.Utility;
using Modules.Network.Dto;
using Modules.Webview;
using Orbling.Content.Tests.Configs;
using Orbling.Engine.Content;
using Orbling.Engine.Hosting;
using Orbling.Engine.Localization;
using Orbling.Engine.UI;

namespace Orbling.Content.Tests.WebView;

/// <summary>The built templates filled with hostile records and drawn by a web view in the built style.</summary>
[Collection(BuiltReleaseCollection.Name)]
public sealed class WebViewPagesTests : IDisposable
{
    /// <summary>
    /// The pages must show this title unchanged: its tags stay text, and the {[description]} inside
    /// it is not replaced by the description.
    /// </summary>
    private const string HostileTitle = "<script>x</script> \"Best\" & {[description]}";
    /// <summary>
    /// Only "Good news" and "click" are expected from this: the bold text joins its paragraph, the
    /// link keeps its words, and the script and iframe give no block.
    /// </summary>
    private const string HostileDescription = "<p>Good <b>news</b></p><script>steal()</script><p onclick=\"steal()\"><a href=\"javascript:steal()\">click</a></p><iframe src=\"https://evil.example/\"></iframe>";

    /// <summary>
    /// Noon UTC falls on the same calendar day in zones from UTC-12 up to, but not including,
    /// UTC+12.
    /// </summary>
    private static readonly int Noon = (int)new DateTimeOffset(2026, 1, 15, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    private readonly HeadlessHost host;

    public WebViewPagesTests(BuiltRelease release)
    {
        host = new HeadlessHost(new HostOptions { ResourcesFolder = release.ResourcesFolder });
        host.SetScreenSize(1080, 1920);
        // The localization state is static, so it is reset here and again in Dispose to keep one
        // test's language from reaching another.
        LocalizationManager.Reset();
        PreInitTerms.Load();
        LocalizationManager.SetLanguageAndCode(LocalizationManager.FindLanguageByCode("en")!.Name, "en", remember: false);
    }

    public void Dispose()
    {
        LocalizationManager.Reset();
        host.Dispose();
    }

    /// <summary>The page in a web view with the built look, as its blocks' names and drawn texts.</summary>
    private List<string> Draw(string? html)
    {
        Assert.NotNull(html);
        Orbling.Engine.UI.WebView view = Orbling.Engine.UI.WebView.Create();
        // IsType also fails on null, so a missing style resource is reported here and not as a
        // wrongly drawn page.
        view.Style = Assert.IsType<WebViewStyle>(Resources.Load<WebViewStyle>(WebviewModule.StyleResource));
        view.LoadHTML(html, null);
        host.Step(2);
        // A block without labels ends after its colon, as in "Image: ". List bullets are left out
        // and line breaks become spaces, so wrapping does not affect the comparison.
        return view.Transform.Find("Page/Content")!.Children
            .Select(block => block.GameObject.Name + ": " + string.Join(" ", block.GameObject.GetComponentsInChildren<TextLabel>()
                .Where(l => l.GameObject.Name != "Bullet").Select(l => l.VisibleText.Replace("\n", " "))))
            .ToList();
    }

    [Fact]
    public void TheArticlePageShowsItsPictureDateTitleAndTextWithTheRecordsTextLiteral()
    {
        var article = new ArticleDto { title = HostileTitle, fullImage = "https://cdn.example/a.png", description = HostileDescription, date = Noon };

        Assert.Equal(
            ["Image: ", "Paragraph: 2026 January 15, Thursday", "Heading1: " + HostileTitle, "Paragraph: Good news", "Paragraph: click"],
            Draw(WebviewModule.ArticlePage(article)));
    }

    [Fact]
    public void TheEventPageShowsWhenAndHowLongWithTheRecordsTextLiteral()
    {
        // The image has a javascript address, and the expected blocks hold no Image, unlike the
        // article's with its https picture. The duration is 36 hours, or 1.5 days, and is shown as
        // "1 days": whole days only.
        var item = new EventDto
        {
            title = HostileTitle,
            image = "javascript:steal()",
            description = HostileDescription,
            date = Noon,
            duration = new EventDurationDto { start = Noon, end = Noon + 36 * 3600 },
        };
        // The start is shown in the device's time zone.
        string start = DateTimeConvert.UnixTimeToDateTime(Noon).ToString("ddd, MMMM dd yyyy, h:mm tt", CultureInfo.GetCultureInfo("en-US"));

        Assert.Equal(
            [
                "Paragraph: 2026 January 15, Thursday", "Heading1: " + HostileTitle, "Heading3: When", "Paragraph: " + start,
                "Heading3: Duration", "Paragraph: 1 days", "Rule: ", "Paragraph: Good news", "Paragraph: click",
            ],
            Draw(WebviewModule.EventPage(item)));
    }

    [Fact]
    public void ThePromotionPageShowsItsPictureAndText()
    {
        var promo = new PromoDto { image = "https://cdn.example/p.png", description = "<ul><li>Three creatures</li><li>A mat</li></ul>" };

        Assert.Equal(["Image: ", "ListItem: Three creatures", "ListItem: A mat"], Draw(WebviewModule.PromoPage(promo)));
    }

    [Fact]
    public void TheVideoPageEmbedsThePlayerOfTheEncodedId()
    {
        // The id tries to close the attribute and open a tag; percent-encoding turns its quote
        // into %22 and its angle brackets into %3C and %3E, so it stays inside the address.
        string html = WebviewModule.VideoPage("x\"><script>y</script>")!;

        Assert.Contains("https://www.youtube.com/embed/x%22%3E%3Cscript%3Ey%3C%2Fscript%3E?autoplay=1", html);
        // An embedded frame is drawn as one block with a play sign and the address's host name.
        Assert.Equal(["Frame: \u25B6 www.youtube.com"], Draw(html));
    }
}
