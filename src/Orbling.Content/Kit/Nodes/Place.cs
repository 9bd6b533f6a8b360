using System.Numerics;
using Orbling.Engine.Objects;

namespace Orbling.Content.Kit.Nodes;

/// <summary>
/// Where a node sits in its parent, as anchor presets on the 1080x1920 reference canvas: a point of the parent
/// (<see cref="Centre"/>, <see cref="Top"/>, <see cref="BottomLeft"/>, ...) with an offset and a size, or a stretch
/// over the parent less insets (<see cref="Fill"/>, <see cref="Inset(float, float, float, float)"/>, bands).
/// Offsets are in canvas units, y up; a node placed at <see cref="Top"/> with y -300 has its centre 300 below the top.
/// </summary>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Stretched over the whole parent.</summary>
    public static Place Fill => new(Vector2.Zero, Vector2.One, Middle, Vector2.Zero, Vector2.Zero);

    /// <summary>Only a size, for children that a layout group places.</summary>
    public static Place Sized(float width, float height) => new(Middle, Middle, Middle, Vector2.Zero, new Vector2(width, height));

    public static Place Centre(float x, float y, float width, float height) => At(0.5f, 0.5f, x, y, width, height);

    public static Place Top(float x, float y, float width, float height) => At(0.5f, 1f, x, y, width, height);

    public static Place Bottom(float x, float y, float width, float height) => At(0.5f, 0f, x, y, width, height);

    public static Place Left(float x, float y, float width, float height) => At(0f, 0.5f, x, y, width, height);

    public static Place Right(float x, float y, float width, float height) => At(1f, 0.5f, x, y, width, height);

    public static Place TopLeft(float x, float y, float width, float height) => At(0f, 1f, x, y, width, height);

    public static Place TopRight(float x, float y, float width, float height) => At(1f, 1f, x, y, width, height);

    public static Place BottomLeft(float x, float y, float width, float height) => At(0f, 0f, x, y, width, height);

    public static Place BottomRight(float x, float y, float width, float height) => At(1f, 0f, x, y, width, height);

    /// <summary>A node centred on the parent's point (<paramref name="anchorX"/>, <paramref name="anchorY"/>), moved by (x, y).</summary>
    public static Place At(float anchorX, float anchorY, float x, float y, float width, float height)
    {
        var anchor = new Vector2(anchorX, anchorY);
        return new Place(anchor, anchor, Middle, new Vector2(x, y), new Vector2(width, height));
    }

    /// <summary>Stretched over the parent less an inset from each edge.</summary>
    public static Place Inset(float left, float bottom, float right, float top)
        => Stretch(Vector2.Zero, Vector2.One, left, bottom, right, top);

    public static Place Inset(float all) => Inset(all, all, all, all);

    /// <summary>Stretched between two anchor points of the parent, less insets.</summary>
    public static Place Stretch(Vector2 anchorMin, Vector2 anchorMax, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        // Offsets of a stretched rectangle: its position is the middle of the insets, its size shrinks by both.
        var size = new Vector2(-(left + right), -(bottom + top));
        var position = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return new Place(anchorMin, anchorMax, Middle, position, size);
    }

    /// <summary>A band across the parent's width, <paramref name="top"/> below its top edge, less <paramref name="sides"/> on each side.</summary>
    public static Place TopBand(float top, float height, float sides = 0)
        => new(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(-2 * sides, height));

    /// <summary>A band across the parent's width, <paramref name="bottom"/> above its bottom edge.</summary>
    public static Place BottomBand(float bottom, float height, float sides = 0)
        => new(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, bottom), new Vector2(-2 * sides, height));

    /// <summary>A band across the parent's width centred at a height of it (0 the bottom, 1 the top), moved by y.</summary>
    public static Place Across(float anchorY, float y, float height, float sides = 0)
        => new(new Vector2(0, anchorY), new Vector2(1, anchorY), Middle, new Vector2(0, y), new Vector2(-2 * sides, height));

    /// <summary>A band across the parent's width between two heights given as fractions of it (0 the bottom).</summary>
    public static Place Rows(float from, float to) => Stretch(new Vector2(0, from), new Vector2(1, to));

    /// <summary>The left half of the parent, <paramref name="gap"/> away from its middle.</summary>
    public static Place LeftHalf(float gap = 0) => Stretch(Vector2.Zero, new Vector2(0.5f, 1), right: gap);

    /// <summary>The right half of the parent, <paramref name="gap"/> away from its middle.</summary>
    public static Place RightHalf(float gap = 0) => Stretch(new Vector2(0.5f, 0), Vector2.One, left: gap);

    /// <summary>The same place with another pivot (0..1 on each axis), keeping the anchors and offsets.</summary>
    public Place PivotAt(float x, float y) => this with { Pivot = new Vector2(x, y) };

    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
    }
}
