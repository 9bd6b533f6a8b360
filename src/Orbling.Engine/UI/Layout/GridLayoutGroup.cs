/*
 * Computes a grid's column and row counts from the child count, the constraint and the group's
 * rect, then gives each child the cell size and a cell position. Layout goes through four steps in
 * order: the horizontal calculation gathers the children and reports widths, SetLayoutHorizontal
 * sizes the children, the vertical calculation reports the height, and SetLayoutVertical places
 * them. The vertical steps read the rect's width, so it must be final by then. Setters only queue
 * a rebuild.
 */
using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>
/// Places children in a grid of equal cells, filling rows (or columns) from a start corner; the column or row count
/// is flexible (as many as fit) or fixed. Children are sized to the cell.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    [SerializeField] private Corner startCorner = Corner.UpperLeft;
    [SerializeField] private Axis startAxis = Axis.Horizontal;
    [SerializeField] private Vector2 cellSize = new(100f, 100f);
    [SerializeField] private Vector2 spacing;
    [SerializeField] private Constraint constraint = Constraint.Flexible;
    [SerializeField] private int constraintCount = 2;

    protected GridLayoutGroup()
    {
    }

    /// <summary>
    /// The numbers matter: SetCellsAlongAxis reads value % 2 as right and value / 2 as lower, so
    /// LowerLeft (2) gives 0 and 1.
    /// </summary>
    public enum Corner
    {
        UpperLeft = 0,
        UpperRight = 1,
        LowerLeft = 2,
        LowerRight = 3,
    }

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Constraint
    {
        Flexible = 0,
        FixedColumnCount = 1,
        FixedRowCount = 2,
    }

    public Corner StartCorner { get => startCorner; set { startCorner = value; SetDirty(); } }

    public Axis StartAxis { get => startAxis; set { startAxis = value; SetDirty(); } }

    public Vector2 CellSize { get => cellSize; set { cellSize = value; SetDirty(); } }

    public Vector2 Spacing { get => spacing; set { spacing = value; SetDirty(); } }

    public Constraint GridConstraint { get => constraint; set { constraint = value; SetDirty(); } }

    /// <summary>
    /// Kept at 1 or more because the count serves as a divisor when rows or columns are worked out.
    /// </summary>
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); SetDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        // Refills RectChildren, which the later steps reuse without gathering again.
        base.CalculateLayoutInputHorizontal();
        int n = RectChildren.Count;
        int minColumns, preferredColumns;
        if (constraint == Constraint.FixedColumnCount)
        {
            minColumns = preferredColumns = constraintCount;
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            // Rounds up to whole columns: 7 children in 3 rows give 2.33, so 3. The small
            // subtraction keeps a quotient a hair above a whole number from adding an empty
            // column.
            minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)constraintCount - 0.001f);
        }
        else
        {
            // A flexible grid can shrink to one column but prefers a roughly square shape: 10
            // children ask for 4 columns.
            minColumns = 1;
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
        }
        // Each column brings one spacing, and the last has no gap after it, so one is taken off: 3
        // columns of 100 with spacing 10 need 320 plus padding. The -1 asks for no leftover space.
        SetLayoutInputForAxis(
            Padding.Horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            Padding.Horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int minRows;
        if (constraint == Constraint.FixedColumnCount)
        {
            minRows = (int)MathF.Ceiling(n / (float)constraintCount - 0.001f);
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            minRows = constraintCount;
        }
        else
        {
            // The height depends on how many columns fit the width already set. With width 350, no
            // padding, cells of 100 and spacing 10, 360 / 110 gives 3 columns, so 10 children need
            // 4 rows.
            float width = RectTransform.Rect.Width;
            int cellCountX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            minRows = (int)MathF.Ceiling(n / (float)cellCountX);
        }
        float minSpace = Padding.Vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    /// <summary>The cells per row and per column for the current rect.</summary>
    protected void GetCellCounts(out int cellCountX, out int cellCountY)
    {
        int n = RectChildren.Count;
        float width = RectTransform.Rect.Width, height = RectTransform.Rect.Height;
        if (constraint == Constraint.FixedColumnCount)
        {
            cellCountX = constraintCount;
            // Whole-number division rounded up: 7 children in 3 columns make 2 full rows and 1
            // partial one. There is at least one row even without children.
            cellCountY = n > cellCountX ? n / cellCountX + (n % cellCountX > 0 ? 1 : 0) : 1;
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            cellCountY = constraintCount;
            cellCountX = n > cellCountY ? n / cellCountY + (n % cellCountY > 0 ? 1 : 0) : 1;
        }
        else
        {
            // A cell step of zero or less never fills the width, so the count is unbounded instead
            // of the result of a division. Otherwise spacing is added once to make up for the last
            // cell's missing gap, and 0.001 lets an exact fit survive rounding.
            cellCountX = cellSize.X + spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellCountY = cellSize.Y + spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((height - Padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }
    }

    private void SetCellsAlongAxis(int axis)
    {
        List<RectTransform> children = RectChildren;
        int n = children.Count;
        if (axis == 0)
        {
            // Widths first: every child takes the cell size; positions wait for the vertical pass.
            for (int i = 0; i < n; i++)
            {
                RectTransform rect = children[i];
                // Anchors to the top-left corner and sets both width and height at once, keeping
                // the old position.
                rect.SetPlacement(new Vector2(0f, 1f), new Vector2(0f, 1f), rect.AnchoredPosition, cellSize);
            }
            return;
        }
        GetCellCounts(out int cellCountX, out int cellCountY);
        int cornerX = (int)startCorner % 2;
        int cornerY = (int)startCorner / 2;

        // The cells per main axis drive the wrapping, while the actual counts cover only cells in
        // use, so that alignment moves the visible block: 2 children in a row with room for 5
        // count as 2 columns. The inner Math.Max keeps the upper bound at 1 for an empty group,
        // since Math.Clamp throws when the bounds are reversed.
        int cellsPerMainAxis, actualCellCountX, actualCellCountY;
        if (startAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            actualCellCountX = Math.Clamp(cellCountX, 1, Math.Max(1, n));
            actualCellCountY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualCellCountY = Math.Clamp(cellCountY, 1, Math.Max(1, n));
            actualCellCountX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        var requiredSpace = new Vector2(
            actualCellCountX * cellSize.X + (actualCellCountX - 1) * spacing.X,
            actualCellCountY * cellSize.Y + (actualCellCountY - 1) * spacing.Y);
        var startOffset = new Vector2(GetStartOffset(0, requiredSpace.X), GetStartOffset(1, requiredSpace.Y));

        for (int i = 0; i < n; i++)
        {
            // Splits the index into line and place within it: with 3 cells per row, child 4 lands
            // in column 1, row 1.
            int posX, posY;
            if (startAxis == Axis.Horizontal)
            {
                posX = i % cellsPerMainAxis;
                posY = i / cellsPerMainAxis;
            }
            else
            {
                posX = i / cellsPerMainAxis;
                posY = i % cellsPerMainAxis;
            }
            // Mirrors the index for a right or lower start corner: of 3 columns, 0 becomes 2. A
            // partly filled last line therefore gathers at the start corner's side.
            if (cornerX == 1)
                posX = actualCellCountX - 1 - posX;
            if (cornerY == 1)
                posY = actualCellCountY - 1 - posY;
            // Both axes are placed in this vertical pass, since the cell counts and offsets need
            // the final width and height.
            SetChildAlongAxis(children[i], 0, startOffset.X + (cellSize.X + spacing.X) * posX, cellSize.X);
            SetChildAlongAxis(children[i], 1, startOffset.Y + (cellSize.Y + spacing.Y) * posY, cellSize.Y);
        }
    }
}
