/*
 * Checks a row of page indicators first alone, through AddIndicator and Select, and then attached
 * to a carousel that fills and drives it. MakePager supplies a pager with an indicator template
 * but no indicators. Watch writes selection changes to the events list and has to be called after
 * the indicators were added, because it hooks those present at that moment.
 */
using Modules.UI;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.Carousel;

public class PagerTests : CarouselFixture
{
    private readonly List<string> events = new();

    private Pager MakePager()
    {
        GameObject shelf = new("Shelf");
        // The template stays under an inactive parent, so that it does not appear as an indicator
        // itself.
        shelf.SetActive(false);
        GameObject template = GameObject.CreateUI("Indicator");
        template.Transform.SetParent(shelf.Transform, false);
        GameObject marker = GameObject.CreateUI("Marker");
        marker.Transform.SetParent(template.Transform, false);
        PageIndicator indicator = template.AddComponent<PageIndicator>();
        indicator.Indicator = marker;

        GameObject go = GameObject.CreateUI("Pager");
        Pager pager = go.AddComponent<Pager>();
        pager.PageIndicatorTemplate = indicator;
        pager.PageIndicatorContainer = go.RectTransform;
        return pager;
    }

    private void Watch(Pager pager)
    {
        for (int i = 0; i < pager.Indicators.Count; i++)
        {
            // The listeners run later and a for loop shares one variable between its rounds;
            // without this copy they would all report the final count instead of their own index.
            int index = i;
            pager.Indicators[i].OnSelect.AddListener(() => events.Add("Select " + index));
            pager.Indicators[i].OnUnselect.AddListener(() => events.Add("Unselect " + index));
        }
    }

    [Fact]
    public void IndicatorsAreNumberedFromOneAndStartUnselected()
    {
        Pager pager = MakePager();

        pager.AddIndicator(3);

        Assert.Equal(["[1]", "[2]", "[3]"], pager.Indicators.Select(i => i.Name));
        // Fails if an indicator is selected or if its marker is visible, so both have to be off.
        Assert.All(pager.Indicators, i => Assert.False(i.IsSelected || i.Indicator!.ActiveSelf));
        Assert.All(pager.Indicators, i => Assert.Same(pager.PageIndicatorContainer, i.Transform.Parent));
    }

    /// <summary>
    /// Select(0) has nothing to unselect, and Select(2) unselects 0 before it selects 2. Repeating
    /// 2, and passing 7 or -1 with three indicators, adds no event and leaves 2 active.
    /// </summary>
    [Fact]
    public void SelectMovesTheActiveIndicatorAndIgnoresRepeatsAndStrayIndices()
    {
        Pager pager = MakePager();
        pager.AddIndicator(3);
        Watch(pager);

        pager.Select(0);
        pager.Select(2);
        pager.Select(2);
        pager.Select(7);
        pager.Select(-1);

        Assert.Equal(["Select 0", "Unselect 0", "Select 2"], events);
        Assert.Same(pager.Indicators[2], pager.ActiveIndicator);
        Assert.True(pager.Indicators[2].Indicator!.ActiveSelf);
        Assert.False(pager.Indicators[0].Indicator!.ActiveSelf);
    }

    [Fact]
    public void TheCarouselsIndicatorsFollowItAndTurnItWhenClicked()
    {
        Pager pager = MakePager();
        // The callback runs before the pages are added, so the pager is in place to receive one
        // indicator for each of the four pages.
        WrappedCarousel carousel = MakeCarousel(4, c =>
        {
            c.Pager = pager;
            c.PagerNavigation = EPagerNavigation.Normal;
        });
        Assert.Equal(4, pager.Indicators.Count);
        Assert.Same(pager.Indicators[0], pager.ActiveIndicator);

        pager.Indicators[2].GetComponent<UButton>()!.OnClick.Invoke();
        // Selecting a page by click starts a turn that takes frames, so the index is checked after
        // it has ended.
        Settle();

        Assert.Equal(2, carousel.ContentIndex);
        Assert.Same(pager.Indicators[2], pager.ActiveIndicator);
    }

    /// <summary>
    /// PagerNavigation is left at its default here, in contrast to the test above, whose indicators
    /// carry a button.
    /// </summary>
    [Fact]
    public void WithoutNavigationIndicatorsGetNoButtons()
    {
        Pager pager = MakePager();
        MakeCarousel(2, c => c.Pager = pager);

        Assert.All(pager.Indicators, i => Assert.Null(i.GetComponent<UButton>()));
    }
}
