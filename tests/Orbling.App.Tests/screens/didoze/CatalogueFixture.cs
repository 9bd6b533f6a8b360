using Core.DataTypes;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.App.Tests.AppScreens.Support;
using Orbling.Content;
using Screens.Didoze;

namespace Orbling.App.Tests.AppScreens.Didoze;

/// <summary>The app on the built content with the catalogue at hand: opening it, scrolling its grid, reading its rows and page requests.</summary>
public abstract class CatalogueFixture : AppFixture
{
    public const string OrblingsPath = "/api/orblings";

    protected CatalogueFixture(TemporaryContentBuild content)
        : base(content)
    {
    }

    protected static DidozeScreen Catalogue => UI.GetView<DidozeScreen>() ?? throw new InvalidOperationException("No catalogue");

    /// <summary>The records of the grid's rows, in order, without the loading row.</summary>
    protected static OrblingResumeDtoV2[] Records(DidozeScreen screen) =>
        screen.Rows.OfType<DidozeEntryControllerModel>().Select(m => m.orblingResumeDto).ToArray();

    protected static string[] Names(DidozeScreen screen) => Records(screen).Select(r => $"{r.id}-{r.versionTitle}").ToArray();

    /// <summary>The page requests the back end answered, as path and query without the language.</summary>
    protected string[] PageRequests() => Server.RequestLog.Entries
        .Where(e => e.Path == OrblingsPath && e.Header("Authorization") is not null)
        .Select(e => Uri.UnescapeDataString(e.PathAndQuery.Replace("&lang=en", "", StringComparison.Ordinal)))
        .ToArray();

    /// <summary>Opens the catalogue and waits for its first page (or for the panel that says there is nothing).</summary>
    protected DidozeScreen OpenCatalogue()
    {
        DidozeScreen screen = Show<DidozeScreen>();
        WaitForPage(screen);
        return screen;
    }

    /// <summary>Waits until no page is asked for and the grid is built, then lets its scroll back to the top end.</summary>
    protected void WaitForPage(DidozeScreen screen)
    {
        RunUntil(() => !screen.PageRequestRunning && (screen.Rows.Count > 0 || screen.noResultGo!.ActiveSelf), "a catalogue page");
        Host.Step(20);
    }

    /// <summary>Scrolls the grid to its end, as a player dragging to the bottom would, and waits for the page that asks for.</summary>
    protected void ScrollToEnd(DidozeScreen screen)
    {
        // From part of the way up, as a drag to the bottom would: a list already at its end does not move.
        screen.verticalScrollRect!.VerticalNormalizedPosition = 0.5f;
        Host.Step(2);
        screen.verticalScrollRect.VerticalNormalizedPosition = 1f;
        Host.Step(2);
        WaitForPage(screen);
    }

    /// <summary>Scrolls to the end until the paging stops; fails after a number of tries.</summary>
    protected void PageToTheEnd(DidozeScreen screen, int most = 20)
    {
        for (int i = 0; i < most && !screen.AllItemsShown; i++)
            ScrollToEnd(screen);
        Assert.True(screen.AllItemsShown, "the paging did not end");
    }

    protected static void ApplyFilters(DidozeScreen screen, EOrblingVersion[] versions, EOrblingAttribute[] attributes) =>
        screen.SetOrblingFilters([.. versions], [.. attributes]);
}
