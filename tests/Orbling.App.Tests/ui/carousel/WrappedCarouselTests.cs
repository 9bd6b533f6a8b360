/*
 * Drives a WrappedCarousel on the fixture's simulated host and checks its paging, wrap-around,
 * centring and long presses. Each test builds its carousel with MakeCarousel, passing a callback
 * when options must be set, and then acts through pointer input or direct calls. Movement is
 * spread over frames, so the host must be stepped or settled before a resulting state is read.
 * Page events arrive in Journal as text, and tests that care about later events clear it after the
 * setup.
 */
using Modules.UI;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.Carousel;

public class WrappedCarouselTests : CarouselFixture
{
    /// <summary>
    /// Distance between neighbouring slots; the first test also checks that the carousel measures
    /// its canvas as this wide.
    /// </summary>
    private const float Page = ScreenWidth;

    [Fact]
    public void AtStartTheFirstPageIsCentredAndItsNeighboursWaitOnePageAway()
    {
        WrappedCarousel carousel = MakeCarousel(3);
        List<WrappedCarouselSlot> slots = carousel.WrappedSlots.InternalList;

        Assert.Equal(Page, carousel.CanvasScreenWidth);
        // Nothing lies before P0 without wrap-around, so the third slot stays empty.
        Assert.Equal(["P0", "P1", null], slots.Select(PageIn));
        Assert.Equal(0f, slots[0].Transform.LocalPosition.X);
        Assert.Equal(Page, slots[1].Transform.LocalPosition.X);
        // P1 is loaded into its slot but raises no Enter, since it still waits outside the visible
        // page.
        Assert.Equal(["Enter P0"], Journal.Where(e => !e.StartsWith("Centered", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheFirstPageOfANonWrappingCarouselCannotBePulledRight()
    {
        WrappedCarousel carousel = MakeCarousel(3);

        Host.PointerDown(ScreenCentre);
        Host.Step();
        Host.PointerMove(ScreenCentre + new System.Numerics.Vector2(300f, 0f));
        Host.Step();

        // The pointer is still down here, so an offset of exactly zero means the drag itself is
        // held back, not that the page sprang back after a release.
        Assert.Equal(0f, carousel.Offset);
        Assert.Equal(0, carousel.ContentIndex);
    }

    /// <summary>
    /// By the 0.3 s noted for 18 frames, the host runs 60 frames a second, which makes a swipe of 3
    /// frames last 0.05 s.
    /// </summary>
    [Theory]
    [InlineData(0.60f, 3, 1)] // a flick
    [InlineData(0.52f, 3, 1)] // a flick that moved the carousel less than half a page
    [InlineData(0.52f, 18, 0)] // the same distance over 0.3 s settles back
    [InlineData(0.60f, 18, 1)] // past half a page the page under the finger is current when released
    public void AReleaseTurnsOnlyForAFastLongFlick(float screenShare, int frames, int expectedIndex)
    {
        WrappedCarousel carousel = MakeCarousel(3);

        // A negative distance moves the finger left, towards the next page.
        Swipe(-screenShare * ScreenWidth, frames);
        Settle();

        Assert.Equal(expectedIndex, carousel.ContentIndex);
        // Offset is measured from the current page, so it returns to about zero after a completed
        // turn instead of staying a page width away.
        Assert.InRange(carousel.Offset, -1f, 1f);
        Assert.False(carousel.IsTurning);
    }

    [Fact]
    public void OnTheLastPageEveryDragStepAsksForTheEnd()
    {
        WrappedCarousel carousel = MakeCarousel(2);
        carousel.TurnNext();
        Settle();
        Assert.Equal(1, carousel.ContentIndex);
        // Settling may leave the offset a fraction away from zero, so the later comparison uses
        // this value.
        float settled = carousel.Offset;
        int ends = 0;
        // Subscribed after the turn has settled, so that nothing raised on the way to the last
        // page is counted.
        carousel.OnEndReached += () => ends++;

        Host.PointerDown(ScreenCentre);
        Host.Step();
        const int Steps = 4;
        for (int i = 1; i <= Steps; i++)
        {
            // The finger goes to -30, -60, -90 and -120, and each of these four steps must raise
            // the event once.
            Host.PointerMove(ScreenCentre + new System.Numerics.Vector2(-30f * i, 0f));
            Host.Step();
        }

        Assert.Equal(Steps, ends);
        // The last page cannot be pulled left either.
        Assert.Equal(settled, carousel.Offset);
    }

    [Fact]
    public void TurningFillsTheRingAndMovesTheZoneEvents()
    {
        WrappedCarousel carousel = MakeCarousel(5, c => c.WrapAround = true);
        List<WrappedCarouselSlot> slots = carousel.WrappedSlots.InternalList;
        // With wrap-around the slot before P0 holds the last page, P4.
        Assert.Equal(["P0", "P1", "P4"], slots.Select(PageIn));
        Journal.Clear();

        carousel.TurnNext();
        Settle();

        Assert.Equal(1, carousel.ContentIndex);
        // P0 and P1 stay in their slots while the slot that held P4 is refilled with P2, the new
        // neighbour ahead.
        Assert.Equal(["P0", "P1", "P2"], slots.Select(PageIn));
        Assert.Contains("Leave P0", Journal);
        Assert.Contains("Enter P1", Journal);
        Assert.True(Journal.IndexOf("Uncentered P0") < Journal.IndexOf("Centered P1"));
        // Three children over three slots show that P4 left its slot when P2 came in.
        Assert.Equal(3, slots.Sum(s => s.Transform.ChildCount));
    }

    /// <summary>
    /// From page 0 of 5, page 4 is one step back through the wrap or four steps forward. Going back
    /// moves the content right, a positive offset, and going forward moves it left.
    /// </summary>
    [Theory]
    [InlineData(EPagerNavigation.UseShortestRoute, 1)]
    [InlineData(EPagerNavigation.Normal, -1)]
    public void GoToIndexTakesTheWayTheNavigationAsks(EPagerNavigation navigation, int firstDirection)
    {
        WrappedCarousel carousel = MakeCarousel(5, c =>
        {
            c.WrapAround = true;
            c.PagerNavigation = navigation;
        });

        carousel.GoToIndex(4);
        // A single frame shows the direction before the turn ends and the offset returns to about
        // zero.
        Host.Step();
        Assert.Equal(firstDirection, MathF.Sign(carousel.Offset));

        Settle();
        Assert.Equal(4, carousel.ContentIndex);
        Assert.InRange(carousel.Offset, -1f, 1f);
    }

    [Fact]
    public void ATurnEndsWithinItsTimeLimit()
    {
        WrappedCarousel carousel = MakeCarousel(3);

        carousel.TurnNext();
        // Steps a fixed two seconds instead of settling, so a turn that takes longer fails the
        // test.
        Host.StepSeconds(2f);

        Assert.False(carousel.IsTurning);
        Assert.Equal(1, carousel.ContentIndex);
        Assert.InRange(carousel.Offset, -1f, 1f);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void GoToIndexOutOfRangeLogsAndLeavesTheCarousel(int index)
    {
        WrappedCarousel carousel = MakeCarousel(3);

        carousel.GoToIndex(index);
        // Ten frames would let a wrongly started turn show up in the offset.
        Host.Step(10);

        Assert.Contains(Logs, m => m.Level == LogLevel.Error && m.Text == "WrappedCarousel::GoToIndex() Index out of range");
        Assert.False(carousel.IsTurning);
        Assert.Equal(0, carousel.ContentIndex);
        Assert.Equal(0f, carousel.Offset);
    }

    [Fact]
    public void CentringHasAGapBetweenItsEnterAndExitThresholds()
    {
        WrappedCarousel carousel = MakeCarousel(3);
        // The text "entered P" is found in both "Centered P0" and "Uncentered P0" but not in
        // "Enter P0", so the zone events drop out.
        Assert.Equal(["Centered P0"], Journal.Where(e => e.Contains("entered P", StringComparison.Ordinal)));
        Journal.Clear();

        // The expected events fit moves that add up: the calls bring the carousel to -60, -81, -50
        // and -39. The page is still centred at -60 and no longer at -81.
        carousel.SetPosition(-60f);
        Assert.Empty(Journal);
        carousel.SetPosition(-21f);
        Assert.Equal(["Uncentered P0"], Journal);
        // At -50 the page is nearer than the -60 where it still counted as centred, yet it does
        // not become centred again until -39. The gap keeps a page near the limit from flickering
        // between both states.
        carousel.SetPosition(31f);
        Assert.Equal(["Uncentered P0"], Journal);
        carousel.SetPosition(11f);
        Assert.Equal(["Uncentered P0", "Centered P0"], Journal);
    }

    [Fact]
    public void HoldingStillRaisesOneLongPressAndSettles()
    {
        WrappedCarousel carousel = MakeCarousel(3, c => c.AllowLongPresses = true);
        int calls = 0;
        carousel.CallOnLongPress.AddListener(() => calls++);
        Journal.Clear();

        Host.PointerDown(ScreenCentre);
        Host.StepSeconds(3f);

        // Comparing the whole journal proves that three seconds of holding bring one long press,
        // with no repeats and no other page event.
        Assert.Equal(["LongPressed P0"], Journal);
        Assert.Equal(1, calls);
        Assert.False(carousel.IsLongPressPending);
    }

    [Fact]
    public void MovingPastTheLongPressRadiusCancelsIt()
    {
        WrappedCarousel carousel = MakeCarousel(3, c => c.AllowLongPresses = true);
        Journal.Clear();

        Host.PointerDown(ScreenCentre);
        Host.Step();
        Host.PointerMove(ScreenCentre + new System.Numerics.Vector2(-20f, 0f));
        Host.Step();
        Host.PointerMove(ScreenCentre + new System.Numerics.Vector2(-150f, 0f));
        Host.Step();
        // The pointer stays down, so the missing long press is due to the movement and not to a
        // release.
        Host.StepSeconds(2f);

        Assert.DoesNotContain("LongPressed P0", Journal);
        Assert.False(carousel.IsLongPressPending);
    }

    [Fact]
    public void InitialisationCopiesThePrelinkedTemplates()
    {
        GameObject shelf = new("Shelf");
        shelf.SetActive(false);
        var templates = Enumerable.Range(0, 2).Select(i =>
        {
            GameObject t = GameObject.CreateUI("T" + i);
            t.Transform.SetParent(shelf.Transform, false);
            return t;
        }).ToList();

        // Zero fixture pages leave the prelinked templates as the sole source of content.
        WrappedCarousel carousel = MakeCarousel(0, c => c.PrelinkedContent.AddRange(templates));

        Assert.Equal(2, carousel.ContentCount);
        WrappedCarouselSlot current = carousel.WrappedSlots.Current;
        Assert.NotNull(current.content);
        // The slot must hold a copy, because the templates have to remain on their shelf, as the
        // last assertion checks.
        Assert.NotSame(templates[0], current.content!.GameObject);
        Assert.All(templates, t => Assert.Same(shelf.Transform, t.Transform.Parent));
    }
}
