/*
 * Drives a web view through pages given as text and pages read from a temporary folder, then
 * checks its blocks, history, messages, refusals and pictures. The constructor connects the view's
 * callbacks and the log to lists, so tests assert on what arrived and in which order. Loading by
 * address finishes in later frames, so LoadTo and the history test run the host until IsLoading is
 * false. Taps go through the host's screen input and not through a call on the view.
 */
using System.Numerics;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Engine.Tests.UI;

public sealed class WebViewTests : UiFixture
{
    private readonly string folder = Directory.CreateTempSubdirectory("orbling-webview-").FullName;
    private readonly List<string> messages = new();
    private readonly List<string> loaded = new();
    private readonly List<string> warnings = new();
    private readonly WebView view;

    public WebViewTests()
    {
        // Subscribed before the view exists, so warnings from its creation are collected as well.
        Log.MessageLogged += OnLog;
        view = WebView.Create();
        WebViewStyle style = ScriptableObject.CreateInstance<WebViewStyle>();
        style.bodyFont = Latin;
        style.boldFont = Latin;
        view.Style = style;
        view.Init(messages.Add, loaded.Add);
        // File addresses are accepted only under the registered folders, so pages written by Page
        // can be opened and other files are refused.
        view.LocalFolders.Add(folder);
    }

    public override void Dispose()
    {
        // The log event is static: without this, the instance would stay referenced and collect
        // the warnings of later tests. The folder is deleted last, once the base class has shut
        // down.
        Log.MessageLogged -= OnLog;
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void OnLog(LogMessage message)
    {
        if (message.Level == LogLevel.Warning)
            warnings.Add(message.Text);
    }

    /// <summary>
    /// Writes the page and returns its address as a file URI, the form in which LoadURL takes it
    /// and Url reports it.
    /// </summary>
    private string Page(string name, string html)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, html);
        return new Uri(path).AbsoluteUri;
    }

    private void Show(string html, string? baseUrl = null)
    {
        view.LoadHTML(html, baseUrl);
        Frame(2);
    }

    private void LoadTo(string url)
    {
        // True means only that the address was accepted. The host then runs until the load ends,
        // for at most five seconds, and one more frame lays the page out.
        Assert.True(view.LoadURL(url));
        Assert.True(Host.RunUntil(() => !view.IsLoading, TimeSpan.FromSeconds(5)));
        Frame();
    }

    /// <summary>
    /// Reads the label on the block itself and not on its children, so a list item's bullet isn't
    /// part of its text. A block without a label, such as a rule, gives an empty string.
    /// </summary>
    private List<(string Name, string Text)> Blocks() =>
        view.Transform.Find("Page/Content")!.Children
            .Select(t => (t.GameObject.Name, t.GameObject.GetComponent<TextLabel>()?.VisibleText ?? string.Empty))
            .ToList();

    private TextLabel Label(string text) =>
        view.GameObject.GetComponentsInChildren<TextLabel>().First(l => l.VisibleText.Contains(text));

    /// <summary>Taps the screen over a character of a label's text.</summary>
    private void TapCharacter(TextLabel label, int textIndex)
    {
        label.GetCaretPosition(textIndex, out Vector2 bottom, out float height);
        // The caret marks the left end of the character's base. Moving right by a fifth of the
        // font size and up by half the caret's height puts the tap on the character instead of on
        // its edge.
        Vector2 local = bottom + new Vector2(label.FontSize * 0.2f, height * 0.5f);
        Host.Click(Vector2.Transform(local, label.RectTransform.WorldMatrix));
        Frame(3);
    }

    [Fact]
    public void APageIsLaidOutAsItsBlocksInReadingOrderWithItsTextLiteralAndNoScript()
    {
        // The page mixes what must be drawn with what must not. Runs of spaces shrink to one, and
        // the escaped "&lt;b&gt;" has to appear as literal text instead of turning the word bold.
        Show("""
            <html><head><title>Hello</title><script>document.write('x')</script></head><body>
            <h1>Big   news</h1>
            <p>First <b>bold</b> and <i>slanted</i> &lt;b&gt;kept&lt;/b&gt;</p>
            <ul><li>one</li><li>two</li></ul>
            <ol start="3"><li>three</li></ol>
            <script>alert(1)</script><style>p{}</style>
            <hr><blockquote>said</blockquote>
            </body></html>
            """);

        Assert.Equal(
            [
                ("Heading1", "Big news"), ("Paragraph", "First bold and slanted <b>kept</b>"), ("ListItem", "one"),
                ("ListItem", "two"), ("ListItem", "three"), ("Rule", ""), ("Quote", "said"),
            ],
            Blocks());
        Assert.Equal("Hello", view.Title);
        Assert.Equal(["•", "•", "3."], view.GameObject.GetComponentsInChildren<TextLabel>()
            .Where(l => l.GameObject.Name == "Bullet").Select(l => l.Text));
        // A page given as text without a base address is reported to the load callback under the
        // blank address.
        Assert.Equal([WebView.BlankAddress], loaded);
        // Blocks stack downwards without overlapping.
        List<float> tops = view.Transform.Find("Page/Content")!.Children.Select(t => ((RectTransform)t).AnchoredPosition.Y).ToList();
        // Y falls as the page goes down, so positions in reading order must already be sorted from
        // high to low.
        Assert.Equal(tops.OrderByDescending(y => y), tops);
    }

    [Fact]
    public void ALinkToALocalPageLoadsItAndTheHistoryGoesBackAndForward()
    {
        string second = Page("second.html", "<h1>Second page</h1>");
        string first = Page("first.html", "<p>Go <a href=\"second.html\">next</a></p>");
        LoadTo(first);
        Assert.False(view.CanGoBack());

        TapCharacter(Label("Go next"), "<p>Go ".Length + 1);
        // IsLoading alone would also be false before the tap takes effect, so the wait asks for
        // the new address too.
        Assert.True(Host.RunUntil(() => view.Url == second && !view.IsLoading, TimeSpan.FromSeconds(5)));
        Frame();
        Assert.Contains(("Heading1", "Second page"), Blocks());
        Assert.True(view.CanGoBack());
        Assert.False(view.CanGoForward());

        view.GoBack();
        Assert.True(Host.RunUntil(() => !view.IsLoading, TimeSpan.FromSeconds(5)));
        Frame();
        Assert.Equal(first, view.Url);
        Assert.Contains(("Paragraph", "Go next"), Blocks());
        Assert.True(view.CanGoForward());

        view.GoForward();
        Assert.True(Host.RunUntil(() => !view.IsLoading, TimeSpan.FromSeconds(5)));
        Assert.Equal(second, view.Url);
        // Moving through the history reports a load just as following a link does, hence four
        // entries for two pages.
        Assert.Equal([first, second, first, second], loaded);
    }

    [Fact]
    public void AMessageLinkReachesTheMessageCallbackAndTheClickMessageEveryTap()
    {
        Show("<p>Tap <a href=\"webview:hello%20there\">here</a> or anywhere</p>");
        view.ClickMessage = "OnUnload";

        // Index 5 is inside the link word "here"; index 1 in the next tap is in "Tap", outside the
        // link.
        TapCharacter(Label("Tap here"), "Tap ".Length + 1);
        TapCharacter(Label("Tap here"), 1);

        // The first tap gives the click message and then the link's, with %20 decoded to a space.
        // The second hits no link and gives the click message alone.
        Assert.Equal(["OnUnload", "hello there", "OnUnload"], messages);
        // A message link isn't a navigation, so neither the address nor the history changes.
        Assert.Null(view.Url);
        Assert.False(view.CanGoBack());
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("intent://scan/#Intent;end")]
    [InlineData("data:text/html,<h1>x</h1>")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/a.html")]
    [InlineData("not an address")]
    public void OtherSchemesAndFilesOutsideTheOwnFoldersAreRefused(string address)
    {
        // A page is shown first, so that the test can tell a refusal that keeps the page from one
        // that clears it.
        Show("<p>start</p>");

        Assert.False(view.LoadURL(address));
        Frame(2);

        // One refusal logs exactly one warning, with the address as it was passed in.
        Assert.Single(warnings, w => w == string.Format(WebView.RefusedWarning, address));
        Assert.False(view.IsLoading);
        Assert.Contains(("Paragraph", "start"), Blocks());
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("../outside.html")]
    [InlineData("/etc/passwd")]
    public void ARefusedLinkLeavesThePageAsItIs(string href)
    {
        // The file really exists beside the allowed folder, so "../outside.html" is refused for
        // where it lies and not because nothing is there.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(folder)!, "outside.html"), "<p>outside</p>");
        LoadTo(Page("page.html", $"<p><a href=\"{href}\">link</a></p>"));

        TapCharacter(Label("link"), 1);

        // The warning quotes the link as written: "../outside.html" would no longer contain its
        // dots once resolved.
        Assert.Contains(warnings, w => w.Contains(href));
        Assert.False(view.IsLoading);
        Assert.Equal([("Paragraph", "link")], Blocks());
    }

    [Fact]
    public void PicturesComeFromTheImageLoaderAndAreScaledToThePageWidth()
    {
        var loader = new ImageLoader();
        view.ImageLoader = loader;
        Show("<img src=\"pics/a.png\" alt=\"A cat\"><p>after</p>", "https://example.com/news/");

        // The relative source is joined to the base address before the loader sees it, so a loader
        // gets complete addresses.
        Assert.Equal(["https://example.com/news/pics/a.png"], loader.Requested);
        RectTransform image = (RectTransform)view.Transform.Find("Page/Content/Image")!;
        // Until the picture arrives, its alternative text stands in its place as a label.
        Assert.Equal("A cat", image.GameObject.GetComponentInChildren<TextLabel>()!.Text);

        var texture = new Texture2D(200, 100);
        loader.Finish(texture);
        Frame();

        Assert.Same(texture, image.GameObject.GetComponent<RawImage>()!.Texture);
        // The 200 × 100 picture keeps its 2:1 shape while it is widened to the screen width less
        // the padding on both sides.
        Assert.Equal(image.SizeDelta.X / 2f, image.SizeDelta.Y, 2);
        Assert.Equal(ScreenWidth - 2f * view.Style.pagePadding, image.SizeDelta.X, 2);

        view.LoadHTML("<p>next</p>", null);
        Frame(2);
        // Replacing the page disposes the handle the loader gave out, which is how the loader
        // learns that a picture is no longer needed.
        Assert.Equal(1, loader.Released);
    }

    [Fact]
    public void ThePageFillsTheScreenInsideItsMarginsAndTheHeaderTheTopMargin()
    {
        Host.SetScreenSize(540, 960);
        view.SetMargins(0, 72, 0, 0);
        bool closed = false;
        view.ShowHeader("Help", () => closed = true);
        Show("<p>text</p>");

        Rect page = ((RectTransform)view.Transform.Find("Page")!).WorldRect;
        // Y counts from the bottom, so a top margin of 72 leaves the page 0 to 888, and the header
        // takes 888 to 960.
        Assert.Equal(new Rect(0, 0, 540, 960 - 72), page);
        Rect header = ((RectTransform)view.Transform.Find("Header")!).WorldRect;
        Assert.Equal(new Rect(0, 960 - 72, 540, 72), header);
        Assert.Equal("Help", view.HeaderTitle);

        Rect close = ((RectTransform)view.Transform.Find("Header/Close")!).WorldRect;
        Host.Click(close.Center);
        Frame(3);
        Assert.True(closed);

        view.SetVisibility(false);
        Frame();
        // Hiding the view switches the page object off and takes the header away with it.
        Assert.False(view.Transform.Find("Page")!.GameObject.ActiveSelf);
        Assert.False(view.HeaderShown);
    }

    /// <summary>
    /// Stands in for a real loader and finishes only when the test calls Finish, so the state
    /// before the picture arrives can be checked. It keeps just the latest callback, and Finish
    /// needs a Load before it.
    /// </summary>
    private sealed class ImageLoader : IWebImageLoader
    {
        private Action<Texture2D?>? pending;

        public List<string> Requested { get; } = new();

        public int Released { get; private set; }

        public IDisposable Load(string address, Action<Texture2D?> done)
        {
            Requested.Add(address);
            pending = done;
            // Each Dispose of the handle adds one, so the count also shows a handle disposed
            // twice.
            return new Handle(() => Released++);
        }

        public void Finish(Texture2D? texture) => pending!(texture);

        private sealed class Handle(Action release) : IDisposable
        {
            public void Dispose() => release();
        }
    }
}
