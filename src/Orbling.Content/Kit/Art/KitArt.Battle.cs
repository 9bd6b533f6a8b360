/*
 * Draws the pictures of the battle screens, such as arrows, hexagonal tiles, a ribbon and a ring,
 * and lists them by name in BattleTable. The table is filled from BattlePieces when the class's
 * static fields are initialised; each entry holds a size, a slice border and a draw function. The
 * draw functions get a canvas and its size, work out their coordinates from these and keep nothing
 * between calls. Where a picture has layers they are painted back to front, shadow or glow first
 * and rim last. DrawArrow and DrawHex each serve several entries, and HexPath gives the outline
 * for the tiles and their ring.
 */
using Core.DataTypes;
using Modules.CollectionTracker;
using Orbling.Engine.Rendering;
using SkiaSharp;
using static Orbling.Content.Kit.Art.Paint;

namespace Orbling.Content.Kit.Art;

public static partial class KitArt
{
    public const string AimArrow = "KitAimArrow";
    public const string NeedleArrow = "KitNeedleArrow";
    public const string Hex = "KitHex";
    public const string HexRing = "KitHexRing";
    public const string Ribbon = "KitRibbon";
    public const string Burst = "KitBurst";
    public const string Ring = "KitRing";

    /// <summary>The tile of an attribute on the ball result, named with the attribute's member name after this prefix.</summary>
    public const string HexTilePrefix = "KitHexTile";

    /// <summary>The attributes a board tile can carry, each with its tile picture.</summary>
    public static readonly IReadOnlyList<EOrblingAttribute> TileAttributes =
    [
        EOrblingAttribute.Emberon, EOrblingAttribute.Wavrel, EOrblingAttribute.Glintor, EOrblingAttribute.Umbrak,
        EOrblingAttribute.Galeth, EOrblingAttribute.Goldane, EOrblingAttribute.Diamond, EOrblingAttribute.Fusion,
    ];

    /// <summary>The arrows stretch along their shaft: the head (top) and the tail (bottom) are the slice border.</summary>
    private const float ArrowHead = 150, ArrowTail = 46;

    // The battle screens' pictures, kept apart from the kit's frames and looked up with them.
    private static readonly Dictionary<string, Piece> BattleTable = new(BattlePieces(), StringComparer.Ordinal);

    /// <summary>
    /// Appends the enum member's name, so Emberon gives "KitHexTileEmberon". BattleTable holds such
    /// a key only for the members of TileAttributes.
    /// </summary>
    public static string HexTile(EOrblingAttribute attribute) => HexTilePrefix + attribute;

    /// <summary>
    /// Runs during static initialisation and reads TileAttributes, so that field must stay above
    /// BattleTable: static fields of a file are set in textual order, and it would still be null
    /// otherwise. Two pieces with the same name make the dictionary's constructor throw.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, Piece>> BattlePieces()
    {
        // The border is ordered left, bottom, right, top. Of the 420 rows, 46 at the bottom and
        // 150 at the top keep their shape, and the 224 between them stretch.
        yield return new(AimArrow, new Piece(128, 420, new System.Numerics.Vector4(0, ArrowTail, 0, ArrowHead), DrawAimArrow));
        yield return new(NeedleArrow, new Piece(128, 420, new System.Numerics.Vector4(0, ArrowTail, 0, ArrowHead), DrawNeedleArrow));
        yield return new(Hex, new Piece(224, 200, System.Numerics.Vector4.Zero, (c, w, h) => DrawHex(c, w, h, White(1), new SKColor(205, 205, 215), new SKColor(120, 120, 135))));
        yield return new(HexRing, new Piece(224, 200, System.Numerics.Vector4.Zero, DrawHexRing));
        // The borders leave a middle of 180 by 70 to stretch; the folded ends reach 82 pixels in
        // and so stay within the 110 kept at each side.
        yield return new(Ribbon, new Piece(400, 150, new System.Numerics.Vector4(110, 40, 110, 40), DrawRibbon));
        yield return new(Burst, new Piece(256, 256, System.Numerics.Vector4.Zero, DrawBurst));
        yield return new(Ring, new Piece(160, 160, System.Numerics.Vector4.Zero, DrawRing));
        CollectionTrackerModuleConfig collection = CollectionTrackerModuleConfigDefaults.Create();
        foreach (EOrblingAttribute attribute in TileAttributes)
        {
            // An attribute without data in the default collection configuration gets a lavender
            // tile. The variable is declared inside the loop, so each draw function captures its
            // own colour.
            Color colour = collection.GetAttributeData(attribute)?.color ?? Palette.Lavender;
            yield return new(HexTile(attribute), new Piece(224, 200, System.Numerics.Vector4.Zero,
                (c, w, h) => DrawHex(c, w, h, Sk(Lighter(colour, 0.35f)), Sk(colour), Sk(Darker(colour, 0.45f)))));
        }
    }

    /// <summary>The aim arrow: a glossy amber shaft with a white rim, widening into a bold head.</summary>
    private static void DrawAimArrow(SKCanvas c, int w, int h)
        => DrawArrow(c, w, h, fill: true, Sk(Palette.Sun), Sk(Palette.Ember));

    /// <summary>The needle's arrow: a see-through ghost with a bright rim, so the aim can lie over it.</summary>
    private static void DrawNeedleArrow(SKCanvas c, int w, int h)
        => DrawArrow(c, w, h, fill: false, White(0.95f), Sk(Palette.Lagoon));

    private static void DrawArrow(SKCanvas c, int w, int h, bool fill, SKColor face, SKColor edge)
    {
        // Shaft and head are half-widths. At 128 wide the head reaches 58.88 from the centre,
        // leaving 5.12 at each side for the outer half of the rim.
        float cx = w / 2f, shaft = w * 0.2f, head = w * 0.46f;
        using var builder = new SKPathBuilder();
        // The outline must match the slice border. The barbs end at y 138 and the shaft begins at
        // 122, both inside the 150 of the head; the tail's curve starts at 396, below the
        // stretched part that ends at 374. Only the straight sides of the shaft are stretched.
        builder.MoveTo(cx, 6);
        builder.LineTo(cx + head, ArrowHead - 12);
        builder.LineTo(cx + shaft, ArrowHead - 28);
        builder.LineTo(cx + shaft, h - 24);
        builder.QuadTo(cx, h - 6, cx - shaft, h - 24);
        builder.LineTo(cx - shaft, ArrowHead - 28);
        builder.LineTo(cx - head, ArrowHead - 12);
        builder.Close();
        using SKPath path = builder.Detach();
        // The shadow lies under the whole shape, so it is fainter for the unfilled arrow, through
        // which it can be seen.
        using (var shadow = new SKPaint { IsAntialias = true, Color = Black(fill ? 0.35f : 0.2f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) })
        {
            c.Save();
            c.Translate(0, 5);
            c.DrawPath(path, shadow);
            c.Restore();
        }
        if (fill)
        {
            // Shaded across the shaft only, so the stretch along it keeps the look.
            using (var body = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(cx - head, 0), new SKPoint(cx + head, 0),
                    [edge, face, White(1), face, edge], [0f, 0.3f, 0.45f, 0.62f, 1f], SKShaderTileMode.Clamp),
            })
                c.DrawPath(path, body);
            using SKPaint rim = Stroke(White(0.95f), 6);
            // Round joins stop the sharp tip from growing a long mitre; with the tip at y 6 the
            // rim reaches only to y 3.
            rim.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(path, rim);
        }
        else
        {
            // The edge colour's own alpha is replaced by 70 of 255, about 27 %, so that what is
            // underneath stays visible.
            using (SKPaint glow = Solid(new SKColor(edge.Red, edge.Green, edge.Blue, 70)))
                c.DrawPath(path, glow);
            using SKPaint rim = Stroke(face, 7);
            rim.StrokeJoin = SKStrokeJoin.Round;
            rim.PathEffect = SKPathEffect.CreateDash([26, 14], 0);
            c.DrawPath(path, rim);
        }
    }

    /// <summary>A flat-topped hexagonal tile with a lighter top face, a darker lip below and a soft shadow.</summary>
    private static void DrawHex(SKCanvas c, int w, int h, SKColor top, SKColor face, SKColor lip)
    {
        // For 224 by 200 the radius is 104 and the centre y is 93. The face then spans about y 3
        // to 183, and the lip, 14 lower, ends near 197.
        float cx = w / 2f, r = w / 2f - 8, depth = 14;
        float cy = (h - depth) / 2f;
        using (SKPath shadowPath = HexPath(cx, cy + depth + 4, r))
        using (var shadow = new SKPaint { IsAntialias = true, Color = Black(0.35f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) })
            c.DrawPath(shadowPath, shadow);
        // The lip is the same hexagon moved down and is covered by the face drawn next, so only
        // its lower edge shows.
        using (SKPath lipPath = HexPath(cx, cy + depth, r))
        using (SKPaint paint = Solid(lip))
            c.DrawPath(lipPath, paint);
        using SKPath facePath = HexPath(cx, cy, r);
        // The gradient runs over the full radius, but a flat-topped hexagon is only 0.866 of that
        // high, so the face shows roughly 7 % to 93 % of it.
        using (SKPaint paint = Vertical(cy - r, cy + r, top, face))
            c.DrawPath(facePath, paint);
        using (SKPath inner = HexPath(cx, cy, r * 0.78f))
        using (SKPaint bevel = Stroke(White(0.35f), 4))
            c.DrawPath(inner, bevel);
        using SKPaint rim = Stroke(White(0.55f), 3);
        c.DrawPath(facePath, rim);
    }

    /// <summary>A glowing white outline of a tile, for the tile being placed.</summary>
    private static void DrawHexRing(SKCanvas c, int w, int h)
    {
        // The 14 in the centre's height equals the depth in DrawHex and keeps the ring centred on
        // a tile's face; change both together. The radius is 98 against the tile's 104, which
        // leaves room for the glow.
        float cx = w / 2f, r = w / 2f - 14, cy = (h - 14) / 2f;
        using SKPath path = HexPath(cx, cy, r);
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = White(0.6f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
            c.DrawPath(path, glow);
        using SKPaint ring = Stroke(White(1), 6);
        ring.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(path, ring);
    }

    /// <summary>A banner ribbon with folded, notched ends, in greys lit from above so an image tints it.</summary>
    private static void DrawRibbon(SKCanvas c, int w, int h)
    {
        // At 400 by 150 the band runs from y 14 to 120 and the ends from 32 to 138, since they
        // hang lower by the drop.
        float top = 14, bottom = h - 30, fold = 70, drop = 18;
        using (var ends = new SKPathBuilder())
        {
            // The left end goes to x 82 while the band starts at x 60, so the band hides the
            // joint. The notch is cut to x 28 at half height, y 85. The second outline mirrors
            // this from the right edge.
            ends.MoveTo(0, top + drop);
            ends.LineTo(fold + 12, top + drop);
            ends.LineTo(fold + 12, bottom + drop);
            ends.LineTo(0, bottom + drop);
            ends.LineTo(28, (top + bottom) / 2 + drop);
            ends.Close();
            ends.MoveTo(w, top + drop);
            ends.LineTo(w - fold - 12, top + drop);
            ends.LineTo(w - fold - 12, bottom + drop);
            ends.LineTo(w, bottom + drop);
            ends.LineTo(w - 28, (top + bottom) / 2 + drop);
            ends.Close();
            using SKPath path = ends.Detach();
            using SKPaint paint = Solid(new SKColor(150, 150, 160));
            c.DrawPath(path, paint);
        }
        var band = new SKRoundRect(new SKRect(fold - 10, top, w - fold + 10, bottom), 14);
        Shadow(c, band, 6, 6, Black(0.35f));
        using (SKPaint paint = Vertical(top, bottom, White(1), new SKColor(196, 196, 206)))
            c.DrawRoundRect(band, paint);
        using (SKPaint shine = Vertical(top + 4, top + (bottom - top) * 0.45f, White(0.7f), White(0.05f)))
            c.DrawRoundRect(new SKRoundRect(new SKRect(fold, top + 4, w - fold, top + (bottom - top) * 0.45f), 10), shine);
        using SKPaint rim = Stroke(White(0.8f), 3);
        c.DrawRoundRect(band, rim);
    }

    /// <summary>A starburst of soft rays, for cues that celebrate.</summary>
    private static void DrawBurst(SKCanvas c, int w, int h)
    {
        // At 256 pixels the tips lie 124 from the centre and the notches about 52.
        float cx = w / 2f, cy = h / 2f, outer = w / 2f - 4, inner = outer * 0.42f;
        const int rays = 14;
        using var builder = new SKPathBuilder();
        for (int i = 0; i < rays * 2; i++)
        {
            // Two points per ray make 28 steps of about 12.9 degrees, clockwise from straight up.
            // Even steps are tips and odd ones notches: step 7 is at 90 degrees, a notch at about
            // (180, 128).
            float angle = MathF.PI * i / rays;
            float r = i % 2 == 0 ? outer : inner;
            var p = new SKPoint(cx + r * MathF.Sin(angle), cy - r * MathF.Cos(angle));
            if (i == 0)
                builder.MoveTo(p);
            else
                builder.LineTo(p);
        }
        builder.Close();
        using SKPath path = builder.Detach();
        using SKPaint paint = Radial(new SKPoint(cx, cy), outer, White(1), White(0.15f));
        c.DrawPath(path, paint);
    }

    /// <summary>A bright ring with a soft glow, the target a finger goes to.</summary>
    private static void DrawRing(SKCanvas c, int w, int h)
    {
        // At 160 pixels the radius is 62. Half the glow's stroke takes 8 of the 18 pixels outside
        // it, which leaves 10 for the blur to fade out.
        float cx = w / 2f, cy = h / 2f, r = w / 2f - 18;
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, Color = White(0.5f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7) })
            c.DrawCircle(cx, cy, r, glow);
        using SKPaint ring = Stroke(White(1), 7);
        c.DrawCircle(cx, cy, r, ring);
    }

    /// <summary>
    /// Corners lie at multiples of 60 degrees from the right-hand one, which makes the top and
    /// bottom edges flat. The shape is 2r wide and about 1.73r high: 208 by 180 for a radius of
    /// 104. The caller disposes the path.
    /// </summary>
    private static SKPath HexPath(float cx, float cy, float r)
    {
        using var builder = new SKPathBuilder();
        for (int i = 0; i < 6; i++)
        {
            float angle = MathF.PI / 3 * i;
            var p = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
            if (i == 0)
                builder.MoveTo(p);
            else
                builder.LineTo(p);
        }
        builder.Close();
        return builder.Detach();
    }

    /// <summary>
    /// Moves each channel the given share of its distance to 1 and keeps alpha; 0.4 with a share of
    /// 0.35 becomes 0.61.
    /// </summary>
    private static Color Lighter(Color colour, float towardsWhite) =>
        new(colour.R + (1 - colour.R) * towardsWhite, colour.G + (1 - colour.G) * towardsWhite, colour.B + (1 - colour.B) * towardsWhite, colour.A);

    /// <summary>
    /// Takes the given share off each channel and keeps alpha; 0.8 with a share of 0.45 becomes
    /// 0.44.
    /// </summary>
    private static Color Darker(Color colour, float share) => new(colour.R * (1 - share), colour.G * (1 - share), colour.B * (1 - share), colour.A);
}
