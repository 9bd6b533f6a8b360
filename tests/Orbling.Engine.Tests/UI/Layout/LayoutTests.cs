/*
 * Checks the layout components by giving groups children of known sizes, stepping a frame and
 * comparing the resulting rectangles. Group builds a canvas with one layout group whose lower left
 * corner is at the screen origin, so world rectangles read directly as positions inside the group.
 * Y grows upwards, so a child at the top has y = group height - padding - its own height. Layout
 * changes are queued in LayoutRebuilder and applied by Frame, which therefore has to run before
 * sizes are read.
 */
using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Engine.Tests.UI;

public class LayoutTests : UiFixture
{
    /// <summary>
    /// Makes a new canvas on every call. The generic argument picks the layout component, which
    /// tests fetch again from the returned rectangle to configure it.
    /// </summary>
    private RectTransform Group<T>(Vector2 size) where T : LayoutGroup
    {
        Canvas canvas = MakeCanvas();
        RectTransform group = MakeRect(canvas.RectTransform, "group", Vector2.Zero, size, Vector2.Zero, Vector2.Zero);
        Add<T>(group);
        return group;
    }

    /// <summary>
    /// The 10 x 10 starting size differs from the preferred sizes the tests use, so a child the
    /// layout never touched can be recognised by it.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float prefW, float prefH, float flexW = -1, float flexH = -1)
    {
        RectTransform c = MakeRect(parent, name, Vector2.Zero, new Vector2(10, 10));
        LayoutElement e = Add<LayoutElement>(c);
        e.PreferredWidth = prefW;
        e.PreferredHeight = prefH;
        e.FlexibleWidth = flexW;
        e.FlexibleHeight = flexH;
        return c;
    }

    [Fact]
    public void VerticalGroupStacksChildrenFromTheTopWithPaddingAndSpacing()
    {
        RectTransform group = Group<VerticalLayoutGroup>(new Vector2(300, 500));
        var v = group.GameObject.GetComponent<VerticalLayoutGroup>()!;
        // Left, right, top, bottom. The inner width is 300 - 10 - 20 = 270.
        v.Padding = new RectOffset(10, 20, 30, 40);
        v.Spacing = 5;
        v.ChildForceExpandHeight = false;
        RectTransform a = Child(group, "a", 100, 50);
        RectTransform b = Child(group, "b", 100, 70);
        Frame();

        // Width is controlled and force-expanded to the inner width; heights are preferred.
        RectTransformTests.AssertRect(new Rect(10, 500 - 30 - 50, 270, 50), a.WorldRect);
        RectTransformTests.AssertRect(new Rect(10, 500 - 30 - 50 - 5 - 70, 270, 70), b.WorldRect);
        Assert.Equal(30 + 50 + 5 + 70 + 40, v.PreferredHeight);
    }

    [Fact]
    public void AChildWhoseMinimumExceedsItsPreferredHeightAcrossARowGetsItsMinimum()
    {
        RectTransform group = Group<HorizontalLayoutGroup>(new Vector2(400, 100));
        var h = group.GameObject.GetComponent<HorizontalLayoutGroup>()!;
        h.ChildControlHeight = true;
        RectTransform a = Child(group, "a", 100, 60);
        // Larger than both the preferred 60 and the group's own height of 100, so the child is
        // expected to overflow rather than shrink.
        a.GameObject.GetComponent<LayoutElement>()!.MinHeight = 150;
        Frame();

        Assert.Equal(150, a.Size.Y, 3);
    }

    [Fact]
    public void HorizontalGroupSharesLeftoverSpaceByFlexibleWeight()
    {
        RectTransform group = Group<HorizontalLayoutGroup>(new Vector2(400, 100));
        var h = group.GameObject.GetComponent<HorizontalLayoutGroup>()!;
        h.ChildForceExpandWidth = false;
        RectTransform a = Child(group, "a", 100, 20, flexW: 1);
        RectTransform b = Child(group, "b", 100, 20, flexW: 3);
        Frame();

        // The preferred widths use 200 of 400. The other 200 is split 1 to 3, adding 50 to a and
        // 150 to b.
        Assert.Equal(100 + 50, a.Size.X, 3);
        Assert.Equal(100 + 150, b.Size.X, 3);
        Assert.Equal(150, b.WorldRect.X, 3);
    }

    /// <summary>
    /// Two 100 x 20 children leave 200 free across and 80 free upwards. Centre alignment puts half
    /// of the 200 in front, right alignment all of it; upper gives y = 80 and lower y = 0.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, false, 0f, 80f)]
    [InlineData(TextAnchor.UpperCenter, false, 100f, 80f)]
    [InlineData(TextAnchor.LowerRight, false, 200f, 0f)]
    [InlineData(TextAnchor.UpperLeft, true, 0f, 80f)]
    public void ChildAlignmentAndReverseArrangementPlaceFixedSizeChildren(TextAnchor alignment, bool reverse, float firstX, float childY)
    {
        RectTransform group = Group<HorizontalLayoutGroup>(new Vector2(400, 100));
        var h = group.GameObject.GetComponent<HorizontalLayoutGroup>()!;
        // With control and expansion off, the children keep their own size and the group only
        // places them.
        h.ChildControlWidth = h.ChildControlHeight = false;
        h.ChildForceExpandWidth = h.ChildForceExpandHeight = false;
        h.ChildAlignment = alignment;
        h.ReverseArrangement = reverse;
        RectTransform a = MakeRect(group, "a", Vector2.Zero, new Vector2(100, 20));
        RectTransform b = MakeRect(group, "b", Vector2.Zero, new Vector2(100, 20));
        Frame();

        // Reversing swaps which child comes first but not where the row starts.
        RectTransform first = reverse ? b : a, second = reverse ? a : b;
        Assert.Equal(firstX, first.WorldRect.X, 3);
        Assert.Equal(firstX + 100, second.WorldRect.X, 3);
        Assert.Equal(childY, a.WorldRect.Y, 3);
    }

    [Fact]
    public void ARowChildWhoseMinimumHeightExceedsTheRowGetsItsMinimum()
    {
        RectTransform group = Group<HorizontalLayoutGroup>(new Vector2(400, 100));
        group.GameObject.GetComponent<HorizontalLayoutGroup>()!.ChildControlHeight = true;
        // Here even the preferred 120 exceeds the row's 100, and the minimum of 150 still wins.
        RectTransform tall = Child(group, "tall", 100, 120);
        tall.GameObject.GetComponent<LayoutElement>()!.MinHeight = 150;
        Frame();

        Assert.Equal(150, tall.Size.Y, 3);
    }

    [Fact]
    public void GridFillsRowsFromTheUpperLeftWithAFixedColumnCount()
    {
        RectTransform group = Group<GridLayoutGroup>(new Vector2(350, 400));
        var grid = group.GameObject.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.GridConstraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 7; i++)
            cells.Add(MakeRect(group, "c" + i, Vector2.Zero, new Vector2(1, 1)));
        Frame();

        RectTransformTests.AssertRect(new Rect(0, 350, 100, 50), cells[0].WorldRect);
        RectTransformTests.AssertRect(new Rect(220, 350, 100, 50), cells[2].WorldRect);
        // Index 4 is column 1 of row 1: x = 100 + 10, y = 400 - (50 + 5) - 50 = 295.
        RectTransformTests.AssertRect(new Rect(110, 295, 100, 50), cells[4].WorldRect);
        RectTransformTests.AssertRect(new Rect(0, 240, 100, 50), cells[6].WorldRect);
        // Seven cells in three columns need three rows, the last holding one cell.
        Assert.Equal(3 * 50 + 2 * 5, grid.PreferredHeight);
    }

    [Fact]
    public void ContentSizeFitterGrowsAListToItsRowsAndIgnoredChildrenStayOut()
    {
        RectTransform group = Group<VerticalLayoutGroup>(new Vector2(300, 10));
        group.Pivot = new Vector2(0, 1);
        ContentSizeFitter fitter = Add<ContentSizeFitter>(group);
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 4; i++)
            Child(group, "row" + i, 100, 40);
        RectTransform badge = Child(group, "badge", 100, 500);
        // Without this flag the badge would add its preferred 500 to the fitted height.
        badge.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        Frame();

        // Four rows of 40. The group started at a height of 10, so the fitter did the growing.
        Assert.Equal(160, group.Size.Y, 3);
        // An ignored child is neither counted nor resized, so it keeps its starting size.
        Assert.Equal(new Vector2(10, 10), badge.SizeDelta);
    }

    [Fact]
    public void LayoutRunsOnlyForSubtreesThatChanged()
    {
        RectTransform group = Group<VerticalLayoutGroup>(new Vector2(300, 500));
        group.GameObject.GetComponent<VerticalLayoutGroup>()!.ChildForceExpandHeight = false;
        RectTransform row = Child(group, "row", 100, 40);
        Frame();
        Assert.Equal(0, LayoutRebuilder.PendingCount);

        int version = row.Version;
        Frame(3);
        // The version would rise if layout wrote to the row again, so an equal value shows that
        // idle frames leave it alone.
        Assert.Equal(version, row.Version);

        row.GameObject.GetComponent<LayoutElement>()!.PreferredHeight = 60;
        // The setter queues the rebuild at once, but the new height is applied only by the next
        // Frame.
        Assert.Equal(1, LayoutRebuilder.PendingCount);
        Frame();
        Assert.Equal(60, row.Size.Y, 3);
        Assert.Equal(0, LayoutRebuilder.PendingCount);
    }

    [Fact]
    public void AddingADeactivatingChildRelaysTheGroup()
    {
        RectTransform group = Group<VerticalLayoutGroup>(new Vector2(300, 500));
        group.GameObject.GetComponent<VerticalLayoutGroup>()!.ChildForceExpandHeight = false;
        RectTransform a = Child(group, "a", 100, 40);
        RectTransform b = Child(group, "b", 100, 40);
        Frame();
        Assert.Equal(420, b.WorldRect.Y, 3);

        // An inactive child gives up its place in the stack, so b moves up by 40, from 500 - 40 -
        // 40 = 420 to 460.
        a.GameObject.SetActive(false);
        Frame();
        Assert.Equal(460, b.WorldRect.Y, 3);
    }
}
