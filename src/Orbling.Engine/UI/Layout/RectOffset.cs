/*
 * Holds four whole-number side widths and adds opposite sides on each read, so the sums follow
 * later field changes: left 4 and right 6 give a Horizontal of 10.
 */
namespace Orbling.Engine.UI;

/// <summary>Padding on the four sides of a rectangle, in canvas units.</summary>
[Serializable]
public sealed class RectOffset
{
    public RectOffset()
    {
    }

    public RectOffset(int left, int right, int top, int bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public int Left;
    public int Right;
    public int Top;
    public int Bottom;

    public int Horizontal => Left + Right;

    public int Vertical => Top + Bottom;

    public override string ToString() => $"RectOffset(l {Left}, r {Right}, t {Top}, b {Bottom})";
}
