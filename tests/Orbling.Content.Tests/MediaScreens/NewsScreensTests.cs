/*
 * Covers the news feed, the article, event and promotion prompts, the offline gate and the
 * achievements strip above the list. Each test first copies the sample data to a temporary folder,
 * changes one title there, and starts the app with its server on that copy. Prompts are mostly
 * opened through a feed row; their content is then read as named blocks of the in-app web page.
 * Server faults set a delay or an error where timing or a bad connection matters, and the server's
 * request log shows what was really asked for.
 */
using System.Text.Json.Nodes;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.GenericMessage;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Content.Tests.MediaScreens.Support;
using Orbling.Content.Tests.UI.Support;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.UI;
using EngineWebView = Orbling.Engine.UI.WebView;
using Orbling.SampleServer.Requests;
using Screens.Achievements;
using Screens.News;

namespace Orbling.Content.Tests.MediaScreens;

/// <summary>
/// The news hub and its detail prompts on the built content against the sample server, whose data has one article
/// with a hostile title: markup and a placeholder in it must show as the text they are.
/// </summary>
[Collection(BuiltContentCollection.Name)]
public sealed class NewsScreensTests(BuiltContent content) : IAsyncLifetime
{
    /// <summary>
    /// Mixes bold markup, an ampersand, a picture tag, a template placeholder and a script. Each
    /// would change or vanish if a step on the way to the label or the page interpreted it.
    /// </summary>
    private const string HostileTitle = "<b>Bold</b> & <img src=\"http://evil.example/x.png\"> {[description]} <script>alert(1)</script>";
    /// <summary>
    /// This id, and the event and promotion ids below, must exist in the sample data.
    /// </summary>
    private const int HostileArticle = 4101;
    private const int LaunchEvent = 5101;
    private const int Tidemark = 884;
    private const string FeedPath = "/api/newsfeed";

    /// <summary>
    /// A folder of its own for each test, so the changed title never reaches the repository's
    /// sample data.
    /// </summary>
    private readonly TempFolder _data = new();
    private MediaApp media = null!;

    public async Task InitializeAsync()
    {
        // The copy must be complete before the app starts, because its server is given this
        // folder.
        CopySampleData(_data.Path);
        media = await MediaApp.StartAsync(content, _data.Path);
    }

    public async Task DisposeAsync()
    {
        // The app goes first, since its server works on the folder that is deleted next.
        await media.DisposeAsync();
        _data.Dispose();
    }

    private static IUserModule User => GameEngine.Module<IUserModule>();

    [Fact]
    public void TheFeedShowsAFeaturedTileAndRowsAndPagesOnUntilAShortPageEndsIt()
    {
        // Each further page takes a while, so a second scroll comes while the first one's page is on its way.
        media.Server.Faults.Delay(FeedPath, TimeSpan.FromMilliseconds(700));
        NewsScreen news = media.Show<NewsScreen>(EViewLayer.Main, null);
        // Waits for the data and for the list, as entries can be known before their rows are
        // added.
        media.Host.RunUntilOrFail(() => news.News.Count == 10 && news.verticalScrollRect!.TotalCount == 10, "the first page");
        RecyclingScrollList list = news.verticalScrollRect!;
        Assert.IsType<FeaturedNewsHubControllerModel>(list.ObjectsToFill[0]);
        Assert.All(list.ObjectsToFill.Skip(1), m => Assert.IsType<NewsHubEntryControllerModel>(m));
        // Cell sizes confirm that the featured model really gets the taller tile and not just
        // another type.
        Assert.True(list.GetCell(0)!.RectTransform!.Size.Y > list.GetCell(1)!.RectTransform!.Size.Y, "The featured tile is the larger");

        ScrollToEnd(list);
        // The loading row appears within the one frame that ScrollToEnd steps, while the delayed
        // page is still on its way.
        Assert.IsType<GenericLoadingModel>(list.ObjectsToFill[^1]);
        // A second scroll during the load must not ask again; the count of two requests below
        // proves it.
        ScrollToEnd(list);
        media.Host.RunUntilOrFail(() => news.News.Count == 20, "the second page");
        Assert.Equal(2, FeedRequests().Count);
        Assert.DoesNotContain(list.ObjectsToFill, m => m is GenericLoadingModel);

        ScrollToEnd(list);
        // The pages bring 10, 10 and 2 entries. The third is shorter than a full page, and that is
        // how the feed learns that nothing follows.
        media.Host.RunUntilOrFail(() => news.Paging.AllItemsShown, "the short last page");
        Assert.Equal(22, news.News.Count);
        ScrollToEnd(list);
        // Time enough for a needless fourth request to reach the log before the count is checked.
        media.Host.Step(120);
        Assert.Equal(3, FeedRequests().Count);
        // Each offset equals the number of entries already loaded, so no page is skipped or
        // fetched twice.
        Assert.Equal(["0", "10", "20"], FeedRequests().Select(r => Query(r, "offset")));
    }

    [Fact]
    public void RowsShowTheirEntryWithItsKindDateAndPictureAndABackEndTitleAsText()
    {
        NewsScreen news = media.Show<NewsScreen>(EViewLayer.Main, null);
        media.Host.RunUntilOrFail(() => news.verticalScrollRect!.TotalCount == 10, "the first page");
        NewsHubEntryController featured = news.verticalScrollRect!.GetCell(0)!.GetComponent<NewsHubEntryController>()!;

        Assert.Equal(HostileArticle, featured.newsHubDto!.id);
        // Whitespace is removed on both sides because wrapping puts line breaks into the visible
        // text.
        Assert.Equal(Squeezed(HostileTitle), Squeezed(featured.articleTitleText!.VisibleText));
        Assert.True(featured.articleItem!.ActiveSelf);
        Assert.False(featured.eventItem!.ActiveSelf);
        // The expected date comes from the formatter itself, so this checks that the tile uses it,
        // not how a date looks.
        Assert.Equal(Modules.Webview.WebviewModule.FormatDate(featured.newsHubDto.date), featured.dateText!.Text);
        media.Host.RunUntilOrFail(() => featured.Picture.Image is { isLoaded: true }, "the featured picture");
        Assert.True(featured.Picture.Image!.HasValidTexture);
        // The large tile must ask for the full-size picture.
        Assert.EndsWith("-full.png", featured.Picture.Url);
    }

    [Fact]
    public void AnArticleOpensAsAPageWithItsTitleAsTextCountsOnceAndBackRemovesThePageFirst()
    {
        // Opens the same article twice, because the second reading must not add to the progress
        // checked after the loop.
        for (int opening = 0; opening < 2; opening++)
        {
            ArticleDetailsPrompt prompt = OpenFromFeed<ArticleDetailsPrompt>(HostileArticle);
            media.Host.RunUntilOrFail(() => prompt.PageLoaded, "the article's page");
            // Fetched only after the page has loaded; the module holds no web view while no page
            // is open.
            EngineWebView page = GameEngine.Module<IWebviewModule>().WebView!;
            Assert.True(page.Visible);
            Assert.Contains(BlockTexts(page, "Heading"), t => Squeezed(t) == Squeezed(HostileTitle));
            // The title's markup made no picture and no script: the only picture is the article's own.
            Assert.Single(Blocks(page, "Image"));
            // The word may appear only inside the complete title. A block with the script text
            // alone would mean that the title had been split as markup.
            Assert.DoesNotContain(BlockTexts(page), t => t.Contains("alert", StringComparison.Ordinal) && Squeezed(t) != Squeezed(HostileTitle));
            // The screen is kept awake while a page is open; the last assertion checks that the
            // system's setting is back afterwards.
            Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);

            prompt.ButtonBackClicked();
            // Checked right after the click with no frame in between: the page must be gone at
            // once, while the prompt is still playing its outro.
            Assert.Null(GameEngine.Module<IWebviewModule>().WebView);
            Assert.True(media.UI.IsTransitioning(typeof(ArticleDetailsPrompt)), "The page goes before the prompt's outro");
            media.Host.RunUntilOrFail(() => media.UI.GetView<ArticleDetailsPrompt>() is null, "the prompt closed");
        }
        Assert.Equal(1, User.GetAchievementTriggerProgress(EAchievementTriggerType.ViewArticles));
        Assert.Equal(Screen.SystemSetting, Screen.SleepTimeout);
    }

    [Fact]
    public void AnEventAndAPromotionOpenAsTheirPagesAndOnlyTheEventCounts()
    {
        EventDetailsPrompt eventPrompt = OpenFromFeed<EventDetailsPrompt>(LaunchEvent);
        media.Host.RunUntilOrFail(() => eventPrompt.PageLoaded, "the event's page");
        Assert.Contains("Lithon launch tournament", BlockTexts(GameEngine.Module<IWebviewModule>().WebView!));
        eventPrompt.Back();
        media.Host.RunUntilOrFail(() => media.UI.GetView<EventDetailsPrompt>() is null, "the event prompt closed");
        // Counted once for the event. The same number is expected again after the promotion, which
        // must not add to it.
        Assert.Equal(1, User.GetAchievementTriggerProgress(EAchievementTriggerType.ViewEvents));

        // Shown directly with its record and not through the feed, where an entry of this kind
        // opens nothing.
        PromoDetailsPrompt promo = media.Show<PromoDetailsPrompt>(EViewLayer.Prompt, new PromoDetailsPromptViewInfo(Tidemark, "Tidemark"));
        media.Host.RunUntilOrFail(() => promo.PageLoaded, "the promotion's page");
        Assert.Equal("Tidemark", promo.promoTitle!.Text);
        Assert.Contains(BlockTexts(GameEngine.Module<IWebviewModule>().WebView!), t => t.Contains("Follow Pell's summer", StringComparison.Ordinal));
        promo.ButtonBackClicked();
        media.Host.RunUntilOrFail(() => media.UI.GetView<PromoDetailsPrompt>() is null, "the promotion prompt closed");
        Assert.Equal(1, User.GetAchievementTriggerProgress(EAchievementTriggerType.ViewEvents));
        // Neither page may be taken for an article, although all three prompts share a base class.
        Assert.Equal(0, User.GetAchievementTriggerProgress(EAchievementTriggerType.ViewArticles));
    }

    [Fact]
    public void APromptWithoutItsRecordAsksForItemZeroAndSaysSoWhenNoPageComes()
    {
        ArticleDetailsPrompt prompt = media.Show<ArticleDetailsPrompt>(EViewLayer.Prompt, null);

        // The notice waits for the request's time-out in game time: many frames.
        media.Host.RunUntilOrFail(() => prompt.failureNotice!.ActiveSelf, "the failure notice", TimeSpan.FromSeconds(30));
        Assert.Equal(0, prompt.ItemId);
        // Without a record the id stays 0 and is still requested. Only requests with an
        // Authorization header are considered.
        Assert.Contains(media.Server.RequestLog.ForPath("/api/article/0"), r => r.Headers.ContainsKey("Authorization"));
        // A failed load must leave no page behind, and the loading indicator must have given way
        // to the notice.
        Assert.Null(GameEngine.Module<IWebviewModule>().WebView);
        Assert.False(prompt.loadingIndicator!.ActiveSelf);

        prompt.ButtonBackClicked();
        media.Host.RunUntilOrFail(() => media.UI.GetView<ArticleDetailsPrompt>() is null, "the prompt closed");
    }

    [Fact]
    public void AnEntryOfAnotherKindOpensNothingAndAnyEntryOfflineShowsTheOnlineGate()
    {
        NewsHubEntryController.ShowNews(new NewsHubDto { id = Tidemark, type = "promote" });
        // Lets frames pass, so a prompt that opens with a delay would be noticed.
        media.Host.Step(30);
        Assert.False(media.UI.HasScreenOnLayer(EViewLayer.Prompt));

        // Replaces the static reachability check, so the app believes it is offline while the
        // sample server keeps running.
        Application.InternetReachability = static () => false;
        NewsHubEntryController.ShowNews(new NewsHubDto { id = HostileArticle, type = "article" });
        GenericPopupPrompt gate = media.WaitForRevealed<GenericPopupPrompt>();
        Assert.Equal(EGenericPopupType.OnlineGate, gate.GenericPopupType);
        // The gate stands in place of the article; the prompt must not open behind it.
        Assert.Null(media.UI.GetView<ArticleDetailsPrompt>());
    }

    [Fact]
    public void ThePanelShowsTheReadingAchievementsAndShrinksToOneButtonThenHidesAsTheyComplete()
    {
        NewsScreen news = media.Show<NewsScreen>(EViewLayer.Main, null);
        AchievementsPanel panel = news.achievementsPanel!;
        Assert.Equal([6101, 6102, 6103], panel.ActiveAchievements);
        Assert.False(panel.ShowsSingleButton);
        // Remembered while the strip is visible, for comparison once it is hidden.
        float listTop = news.verticalScrollRect!.GameObject.RectTransform!.OffsetMax.Y;

        AchievementButtonController first = ButtonOf(panel, 6101);
        first.ButtonClicked();
        Assert.True(panel.achievementBubble!.GameObject.ActiveSelf);
        Assert.Equal("0/3", panel.achievementBubble.progressText!.Text);
        // The same button toggles: the second click closes the bubble that the first one opened.
        first.ButtonClicked();
        Assert.False(panel.achievementBubble.GameObject.ActiveSelf);

        // Three articles complete the first; two events the third: one button is left.
        foreach (int article in new[] { 4102, 4103, 4104 })
            User.ReadArticle(article);
        // The panel picks up new progress over the next frames and not inside ReadArticle.
        media.Host.Step(3);
        Assert.Equal([6102, 6103], panel.ActiveAchievements);
        // The three articles count towards both reading achievements: they complete 6101, which
        // needs 3, and bring 6102 to 3 of 10.
        Assert.Equal("3/10", ButtonOf(panel, 6102).progressText!.Text);
        // Two events complete 6103, so 6102 is the only one left.
        User.ReadEvent(5101);
        User.ReadEvent(5102);
        // Also waits for the title, which the wide single button has and which may be missing
        // until the row is rebuilt.
        media.Host.RunUntilOrFail(() => panel.ShowsSingleButton && ButtonOf(panel, 6102).titleText is not null, "the single button");
        Assert.Equal("News hound", ButtonOf(panel, 6102).titleText!.Text);

        // Seven more articles, 4105 to 4111, on top of the three already read make the 10 that
        // 6102 needs.
        for (int article = 4105; article <= 4111; article++)
            User.ReadArticle(article);
        media.Host.Step(3);
        Assert.False(panel.GameObject.ActiveSelf);
        // A larger OffsetMax.Y means a higher top edge, so the list has moved up into the space of
        // the hidden strip.
        Assert.True(news.verticalScrollRect.GameObject.RectTransform!.OffsetMax.Y > listTop, "The list takes the strip's room");
    }

    [Fact]
    public void APanelSetUpWhileTheConnectionIsPoorHidesItselfAndLeavesItsRoomToTheList()
    {
        // One missed probe in the short window is enough to be below a health of 0.9.
        media.Server.Faults.Status("/generate_204", 500);
        // The poor connection must be noticed before the screen is shown, because the panel
        // decides while it is being set up.
        media.Host.RunUntilOrFail(() => !AchievementsPanel.HasInternetAccess(), "a missed connectivity probe", TimeSpan.FromSeconds(20));

        NewsScreen news = media.Show<NewsScreen>(EViewLayer.Main, null);

        Assert.False(news.achievementsPanel!.GameObject.ActiveSelf);
        // OffsetMax.Y is the negative distance from the top, so adding the expected distance gives
        // 0 when the list starts just below the top bar; a difference of 1 is allowed.
        Assert.Equal(0f, news.verticalScrollRect!.GameObject.RectTransform!.OffsetMax.Y + ViewTop(news), 1f);
    }

    private T OpenFromFeed<T>(int id) where T : NewsDetailsPrompt
    {
        // Uses the news screen that is already open, so a second opening continues on the loaded
        // feed.
        NewsScreen news = media.UI.GetView<NewsScreen>() ?? media.Show<NewsScreen>(EViewLayer.Main, null);
        media.Host.RunUntilOrFail(() => news.verticalScrollRect!.TotalCount > 0, "the first page");
        RecyclingScrollList list = news.verticalScrollRect!;
        // Searches only the entries loaded so far, so the id has to be on a page that has already
        // arrived. The featured tile's model must match this pattern too, as the hostile article
        // sits there.
        int index = Array.FindIndex(list.ObjectsToFill, m => m is NewsHubEntryControllerModel row && row.newsHubDto.id == id);
        list.ScrollToIndex(index, speed: 0f);
        list.GetCell(index)!.GetComponent<NewsHubEntryController>()!.ButtonThumbnailClicked();
        return media.WaitForRevealed<T>();
    }

    /// <summary>How far below the screen's top the list starts when the panel takes no room: just below the top bar.</summary>
    private static float ViewTop(NewsScreen news) => Orbling.Content.Kit.ViewKit.TopBarHeight + 20;

    private AchievementButtonController ButtonOf(AchievementsPanel panel, int achievementId)
    {
        RecyclingScrollList row = panel.horizontalScrollRect!;
        // Buttons are in the order of the active achievements, so the position there is the cell's
        // index. A completed achievement is no longer in that list and gives -1.
        int index = panel.ActiveAchievements.ToList().IndexOf(achievementId);
        row.ScrollToIndex(index, speed: 0f);
        // One frame after the jump lets the cell be filled before it is read.
        media.Host.Step();
        return row.GetCell(index)!.GetComponent<AchievementButtonController>()!;
    }

    private void ScrollToEnd(RecyclingScrollList list)
    {
        list.VerticalNormalizedPosition = 1f;
        // Raises the scroll event by hand, so the screen's paging reacts as it does to a drag.
        list.ScrollRect!.OnValueChanged.Invoke(default);
        media.Host.Step();
    }

    /// <summary>
    /// Counts only requests with an Authorization header. ToList takes a snapshot, so a request
    /// arriving later does not change a result already fetched.
    /// </summary>
    private List<RecordedRequest> FeedRequests() =>
        media.Server.RequestLog.ForPath(FeedPath).Where(r => r.Headers.ContainsKey("Authorization")).ToList();

    /// <summary>
    /// Takes the part after the first question mark: "/api/newsfeed?offset=10" gives "10" for
    /// "offset". A missing key gives null; a request without any query throws.
    /// </summary>
    private static string? Query(RecordedRequest request, string key) =>
        System.Web.HttpUtility.ParseQueryString(request.PathAndQuery.Split('?', 2)[1])[key];

    /// <summary>
    /// Blocks are the direct children of the page's content and are told apart by the start of
    /// their names; the empty prefix matches them all.
    /// </summary>
    private static IEnumerable<GameObject> Blocks(EngineWebView page, string prefix = "") =>
        page.GameObject.Transform.Find("Page/Content")!.Children.Select(c => c.GameObject).Where(g => g.Name.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// Collects the labels at any depth within a block, so text in nested parts is included.
    /// </summary>
    private static List<string> BlockTexts(EngineWebView page, string prefix = "") =>
        Blocks(page, prefix).SelectMany(b => b.GetComponentsInChildren<TextLabel>()).Select(l => OneLine(l.VisibleText)).ToList();

    /// <summary>
    /// Drops every whitespace character, which makes texts comparable however their lines were
    /// wrapped.
    /// </summary>
    private static string Squeezed(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));

    /// <summary>A label's text without the breaks its wrapping put in.</summary>
    private static string OneLine(string text) => text.Replace("\n", string.Empty, StringComparison.Ordinal);

    /// <summary>The repository's sample data with the first article's title made hostile.</summary>
    private static void CopySampleData(string folder)
    {
        // Copies the whole set first, so the server finds all its files and only the copied
        // articles are rewritten below.
        foreach (string file in Directory.GetFiles(MediaApp.SampleData, "*.json"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        string articles = Path.Combine(folder, "articles.json");
        JsonNode root = JsonNode.Parse(File.ReadAllText(articles))!;
        // First throws if the sample data no longer contains the article, so the tests cannot run
        // on an unchanged title unnoticed.
        JsonNode article = root["articles"]!.AsArray().First(a => (int)a!["id"]! == HostileArticle)!;
        // Sets the title in both languages, so the tests do not depend on the language the app
        // asks for.
        article["title"] = new JsonObject { ["en"] = HostileTitle, ["fr"] = HostileTitle };
        File.WriteAllText(articles, root.ToJsonString());
    }
}
