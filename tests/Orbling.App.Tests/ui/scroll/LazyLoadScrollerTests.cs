/*
 * Checks a scroller that asks for a refresh when the list is pulled past its start and for more
 * items when it is pulled past its end. MakeScroller records both events in the shared requests
 * list, and ScrollTo places the content and steps a frame so the scroller can react. For a
 * vertical list the normalized position is 1 - fromTop / Hidden, so the thresholds of 1.1 and -0.1
 * lie 160 units beyond the 1600 that can be scrolled.
 */
using System.Numerics;
using Modules.UI;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.ScrollAids;

public class LazyLoadScrollerTests : ScrollFixture
{
    private const float ViewSize = 400f;
    private const float ContentSize = 2000f;
    private const float Hidden = ContentSize - ViewSize;

    private readonly List<string> requests = new();

    /// <summary>
    /// Unrestricted movement lets the content stay beyond its ends, where a clamped view would pull
    /// it back before a threshold is crossed. The listeners are attached while the view is
    /// inactive, so no early request is missed.
    /// </summary>
    private LazyLoadScroller MakeScroller(bool horizontal = false, bool vertical = true)
    {
        Vector2 content = vertical ? new Vector2(ViewSize, ContentSize) : new Vector2(ContentSize, ViewSize);
        ScrollRect scroll = MakeScrollView<ScrollRect>(Canvas, new Vector2(ViewSize, ViewSize), content, horizontal, vertical,
            ScrollRect.MovementType.Unrestricted);
        LazyLoadScroller scroller = scroll.GameObject.AddComponent<LazyLoadScroller>();
        scroller.OnRefresh.AddListener(() => requests.Add("refresh"));
        scroller.OnLoadMore.AddListener(() => requests.Add("more"));
        scroll.GameObject.SetActive(true);
        Host.Step();
        return scroller;
    }

    /// <summary>Puts a vertical list's content where the top of the view shows the given distance from the content's top.</summary>
    private void ScrollTo(LazyLoadScroller scroller, float fromTop)
    {
        scroller.ScrollRect!.Content!.AnchoredPosition = new Vector2(0f, fromTop);
        Host.Step();
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ThresholdsComeFromTheContentSizeAlongTheScrollAxis(bool horizontal, bool vertical)
    {
        LazyLoadScroller scroller = MakeScroller(horizontal, vertical);

        Assert.Equal(-0.1f, scroller.LoadMoreOffset, 5);
        Assert.Equal(1.1f, scroller.RefreshOffset, 5);
    }

    /// <summary>
    /// Infinite thresholds can't be crossed by any finite position, which switches both requests
    /// off without a separate flag.
    /// </summary>
    [Fact]
    public void AViewThatDoesNotScrollNeverAsks()
    {
        LazyLoadScroller scroller = MakeScroller(horizontal: false, vertical: false);

        Assert.Equal(float.NegativeInfinity, scroller.LoadMoreOffset);
        Assert.Equal(float.PositiveInfinity, scroller.RefreshOffset);
    }

    [Fact]
    public void APullPastTheEndAsksOnceUntilTheListIsBackInRange()
    {
        LazyLoadScroller scroller = MakeScroller();

        ScrollTo(scroller, Hidden + 100f); // -0.0625: not far enough
        Assert.Empty(requests);
        // 1800 from the top gives -0.125, past the -0.1 threshold, so one request goes out. At
        // 1900 the position is -0.1875, but the first request is still pending and blocks a
        // second.
        ScrollTo(scroller, Hidden + 200f);
        ScrollTo(scroller, Hidden + 300f);
        Assert.Equal(["more"], requests);

        // Halfway down, at 0.5, the list is back in range; this clears the pending request and
        // lets the next pull ask again.
        ScrollTo(scroller, Hidden / 2f);
        Assert.False(scroller.IsRequestPending);
        ScrollTo(scroller, Hidden + 200f);
        Assert.Equal(["more", "more"], requests);
    }

    [Fact]
    public void APendingRequestLapsesAfterTheResetDelay()
    {
        LazyLoadScroller scroller = MakeScroller();

        ScrollTo(scroller, -200f); // 1.125: past the top
        Assert.Equal(["refresh"], requests);
        // The list is still past the top here, so the pending state can end only through the
        // delay, not by returning in range.
        Host.StepSeconds(LazyLoadScroller.DefaultResetDelay + 0.1f);
        Assert.False(scroller.IsRequestPending);

        ScrollTo(scroller, -250f);
        Assert.Equal(["refresh", "refresh"], requests);
    }
}
