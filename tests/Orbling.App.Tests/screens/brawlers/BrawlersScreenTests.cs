/*
 * Runs the characters screen against the sample back end, which holds twelve characters, six
 * villains and six heroes, served in pages of up to ten. The tests open the screen, scroll or
 * choose a category, wait for the request to end, and then compare the rows with the requests the
 * server logged. Faults set on the server make one request fail or arrive late, to check retrying
 * and the dropping of outdated answers. The last tests follow the way back to the screen that
 * opened this one.
 */
using Modules.KitewellApi;
using Modules.Network.Dto;
using Orbling.App.Tests.AppScreens.Support;
using Orbling.Content;
using Screens.Battle;
using Screens.Brawlers;
using Screens.Didoze;
using Screens.World;

namespace Orbling.App.Tests.AppScreens.Brawlers;

public sealed class BrawlersScreenTests : AppFixture
{
    private const string BrawlersPath = "/api/brawlers";

    public BrawlersScreenTests(TemporaryContentBuild content)
        : base(content)
    {
    }

    /// <summary>
    /// Takes only the character rows, so a row of another kind never adds to the counts.
    /// </summary>
    private static BrawlerDto[] Characters(BrawlersScreen screen) =>
        screen.Rows.OfType<BrawlersEntryControllerModel>().Select(m => m.brawlerDto).ToArray();

    /// <summary>
    /// Counts only requests with an Authorization header and cuts the language parameter, so the
    /// expected strings can end at the length.
    /// </summary>
    private string[] PageRequests() => Server.RequestLog.Entries
        .Where(e => e.Path == BrawlersPath && e.Header("Authorization") is not null)
        .Select(e => e.PathAndQuery.Replace("&lang=en", "", StringComparison.Ordinal))
        .ToArray();

    private BrawlersScreen Open()
    {
        BrawlersScreen screen = Show<BrawlersScreen>(info: new BrawlersScreenViewInfo(typeof(DidozeScreen)));
        WaitForPage(screen);
        return screen;
    }

    /// <summary>
    /// The request must have been started before this is called: with none running the condition
    /// holds at once and just five steps pass.
    /// </summary>
    private void WaitForPage(BrawlersScreen screen)
    {
        RunUntil(() => !screen.RequestRunning, "a page of characters");
        Host.Step(5);
    }

    private void ScrollToEnd(BrawlersScreen screen)
    {
        // From part of the way up, as a drag to the bottom would: a list already at its end does not move.
        screen.verticalScrollRect!.VerticalNormalizedPosition = 0.5f;
        Host.Step(2);
        screen.verticalScrollRect.VerticalNormalizedPosition = 1f;
        Host.Step(2);
        WaitForPage(screen);
    }

    private void ChooseCategory(BrawlersScreen screen, EBrawlerFilterType type)
    {
        screen.categoryDropdown!.SetValue((int)type, triggerEvents: true);
        WaitForPage(screen);
    }

    [Fact]
    public void PagesOfTenArriveUntilTheCountShownReachesTheServersTotal()
    {
        BrawlersScreen screen = Open();
        Assert.Equal(10, Characters(screen).Length);
        Assert.False(screen.AllItemsShown);

        ScrollToEnd(screen);

        Assert.Equal(12, Characters(screen).Select(c => c.id).Distinct().Count());
        Assert.True(screen.AllItemsShown);
        Assert.Equal(["/api/brawlers?type=0&offset=0&length=10", "/api/brawlers?type=0&offset=10&length=10"], PageRequests());
        // With all twelve shown, one more scroll to the end must not ask for a third page.
        ScrollToEnd(screen);
        Assert.Equal(2, PageRequests().Length);
    }

    /// <summary>
    /// Scrolling to the end first moves the paging past offset 0, so the last request shows that a
    /// new category starts over. Six rows of one type also show that the twelve earlier rows were
    /// cleared and not added to.
    /// </summary>
    [Theory]
    [InlineData(EBrawlerFilterType.Villain, "villain")]
    [InlineData(EBrawlerFilterType.Hero, "hero")]
    public void EachCategoryShowsItsOwnCharactersFromOffsetZeroAgain(EBrawlerFilterType category, string type)
    {
        BrawlersScreen screen = Open();
        ScrollToEnd(screen);
        Assert.True(screen.AllItemsShown);

        ChooseCategory(screen, category);

        BrawlerDto[] shown = Characters(screen);
        Assert.Equal(6, shown.Length);
        Assert.All(shown, c => Assert.Equal(type, c.type));
        Assert.EndsWith($"type={(int)category}&offset=0&length=10", PageRequests()[^1]);
        Assert.Equal("All characters", screen.categoryDropdown!.Entries[0].LabelText);
    }

    [Fact]
    public void AFailedFirstPageShowsTheRetryPanelWhoseButtonFetchesItAgain()
    {
        // Fails one request only, so the first page gets the 500 and the retry button's request
        // succeeds.
        Server.Faults.Status(BrawlersPath, 500, times: 1);
        BrawlersScreen screen = Show<BrawlersScreen>();
        WaitForPage(screen);

        Assert.True(screen.retryPanel!.ActiveSelf);
        Assert.False(screen.initialLoading!.ActiveSelf);
        Assert.Empty(Characters(screen));

        Tap(screen.retryButton!);
        WaitForPage(screen);

        Assert.False(screen.retryPanel.ActiveSelf);
        Assert.Equal(10, Characters(screen).Length);
    }

    [Fact]
    public void AFailedFurtherPageLetsTheNextScrollToTheEndAskForItAgain()
    {
        BrawlersScreen screen = Open();
        // Set after the first page has arrived, so the failure hits the request for the second
        // page. The ten rows stay, and the next scroll brings them to twelve.
        Server.Faults.Status(BrawlersPath, 500, times: 1);

        ScrollToEnd(screen);
        Assert.Equal(10, Characters(screen).Length);
        Assert.False(screen.RequestRunning);

        ScrollToEnd(screen);
        Assert.Equal(12, Characters(screen).Length);
    }

    [Fact]
    public void AnAnswerForTheCategoryChosenBeforeIsDropped()
    {
        // Holds back the first answer, for all characters, by a second, so that it is still on its
        // way when Hero is chosen.
        Server.Faults.Delay(BrawlersPath, TimeSpan.FromSeconds(1), times: 1);
        BrawlersScreen screen = Show<BrawlersScreen>();

        screen.categoryDropdown!.SetValue((int)EBrawlerFilterType.Hero, triggerEvents: true);
        // Also waits for the server to finish, because the screen may be done with the hero page
        // while the delayed answer is still being served. Without that, the test could pass before
        // the outdated answer had a chance to add its rows.
        RunUntil(() => Server.RequestLog.InProgress == 0 && !screen.RequestRunning, "both pages");
        Host.Step(5);

        Assert.Equal(EBrawlerFilterType.Hero, screen.CurrentFilter);
        Assert.All(Characters(screen), c => Assert.Equal("hero", c.type));
        Assert.Equal(6, Characters(screen).Length);
    }

    [Fact]
    public void TheWorldHubsCharactersButtonOpensThemAndTheirCloseButtonLeadsBackToTheHubOfTheWorld()
    {
        Show<TvShowScreen>(info: new TvShowScreenViewInfo(typeof(GameHubScreen))).OnBrawlersClicked();
        Settle();
        BrawlersScreen screen = UI.GetView<BrawlersScreen>()!;
        Assert.Equal(typeof(TvShowScreen), screen.PreviousScreen);
        WaitForPage(screen);

        Tap(screen.closeButton!);

        Assert.IsType<TvShowScreen>(UI.MainView);
        // The hub must come back with its own previous screen intact, or its way back would be
        // lost after a visit to the characters.
        Assert.Equal(typeof(GameHubScreen), ((TvShowScreenViewInfo)UI.GetView<TvShowScreen>()!.ViewInfo!).PreviousScreen);
    }

    [Fact]
    public void TheCloseButtonGoesBackToTheScreenThatOpenedItOrElseTheHub()
    {
        BrawlersScreen screen = Open();
        Tap(screen.closeButton!);
        Assert.IsType<DidozeScreen>(UI.MainView);

        // Opened without view info, the screen has no previous screen to return to, so leaving it
        // leads to the game hub.
        screen = Show<BrawlersScreen>();
        PressBack();
        Assert.IsType<GameHubScreen>(UI.MainView);
    }
}
