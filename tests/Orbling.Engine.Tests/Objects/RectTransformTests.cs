/*
 * Checks how anchors, pivot, anchored position and size delta give a rectangle its place in the
 * world, and how writing one of these values affects the others. The tests build a canvas and
 * nested rectangles with the fixture's MakeCanvas and MakeRect, change a property and compare
 * WorldRect through AssertRect. Y grows upwards, so a rect's X and Y are its lower left corner.
 */
using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Engine.Tests.UI;

public class RectTransformTests : UiFixture
{
    /// <summary>
    /// Size is the anchor span times the parent's size plus sizeDelta; the pivot then sits at
    /// anchoredPosition from the matching point between the anchors. In the last row the width is
    /// 0.5 * 1000 + 10 = 510, the height 0.5 * 500 + 10 = 260, and the corner lies at 0.25 * 1000 +
    /// 5 = 255 and 0 + 5 = 5.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> world rect in a 1000x500 parent at (0,0)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 450f, 225f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 890f, 430f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 960f, 480f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 80f, 0f, 415f, 1000f, 80f)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0f, 0f, 5f, 5f, 10f, 10f, 255f, 5f, 510f, 260f)]
    public void AnchorsPivotAndOffsetsPlaceTheRectInItsParent(float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY,
        float posX, float posY, float sdX, float sdY, float x, float y, float w, float h)
    {
        Canvas canvas = MakeCanvas();
        canvas.ScaleFactor = 1f;
        RectTransform parent = MakeRect(canvas.RectTransform, "parent", Vector2.Zero, new Vector2(1000, 500), Vector2.Zero, Vector2.Zero);
        RectTransform child = MakeRect(parent, "child", new Vector2(posX, posY), new Vector2(sdX, sdY), pivot: new Vector2(pX, pY));
        // The anchors are written after position and size, so the expected rects also need the
        // anchor setters to leave AnchoredPosition and SizeDelta as they are.
        child.AnchorMin = new Vector2(aMinX, aMinY);
        child.AnchorMax = new Vector2(aMaxX, aMaxY);

        AssertRect(new Rect(x, y, w, h), child.WorldRect);
    }

    [Fact]
    public void OffsetsMoveTheCornersWithoutMovingTheOtherCorner()
    {
        Canvas canvas = MakeCanvas();
        RectTransform child = MakeRect(canvas.RectTransform, "child", Vector2.Zero, Vector2.Zero, pivot: new Vector2(0.2f, 0.7f));
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        // An offset setter has to change size and position together, weighted by the pivot, and
        // the uneven pivot shows a wrong weight. After both writes SizeDelta is (-40, -60) and
        // AnchoredPosition is (10 - 0.2 * 40, 20 - 0.7 * 60) = (2, -22).
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        AssertRect(new Rect(10, 20, ScreenWidth - 40, ScreenHeight - 60), child.WorldRect);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }

    [Fact]
    public void NestedScaleAndPositionComposeIntoWorldCorners()
    {
        Canvas canvas = MakeCanvas();
        RectTransform outer = MakeRect(canvas.RectTransform, "outer", new Vector2(100, 100), new Vector2(400, 400), Vector2.Zero, Vector2.Zero);
        outer.LocalScale = new Vector3(2, 2, 1);
        RectTransform inner = MakeRect(outer, "inner", new Vector2(10, 10), new Vector2(50, 20), Vector2.Zero, Vector2.Zero);

        // The inner rect starts 10 units into the outer one, and each unit is two pixels.
        AssertRect(new Rect(120, 120, 100, 40), inner.WorldRect);
        Assert.True(inner.ContainsScreenPoint(new Vector2(150, 130)));
        Assert.False(inner.ContainsScreenPoint(new Vector2(230, 130)));
    }

    [Fact]
    public void ResizingTheParentMovesAnchoredChildren()
    {
        Canvas canvas = MakeCanvas();
        RectTransform parent = MakeRect(canvas.RectTransform, "parent", Vector2.Zero, new Vector2(200, 200), Vector2.Zero, Vector2.Zero);
        // Anchor and pivot are both the upper right corner. With the parent at 300x100 the pivot
        // lands at (290, 90), which is also the local position, and the 20x20 rect starts at (270,
        // 70).
        RectTransform child = MakeRect(parent, "child", new Vector2(-10, -10), new Vector2(20, 20), Vector2.One, Vector2.One);
        parent.SizeDelta = new Vector2(300, 100);

        AssertRect(new Rect(270, 70, 20, 20), child.WorldRect);
        Assert.Equal(new Vector2(290, 90), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
    }

    [Fact]
    public void WritingTheLocalOrWorldPositionMovesTheAnchoredPosition()
    {
        Canvas canvas = MakeCanvas();
        RectTransform parent = MakeRect(canvas.RectTransform, "parent", Vector2.Zero, new Vector2(200, 200), Vector2.Zero, Vector2.Zero);
        RectTransform child = MakeRect(parent, "child", Vector2.Zero, new Vector2(20, 20), Vector2.Zero);
        child.LocalPosition = new Vector3(50, 60, 0);
        Assert.Equal(new Vector2(50, 60), child.AnchoredPosition);

        RectTransform other = MakeRect(canvas.RectTransform, "other", new Vector2(500, 500), new Vector2(100, 100), Vector2.Zero, Vector2.Zero);
        Rect before = child.WorldRect;
        // The new parent starts at (500, 500), so the anchored position must be worked out again
        // for the rect to stay where it was.
        child.SetParent(other, worldPositionStays: true);
        AssertRect(before, child.WorldRect);
    }

    [Fact]
    public void SetInsetAndSizeFromParentEdgeAnchorsToThatEdge()
    {
        Canvas canvas = MakeCanvas();
        RectTransform child = MakeRect(canvas.RectTransform, "child", Vector2.Zero, new Vector2(10, 10));
        // Each call settles one axis and must leave the other alone: the top edge fixes y at
        // height - 30 - 100, the right edge x at width - 20 - 200.
        child.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 30, 100);
        child.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Right, 20, 200);

        AssertRect(new Rect(ScreenWidth - 220, ScreenHeight - 130, 200, 100), child.WorldRect);
    }

    /// <summary>
    /// The tolerance is absolute and applies to each of the four numbers. A NaN fails the check,
    /// since comparing it gives false.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }
}
