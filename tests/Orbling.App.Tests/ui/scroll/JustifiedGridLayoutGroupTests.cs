/*
 * Checks a grid layout that aligns an incomplete last row or column on its own, and compares it
 * with the engine's grid where no line is incomplete. Grid builds a fresh canvas and grid of the
 * requested type, fills it with cells and forces the layout, so the tests read final positions
 * without stepping a frame. The expected values come from the Cell and Gap constants: neighbouring
 * cells are 110 apart across and 100 apart down.
 */
using System.Numerics;
using Modules.UI;
using Orbling.App.Tests.Core;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.ScrollAids;

public class JustifiedGridLayoutGroupTests : CoreFixture
{
    private static readonly Vector2 Cell = new(100f, 80f);
    private static readonly Vector2 Gap = new(10f, 20f);

    /// <summary>
    /// The type parameter lets the same setup run for the justified grid and the engine's grid, so
    /// a difference in the results can come only from the layout class. The returned cells are in
    /// child order, which is the order the grid places them in.
    /// </summary>
    private static List<RectTransform> Grid<T>(int cells, TextAnchor alignment, GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis,
        GridLayoutGroup.Constraint constraint = GridLayoutGroup.Constraint.FixedColumnCount, int count = 3) where T : GridLayoutGroup
    {
        GameObject canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        GameObject go = GameObject.CreateUI("Grid");
        RectTransform rect = go.RectTransform!;
        rect.SetParent(canvas.Transform, false);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(600f, 500f);
        T grid = go.AddComponent<T>();
        // Unequal padding on opposite sides makes a layout that ignores or swaps sides give
        // different positions. The left and right values add up to the 18 used in the flexible
        // case.
        grid.Padding = new RectOffset(7, 11, 5, 3);
        grid.CellSize = Cell;
        grid.Spacing = Gap;
        grid.ChildAlignment = alignment;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.GridConstraint = constraint;
        grid.ConstraintCount = count;
        var children = new List<RectTransform>();
        for (int i = 0; i < cells; i++)
        {
            GameObject child = GameObject.CreateUI("Cell" + i);
            child.RectTransform!.SetParent(rect, false);
            children.Add(child.RectTransform);
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        return children;
    }

    /// <summary>
    /// Seven cells in three columns make rows of 3, 3 and 1. The lone cell 6 must share its X with
    /// column 0, 1 or 2 of the first row, depending on the alignment, and lie 100 below cell 3,
    /// which starts the second row.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0)]
    [InlineData(TextAnchor.UpperCenter, 1)]
    [InlineData(TextAnchor.UpperRight, 2)]
    public void TheLastIncompleteRowIsAlignedOnItsOwn(TextAnchor alignment, int column)
    {
        List<RectTransform> cells = Grid<JustifiedGridLayoutGroup>(7, alignment, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal);

        Assert.Equal(cells[column].AnchoredPosition.X, cells[6].AnchoredPosition.X, 3);
        Assert.Equal(cells[3].AnchoredPosition.Y - (Cell.Y + Gap.Y), cells[6].AnchoredPosition.Y, 3);
        Assert.All(cells, c => Assert.Equal(Cell, c.SizeDelta));
    }

    /// <summary>
    /// The fixed count of 3 limits rows here, so five cells fill a column of three and leave two.
    /// MiddleLeft centres that pair vertically, which puts cell 3 at 50 below cell 0 and 110 to its
    /// right.
    /// </summary>
    [Fact]
    public void AnIncompleteColumnOfAVerticalGridIsCentredToo()
    {
        List<RectTransform> cells = Grid<JustifiedGridLayoutGroup>(5, TextAnchor.MiddleLeft, GridLayoutGroup.Corner.UpperLeft,
            GridLayoutGroup.Axis.Vertical, GridLayoutGroup.Constraint.FixedRowCount, 3);

        // Columns of 3 and 2: the pair sits between the first column's rows, half a step down from the top.
        Assert.Equal(cells[0].AnchoredPosition.Y - (Cell.Y + Gap.Y) / 2f, cells[3].AnchoredPosition.Y, 3);
        Assert.Equal(cells[0].AnchoredPosition.X + Cell.X + Gap.X, cells[3].AnchoredPosition.X, 3);
    }

    /// <summary>
    /// With three columns, 6 and 9 cells leave no gap in the last line, and a single cell is the
    /// whole grid. There is nothing to justify, so position, size and anchor must equal the
    /// engine's exactly, without a tolerance, for different corners and both axes.
    /// </summary>
    [Theory]
    [InlineData(6, TextAnchor.UpperCenter, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal)]
    [InlineData(9, TextAnchor.LowerRight, GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Horizontal)]
    [InlineData(6, TextAnchor.MiddleCenter, GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Vertical)]
    [InlineData(1, TextAnchor.MiddleCenter, GridLayoutGroup.Corner.LowerLeft, GridLayoutGroup.Axis.Horizontal)]
    public void CompleteGridsLayOutLikeTheEngineGrid(int cells, TextAnchor alignment, GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis)
    {
        List<RectTransform> justified = Grid<JustifiedGridLayoutGroup>(cells, alignment, corner, axis);
        List<RectTransform> engine = Grid<GridLayoutGroup>(cells, alignment, corner, axis);

        Assert.Equal(engine.Select(c => (c.AnchoredPosition, c.SizeDelta, c.AnchorMin)),
            justified.Select(c => (c.AnchoredPosition, c.SizeDelta, c.AnchorMin)));
    }

    /// <summary>
    /// The count of 3 that Grid still passes must not limit a flexible grid.
    /// </summary>
    [Fact]
    public void AFlexibleGridFitsAsManyColumnsAsTheWidthHolds()
    {
        // (600 - 18 + 10) / 110 gives 5 columns: rows of 5 and 2, the pair centred.
        List<RectTransform> cells = Grid<JustifiedGridLayoutGroup>(7, TextAnchor.UpperCenter, GridLayoutGroup.Corner.UpperLeft,
            GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.Flexible);

        // Cells 0 and 4 at the same height prove that the first row holds at least five.
        Assert.Equal(cells[0].AnchoredPosition.Y, cells[4].AnchoredPosition.Y);
        // The midpoint of cells 1 and 3 is the centre of the five-cell row, and the pair 5 and 6
        // must share it.
        float middle = (cells[1].AnchoredPosition.X + cells[3].AnchoredPosition.X) / 2f;
        Assert.Equal(middle, (cells[5].AnchoredPosition.X + cells[6].AnchoredPosition.X) / 2f, 3);
    }
}
