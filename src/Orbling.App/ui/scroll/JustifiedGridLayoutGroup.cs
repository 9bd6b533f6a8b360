/*
 * Places grid children in lines and gives an incomplete last line a start offset of its own.
 * SetLayoutVertical takes the grid's size from GetJustifiedCellCounts, trims it to the lines the
 * children fill, and measures the whole block and the last line. Its loop then turns each child's
 * index into a column and row and sets position and size on both axes.
 */
using System.Numerics;
using Orbling.Engine.Objects;

namespace Modules.UI;

/// <summary>
/// The engine's grid layout with its own alignment for the last, incomplete line: that line is aligned on its own
/// (a centred grid centres its last row) instead of starting under the first column.
/// </summary>
public class JustifiedGridLayoutGroup : Orbling.Engine.UI.GridLayoutGroup
{
    /// <summary>
    /// Taken off before rounding up, so a quotient a hair above a whole number through float error
    /// adds no empty line.
    /// </summary>
    private const float CountEpsilon = 0.001f;

    protected JustifiedGridLayoutGroup()
    {
    }

    public override void SetLayoutVertical()
    {
        List<RectTransform> children = RectChildren;
        int n = children.Count;
        if (n == 0)
            return;
        Vector2 cell = CellSize, spacing = Spacing;
        GetJustifiedCellCounts(n, out int cellCountX, out int cellCountY);
        bool horizontalFirst = StartAxis == Axis.Horizontal;
        int cellsPerMainAxis = horizontalFirst ? cellCountX : cellCountY;
        int actualX, actualY;
        if (horizontalFirst)
        {
            // With 3 children and 5 columns the block is 3 cells wide, so alignment works on the
            // cells in use.
            actualX = Math.Clamp(cellCountX, 1, n);
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        else
        {
            actualY = Math.Clamp(cellCountY, 1, n);
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        Vector2 block = BlockSize(actualX, actualY, cell, spacing);
        Vector2 startOffset = new(GetStartOffset(0, block.X), GetStartOffset(1, block.Y));

        // For 7 children in 3 columns the remainder is 1: with cells 100 wide and spacing 10, the
        // last line measures 100 against a block of 320, so centring starts it 110 further right.
        // A remainder of 0 gives a size that hasLastLine keeps out of use.
        int remainder = n % cellsPerMainAxis;
        Vector2 lastBlock = horizontalFirst
            ? block with { X = remainder * cell.X + (remainder - 1) * spacing.X }
            : block with { Y = remainder * cell.Y + (remainder - 1) * spacing.Y };
        Vector2 lastStartOffset = new(GetStartOffset(0, lastBlock.X), GetStartOffset(1, lastBlock.Y));
        bool hasLastLine = remainder > 0 && n > cellsPerMainAxis;

        // Odd corner values mirror the columns; 2 and 3 mirror the rows.
        int cornerX = (int)StartCorner % 2;
        int cornerY = (int)StartCorner / 2;
        for (int i = 0; i < n; i++)
        {
            int main = i % cellsPerMainAxis, cross = i / cellsPerMainAxis;
            int posX = horizontalFirst ? main : cross;
            int posY = horizontalFirst ? cross : main;
            if (cornerX == 1)
                posX = actualX - 1 - posX;
            if (cornerY == 1)
                posY = actualY - 1 - posY;
            Vector2 offset = hasLastLine && i >= n - remainder ? lastStartOffset : startOffset;
            SetChildAlongAxis(children[i], 0, offset.X + (cell.X + spacing.X) * posX, cell.X);
            SetChildAlongAxis(children[i], 1, offset.Y + (cell.Y + spacing.Y) * posY, cell.Y);
        }
    }

    private static Vector2 BlockSize(int columns, int rows, Vector2 cell, Vector2 spacing) =>
        new(columns * cell.X + (columns - 1) * spacing.X, rows * cell.Y + (rows - 1) * spacing.Y);

    /// <summary>
    /// The free count follows from the fixed one: 7 children in 3 fixed columns give 7 / 3 - 0.001
    /// = 2.332, rounded up to 3 rows.
    /// </summary>
    private void GetJustifiedCellCounts(int n, out int cellCountX, out int cellCountY)
    {
        int k = ConstraintCount;
        switch (GridConstraint)
        {
            case Constraint.FixedColumnCount:
                cellCountX = k;
                cellCountY = Math.Max(1, (int)MathF.Ceiling(n / (float)k - CountEpsilon));
                return;
            case Constraint.FixedRowCount:
                cellCountY = k;
                cellCountX = Math.Max(1, (int)MathF.Ceiling(n / (float)k - CountEpsilon));
                return;
            default:
                GetCellCounts(out cellCountX, out cellCountY);
                return;
        }
    }
}
