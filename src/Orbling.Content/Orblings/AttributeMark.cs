/*
 * Builds an attribute's mark as a vector path that callers fill or stroke with paints of their
 * own. Path starts from an empty path, lets one case add its contours as multiples of r around (x,
 * y), then closes and returns it. No state is kept between calls, and the caller owns the new path
 * and has to dispose of it.
 */
using Core.DataTypes;
using SkiaSharp;

namespace Orbling.Content.Orblings;

/// <summary>
/// The small mark of each attribute as a path around a centre: a flame, a drop, a four-pointed spark, a crescent, a
/// leaf, a coin, a cut gem, and for a fusion two interlocked commas.
/// </summary>
public static class AttributeMark
{
    /// <summary>
    /// The radius r is a scale and not a limit: the drop reaches furthest, to 1.35 r below the
    /// centre, so a mark of r = 6.5 needs almost 9 units there.
    /// </summary>
    public static SKPath Path(EOrblingAttribute attribute, float x, float y, float r)
    {
        var p = new SKPath();
        switch (attribute)
        {
            case EOrblingAttribute.Emberon:
                p.MoveTo(x, y - r * 1.3f);
                p.CubicTo(x + r * 1.1f, y - r * 0.2f, x + r, y + r, x, y + r);
                p.CubicTo(x - r, y + r, x - r * 1.1f, y, x - r * 0.3f, y - r * 0.5f);
                p.QuadTo(x - r * 0.2f, y, x, y - r * 1.3f);
                break;
            case EOrblingAttribute.Wavrel:
                p.MoveTo(x, y - r * 1.3f);
                p.CubicTo(x + r * 0.4f, y - r * 0.4f, x + r, y, x + r, y + r * 0.35f);
                // The arc's oval is centred at y + 0.35 r, so it begins exactly where the curve
                // before it ended and runs through the bottom to the left side.
                p.ArcTo(new SKRect(x - r, y - r * 0.65f, x + r, y + r * 1.35f), 0, 180, false);
                p.CubicTo(x - r, y, x - r * 0.4f, y - r * 0.4f, x, y - r * 1.3f);
                break;
            case EOrblingAttribute.Glintor:
                p.MoveTo(x, y - r * 1.3f);
                p.QuadTo(x + r * 0.2f, y - r * 0.2f, x + r * 1.3f, y);
                p.QuadTo(x + r * 0.2f, y + r * 0.2f, x, y + r * 1.3f);
                p.QuadTo(x - r * 0.2f, y + r * 0.2f, x - r * 1.3f, y);
                p.QuadTo(x - r * 0.2f, y - r * 0.2f, x, y - r * 1.3f);
                break;
            case EOrblingAttribute.Umbrak:
                p.AddCircle(x, y, r * 1.1f);
                using (var bite = new SKPath())
                {
                    bite.AddCircle(x + r * 0.55f, y - r * 0.35f, r * 0.95f);
                    using SKPath moon = p.Op(bite, SKPathOp.Difference);
                    p.Reset();
                    p.AddPath(moon);
                }
                break;
            case EOrblingAttribute.Galeth:
                p.MoveTo(x - r, y + r);
                p.CubicTo(x - r, y - r * 0.4f, x - r * 0.1f, y - r * 1.2f, x + r * 1.1f, y - r * 1.1f);
                p.CubicTo(x + r * 1.1f, y + r * 0.1f, x + r * 0.2f, y + r, x - r, y + r);
                break;
            case EOrblingAttribute.Goldane:
                p.AddCircle(x, y, r * 1.1f);
                // The opposite direction cancels the outer circle's winding, which leaves a hole;
                // with equal directions the coin would fill solid.
                p.AddCircle(x, y, r * 0.6f, SKPathDirection.CounterClockwise);
                break;
            case EOrblingAttribute.Diamond:
                p.MoveTo(x - r, y - r * 0.4f);
                p.LineTo(x - r * 0.5f, y - r);
                p.LineTo(x + r * 0.5f, y - r);
                p.LineTo(x + r, y - r * 0.4f);
                p.LineTo(x, y + r * 1.2f);
                break;
            default:
                // Attributes without a case of their own get two equal circles that overlap by
                // half of r.
                p.AddCircle(x - r * 0.45f, y, r * 0.7f);
                p.AddCircle(x + r * 0.45f, y, r * 0.7f);
                break;
        }
        // Supplies the gem's missing last edge, and makes stroked curves join at their start
        // point.
        p.Close();
        return p;
    }
}
