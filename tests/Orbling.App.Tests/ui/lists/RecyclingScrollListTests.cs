/*
 * Checks that a scroll list with pooled cells shows the right rows in the right places without
 * making a cell for each row. A test makes a pool for its row class, fills a list, moves the
 * content and compares cells, pool counts and positions with values worked out from the row and
 * view sizes. The pool has to exist before the fill, because a row whose class has no pool gets no
 * cell. Rows are 100 long by default, and the view is 500 high and 600 wide.
 */
using System.Numerics;
using Modules.UI;
using Orbling.App.Tests.Lists.Support;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.Lists;

public class RecyclingScrollListTests : ListFixture
{
    /// <summary>
    /// Moves the content itself and then runs a frame, in which the list exchanges its cells for
    /// the new position.
    /// </summary>
    private void ScrollTo(RecyclingScrollList list, float position)
    {
        list.ScrollRect!.Content!.AnchoredPosition = new Vector2(0f, position);
        Host.Step();
    }

    [Fact]
    public void ScrollingAThousandRowsKeepsAFewPooledCellsThatShowTheirRows()
    {
        Modules.UI.Pool pool = InitPool<NumberRow>(10);
        // Reset after the pool is filled, so the zero expected at the end means that scrolling
        // made no new cells.
        NumberCell.Created = 0;
        RecyclingScrollList list = Fill(MakeList(), Numbers(1000));
        Host.Step();
        Assert.Equal([0, 1, 2, 3, 4, 5], Shown(list).Select(s => s.Number));

        float end = 1000 * CellHeight - ViewHeight;
        // Steps of 97 do not divide the row height, so the view stops at many different offsets
        // within a row. The loop runs up to 200 past the end to check that the position is held at
        // the last valid one.
        for (float position = 0f; position <= end + 200f; position += 97f)
        {
            ScrollTo(list, position);
            List<(int Index, int Number, float Top)> shown = Shown(list);
            Assert.InRange(shown.Count, 6, 8);
            Assert.All(shown, s => Assert.Equal((s.Index, s.Index * CellHeight), (s.Number, s.Top)));
            float top = list.VerticalPosition;
            // The first cell may start at most two rows above the view, and the last must reach
            // the bottom of the view or the end of the list, so no gap is visible.
            Assert.InRange(shown[0].Top, top - 2 * CellHeight, top);
            Assert.True(shown[^1].Top + CellHeight >= MathF.Min(top + ViewHeight, 1000 * CellHeight));
        }

        Assert.Equal(end, list.VerticalPosition);
        Assert.Equal(999, list.LastShownIndex);
        Assert.Equal(0, NumberCell.Created);
        // The pool of 10 holds 11 with its source copy; the sum shows that no cell was lost or
        // left uncounted.
        Assert.Equal(11, pool.AvailableCount + pool.ObjectsInUse);
        Assert.Equal(list.CellCount, pool.ObjectsInUse);
    }

    [Fact]
    public void CellsThatLeaveAreToldFirstThenWaitInTheirPool()
    {
        Modules.UI.Pool pool = InitPool<NumberRow>(10);
        RecyclingScrollList list = Fill(MakeList(), Numbers(20));
        NumberCell.Journal.Clear();

        // With a margin of 100 the cells cover 200 to 900, which is rows 2 to 8: rows 0 and 1
        // leave, 6 to 8 enter, and seven cells are in use.
        ScrollTo(list, 300f);

        // The two returned cells are the next ones handed out again: the pool is a stack.
        Assert.Equal(["return 0", "return 1", "content 6", "content 7", "content 8"], NumberCell.Journal);
        Assert.Equal((7, 11 - 7), (pool.ObjectsInUse, pool.AvailableCount));
        Transform root = GameObject.Find(ResourceManager.ObjectName)!.Transform.GetChild(0);
        Assert.Equal(pool.AvailableCount, root.ChildCount);
        Assert.All(root.Children, t => Assert.True(!t.GameObject.ActiveSelf && t.GetComponent<PoolObject>()!.isPooled));

        ScrollTo(list, 0f);
        Assert.Equal((6, 11 - 6), (pool.ObjectsInUse, pool.AvailableCount));
        Assert.Equal([0, 1, 2, 3, 4, 5], Shown(list).Select(s => s.Number));
    }

    [Fact]
    public void AGridPutsItsColumnsSideBySideInLinesAsTallAsTheirTallestRow()
    {
        InitPool<NumberRow>(10);
        RecyclingScrollList list = MakeList();
        list.Columns = 3;
        list.ColumnSpacing = 30f;
        list.Spacing = 10f;
        list.RowHeightProvider = i => i == 4 ? 180f : 100f;
        Fill(list, Numbers(29));

        // Lines: 0-2 at the top, 3-5 under them (row 4 makes the line 180 tall), then 6-8, and so on.
        Assert.Equal([0f, 0f, 0f, 110f, 110f, 110f, 300f, 300f, 300f], Shown(list).Take(9).Select(s => s.Top));
        // Three columns have two gaps between them, which come off the width before it is divided.
        float width = (ViewWidth - 2 * 30f) / 3;
        Assert.Equal([0f, width + 30f, 2 * (width + 30f)], new[] { 3, 4, 5 }.Select(i => list.GetCell(i)!.RectTransform!.AnchoredPosition.X));
        Assert.All(new[] { 0, 4, 7 }, i => Assert.Equal(width, list.GetCell(i)!.RectTransform!.Size.X, 3));
        // Row 3 asks for 100 but is stretched to the height of its line, which row 4 sets.
        Assert.Equal(180f, list.GetCell(3)!.RectTransform!.Size.Y);
        // 29 rows in three columns make ten lines: nine of 100, one of 180 and nine gaps of 10, in
        // all 1170.
        Assert.Equal(9 * 100f + 180f + 9 * 10f, list.ScrollRect!.Content!.Size.Y);

        // The cells' window reaches a margin past the view: from 300 (the line of 3-5 ends at 290) to 1000.
        ScrollTo(list, 400f);
        // Line tops from row 6 on are 300, 410 and so on; rows 24 to 26 start at 960, inside the
        // window, and the next line at 1070 is outside.
        Assert.Equal((6, 26), (list.FirstShownIndex, list.LastShownIndex));
    }

    [Fact]
    public void RowsOfTheirOwnHeightsAreStackedWithTheSpacing()
    {
        InitPool<NumberRow>(10);
        RecyclingScrollList list = MakeList();
        list.Spacing = 10f;
        list.RowHeightProvider = i => i % 2 == 0 ? 50f : 150f;
        Fill(list, Numbers(10));

        // Each top is the one before plus its height and the spacing: 0 + 50 + 10 = 60, then 60 +
        // 150 + 10 = 220.
        Assert.Equal([0f, 60f, 220f, 280f, 440f, 500f], Shown(list).Select(s => s.Top));
        Assert.Equal(150f, list.GetCell(1)!.RectTransform!.Size.Y);
        Assert.Equal(5 * 50f + 5 * 150f + 9 * 10f, list.ScrollRect!.Content!.Size.Y);
        // Row 4 ends at 490, within the view of 500, while row 5 starts at 500. Index 10 is past
        // the last row and gives false instead of an exception.
        Assert.True(list.IsItemFullyVisible(4));
        Assert.False(list.IsItemFullyVisible(5));
        Assert.False(list.IsItemFullyVisible(10));
    }

    [Fact]
    public void EachRowTakesItsCellFromThePoolOfItsClass()
    {
        InitPool<NumberRow>(4);
        RecyclingScrollList list = MakeList();
        IPoolModel[] rows = [new NumberRow(0), new BannerRow(1), new NumberRow(2)];
        Fill(list, rows);

        // A class without a pool gets no cell; the rows around it still do.
        Assert.Null(list.GetCell(1));
        Assert.Equal([0, 2], Shown(list).Select(s => s.Number));

        InitPool<BannerRow>(2);
        rows[0] = new BannerRow(5);
        // Taken before the refresh, because GetCell(0) returns the new cell afterwards. The row
        // now belongs to another class, so its old cell has to go back and one from the banner
        // pool takes its place.
        GameObject replaced = list.GetCell(0)!;
        list.RefreshCells();

        Assert.False(replaced.ActiveSelf);
        Assert.Equal(typeof(BannerRow).FullName, list.GetCell(0)!.GetComponent<PoolObject>()!.poolName);
        Assert.Equal(typeof(BannerRow).FullName, list.GetCell(1)!.GetComponent<PoolObject>()!.poolName);
        Assert.Equal([5, 1, 2], Shown(list).Select(s => s.Number));
    }

    [Fact]
    public void NormalisedPositionRunsFromTopToEndAndScrollingToAnIndexMovesAtItsSpeed()
    {
        InitPool<NumberRow>(10);
        RecyclingScrollList empty = Fill(MakeList(), []);
        Assert.Equal(RecyclingScrollList.EmptyNormalizedPosition, empty.VerticalNormalizedPosition);

        RecyclingScrollList list = Fill(MakeList(), Numbers(100));
        var changes = new List<Vector2>();
        list.OnValueChanged.AddListener(changes.Add);
        Assert.Equal(0f, list.VerticalNormalizedPosition);

        list.ScrollToIndex(10, speed: 3000f);
        Host.Step();
        // One frame has to move the list without reaching the target, which tells a timed scroll
        // from a jump.
        Assert.InRange(list.VerticalPosition, 1f, 999f);
        Assert.True(Host.StepUntil(() => list.VerticalPosition == 1000f, maxFrames: 60));
        Assert.True(list.IsItemFullyVisible(10));
        // Row 9 is above the view but within the margin, so it still has a cell.
        Assert.Equal(9, list.FirstShownIndex);
        Assert.NotEmpty(changes);

        // Speed zero jumps at once, with no frame needed. Row 99 starts at 9900, but the position
        // stops at the end, 10000 - 500 = 9500, which is 1 when normalised.
        list.ScrollToIndex(99, speed: 0f);
        Assert.Equal(1f, list.VerticalNormalizedPosition);
        Assert.Equal(99, list.LastShownIndex);

        list.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(0.5f * (100 * CellHeight - ViewHeight), list.VerticalPosition);
    }

    [Fact]
    public void ACountBeyondTheRowsShowsOnlyTheRowsThereAre()
    {
        InitPool<NumberRow>(10);
        RecyclingScrollList list = MakeList();
        list.ObjectsToFill = Numbers(3);
        // Promises more rows than the list was given; the extra 47 must get no cells. Three rows
        // are shorter than the view, so there is nothing to scroll.
        list.TotalCount = 50;
        list.RefillCells();
        Host.Step();

        Assert.Equal([0, 1, 2], Shown(list).Select(s => s.Number));
        Assert.Equal(0f, list.VerticalNormalizedPosition);
    }

    [Fact]
    public void CellsWhosePoolWasDisposedAreDestroyedWhenTheListLetsGoOfThem()
    {
        InitPool<NumberRow>(10);
        RecyclingScrollList list = Fill(MakeList(), Numbers(10));
        Manager.DisposePool(typeof(NumberRow));

        // The cells in use outlive their pool, so they cannot be returned and are destroyed
        // instead. The frame after this gives a deferred destroy time to finish before the
        // children are counted.
        list.ClearCells();
        Host.Step();

        Assert.Equal(0, list.ScrollRect!.Content!.ChildCount);
        Assert.Equal(0, list.CellCount);
    }

    [Fact]
    public void AHorizontalListLaysItsRowsOutFromTheLeftAndScrollsAlongItsWidth()
    {
        InitPool<NumberRow>(10);
        RecyclingScrollList list = MakeList();
        list.Horizontal = true;
        // Without a margin the cells match the view exactly: a width of 600 holds rows 0 to 5.
        list.Margin = 0f;
        Fill(list, Numbers(20));
        Host.Step();

        Assert.True(list.ScrollRect!.Horizontal && !list.ScrollRect.Vertical);
        Assert.Equal(20 * CellHeight, list.ScrollRect.Content!.SizeDelta.X);
        Assert.Equal([0, 1, 2, 3, 4, 5], Enumerable.Range(list.FirstShownIndex, list.LastShownIndex - list.FirstShownIndex + 1));
        Assert.Equal(3 * CellHeight, list.GetCell(3)!.RectTransform!.AnchoredPosition.X);
        Assert.True(list.IsItemFullyVisible(5) && !list.IsItemFullyVisible(6));

        list.ScrollToIndex(10, speed: 0f);
        Host.Step();

        // The content moves left, so its X is negative, while VerticalPosition gives the distance
        // along the scrolling axis as a positive number.
        Assert.Equal(-10 * CellHeight, list.ScrollRect.Content.AnchoredPosition.X);
        Assert.Equal(10 * CellHeight, list.VerticalPosition);
        Assert.True(list.IsItemFullyVisible(10) && !list.IsItemFullyVisible(9));
        Assert.Equal(10, list.FirstShownIndex);
        // Row 10 starts at 1000 and the scrollable length is 2000 - 600 = 1400, hence 10/14.
        Assert.Equal(10f / 14f, list.VerticalNormalizedPosition, 3);
    }
}
