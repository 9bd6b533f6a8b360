/*
 * Exercises the catalogue screen against a test server: paging, filter queries, failed and late
 * pages, and the tab bar that leads to it. Most tests start with OpenCatalogue, then scroll or
 * pick filters, wait for the page, and compare the records shown with the requests the server
 * logged. Server.Faults is set after OpenCatalogue has its first page, because a fault with a
 * count is used up by the next requests on that path. The navigation tests check instead which
 * main view a tap or a back press leaves.
 */
using Core.DataTypes;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.App.Tests.AppScreens.Support;
using Orbling.Content;
using Screens.Didoze;
using Screens.Navigation;

namespace Orbling.App.Tests.AppScreens.Didoze;

public sealed class DidozeScreenTests : CatalogueFixture
{
    // The sample catalogue: 70 entries, one per collectible and version.
    private const int CatalogueEntries = 70;

    public DidozeScreenTests(TemporaryContentBuild content)
        : base(content)
    {
    }

    [Fact]
    public void PagesOfTwelveAreAskedForAsTheGridReachesItsEndUntilAShortPageEndsThePaging()
    {
        DidozeScreen screen = OpenCatalogue();
        // No wait is needed here: OpenCatalogue returns with the first page already in the grid.
        Assert.Equal(12, Records(screen).Length);
        Assert.False(screen.AllItemsShown);

        PageToTheEnd(screen);

        // With 70 entries, five full pages cover offsets 0 to 48 and the sixth, at 60, brings the
        // last 10. Ten is less than 12, so that page ends the paging without a seventh, empty
        // request.
        Assert.Equal(
            new[] { 0, 12, 24, 36, 48, 60 }.Select(offset => $"{OrblingsPath}?length=12&offset={offset}"),
            PageRequests());
        // The id alone repeats, since a collectible has one record per version. Seventy distinct
        // pairs show that no page was skipped or added twice.
        Assert.Equal(CatalogueEntries, Records(screen).Select(r => (r.id, r.versionTitle)).Distinct().Count());
        Assert.Equal(CatalogueEntries, screen.ItemOffset);

        // Paging has ended: the end of the grid asks for nothing more.
        ScrollToEnd(screen);
        Assert.Equal(6, PageRequests().Length);
    }

    [Fact]
    public void TheFiltersTravelAsTaxonomyIdsInTheOrderTheyWerePickedVersionsFirst()
    {
        DidozeScreen screen = OpenCatalogue();

        // Ultra is picked before Core on purpose: 28 then precedes 27 in the query, which sorting
        // by id would turn round.
        ApplyFilters(screen, [EOrblingVersion.Ultra, EOrblingVersion.Core], [EOrblingAttribute.Fusion]);
        WaitForPage(screen);

        // The log also holds the unfiltered request made on opening, so the last one is taken. Its
        // offset is back at 0 because new filters start the paging over.
        Assert.Equal($"{OrblingsPath}?length=12&offset=0&version[]=28&version[]=27&faction[]=126", PageRequests()[^1]);
        Assert.Equal("&version[]=28&version[]=27&faction[]=126", screen.BuildFilterQuery());
    }

    /// <summary>
    /// An empty list sets no condition of its kind. Values within one list are alternatives, while
    /// the two lists must both be met: the last row wants Emberon records that are Lithon or Ultra.
    /// </summary>
    public static TheoryData<EOrblingVersion[], EOrblingAttribute[]> Filters => new()
    {
        { [EOrblingVersion.Core], [] },
        { [EOrblingVersion.Ultra], [] },
        { [EOrblingVersion.Lithon], [] },
        { [], [EOrblingAttribute.Umbrak] },
        { [], [EOrblingAttribute.Fusion] },
        { [], [EOrblingAttribute.Diamond, EOrblingAttribute.Galeth] },
        { [EOrblingVersion.Lithon, EOrblingVersion.Ultra], [EOrblingAttribute.Emberon] },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void EachFilterAndTheirCombinationShowOnlyWhatMatchesToTheEndOfItsPages(EOrblingVersion[] versions, EOrblingAttribute[] attributes)
    {
        DidozeScreen screen = OpenCatalogue();

        ApplyFilters(screen, versions, attributes);
        WaitForPage(screen);
        // A short first page fills less than the grid, which then has no end to scroll to.
        if (Records(screen).Length == DidozeScreen.PageSize)
            PageToTheEnd(screen);

        OrblingResumeDtoV2[] shown = Records(screen);
        Assert.NotEmpty(shown);
        Assert.All(shown, record =>
        {
            // An empty list contains nothing, so without this guard the check would fail for
            // records that no version filter restricts.
            if (versions.Length > 0)
                Assert.Contains(OrblingAttributeDisplay.GetVersionFromTitle(record.versionTitle), versions);
            // A fusion also carries the two attributes it joins.
            if (attributes.Length > 0)
                Assert.Contains(record.faction!, faction => attributes.Contains(OrblingAttributeDisplay.AttributeOf(faction.name)));
        });
        // Guards against a page being appended twice when the filters restart the paging.
        Assert.Equal(shown.Length, shown.Select(r => (r.id, r.versionTitle)).Distinct().Count());
    }

    // The failure lands at once, while the grid still moves to show the loading row, or after the row's wait.
    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    [InlineData(500)]
    public void AFailedPageIsAskedForAgainAtTheSameOffsetInsteadOfBeingSkipped(int answerDelayMs)
    {
        DidozeScreen screen = OpenCatalogue();
        // Set once the first page is in, so that it hits the page at offset 12. A count of one
        // lets the second attempt succeed.
        Server.Faults.Status(OrblingsPath, 500, times: 1);
        if (answerDelayMs > 0)
            Server.Faults.Delay(OrblingsPath, TimeSpan.FromMilliseconds(answerDelayMs), times: 1);

        ScrollToEnd(screen);
        // The grid is left where the loading row's going puts it: that alone asks for nothing.
        Host.Step(30);

        Assert.Equal(12, Records(screen).Length);
        // The offset advances with records received, not with requests sent. Had it moved to 24
        // here, records 12 to 23 would be lost.
        Assert.Equal(12, screen.ItemOffset);
        Assert.False(screen.AllItemsShown);
        Assert.DoesNotContain(screen.Rows, row => row is GenericLoadingModel);
        // One request for the first page and one that failed: no retry has been sent by itself.
        Assert.Equal(2, PageRequests().Length);

        ScrollToEnd(screen);

        Assert.Equal(24, Records(screen).Length);
        // Splitting an address at the ampersand leaves the offset as its second piece. The failed
        // request is logged too, so offset 12 appears twice.
        Assert.Equal(["offset=0", "offset=12", "offset=12"], PageRequests().Select(p => p.Split('&')[1]));
    }

    [Fact]
    public void ARecordOfAFurtherPageWhoseFirstAttributeIsNotNamedExactlyIsLeftOutAsOnTheFirstPage()
    {
        DidozeScreen screen = OpenCatalogue();
        // Stands in for the second page. Record 900 has its attribute in lower case and 901 has
        // none, so 902 alone is kept: 12 + 1 = 13 records. Three records received are fewer than
        // 12, so the paging ends as well.
        Server.Faults.Status(OrblingsPath, 200, """
            { "success": true, "data": [
              { "id": 900, "name": "Lowercase", "faction": [ { "id": 126, "name": "fusion" } ], "thumbnail": "", "versionId": 27, "versionTitle": "core" },
              { "id": 901, "name": "Nameless", "faction": [], "thumbnail": "", "versionId": 27, "versionTitle": "core" },
              { "id": 902, "name": "Proper", "faction": [ { "id": 19, "name": "Emberon" } ], "thumbnail": "", "versionId": 27, "versionTitle": "core" }
            ] }
            """, times: 1);

        ScrollToEnd(screen);

        Assert.Equal(13, Records(screen).Length);
        Assert.Equal(902, Records(screen)[^1].id);
        Assert.True(screen.AllItemsShown);
    }

    [Fact]
    public void APageAskedForUnderFiltersThatChangedSinceIsDropped()
    {
        DidozeScreen screen = OpenCatalogue();
        // The delay falls on the next request, the Lithon page, and leaves the Ultra page after it
        // undelayed.
        Server.Faults.Delay(OrblingsPath, TimeSpan.FromSeconds(1), times: 1);

        ApplyFilters(screen, [EOrblingVersion.Lithon], []);
        // These steps give the Lithon request time to leave. If the filters changed first, there
        // would be no outdated answer to drop.
        Host.Step(3);
        ApplyFilters(screen, [EOrblingVersion.Ultra], []);
        WaitForPage(screen);
        // The late Lithon page has arrived by now, since the server answers in order.
        RunUntil(() => Server.RequestLog.InProgress == 0, "the delayed page");
        // Gives the screen time to handle the late answer; asserting at once could pass before a
        // wrong merge shows.
        Host.Step(10);

        Assert.All(Records(screen), record => Assert.Equal("ultra", record.versionTitle));
        // A merge of both pages would give more than one page of records.
        Assert.Equal(12, Records(screen).Length);
    }

    [Fact]
    public void TheCatalogueTabOpensTheCatalogueWithTheBarAndTheWalkBackGoesThroughTheTabsVisited()
    {
        Show<Screens.Battle.GameHubScreen>();
        RunUntil(() => UI.IsViewRevealed(typeof(NavigationAuxiliary)), "the bar");
        Settle();
        NavigationAuxiliary bar = UI.GetView<NavigationAuxiliary>()!;
        UToggleButton Tab(ENavigationAuxiliaryButtonType type) => bar.toggleButtons.Single(t => t.buttonType == type).toggleButton!;

        Tap(Tab(ENavigationAuxiliaryButtonType.DIDOZE));
        Assert.IsType<DidozeScreen>(UI.MainView);
        // Changing tabs keeps the same bar object, so the history it holds survives the change.
        Assert.Same(bar, UI.GetView<NavigationAuxiliary>());
        // The first tap put GAMES on the history and this one adds DIDOZE. The next tap leaves
        // GAMES once more, which is already there and is not added twice.
        Tap(Tab(ENavigationAuxiliaryButtonType.GAMES));
        Tap(Tab(ENavigationAuxiliaryButtonType.DIDOZE));
        // The hub was at the bottom already: it stays there, and the catalogue moved to the top.
        Assert.Equal([ENavigationAuxiliaryButtonType.GAMES, ENavigationAuxiliaryButtonType.DIDOZE], bar.PreviousScreens);

        // The history is GAMES, DIDOZE with the catalogue on screen, so the first step back lands
        // on the catalogue again and the second on the hub.
        PressBack();
        Assert.IsType<DidozeScreen>(UI.MainView);
        PressBack();
        Assert.IsType<Screens.Battle.GameHubScreen>(UI.MainView);
        Assert.Empty(bar.PreviousScreens);
        Assert.Equal(ENavigationAuxiliaryButtonType.GAMES, bar.CurrentTab);
    }

    [Fact]
    public void TheGamesTabOpensTheHubEvenOffline()
    {
        OpenCatalogue();
        RunUntil(() => UI.IsViewRevealed(typeof(NavigationAuxiliary)), "the bar");
        Settle();
        NavigationAuxiliary bar = UI.GetView<NavigationAuxiliary>()!;
        // Cut after the catalogue has opened, since its first page needs the server.
        Online = false;

        Tap(bar.toggleButtons.Single(t => t.buttonType == ENavigationAuxiliaryButtonType.GAMES).toggleButton!);

        Assert.IsType<Screens.Battle.GameHubScreen>(UI.MainView);
        Assert.False(UI.IsViewLoaded(typeof(Modules.GenericMessage.GenericPopupPrompt)));
    }
}
