/*
 * Tests the filters prompt together with the catalogue it was opened from and the catalogue's tag
 * bar. Picks made in the prompt stay there until Apply hands them to the screen, which then asks
 * for a new first page and rebuilds the tags; Back discards them. The tests therefore compare
 * three places: the prompt's toggles, the screen's VersionFilter and FactionFilter, and the last
 * page request. OpenFilters needs an open catalogue, because it taps that screen's filter button.
 */
using Core.DataTypes;
using Orbling.App.Tests.AppScreens.Support;
using Orbling.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.Didoze;

namespace Orbling.App.Tests.AppScreens.Didoze;

public sealed class DidozeFiltersPromptTests : CatalogueFixture
{
    public DidozeFiltersPromptTests(TemporaryContentBuild content)
        : base(content)
    {
    }

    /// <summary>
    /// Waits until every tile's icon is active, not just until the tiles exist. The count is
    /// checked first because All is true for an empty collection.
    /// </summary>
    private DidozeFiltersPrompt OpenFilters(DidozeScreen screen)
    {
        Tap(screen.buttonFilterOther!);
        DidozeFiltersPrompt prompt = UI.GetView<DidozeFiltersPrompt>()!;
        RunUntil(() => prompt.FactionFilterButtons.Count > 0 && prompt.FactionFilterButtons.Values.All(b => b.onIcon!.GameObject.ActiveSelf),
            "the attribute tiles");
        return prompt;
    }

    private static string[] InlineTags(DidozeScreenFilterDisplay display) => Labels(display.filterTagContainer!);

    private static string[] BubbleTags(DidozeScreenFilterDisplay display) => Labels(display.filterTagBubbleContainer!);

    /// <summary>
    /// Reads the texts of the active children in order, leaving out inactive tags. Only the child's
    /// own flag is tested, so the bubble's tags can be read while the bubble is closed.
    /// </summary>
    private static string[] Labels(Transform container) => container.Children
        .Where(t => t.GameObject.ActiveSelf)
        .Select(t => t.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text)
        .ToArray();

    [Fact]
    public void EveryAttributeWithDisplayDataGetsATileAndNoneGetsNone()
    {
        DidozeFiltersPrompt prompt = OpenFilters(OpenCatalogue());

        // Dictionary keys have no guaranteed order, so they are sorted by enum value before the
        // comparison.
        Assert.Equal(
            [EOrblingAttribute.Emberon, EOrblingAttribute.Wavrel, EOrblingAttribute.Glintor, EOrblingAttribute.Umbrak,
                EOrblingAttribute.Galeth, EOrblingAttribute.Goldane, EOrblingAttribute.Diamond, EOrblingAttribute.Fusion],
            prompt.FactionFilterButtons.Keys.OrderBy(a => (int)a));
        // Fusion's tile shows its selection through selectedFusion, and the selected object the
        // tile also has must stay off.
        Assert.True(prompt.FactionFilterButtons[EOrblingAttribute.Fusion].selectedFusion!.ActiveSelf);
        Assert.False(prompt.FactionFilterButtons[EOrblingAttribute.Fusion].selected!.ActiveSelf);
        Assert.Equal("Diamond", prompt.FactionFilterButtons[EOrblingAttribute.Diamond].onName!.Text);
    }

    [Fact]
    public void BackLeavesTheCataloguesFiltersAndItsPagesAsTheyWere()
    {
        DidozeScreen screen = OpenCatalogue();
        DidozeFiltersPrompt prompt = OpenFilters(screen);

        Tap(prompt.FactionFilterButtons[EOrblingAttribute.Fusion].toggleButton!);
        Assert.Equal([EOrblingAttribute.Fusion], prompt.FactionFilter);
        PressBack();

        Assert.False(UI.IsViewLoaded(typeof(DidozeFiltersPrompt)));
        Assert.Empty(screen.FactionFilter);
        // The single request is the one from opening the catalogue: going back must not fetch the
        // pages again.
        Assert.Single(PageRequests());
        Assert.False(screen.filterDisplay!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ApplyHandsBackThePicksInTheirOrderAndTheTagBarShowsTwoInlineAndTheRestInItsBubble()
    {
        DidozeScreen screen = OpenCatalogue();
        DidozeFiltersPrompt prompt = OpenFilters(screen);

        // Ultra is tapped before Core on purpose, so that keeping the order of picking can be told
        // apart from sorting by value.
        Tap(prompt.ultraToggle!);
        Tap(prompt.coreToggle!);
        foreach (EOrblingAttribute attribute in new[] { EOrblingAttribute.Umbrak, EOrblingAttribute.Wavrel, EOrblingAttribute.Galeth })
            Tap(prompt.FactionFilterButtons[attribute].toggleButton!);
        // A second tap takes Wavrel out again, leaving Umbrak and Galeth in the order they were
        // picked.
        Tap(prompt.FactionFilterButtons[EOrblingAttribute.Wavrel].toggleButton!);
        Tap(prompt.applyButton!);
        WaitForPage(screen);

        Assert.Equal([EOrblingVersion.Ultra, EOrblingVersion.Core], screen.VersionFilter);
        Assert.Equal([EOrblingAttribute.Umbrak, EOrblingAttribute.Galeth], screen.FactionFilter);
        // The query repeats each key per pick and keeps the picking order: Ultra 28 before Core
        // 27, then Umbrak 24 before Galeth 25.
        Assert.EndsWith("&version[]=28&version[]=27&faction[]=24&faction[]=25", PageRequests()[^1]);
        DidozeScreenFilterDisplay display = screen.filterDisplay!;
        Assert.True(display.GameObject.ActiveSelf);
        // Attributes come before versions in the tag bar. Of the four tags the first two are shown
        // inline, and the other two go into the bubble and make up the "+2".
        Assert.Equal(["Umbrak", "Galeth"], InlineTags(display));
        Assert.Equal(["Ultra", "Core"], BubbleTags(display));
        Assert.Equal(("Filters:", "+2"), (display.filterTitle!.Text, display.filterTagMoreText!.Text));
        Assert.True(display.filterTagMoreObject!.ActiveSelf);
        Assert.False(display.filterTagBubbleObject!.ActiveSelf);

        Tap(display.moreButton!);
        Assert.True(display.filterTagBubbleObject.ActiveSelf);
        // A tap anywhere else on the screen closes the bubble.
        Host.Click(new System.Numerics.Vector2(ScreenWidth / 2f, ScreenHeight / 2f));
        Host.Step(2);
        Assert.False(display.filterTagBubbleObject.ActiveSelf);
    }

    [Fact]
    public void ClearEmptiesThePicksOnScreenOnlyAndApplyThenEmptiesTheCataloguesFiltersAndHidesTheTagBar()
    {
        DidozeScreen screen = OpenCatalogue();
        // Sets the filters on the screen directly, so that the prompt has to take its starting
        // toggles from the catalogue.
        ApplyFilters(screen, [EOrblingVersion.Lithon], [EOrblingAttribute.Goldane]);
        WaitForPage(screen);
        Assert.Equal(["Goldane", "Lithon"], InlineTags(screen.filterDisplay!));
        DidozeFiltersPrompt prompt = OpenFilters(screen);
        Assert.True(prompt.lithonToggle!.ToggledOn);
        Assert.True(prompt.FactionFilterButtons[EOrblingAttribute.Goldane].toggleButton!.ToggledOn);

        Tap(prompt.clearButton!);

        Assert.False(prompt.lithonToggle.ToggledOn);
        Assert.False(prompt.FactionFilterButtons[EOrblingAttribute.Goldane].toggleButton!.ToggledOn);
        // Clear has switched the toggles off, but the catalogue keeps Lithon until Apply is
        // tapped.
        Assert.Equal([EOrblingVersion.Lithon], screen.VersionFilter);
        Tap(prompt.applyButton!);
        WaitForPage(screen);

        Assert.Empty(screen.VersionFilter);
        Assert.Empty(screen.FactionFilter);
        Assert.False(screen.filterDisplay!.GameObject.ActiveSelf);
        // With no filters left, the request has no version or faction keys at all and starts again
        // at offset 0.
        Assert.Equal($"{OrblingsPath}?length=12&offset=0", PageRequests()[^1]);
    }

    [Fact]
    public void OneFilterTitlesTheTagBarInTheSingular()
    {
        DidozeScreen screen = OpenCatalogue();

        // No wait for a page follows, so the tag bar has to change within this call and not when
        // the filtered page arrives.
        ApplyFilters(screen, [], [EOrblingAttribute.Diamond]);

        Assert.Equal("Filter:", screen.filterDisplay!.filterTitle!.Text);
        Assert.False(screen.filterDisplay.filterTagMoreObject!.ActiveSelf);
    }
}
