/*
 * Checks that a horizontal scroll view nested in a vertical one hands a drag to its parent when
 * the drag runs mainly along the axis it can't scroll itself. The test activates the outer view
 * before the inner one, then presses, moves and releases the host's pointer with a frame after
 * each step. It compares both content positions with those from before the press.
 */
using System.Numerics;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.ScrollAids;

public class UScrollRectTests : ScrollFixture
{
    /// <summary>
    /// Both contents start at their top left end, so the drags go up and to the left, where there
    /// is room to scroll. The opposite directions would meet the clamp and move nothing.
    /// </summary>
    [Theory]
    [InlineData(20f, 150f, true)]
    [InlineData(-150f, 20f, false)]
    public void ADragAlongTheAxisTheInnerViewCannotScrollMovesTheOuterView(float dx, float dy, bool outerMoves)
    {
        ScrollRect outer = MakeScrollView<ScrollRect>(Canvas, new Vector2(ScreenWidth, ScreenHeight), new Vector2(ScreenWidth, 4000f),
            horizontal: false, vertical: true);
        UScrollRect inner = MakeScrollView<UScrollRect>(outer.Content!, new Vector2(ScreenWidth, 600f), new Vector2(3000f, 600f),
            horizontal: true, vertical: false);
        RectTransform innerRect = inner.GameObject.RectTransform!;
        // The pivot stays in the middle, so an offset of half the screen height from the top puts
        // the inner view's centre at the screen centre, right under the press.
        innerRect.AnchorMin = innerRect.AnchorMax = new Vector2(0.5f, 1f);
        innerRect.AnchoredPosition = new Vector2(0f, -ScreenHeight / 2f);
        inner.ParentScrollRect = outer;
        outer.GameObject.SetActive(true);
        inner.GameObject.SetActive(true);
        Host.Step();
        Vector2 outerStart = outer.Content!.AnchoredPosition, innerStart = inner.Content!.AnchoredPosition;

        var press = new Vector2(ScreenWidth / 2f, ScreenHeight / 2f);
        Host.PointerDown(press);
        Host.Step();
        for (int i = 1; i <= 3; i++)
        {
            Host.PointerMove(press + new Vector2(dx, dy) * i);
            Host.Step();
            // The choice of view must hold through all three moves, not just at the first.
            Assert.Equal(outerMoves, inner.IsRoutingToParent);
        }
        Host.PointerUp(press + new Vector2(dx, dy) * 3);
        Host.Step();

        Assert.Equal(outerMoves, outer.Content.AnchoredPosition != outerStart);
        Assert.Equal(!outerMoves, inner.Content.AnchoredPosition != innerStart);
        // The release must end the routing and also the drag that the outer view was given.
        Assert.False(inner.IsRoutingToParent);
        Assert.False(outer.IsDragging);
    }
}
