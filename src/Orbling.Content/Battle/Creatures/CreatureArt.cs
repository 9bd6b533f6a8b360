/*
 * Paints creature textures with Skia: a standing figure, a round badge with or without a coloured
 * backdrop, a closed ball, and a flat 2:1 map of the ball's surface. The public methods each open
 * their own canvas, paint in pixels, and return the canvas as a texture. Those that show the
 * creature first scale and move the canvas to the design box, then call DrawCreature, which lays
 * the species' parts down from back to front in design units. The part painters share fixed
 * coordinates mirrored about x = 50, so moving a part in one of them can uncover or detach a part
 * painted by another.
 */
using Orbling.Content.Battle.Art;
using Orbling.Content.Kit.Art;
using Orbling.Engine.Rendering;
using SkiaSharp;
using static Orbling.Content.Kit.Art.Paint;

namespace Orbling.Content.Battle.Creatures;

/// <summary>
/// Draws a creature with Skia: its full figure (the opened ball on the board and the opponent draw), its sticker
/// (the face on its ball), its icon and its closed ball, and the painted surface of its ball. Figures are drawn in
/// a design box 100 units wide and 125 tall, y down, scaled to the picture.
/// </summary>
public static class CreatureArt
{
    /// <summary>
    /// Must keep the design box's proportions, because Figure scales by the width alone: 256 / 100
    /// = 2.56, and 320 / 125 is also 2.56. A different ratio would cut off the feet or leave an
    /// empty strip below them.
    /// </summary>
    public const int FigureWidth = 256;
    public const int FigureHeight = 320;
    public const int StickerSize = 256;
    /// <summary>
    /// Also the side of the closed ball's picture, so changing it resizes both.
    /// </summary>
    public const int IconSize = 192;
    /// <summary>
    /// Twice the height, since u runs a full turn round the ball while v runs the half turn from
    /// pole to pole.
    /// </summary>
    public const int BallSurfaceWidth = 512;
    public const int BallSurfaceHeight = 256;

    private const float DesignWidth = 100f;
    private const float DesignHeight = 125f;
    /// <summary>
    /// In design units, so it grows with the picture: on the full figure 2.4 * 2.56 gives a line of
    /// about 6 pixels.
    /// </summary>
    private const float OutlineWidth = 2.4f;

    private static readonly SKColor Ink = new(36, 26, 58);
    private static readonly SKColor Cream = new(255, 249, 236);

    /// <summary>The whole creature standing, on a clear background.</summary>
    public static Texture2D Figure(CreatureLook look, string name)
    {
        using var canvas = new Canvas2D(FigureWidth, FigureHeight);
        SKCanvas c = canvas.Canvas;
        // From here on coordinates are design units. Nothing restores the scale, which is harmless
        // because the canvas is local to this call.
        c.Scale(FigureWidth / DesignWidth);
        // Goes down before the creature so that the feet stand on top of it.
        DrawGroundShadow(c);
        DrawCreature(c, look);
        return canvas.ToTexture(name);
    }

    /// <summary>The face in a round badge with the attribute's ring: the sticker on the ball.</summary>
    public static Texture2D Sticker(CreatureLook look, string name) => Badge(look, name, StickerSize, withBackdrop: false);

    /// <summary>The face on a glowing disc: the catalogue's and the team list's small picture.</summary>
    public static Texture2D Icon(CreatureLook look, string name) => Badge(look, name, IconSize, withBackdrop: true);

    /// <summary>The closed ball as a picture: the painted orb with the sticker on its front.</summary>
    public static Texture2D Closed(CreatureLook look, string name)
    {
        using var canvas = new Canvas2D(IconSize, IconSize);
        SKCanvas c = canvas.Canvas;
        // 0.44 rather than 0.5 leaves a margin for the rim and the shadow: the radius is 84.5
        // pixels in a half width of 96.
        float r = IconSize * 0.44f;
        var centre = new SKPoint(IconSize / 2f, IconSize / 2f);
        using (var shadow = new SKPaint { IsAntialias = true, Color = Black(0.3f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
            c.DrawOval(new SKRect(centre.X - r * 0.8f, centre.Y + r * 0.78f, centre.X + r * 0.8f, centre.Y + r * 1.02f), shadow);
        // The clip holds the shading, cells and meridian inside the ball. It must end before the
        // rim is drawn, because the rim's stroke straddles the circle and would lose its outer
        // half.
        c.Save();
        using (var clip = new Sketch())
        {
            clip.AddCircle(centre.X, centre.Y, r);
            c.ClipPath(clip, antialias: true);
        }
        using (SKPaint orb = Radial(new SKPoint(centre.X - r * 0.35f, centre.Y - r * 0.45f), r * 1.7f, Sk(Color.Lerp(look.Body, Color.White, 0.35f)), Sk(look.Shade)))
            c.DrawCircle(centre, r, orb);
        // The cells fill the ball's bounding square, and the clip above cuts them to the circle.
        DrawHexCells(c, look, new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r), r * 0.22f);
        using (SKPaint meridian = Stroke(new SKColor(255, 214, 102), r * 0.07f))
            c.DrawOval(new SKRect(centre.X - r * 0.32f, centre.Y - r, centre.X + r * 0.32f, centre.Y + r), meridian);
        c.Restore();
        using (SKPaint rim = Stroke(Sk(look.Eye), 3f))
            c.DrawCircle(centre, r, rim);
        // The front button is layered from large to small: a gold circle of 1.12 times this
        // radius, then the cream disc over it, which leaves a gold border of about 4.7 pixels
        // (43.5 - 38.9).
        float button = r * 0.46f;
        using (SKPaint ring = Solid(new SKColor(255, 214, 102)))
            c.DrawCircle(centre, button * 1.12f, ring);
        using (SKPaint disc = Solid(Cream))
            c.DrawCircle(centre, button, disc);
        // A second clip, to the button, so that ears, wings and tails can't spill over the gold
        // ring.
        c.Save();
        using (var clip = new Sketch())
        {
            clip.AddCircle(centre.X, centre.Y, button);
            c.ClipPath(clip, antialias: true);
        }
        // Together with the scale below, this puts design point (50, 57) at the ball's centre:
        // 1.05 / 0.021 = 50 and 1.2 / 0.021 = 57.1. The button then shows about 47.6 units round
        // that point, so the feet at y = 112 fall outside it. Translate has to come before Scale,
        // as the offset is in pixels.
        c.Translate(centre.X - button * 1.05f, centre.Y - button * 1.2f);
        c.Scale(button * 2.1f / DesignWidth);
        DrawCreature(c, look);
        c.Restore();
        using (SKPaint gloss = Radial(new SKPoint(centre.X - r * 0.42f, centre.Y - r * 0.55f), r * 0.45f, White(0.75f), White(0f)))
            c.DrawCircle(centre.X - r * 0.42f, centre.Y - r * 0.55f, r * 0.45f, gloss);
        return canvas.ToTexture(name);
    }

    /// <summary>
    /// The painted surface of the ball, wrapped round the sphere (u around, v from the bottom pole to the top): the
    /// attribute's colour, lighter towards the top, covered in lighter hex cells, with two gold rings through the
    /// poles so its roll shows.
    /// </summary>
    public static Texture2D BallSurface(CreatureLook look, string name)
    {
        const int w = BallSurfaceWidth, h = BallSurfaceHeight;
        using var canvas = new Canvas2D(w, h);
        SKCanvas c = canvas.Canvas;
        // Row 0 of the picture is the light end of the gradient and the last row is the shade.
        using (SKPaint body = Vertical(0, h, Sk(Color.Lerp(look.Body, Color.White, 0.3f)), Sk(look.Shade)))
            c.DrawRect(0, 0, w, h, body);
        // Drawn before the rings, which would otherwise be covered by the cells.
        DrawHexCells(c, look, new SKRect(0, 0, w, h), h * 0.11f);
        using SKPaint ring = Solid(new SKColor(255, 214, 102));
        using SKPaint edge = Solid(Sk(look.Eye));
        // The two bands are half a turn apart, at x = 128 and x = 384, so on the sphere they join
        // at the poles into one great circle.
        foreach (float u in new[] { 0.25f, 0.75f })
        {
            float x = u * w;
            // The dark band is wider than the gold one laid over it, 12.3 against 7.2 pixels,
            // which leaves an edge of about 2.6 pixels on either side.
            c.DrawRect(x - w * 0.012f, 0, w * 0.024f, h, edge);
            c.DrawRect(x - w * 0.007f, 0, w * 0.014f, h, ring);
        }
        return canvas.ToTexture(name);
    }

    /// <summary>A honeycomb of lighter cells over a rectangle, in the line's own spacing.</summary>
    private static void DrawHexCells(SKCanvas c, CreatureLook look, SKRect area, float size)
    {
        using SKPaint cell = new() { IsAntialias = true, Color = Sk(Color.Lerp(look.Body, Color.White, 0.6f), 0.28f + 0.04f * ((int)look.Species % 3)) };
        using SKPaint line = Stroke(Sk(Color.Lerp(look.Shade, Color.Black, 0.2f), 0.35f), MathF.Max(1f, size * 0.08f));
        // Centre distances follow from the size alone; the species alters just the opacity of the
        // fill, in three steps (0.28, 0.32, 0.36). The row step is close to dx * 0.866, the ratio
        // of a regular honeycomb, so changing one factor without the other skews the pattern.
        float dx = size * 1.75f, dy = size * 1.52f;
        int row = 0;
        // Centres start on the top edge and run up to one step past the bottom, so the cells cover
        // the border. They overhang the area; the caller's clip or the canvas edge cuts them.
        for (float y = area.Top; y < area.Bottom + dy; y += dy, row++)
        {
            // Odd rows shift by half a step. No cell is needed further left: it would be centred
            // 0.875 * size outside the area and reaches only about 0.71 * size to the side.
            for (float x = area.Left + (row % 2 == 0 ? 0 : dx / 2); x < area.Right + dx; x += dx)
            {
                using var hex = new Sketch();
                for (int i = 0; i < 6; i++)
                {
                    // Starting at 30 degrees puts corners at the top and bottom, so the cells'
                    // upright sides face their neighbours in the row. The factor 0.82 below
                    // shrinks them and leaves a gap of about a third of the size between them.
                    float angle = MathF.PI / 6 + i * MathF.PI / 3;
                    float px = x + MathF.Cos(angle) * size * 0.82f, py = y + MathF.Sin(angle) * size * 0.82f;
                    if (i == 0)
                        hex.MoveTo(px, py);
                    else
                        hex.LineTo(px, py);
                }
                hex.Close();
                c.DrawPath(hex, cell);
                c.DrawPath(hex, line);
            }
        }
    }

    /// <summary>
    /// Paints the shared round picture from the outside in: ring, disc, clipped creature, rim,
    /// gloss. The backdrop flag changes just the disc's colours, from cream and pale belly to pale
    /// accent and body; all lengths follow from the size, so both sizes look alike.
    /// </summary>
    private static Texture2D Badge(CreatureLook look, string name, int size, bool withBackdrop)
    {
        using var canvas = new Canvas2D(size, size);
        SKCanvas c = canvas.Canvas;
        float r = size * 0.47f;
        var centre = new SKPoint(size / 2f, size / 2f);
        using (SKPaint ring = Solid(Sk(look.Eye)))
            c.DrawCircle(centre, r, ring);
        SKColor inner = withBackdrop ? Sk(Color.Lerp(look.Accent, Color.White, 0.55f)) : Cream;
        SKColor outer = withBackdrop ? Sk(Color.Lerp(look.Body, Color.White, 0.2f)) : Sk(Color.Lerp(look.Belly, Color.White, 0.3f));
        using (SKPaint disc = Radial(new SKPoint(centre.X, centre.Y - r * 0.3f), r * 1.2f, inner, outer))
            c.DrawCircle(centre, r * 0.88f, disc);
        // The clip has the same radius as the disc, so the creature never reaches the ring.
        c.Save();
        using (var clip = new Sketch())
        {
            clip.AddCircle(centre.X, centre.Y, r * 0.88f);
            c.ClipPath(clip, antialias: true);
        }
        // The box becomes slightly wider than the ring, with design point (50, 58) at the centre.
        // The disc then shows 0.88 / 2.05 * 100, about 43 units each way: roughly y = 15 to 101,
        // so the feet are cut off.
        float scale = r * 2.05f / DesignWidth;
        c.Translate(centre.X - DesignWidth * 0.5f * scale, centre.Y - 58f * scale);
        c.Scale(scale);
        DrawCreature(c, look);
        c.Restore();
        // Painted after the clip is lifted, and wide enough to cover the seam between disc and
        // ring: at size 256 it spans radii of about 105 to 112, and the disc ends at 106.
        using (SKPaint rim = Stroke(Sk(Color.Lerp(look.Accent, Color.White, 0.3f)), size * 0.025f))
            c.DrawCircle(centre, r * 0.9f, rim);
        using (SKPaint gloss = Vertical(centre.Y - r, centre.Y, White(0.35f), White(0f)))
        {
            // Lies wholly in the upper half, over the creature. The gradient reaches zero at the
            // centre line, so the shine fades out downwards.
            var shine = new SKRect(centre.X - r * 0.62f, centre.Y - r * 0.86f, centre.X + r * 0.62f, centre.Y - r * 0.1f);
            c.DrawOval(shine, gloss);
        }
        return canvas.ToTexture(name);
    }

    private static void DrawGroundShadow(SKCanvas c)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Black(0.28f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f) };
        // Centred slightly below the feet, whose ovals end at y = 118. Ending at 122 leaves three
        // units of the box for the blur.
        c.DrawOval(new SKRect(24, 112, 76, 122), paint);
    }

    /// <summary>The creature without its lower body: the face that a small round picture shows.</summary>
    private static void DrawHeadOnly(SKCanvas c, CreatureLook look)
    {
        c.Save();
        using (var clip = new Sketch())
        {
            clip.AddRect(new SKRect(-20, -20, 120, 92));
            c.ClipPath(clip);
        }
        DrawCreature(c, look);
        c.Restore();
    }

    /// <summary>
    /// Expects the canvas to be in design units already and adds no clip of its own. The order of
    /// the calls is the depth order: the body hides the roots of tails, wings, ears and feet, while
    /// horns, arms, face and mark need the body beneath them.
    /// </summary>
    private static void DrawCreature(SKCanvas c, CreatureLook look)
    {
        var p = new Palette(look);
        DrawBack(c, look.Species, p);
        DrawFeet(c, look.Species, p);
        DrawEarsBehind(c, look.Species, p);
        DrawBody(c, look.Species, p);
        DrawFront(c, look.Species, p);
        DrawFace(c, look.Species, p);
        DrawMark(c, look.Variant, look.Species, p);
    }

    /// <summary>The colours of one creature as Skia paints them.</summary>
    private sealed class Palette(CreatureLook look)
    {
        /// <summary>
        /// Converted once per drawn creature, so the part painters agree on their colours.
        /// </summary>
        public readonly SKColor Body = Sk(look.Body);
        public readonly SKColor Light = Sk(Color.Lerp(look.Body, Color.White, 0.4f));
        public readonly SKColor Belly = Sk(look.Belly);
        public readonly SKColor Shade = Sk(look.Shade);
        public readonly SKColor Accent = Sk(look.Accent);
        public readonly SKColor Eye = Sk(look.Eye);
        /// <summary>
        /// Nearly half way from the shade to a dark violet, so outlines keep a tint of the
        /// creature's own colour.
        /// </summary>
        public readonly SKColor Outline = Sk(Color.Lerp(look.Shade, new Color(0.05f, 0.03f, 0.1f), 0.45f));

        /// <summary>
        /// Puts the highlight up and to the left, at 35% of the width and 30% of the height. For
        /// bounds of (20, 30, 80, 112) that is the point (41, 54.6) with a radius of 69.7. Each
        /// call creates a new paint, which the caller must dispose.
        /// </summary>
        public SKPaint BodyFill(SKRect bounds) => Radial(new SKPoint(bounds.Left + bounds.Width * 0.35f, bounds.Top + bounds.Height * 0.3f),
            MathF.Max(bounds.Width, bounds.Height) * 0.85f, Light, Body);
    }

    /// <summary>
    /// Fills first and strokes second, so the inner half of the line covers the edge of the fill
    /// and the outer half widens the shape. The fill paint stays with the caller, who may use it
    /// for several shapes.
    /// </summary>
    private static void Shape(SKCanvas c, Sketch path, SKPaint fill, Palette p, float outline = OutlineWidth)
    {
        c.DrawPath(path, fill);
        using SKPaint stroke = Stroke(p.Outline, outline);
        // Without round joins, the sharp tips of ears, horns and shards would get long mitred or
        // cut corners.
        stroke.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(path, stroke);
    }

    /// <summary>
    /// Takes a centre and half axes, not a width and height.
    /// </summary>
    private static void Oval(SKCanvas c, float cx, float cy, float rx, float ry, SKPaint fill, Palette p, float outline = OutlineWidth)
    {
        using var path = new Sketch();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        Shape(c, path, fill, p, outline);
    }

    /// <summary>
    /// Expects x and y in turn: an empty list or an odd count throws an index error. The caller
    /// owns the returned path and disposes it.
    /// </summary>
    private static Sketch Polygon(params float[] xy)
    {
        var path = new Sketch();
        path.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2)
            path.LineTo(xy[i], xy[i + 1]);
        path.Close();
        return path;
    }

    /// <summary>
    /// Paints what sits behind the body. A species without a case here, such as Frog or Droplet,
    /// simply has nothing there.
    /// </summary>
    private static void DrawBack(SKCanvas c, CreatureSpecies species, Palette p)
    {
        switch (species)
        {
            case CreatureSpecies.Squirrel:
            {
                using var tail = new Sketch();
                tail.MoveTo(70, 104);
                tail.CubicTo(104, 100, 102, 52, 84, 40);
                tail.CubicTo(74, 33, 62, 44, 72, 52);
                tail.CubicTo(84, 60, 84, 88, 64, 96);
                tail.Close();
                using SKPaint fill = p.BodyFill(new SKRect(62, 36, 100, 104));
                Shape(c, tail, fill, p);
                using SKPaint tip = Solid(p.Belly);
                // The pale tip goes over the finished tail without an outline, so it reads as a
                // marking and not as a separate part.
                using var tuft = new Sketch();
                tuft.AddOval(new SKRect(72, 38, 88, 52));
                c.DrawPath(tuft, tip);
                break;
            }
            case CreatureSpecies.Owl:
            case CreatureSpecies.Dragon:
            {
                bool dragon = species == CreatureSpecies.Dragon;
                // Side -1 is left and 1 is right; multiplying the offset from x = 50 by it mirrors
                // one set of numbers.
                foreach (int side in new[] { -1, 1 })
                {
                    using var wing = new Sketch();
                    // The wing's root, x = 28 or 72, lies inside the body's oval, which spans 20
                    // to 80, so the body painted later hides the joint.
                    float x0 = 50 + side * 22;
                    wing.MoveTo(x0, 62);
                    if (dragon)
                    {
                        wing.LineTo(50 + side * 48, 44);
                        wing.LineTo(50 + side * 44, 64);
                        wing.LineTo(50 + side * 48, 72);
                        wing.LineTo(50 + side * 40, 80);
                        wing.LineTo(50 + side * 42, 88);
                        wing.LineTo(x0, 86);
                    }
                    else
                    {
                        wing.CubicTo(50 + side * 44, 60, 50 + side * 44, 94, 50 + side * 24, 100);
                    }
                    wing.Close();
                    using SKPaint fill = Solid(dragon ? p.Accent : p.Shade);
                    Shape(c, wing, fill, p);
                }
                break;
            }
            case CreatureSpecies.Lion:
            {
                using Sketch mane = Sketch.Star(50, 60, 14, 45, 35, 0f, squashY: 0.9f);
                using SKPaint fill = Radial(new SKPoint(50, 60), 45, p.Accent, p.Shade);
                // The mane has to reach well beyond the body's half width of 30 units, since the
                // body will cover its middle.
                Shape(c, mane, fill, p);
                using var tail = new Sketch();
                // An open curve that is stroked and never filled: its thickness comes from the
                // pen. The tuft is painted last to cover the round end at (88, 80).
                tail.MoveTo(70, 100);
                tail.QuadTo(92, 98, 88, 80);
                using SKPaint stroke = Stroke(p.Outline, 5f);
                stroke.StrokeCap = SKStrokeCap.Round;
                c.DrawPath(tail, stroke);
                using SKPaint tuft = Solid(p.Accent);
                Oval(c, 88, 78, 5, 6, tuft, p);
                break;
            }
            case CreatureSpecies.Sprite:
            case CreatureSpecies.Moth:
            {
                bool moth = species == CreatureSpecies.Moth;
                // The moth's wings are opaque, while the sprite's are see-through (alpha 170 and
                // 160 of 255), so the background shows through them. The lower wing is painted
                // second and overlaps the upper one.
                foreach (int side in new[] { -1, 1 })
                {
                    using SKPaint upper = moth ? Radial(new SKPoint(50 + side * 34, 48), 26, p.Light, p.Accent)
                        : new SKPaint { IsAntialias = true, Color = p.Light.WithAlpha(170) };
                    Oval(c, 50 + side * (moth ? 30 : 27), moth ? 52 : 56, moth ? 22 : 18, moth ? 20 : 22, upper, p);
                    using SKPaint lower = moth ? Solid(p.Shade) : new SKPaint { IsAntialias = true, Color = p.Accent.WithAlpha(160) };
                    Oval(c, 50 + side * (moth ? 26 : 22), moth ? 80 : 82, moth ? 14 : 12, moth ? 13 : 12, lower, p);
                    if (moth)
                    {
                        using SKPaint spot = Solid(p.Eye);
                        c.DrawCircle(50 + side * 33, 50, 6, spot);
                        using SKPaint dot = Solid(Cream);
                        c.DrawCircle(50 + side * 33, 50, 2.5f, dot);
                    }
                }
                break;
            }
            case CreatureSpecies.Wolf:
            {
                using var tail = new Sketch();
                tail.MoveTo(66, 100);
                tail.CubicTo(96, 102, 98, 70, 90, 62);
                tail.CubicTo(86, 78, 76, 88, 62, 90);
                tail.Close();
                using SKPaint fill = p.BodyFill(new SKRect(60, 60, 98, 104));
                Shape(c, tail, fill, p);
                break;
            }
            case CreatureSpecies.CrystalMite:
            {
                using SKPaint crystal = Radial(new SKPoint(50, 30), 30, Cream, p.Accent);
                // Base x, height and lean of each shard. The tip is at x + tilt / 2, so the outer
                // two lean away from the middle: the left tip lies at (27, 26) and the right one
                // at (73, 26). The lowest corners, at y = 58, disappear behind the body.
                foreach ((float x, float h, float tilt) in new[] { (32f, 26f, -10f), (50f, 36f, 0f), (68f, 26f, 10f) })
                {
                    using Sketch shard = Polygon(x - 8, 52, x + tilt * 0.5f, 52 - h, x + 8, 52, x, 58);
                    Shape(c, shard, crystal, p);
                }
                break;
            }
            case CreatureSpecies.Imp:
            {
                using var tail = new Sketch();
                tail.MoveTo(66, 100);
                tail.CubicTo(88, 104, 92, 86, 84, 80);
                using SKPaint stroke = Stroke(p.Outline, 3.5f);
                stroke.StrokeCap = SKStrokeCap.Round;
                c.DrawPath(tail, stroke);
                using Sketch tip = Polygon(80, 76, 90, 74, 86, 84);
                using SKPaint fill = Solid(p.Accent);
                Shape(c, tip, fill, p);
                break;
            }
        }
    }

    /// <summary>
    /// Runs before the body, whose lower edge at about y = 112 hides the upper half of the feet (y
    /// = 106 to 118).
    /// </summary>
    private static void DrawFeet(SKCanvas c, CreatureSpecies species, Palette p)
    {
        if (species == CreatureSpecies.Droplet)
            return;
        using SKPaint fill = Solid(species is CreatureSpecies.Horned ? p.Eye : p.Shade);
        float spread = species is CreatureSpecies.Frog ? 22 : 14;
        foreach (int side in new[] { -1, 1 })
            Oval(c, 50 + side * spread, 112, species == CreatureSpecies.Frog ? 12 : 9, 6, fill, p);
        if (species == CreatureSpecies.CrystalMite)
        {
            using SKPaint leg = Stroke(p.Outline, 3f);
            leg.StrokeCap = SKStrokeCap.Round;
            foreach (int side in new[] { -1, 1 })
                c.DrawLine(50 + side * 26, 96, 50 + side * 36, 108, leg);
        }
    }

    /// <summary>
    /// Runs after the back and before the body, so ears lie over a mane but their bases are tucked
    /// behind the head. Both ears share one gradient, which makes the left one lighter.
    /// </summary>
    private static void DrawEarsBehind(SKCanvas c, CreatureSpecies species, Palette p)
    {
        using SKPaint body = p.BodyFill(new SKRect(20, 10, 80, 60));
        using SKPaint inner = Solid(p.Belly);
        switch (species)
        {
            case CreatureSpecies.Squirrel:
            case CreatureSpecies.Wolf:
            {
                // Ear height above y = 44, so the tips are at y = 14 for the wolf and 22 for the
                // squirrel. The inner ear and the tufts are derived from it and follow a change.
                float tall = species == CreatureSpecies.Wolf ? 30 : 22;
                foreach (int side in new[] { -1, 1 })
                {
                    using Sketch ear = Polygon(50 + side * 10, 44, 50 + side * 24, 44 - tall, 50 + side * 30, 48);
                    Shape(c, ear, body, p);
                    using Sketch earInner = Polygon(50 + side * 15, 44, 50 + side * 23.5f, 44 - tall + 9, 50 + side * 26, 46);
                    c.DrawPath(earInner, inner);
                }
                if (species == CreatureSpecies.Squirrel)
                {
                    using SKPaint tuft = Solid(p.Accent);
                    foreach (int side in new[] { -1, 1 })
                        c.DrawCircle(50 + side * 24, 44 - tall, 3.2f, tuft);
                }
                break;
            }
            case CreatureSpecies.Owl:
                foreach (int side in new[] { -1, 1 })
                {
                    using Sketch tuft = Polygon(50 + side * 12, 40, 50 + side * 28, 24, 50 + side * 26, 44);
                    Shape(c, tuft, body, p);
                }
                break;
            case CreatureSpecies.Lion:
            case CreatureSpecies.Horned:
                foreach (int side in new[] { -1, 1 })
                {
                    Oval(c, 50 + side * 22, 38, 8, 8, body, p);
                    c.DrawCircle(50 + side * 22, 39, 4f, inner);
                }
                break;
            case CreatureSpecies.Imp:
                foreach (int side in new[] { -1, 1 })
                {
                    using Sketch ear = Polygon(50 + side * 24, 50, 50 + side * 46, 40, 50 + side * 26, 60);
                    Shape(c, ear, body, p);
                }
                break;
            case CreatureSpecies.Frog:
                // These bulges carry the eyes: DrawFace uses the same offset of 16 for this
                // species, and the two must move together.
                foreach (int side in new[] { -1, 1 })
                    Oval(c, 50 + side * 16, 42, 11, 10, body, p);
                break;
        }
    }

    private static void DrawBody(SKCanvas c, CreatureSpecies species, Palette p)
    {
        using var path = new Sketch();
        // Each case must set the bounds to match its path, because the body's gradient and its
        // gloss are both placed from them.
        SKRect bounds;
        switch (species)
        {
            case CreatureSpecies.Droplet:
                bounds = new SKRect(22, 24, 78, 114);
                // Four curves run clockwise from the tip at (50, 24) and return to it. The curl in
                // DrawFront starts at (50, 26), just inside this tip.
                path.MoveTo(50, 24);
                path.CubicTo(60, 44, 78, 62, 78, 84);
                path.CubicTo(78, 102, 66, 114, 50, 114);
                path.CubicTo(34, 114, 22, 102, 22, 84);
                path.CubicTo(22, 62, 40, 44, 50, 24);
                path.Close();
                break;
            case CreatureSpecies.Frog:
                bounds = new SKRect(16, 40, 84, 112);
                path.AddOval(bounds);
                break;
            case CreatureSpecies.CrystalMite:
                bounds = new SKRect(18, 46, 82, 110);
                // The horizontal radius is half the width, so top and bottom are fully rounded;
                // the vertical one leaves a straight side of 4 units.
                path.AddRoundRect(new SKRoundRect(bounds, 32, 30));
                break;
            case CreatureSpecies.Imp:
                bounds = new SKRect(24, 36, 76, 112);
                path.MoveTo(50, 36);
                path.CubicTo(72, 36, 78, 60, 76, 84);
                path.CubicTo(74, 104, 64, 112, 50, 112);
                path.CubicTo(36, 112, 26, 104, 24, 84);
                path.CubicTo(22, 60, 28, 36, 50, 36);
                path.Close();
                break;
            case CreatureSpecies.Sprite:
                bounds = new SKRect(28, 36, 72, 110);
                path.AddOval(bounds);
                break;
            // Also catches any species without its own outline, giving it an oval of 60 by 82
            // units. The default positions of eyes, arms and mark are laid out for this body.
            default:
                bounds = new SKRect(20, 30, 80, 112);
                path.AddOval(bounds);
                break;
        }
        using SKPaint fill = p.BodyFill(bounds);
        Shape(c, path, fill, p);
        // Belly patch.
        using SKPaint belly = Solid(p.Belly);
        float bellyTop = species == CreatureSpecies.Frog ? 78 : 80;
        c.DrawOval(new SKRect(34, bellyTop, 66, 108), belly);
        if (species == CreatureSpecies.Owl)
        {
            using SKPaint chevron = Stroke(p.Shade, 2f);
            for (int i = 0; i < 3; i++)
            {
                // Three V shapes, 6 units apart, with their points at y = 89, 95 and 101, which
                // keeps them on the belly patch.
                float y = 86 + i * 6;
                c.DrawLine(44, y, 50, y + 3, chevron);
                c.DrawLine(50, y + 3, 56, y, chevron);
            }
        }
        // Gloss over the upper left of the body.
        using SKPaint gloss = Radial(new SKPoint(bounds.Left + bounds.Width * 0.3f, bounds.Top + bounds.Height * 0.22f), bounds.Width * 0.28f, White(0.55f), White(0f));
        // The circle has the same radius as the gradient, which is fully clear there, so no edge
        // shows.
        c.DrawCircle(bounds.Left + bounds.Width * 0.3f, bounds.Top + bounds.Height * 0.22f, bounds.Width * 0.28f, gloss);
    }

    /// <summary>
    /// Paints what must overlap the finished body. The accent gradient is centred at (50, 20), so
    /// horns and fins are palest near that point and deepen away from it.
    /// </summary>
    private static void DrawFront(SKCanvas c, CreatureSpecies species, Palette p)
    {
        using SKPaint body = p.BodyFill(new SKRect(20, 60, 80, 110));
        using SKPaint accent = Radial(new SKPoint(50, 20), 30, Cream, p.Accent);
        switch (species)
        {
            case CreatureSpecies.CrystalMite:
            case CreatureSpecies.Moth:
            case CreatureSpecies.Sprite:
            {
                using SKPaint stroke = Stroke(p.Outline, 2.4f);
                stroke.StrokeCap = SKStrokeCap.Round;
                stroke.Style = SKPaintStyle.Stroke;
                foreach (int side in new[] { -1, 1 })
                {
                    using var antenna = new Sketch();
                    // The antenna's foot, set lower for the mite because its body starts at y =
                    // 46. The curve's end and the barbs or bulb are measured from it.
                    float baseY = species == CreatureSpecies.CrystalMite ? 50 : 40;
                    antenna.MoveTo(50 + side * 6, baseY);
                    antenna.QuadTo(50 + side * 10, baseY - 18, 50 + side * 20, baseY - 22);
                    c.DrawPath(antenna, stroke);
                    if (species == CreatureSpecies.Moth)
                    {
                        using SKPaint feather = Stroke(p.Accent, 1.6f);
                        // Four barbs at fifths of a straight line that stands in for the curve.
                        // The first, on the right, has t = 0.2 and starts at (58.8, 36) with baseY
                        // at 40.
                        for (int i = 1; i < 5; i++)
                        {
                            float t = i / 5f;
                            float x = 50 + side * (6 + 14 * t), y = baseY - 20 * t;
                            c.DrawLine(x, y, x + side * 4, y - 4, feather);
                        }
                    }
                    else
                    {
                        using SKPaint bulb = Solid(p.Accent);
                        c.DrawCircle(50 + side * 20, baseY - 22, 3.5f, bulb);
                    }
                }
                break;
            }
            case CreatureSpecies.Dragon:
            case CreatureSpecies.Imp:
            {
                foreach (int side in new[] { -1, 1 })
                {
                    using Sketch horn = species == CreatureSpecies.Dragon
                        ? Polygon(50 + side * 10, 34, 50 + side * 20, 16, 50 + side * 18, 36)
                        : Polygon(50 + side * 8, 38, 50 + side * 14, 26, 50 + side * 16, 40);
                    Shape(c, horn, accent, p);
                }
                break;
            }
            case CreatureSpecies.Horned:
            {
                using Sketch horn = Polygon(44, 34, 50, 6, 56, 34);
                Shape(c, horn, accent, p);
                break;
            }
            case CreatureSpecies.Frog:
            {
                using Sketch fin = Polygon(42, 42, 50, 26, 58, 42);
                Shape(c, fin, accent, p);
                break;
            }
            case CreatureSpecies.Droplet:
            {
                using var curl = new Sketch();
                curl.MoveTo(50, 26);
                // Only stroked, so the curl stays an open line.
                curl.QuadTo(40, 12, 52, 10);
                using SKPaint stroke = Stroke(p.Outline, 2.4f);
                stroke.StrokeCap = SKStrokeCap.Round;
                c.DrawPath(curl, stroke);
                break;
            }
        }
        // Little arms.
        if (species is not CreatureSpecies.CrystalMite and not CreatureSpecies.Moth)
        {
            // Species not named in the condition above get arms, including any added later.
            float armY = species == CreatureSpecies.Frog ? 90 : 88;
            foreach (int side in new[] { -1, 1 })
                Oval(c, 50 + side * 24, armY, 6, 8, body, p);
        }
    }

    private static void DrawFace(SKCanvas c, CreatureSpecies species, Palette p)
    {
        // The anchor of the face: cheeks and mouth are offsets from it, so one number moves the
        // whole face. DrawMark keeps its own heights and has to be adjusted by hand.
        float eyeY = species switch
        {
            CreatureSpecies.Frog => 46,
            CreatureSpecies.Droplet => 74,
            CreatureSpecies.CrystalMite => 70,
            _ => 62,
        };
        float spread = species == CreatureSpecies.Frog ? 16 : 11;
        float eyeSize = species is CreatureSpecies.Owl or CreatureSpecies.Moth ? 9 : 7.5f;
        // Each eye is built up in order: white, iris, pupil, highlights. Swapping steps would hide
        // the smaller parts.
        foreach (int side in new[] { -1, 1 })
        {
            float x = 50 + side * spread;
            if (species == CreatureSpecies.Owl)
            {
                using SKPaint disc = Solid(p.Belly);
                // The discs overlap across the middle, and the right one is painted after the left
                // eye. It starts at x = 61 - 13 = 48, just where that eye's white ends (39 + 9),
                // so larger eyes or a smaller spread would make it cover the left eye.
                c.DrawCircle(x, eyeY, eyeSize + 4, disc);
            }
            using SKPaint white = Solid(SKColors.White);
            Oval(c, x, eyeY, eyeSize, eyeSize * 1.1f, white, p, 1.8f);
            using SKPaint iris = Radial(new SKPoint(x, eyeY + 1), eyeSize * 0.8f, p.Accent, p.Eye);
            // Reaches further down than up (0.9 against 0.65 of the eye size), which sets the gaze
            // slightly low while staying inside the white.
            c.DrawOval(new SKRect(x - eyeSize * 0.68f, eyeY - eyeSize * 0.65f, x + eyeSize * 0.68f, eyeY + eyeSize * 0.9f), iris);
            using SKPaint pupil = Solid(Ink);
            c.DrawCircle(x, eyeY + 1.5f, eyeSize * 0.36f, pupil);
            using SKPaint shine = Solid(SKColors.White);
            // Not multiplied by the side: both eyes catch the light at the upper left, in line
            // with the gloss on the body.
            c.DrawCircle(x - eyeSize * 0.3f, eyeY - eyeSize * 0.25f, eyeSize * 0.26f, shine);
            c.DrawCircle(x + eyeSize * 0.25f, eyeY + eyeSize * 0.35f, eyeSize * 0.12f, shine);
        }
        // Cheeks.
        using (SKPaint blush = new() { IsAntialias = true, Color = new SKColor(255, 120, 140, 110) })
        {
            foreach (int side in new[] { -1, 1 })
                c.DrawOval(new SKRect(50 + side * 20 - 5, eyeY + 8, 50 + side * 20 + 5, eyeY + 12), blush);
        }
        // 11 units below the eyes, level with the lower part of the cheeks; 73 at the default
        // height.
        float mouthY = eyeY + 11;
        if (species == CreatureSpecies.Owl)
        {
            using Sketch beak = Polygon(46, mouthY - 4, 54, mouthY - 4, 50, mouthY + 4);
            using SKPaint beakFill = Solid(new SKColor(255, 196, 72));
            Shape(c, beak, beakFill, p, 1.6f);
            // The beak replaces the mouth, so the steps below are skipped.
            return;
        }
        using var mouth = new Sketch();
        float width = species is CreatureSpecies.Frog or CreatureSpecies.Imp ? 10 : 5;
        mouth.MoveTo(50 - width, mouthY);
        // The control point lies below the ends, and y grows downwards, so the mouth smiles. The
        // curve sags by half the offset: 2.5 units, or 4 for the imp.
        mouth.QuadTo(50, mouthY + (species == CreatureSpecies.Imp ? 8 : 5), 50 + width, mouthY);
        using SKPaint line = Stroke(p.Outline, 2f);
        line.StrokeCap = SKStrokeCap.Round;
        c.DrawPath(mouth, line);
        if (species is CreatureSpecies.Wolf or CreatureSpecies.Lion or CreatureSpecies.Dragon)
        {
            using SKPaint fang = Solid(SKColors.White);
            // The teeth hang from the mouth's line: 3 units from the middle the curve has sagged
            // 1.6, close to the tooth's inner corner at 1.5. A change to the mouth's width or
            // depth must be carried over here.
            foreach (int side in new[] { -1, 1 })
            {
                using Sketch tooth = Polygon(50 + side * 3, mouthY + 1.5f, 50 + side * 5.5f, mouthY + 1, 50 + side * 4.5f, mouthY + 4.5f);
                c.DrawPath(tooth, fang);
            }
        }
    }

    /// <summary>The variant's own mark on the forehead: none, a dot, a star or a gem.</summary>
    private static void DrawMark(SKCanvas c, int variant, CreatureSpecies species, Palette p)
    {
        // For a species in the default case the mark sits 15 units above the eyes (62 - 47).
        float y = species switch
        {
            CreatureSpecies.Frog => 58,
            CreatureSpecies.Droplet => 58,
            CreatureSpecies.CrystalMite => 58,
            _ => 47,
        };
        using SKPaint fill = Solid(p.Accent);
        // Variants repeat every four: 1 and 5 both get the dot, while 0 and 4 get no mark. A
        // negative remainder matches no case and leaves the forehead plain too.
        switch (variant % 4)
        {
            case 1:
                Oval(c, 50, y, 3.2f, 3.2f, fill, p, 1.4f);
                break;
            case 2:
            {
                using Sketch star = Sketch.Star(50, y, 5, 5.5f, 2.4f, -MathF.PI / 2);
                // The turn of minus a quarter circle points one tip straight up, as y grows
                // downwards. The outline is thinner than the usual 2.4, which would swamp a mark
                // this small.
                Shape(c, star, fill, p, 1.2f);
                break;
            }
            case 3:
            {
                using Sketch gem = Polygon(50, y - 6, 55, y, 50, y + 6, 45, y);
                using SKPaint shine = Radial(new SKPoint(49, y - 2), 7, Cream, p.Accent);
                // A diamond 10 units wide and 12 tall; its gradient starts up and to the left of
                // the middle, so that facet looks lit.
                Shape(c, gem, shine, p, 1.4f);
                break;
            }
        }
    }
}
