/*
 * Checks the web view module: date and duration texts, the page area below the header, detail
 * pages, which addresses open, video orientation and the stripping of HTML. A typical test calls
 * Start to run an engine with the module, then OpenArticle, which requests an article, answers the
 * request itself and steps the host until the page is loaded. The view starts hidden, and the load
 * callback is where a caller shows it. Languages and screen orientation are static state, so the
 * constructor and Dispose reset them around each test.
 */
using Core;
using Core.Interface;
using Modules.Network.Dto;
using Modules.Webview;
using Orbling.App.Tests.Collection.Support;
using Orbling.App.Tests.UIContent;
using Orbling.Engine.Content;
using Orbling.Engine.Localization;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.Webview;

public sealed class WebviewModuleTests : PlayerDataFixture
{
    /// <summary>
    /// Holds the singular and plural duration texts, with {0} for the number of days. Its header
    /// also defines which language codes UseLanguage can find; other codes need a source of their
    /// own.
    /// </summary>
    private const string Terms = """
        Key,en,fr,es,es-MX,ja
        General/EventDetailsPrompt/EventDuration,{0} day,{0} jour,{0} día,{0} día,{0}日
        General/EventDetailsPrompt/EventDurationMultipleDays,{0} days,{0} jours,{0} días,{0} días,{0}日間
        """;

    private readonly List<string> loads = new();
    private readonly List<string> messages = new();

    public WebviewModuleTests()
    {
        // Drops sources left in the static manager before this class adds its own.
        LocalizationManager.Reset();
        LocalizationManager.AddSource(LanguageSource.Parse(Terms, "WebviewTests"));
        UseLanguage("en");
        // The module fills these placeholders when it builds an article page, so the template must
        // exist before a test opens one.
        File.WriteAllText(Path.Combine(ResourcesFolder, WebviewModule.ArticleTemplate + ".html"), "<h1>{[title]}</h1>{[description]}");
        // A fixed size gives the header and page asserts exact numbers.
        Host.SetScreenSize(1000, 2000);
    }

    public override void Dispose()
    {
        LocalizationManager.Reset();
        // The video test turns the screen, and a failure halfway would otherwise leave it turned
        // for later tests.
        Screen.Orientation = ScreenOrientation.Portrait;
        base.Dispose();
    }

    private static readonly Font Sans = ContentFonts.Load("DejaVuSans");

    /// <summary>
    /// Looked up anew at each use, so it works only after Start.
    /// </summary>
    private static IWebviewModule Webview => GameEngine.Module<IWebviewModule>();

    /// <summary>The texts the view draws, in a font, since the tests' resources have no page style.</summary>
    private List<string> DrawnTexts(WebView view)
    {
        WebViewStyle style = ScriptableObject.CreateInstance<WebViewStyle>();
        style.bodyFont = Sans;
        view.Style = style;
        // The style has to be set before this step, so that the labels are drawn with a font.
        Host.Step();
        // Hidden labels are included, and line breaks are removed so that wrapping does not affect
        // the compared text.
        return view.GameObject.GetComponentsInChildren<TextLabel>(includeInactive: true).Select(l => l.VisibleText.Replace("\n", string.Empty)).ToList();
    }

    private static void UseLanguage(string code) =>
        LocalizationManager.SetLanguageAndCode(LocalizationManager.FindLanguageByCode(code)!.Name, code, remember: false);

    private void Start() => StartEngine(ModuleTable.Row<IWebviewModule>(config => new WebviewModule(config.webviewModuleConfig)));

    private WebView OpenArticle(int id, string title)
    {
        Webview.ShowArticleWebView(id, loads.Add);
        // Fails here if the module made no such request, instead of later with a missing view.
        Assert.True(Api.Answer($"Article/{id}", new ArticleDetailDto { article = new ArticleDto { id = id, title = title } }));
        Host.Step(2);
        return Webview.WebView!;
    }

    /// <summary>
    /// Codes are matched whole: es-MX has its own format, while es gets the same one as en.
    /// </summary>
    [Theory]
    [InlineData("ja", "yyyy'年'MMMMdd'日', dddd")]
    [InlineData("it", "dd MMMMM yyyy, dddd")]
    [InlineData("de", "dddd, dd. MMMM yyyy")]
    [InlineData("es-MX", "dddd, dd 'de' MMMM 'de' yyyy")]
    [InlineData("ru", "dd MMMM yyyy года, dddd")]
    [InlineData("fr", "dddd, dd MMMM yyyy")]
    [InlineData("es", "yyyy MMMM dd, dddd")]
    [InlineData("en", "yyyy MMMM dd, dddd")]
    public void TheDateFormatFollowsTheLanguageCodeExactly(string code, string format)
    {
        // The shared terms have no it, de or ru column, so UseLanguage could not find these
        // languages without this source.
        LocalizationManager.AddSource(LanguageSource.Parse("Key,it,de,ru\nX,x,x,x\n", "More"));
        UseLanguage(code);
        Start();

        Assert.Equal(format, Webview.GetDateFormat());
    }

    [Theory]
    [InlineData("en", "2026 January 15, Thursday")]
    [InlineData("fr", "jeudi, 15 janvier 2026")]
    [InlineData("es-MX", "jueves, 15 de enero de 2026")]
    [InlineData("ja", "2026年1月15日, 木曜日")]
    public void DatesAreWrittenWithTheLanguagesNames(string code, string expected)
    {
        UseLanguage(code);
        Start();
        // Noon UTC, so the date is the same in the time zone of any machine that runs the tests.
        int noon = (int)new DateTimeOffset(2026, 1, 15, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

        Assert.Equal(expected, WebviewModule.FormatDate(noon));
    }

    /// <summary>
    /// The number is cut to whole days but is at least 1, and the text is chosen by the uncut
    /// length. So 36 hours, or 1.5 days, give 1 with the plural text, 93.6 hours give 3, and 0
    /// hours give 1.
    /// </summary>
    [Theory]
    [InlineData(36, "1 days")]
    [InlineData(12, "1 day")]
    [InlineData(24 * 3.9, "3 days")]
    [InlineData(24, "1 day")]
    [InlineData(0, "1 day")]
    public void AnEventLastsWholeDaysAndMoreThanOneDayTakesTheMultipleDaysText(double hours, string expected)
    {
        var start = new DateTime(2026, 1, 1, 10, 0, 0);

        Assert.Equal(expected, WebviewModule.GetEventDurationFormated(start, start.AddHours(hours)));
    }

    [Fact]
    public void TheHeaderBandIsAShareOfTheScreenHeightPlusTheSafeAreaOffset()
    {
        // Leaves 80 of the 2000 pixels outside the safe area. The expected 230 is that 80 plus
        // 150, which is 7.5% of the screen height.
        Host.SetSafeArea(new Rect(0, 80, 1000, 1920));
        Start();

        Assert.Equal(230f, Webview.HeaderMargin, 3);
        WebView view = OpenArticle(1, "A");
        Assert.Equal((0, 230, 0, 0), view.Margins);
        // The view opens hidden, so it is shown before its page is measured.
        Webview.SetVisibility(true);
        Host.Step();
        Assert.Equal(new Rect(0, 0, 1000, 2000 - 230), ((RectTransform)view.Transform.Find("Page")!).WorldRect);
    }

    [Fact]
    public void ADetailPageOpensHiddenWithItsTextEscapedUntilTheLoadCallbackShowsIt()
    {
        Start();
        Webview.ShowArticleWebView(7, url => { loads.Add(url); Webview.SetVisibility(true); });
        // No view exists while the request is unanswered.
        Assert.Null(Webview.WebView);

        // The title carries a script tag and a placeholder. Both must appear as plain text, so the
        // title is escaped and the description is not inserted into it a second time. The
        // description keeps its markup but loses the script.
        Api.Answer("Article/7", new ArticleDetailDto
        {
            article = new ArticleDto { title = "<script>x()</script>{[description]}", description = "<p onclick=\"x()\">Body</p><script>y()</script>" },
        });
        // The answer has created the view, but the load callback runs only during the steps that
        // follow.
        Assert.False(Webview.GetVisibility());
        Host.Step(2);

        Assert.Equal([WebView.BlankAddress], loads);
        Assert.True(Webview.GetVisibility());
        Assert.Equal(["<script>x()</script>{[description]}", "Body"], DrawnTexts(Webview.WebView!));
    }

    [Fact]
    public void ASecondPageClosesTheFirstViewAndAFailedDetailLeavesTheOpenOneAsItWas()
    {
        Start();
        WebView first = OpenArticle(1, "First");
        WebView second = OpenArticle(2, "Second");

        Assert.True(first.IsDestroyed);
        Assert.Same(second, Webview.WebView);

        Webview.ShowArticleWebView(3, loads.Add);
        // Null stands for a failed request, while the next answer arrives without an article.
        // Neither may touch the open view.
        Api.Answer("Article/3", null);
        Webview.ShowArticleWebView(4, loads.Add);
        Api.Answer("Article/4", new ArticleDetailDto());
        Host.Step(2);

        Assert.Same(second, Webview.WebView);
        Assert.False(second.IsDestroyed);
        // The two loads are those of the first and second article; the failed ones never reached
        // the callback.
        Assert.Equal(2, loads.Count);
    }

    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "OnUnload" })]
    public void EveryPageReportsTapsAndReportsAtOnceWhenOffline(bool online, string[] atLoad)
    {
        Start();
        // Set before the page opens, because the offline message is sent while it loads.
        Webview.OnJs = messages.Add;
        Network.Online = online;
        WebView view = OpenArticle(1, "A");

        Assert.Equal(atLoad, messages);
        Assert.Equal("OnUnload", view.ClickMessage);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("mailto:a@example.com")]
    [InlineData("data:text/html,x")]
    public void OnlyWebPagesAndTheAppsOwnLocalPagesOpen(string address)
    {
        Start();
        WebView open = OpenArticle(1, "A");

        // A refused address returns null and leaves the current view open, as the Assert.Same
        // below confirms.
        Assert.Null(Webview.OpenUrl(address, null));
        Assert.Null(Webview.OpenFromResource(address, null));

        Assert.Same(open, Webview.WebView);
        // A plain path inside the app's data folder is accepted, and the view then reports it as a
        // file URI.
        string page = Path.Combine(Application.PersistentDataPath, "page.html");
        File.WriteAllText(page, "<p>own</p>");
        Assert.NotNull(Webview.OpenFromResource(page, null));
        Assert.Equal(new Uri(page).AbsoluteUri, Webview.WebView!.Url);
        Assert.NotNull(Webview.OpenUrl("https://example.com/", null));
    }

    [Fact]
    public void AVideoPageTurnsTheScreenWithTheIdEncodedAndClosingTurnsItBack()
    {
        File.WriteAllText(Path.Combine(ResourcesFolder, WebviewModule.VideoTemplate + ".html"), "<p>https://v.example/embed/{[videoId]}</p>");
        Start();
        OpenArticle(1, "A");

        // The id holds characters that could break out of the address. Each must arrive
        // percent-encoded: the space as %20, the quote as %22, the angle brackets as %3E and %3C,
        // the ampersand as %26.
        WebView view = Webview.ShowYoutubeVideo("a b\"><script>&x", null);
        Host.Step(2);

        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
        Assert.Equal(["https://v.example/embed/a%20b%22%3E%3Cscript%3E%26x"], DrawnTexts(view));
        Webview.CloseWebView();
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        Assert.Null(Webview.WebView);
    }

    /// <summary>
    /// A non-breaking space is removed, not replaced by a plain one. Whatever stands between &lt;
    /// and &gt; counts as a tag, so "1 &lt; 2 &gt; 0" loses "&lt; 2 &gt;" and keeps the spaces on
    /// both sides of it.
    /// </summary>
    [Theory]
    [InlineData("a&nbsp;b", "ab")]
    [InlineData("<p>Hello <b>you</b></p>", "Hello you")]
    [InlineData("1 < 2 > 0", "1  0")]
    public void StripHtmlRemovesNonBreakingSpacesAndTags(string text, string expected)
    {
        Start();

        Assert.Equal(expected, Webview.StripHtml(text));
    }
}
