/*
 * Paints a creature onto a canvas in layers, from back to front: the parts behind the body, the
 * feet and body, the parts in front, then the face. Draw derives one Inks palette from the look
 * and passes it to each layer, and the creature's line selects the shapes while its attribute
 * selects the pattern and the mark. Most parts go through Shape, which fills, outlines and
 * disposes of a path. With a silhouette colour, Inks answers each Fill and Line request with that
 * colour, so details painted with other paints have to be skipped by their own checks.
 */
using Orbling.Content.Kit;
using Orbling.Engine.Rendering;
using SkiaSharp;
using static Orbling.Content.Kit.Art.Paint;

namespace Orbling.Content.Orblings;

/// <summary>
/// A creature of the sample catalogue drawn by code: a round body lit from the upper left in its attribute's colour
/// (a fusion blends its pair), big eyes, a light belly, its attribute's mark on the forehead, and the features of its
/// line (ears, wings, horns, fins, a mane...). Everything is drawn in a 100 x 100 box, y down, feet near the bottom;
/// callers scale the box to their picture.
/// </summary>
public static class CreatureArt
{
    /// <summary>
    /// Coordinates throughout the class are written for this size, many of them as literals such as
    /// the centre at 50, so changing the constant alone would move the body but not its ears, wings
    /// or eyes.
    /// </summary>
    public const float Box = 100f;

    /// <summary>Draws the creature into the box; <paramref name="silhouette"/> paints every part in one colour (for outlines).</summary>
    public static void Draw(SKCanvas c, CreatureLook look, SKColor? silhouette = null)
    {
        // The order of the layers is what hides the roots of tails and wings under the body and
        // keeps the bases of ears and horns on top of it.
        var ink = new Inks(look, silhouette);
        Behind(c, look, ink);
        Body(c, look, ink);
        Front(c, look, ink);
        if (silhouette is null)
            Face(c, look, ink);
    }

    /// <summary>The colours of one drawing: the body's two tones, its outline, the belly and the accents.</summary>
    private sealed class Inks
    {
        public Inks(CreatureLook look, SKColor? silhouette)
        {
            Silhouette = silhouette;
            Main = look.Colour;
            // A look without a second colour uses its main one twice, so the blends below return
            // the main colour and need no special case.
            Second = look.SecondColour ?? look.Colour;
            Light = Mix(Main, Color.White, 0.45f);
            Dark = Shade(Main, 0.52f);
            // Mixing both colours before darkening gives a fusion one outline that suits either
            // half of its pair.
            Outline = Shade(Mix(Main, Second, 0.5f), 0.32f);
            Belly = Mix(Mix(Main, Second, 0.5f), Color.White, 0.62f);
            Accent = Shade(Second, 0.72f);
        }

        public SKColor? Silhouette { get; }

        public Color Main { get; }

        public Color Second { get; }

        public Color Light { get; }

        public Color Dark { get; }

        public Color Outline { get; }

        public Color Belly { get; }

        public Color Accent { get; }

        /// <summary>
        /// The silhouette colour wins over whatever colour is asked for. Each call makes a new
        /// paint, which the caller disposes of.
        /// </summary>
        public SKPaint Fill(Color colour) => Solid(Silhouette ?? Sk(colour));

        /// <summary>
        /// Outlines take the silhouette colour too, so a silhouette is as thick as the outlined
        /// part and not merely as its fill.
        /// </summary>
        public SKPaint Line(float width) => Stroke(Silhouette ?? Sk(Outline), width);
    }

    private const float OutlineWidth = 2.2f;

    private static void Behind(SKCanvas c, CreatureLook look, Inks ink)
    {
        // Crystal, Gem, Bean and Unicorn have nothing behind the body and fall through without
        // drawing.
        switch (look.Line)
        {
            case CreatureLine.Fox:
                Tail(c, ink, bushy: true);
                break;
            case CreatureLine.Owl:
                Wings(c, ink, span: 20, height: 26, y: 62, feathered: true);
                break;
            case CreatureLine.Fish:
                TailFin(c, ink);
                Shape(c, ink, ink.Accent, Fin(14, 50, -1));
                Shape(c, ink, ink.Accent, Fin(86, 50, 1));
                break;
            case CreatureLine.Lion:
                // The tail goes first so that the mane's petals lie over it.
                Tail(c, ink, bushy: false);
                Mane(c, ink);
                break;
            case CreatureLine.Bird:
                Wings(c, ink, span: 30, height: 34, y: 54, feathered: true);
                break;
            case CreatureLine.Wolf:
                Tail(c, ink, bushy: true);
                break;
            case CreatureLine.Drake:
                Tail(c, ink, bushy: false, spiked: true);
                Wings(c, ink, span: 26, height: 28, y: 48, feathered: false);
                break;
            case CreatureLine.Moth:
                MothWings(c, ink);
                break;
        }
    }

    private static void Body(SKCanvas c, CreatureLook look, Inks ink)
    {
        (float w, float h) = look.Line switch
        {
            CreatureLine.Owl => (64f, 60f),
            CreatureLine.Crystal => (60f, 54f),
            CreatureLine.Gem => (56f, 62f),
            CreatureLine.Bean => (58f, 58f),
            CreatureLine.Lion => (60f, 56f),
            _ => (62f, 56f),
        };
        // The feet line stays at 90 and the height moves the top: a height of 56 puts it at 34.
        // The Gem's teardrop starts 6 higher, at 22, but the shading below still measures from top
        // and h.
        float cx = Box / 2, bottom = 90f, top = bottom - h;
        using SKPath body = look.Line == CreatureLine.Gem ? Teardrop(cx, top - 6, bottom, w) : Blob(cx, top, bottom, w);

        // Feet first, so that the body sits on them.
        foreach (float x in new[] { cx - w * 0.24f, cx + w * 0.24f })
        {
            using SKPaint foot = ink.Fill(ink.Dark);
            // The feet span y 84 to 93, so the body, which ends at 90, covers their upper part and
            // leaves the soles showing.
            c.DrawOval(new SKRect(x - 8, bottom - 6, x + 8, bottom + 3), foot);
        }

        if (ink.Silhouette is { } one)
        {
            using SKPaint flat = Solid(one);
            // One flat colour replaces the gradient, belly, pattern and shine, which would
            // otherwise show inside the silhouette.
            c.DrawPath(body, flat);
        }
        else
        {
            // The gradient's centre sits left of and above the middle, which places the light. For
            // a 62 x 56 body it is at about (37.6, 49.7) with a radius of 58.9, so the darkened
            // second colour gathers towards the lower right.
            using (var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(cx - w * 0.2f, top + h * 0.28f), w * 0.95f,
                    [Sk(ink.Light), Sk(Mix(ink.Main, ink.Second, 0.35f)), Sk(Shade(ink.Second, 0.68f))], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
            })
                c.DrawPath(body, paint);
            c.Save();
            // The belly reaches 6 units below the body and some patterns run past its sides; the
            // clip trims them to the body's shape.
            c.ClipPath(body, antialias: true);
            using (SKPaint belly = Solid(Sk(ink.Belly, 0.95f)))
                c.DrawOval(new SKRect(cx - w * 0.3f, top + h * 0.5f, cx + w * 0.3f, bottom + 6), belly);
            // Painted after the belly and before the shine, so the pattern crosses the belly and
            // the highlight still lies over both.
            AttributePattern(c, look, ink, cx, top, w, h);
            using (SKPaint shine = Radial(new SKPoint(cx - w * 0.2f, top + h * 0.18f), w * 0.22f, White(0.55f), White(0)))
                c.DrawOval(new SKRect(cx - w * 0.38f, top + 2, cx, top + h * 0.34f), shine);
            // The clip has to end before the outline is drawn, or the outer half of the stroke
            // would be cut away.
            c.Restore();
        }
        using SKPaint edge = ink.Line(OutlineWidth);
        // The stroke is centred on the path, so it adds 1.1 units on each side and covers the edge
        // where the clipped layers stop.
        c.DrawPath(body, edge);
    }

    private static void Front(SKCanvas c, CreatureLook look, Inks ink)
    {
        // Paired parts are placed at x and 100 - x with the lean or side negated, which keeps them
        // symmetric about the centre at 50. When moving one of a pair, move the other to match.
        switch (look.Line)
        {
            case CreatureLine.Fox:
                Ear(c, ink, 32, 42, 22, 34, -0.28f);
                Ear(c, ink, 68, 42, 22, 34, 0.28f);
                break;
            case CreatureLine.Owl:
                Ear(c, ink, 30, 36, 16, 18, -0.55f);
                Ear(c, ink, 70, 36, 16, 18, 0.55f);
                break;
            case CreatureLine.Crystal:
                // The tall middle crystal comes first so that the two leaning ones overlap its
                // base.
                Crystal(c, ink, 50, 38, 12, 28, 0f);
                Crystal(c, ink, 36, 42, 9, 20, -0.45f);
                Crystal(c, ink, 64, 42, 9, 20, 0.45f);
                break;
            case CreatureLine.Fish:
                Crest(c, ink);
                break;
            case CreatureLine.Lion:
                RoundEar(c, ink, 30, 40);
                RoundEar(c, ink, 70, 40);
                break;
            case CreatureLine.Bird:
                Feather(c, ink, 50, 36, 0f);
                Feather(c, ink, 44, 38, -0.4f);
                Feather(c, ink, 56, 38, 0.4f);
                break;
            case CreatureLine.Wolf:
                Ear(c, ink, 30, 42, 20, 28, -0.5f);
                Ear(c, ink, 70, 42, 20, 28, 0.5f);
                break;
            case CreatureLine.Gem:
                ArmNub(c, ink, 22, 66, -1);
                ArmNub(c, ink, 78, 66, 1);
                break;
            case CreatureLine.Drake:
                Horn(c, ink, 36, 40, -1);
                Horn(c, ink, 64, 40, 1);
                break;
            case CreatureLine.Bean:
                Antenna(c, ink, 50, 36);
                RoundEar(c, ink, 28, 46);
                RoundEar(c, ink, 72, 46);
                break;
            case CreatureLine.Moth:
                Antenna(c, ink, 42, 38, feathery: true, lean: -0.4f);
                Antenna(c, ink, 58, 38, feathery: true, lean: 0.4f);
                break;
            case CreatureLine.Unicorn:
                FloppyEar(c, ink, 26, 46, -1);
                FloppyEar(c, ink, 74, 46, 1);
                UnicornHorn(c, ink);
                break;
        }
    }

    private static void Face(SKCanvas c, CreatureLook look, Inks ink)
    {
        // The other features of the face are offsets from eyeY, so the Gem's face sits 2 units
        // lower as a whole.
        float eyeY = look.Line == CreatureLine.Gem ? 58 : 56;
        if (look.Line == CreatureLine.Owl)
        {
            using SKPaint ring = Solid(Sk(ink.Belly));
            // The rings have to precede the eyes they frame. With a radius of 11 around 39 and 61
            // they meet exactly at x = 50.
            c.DrawCircle(39, eyeY, 11, ring);
            c.DrawCircle(61, eyeY, 11, ring);
        }
        Eye(c, ink, 39, eyeY);
        Eye(c, ink, 61, eyeY);
        using (SKPaint blush = Solid(new SKColor(255, 120, 150, 90)))
        {
            // The blush starts 8 below the eye's centre, just under the eye's lower edge at 7.5.
            c.DrawOval(new SKRect(26, eyeY + 8, 34, eyeY + 13), blush);
            c.DrawOval(new SKRect(66, eyeY + 8, 74, eyeY + 13), blush);
        }
        if (look.Line == CreatureLine.Owl)
        {
            using var beak = new SKPath();
            beak.MoveTo(46, eyeY + 7);
            beak.LineTo(54, eyeY + 7);
            beak.LineTo(50, eyeY + 14);
            beak.Close();
            using SKPaint paint = Solid(Sk(Palette.Amber));
            c.DrawPath(beak, paint);
            using SKPaint edge = ink.Line(1.2f);
            c.DrawPath(beak, edge);
        }
        else
        {
            using var mouth = new SKPath();
            mouth.MoveTo(45, eyeY + 10);
            // A quadratic curve reaches only halfway to its control point, so the smile dips to
            // eyeY + 12.5 and not to 15.
            mouth.QuadTo(50, eyeY + 15, 55, eyeY + 10);
            using SKPaint line = Stroke(Sk(ink.Outline), 1.8f);
            line.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(mouth, line);
            if (look.Line is CreatureLine.Wolf or CreatureLine.Drake)
            {
                using SKPaint fang = Solid(SKColors.White);
                foreach (float x in new[] { 46.5f, 53.5f })
                {
                    using var tooth = new SKPath();
                    // The teeth hang from the mouth line: at x = 46.5 the curve is at about eyeY +
                    // 11.3, which is where their base at 11.2 meets it.
                    tooth.MoveTo(x - 1.8f, eyeY + 11.2f);
                    tooth.LineTo(x + 1.8f, eyeY + 11.2f);
                    tooth.LineTo(x, eyeY + 15.5f);
                    tooth.Close();
                    c.DrawPath(tooth, fang);
                }
            }
        }
        // Drawn last, so the mark stays on top of a horn, crest or mane that reaches down to the
        // forehead.
        Mark(c, look, ink, 50, look.Line == CreatureLine.Gem ? 46 : 45);
    }

    private static void Eye(SKCanvas c, Inks ink, float x, float y)
    {
        using (SKPaint white = Solid(SKColors.White))
            c.DrawOval(new SKRect(x - 6.5f, y - 7.5f, x + 6.5f, y + 7.5f), white);
        using (SKPaint edge = Stroke(Sk(ink.Outline), 1.4f))
            c.DrawOval(new SKRect(x - 6.5f, y - 7.5f, x + 6.5f, y + 7.5f), edge);
        // The pupil is centred half a unit below the eye's centre and stays inside the white,
        // clear of the edge drawn before it.
        using (SKPaint pupil = Solid(new SKColor(0x22, 0x1A, 0x44)))
            c.DrawOval(new SKRect(x - 4f, y - 4.5f, x + 4f, y + 5.5f), pupil);
        using SKPaint glint = Solid(SKColors.White);
        // The larger glint is at the upper left, on the side from which the body is lit.
        c.DrawCircle(x - 1.6f, y - 1.8f, 1.7f, glint);
        c.DrawCircle(x + 1.8f, y + 2.2f, 0.8f, glint);
    }

    /// <summary>The attribute's mark on the forehead: flame, drop, spark, crescent, leaf, coin, gem, or a fusion's twin swirl.</summary>
    private static void Mark(SKCanvas c, CreatureLook look, Inks ink, float x, float y)
    {
        using SKPath mark = AttributeMark.Path(look.Attribute, x, y, 6.5f);
        // The fill is 70% of the way to white, so the mark stands out from a body of the same
        // colour.
        using (SKPaint fill = Solid(Sk(Mix(ink.Main, Color.White, 0.7f))))
            c.DrawPath(mark, fill);
        using SKPaint edge = Stroke(Sk(ink.Dark), 1.1f);
        c.DrawPath(mark, edge);
    }

    /// <summary>A light pattern over the body that tells the attributes of a line apart at a glance.</summary>
    private static void AttributePattern(SKCanvas c, CreatureLook look, Inks ink, float cx, float top, float w, float h)
    {
        using SKPaint paint = Solid(Sk(Mix(ink.Main, Color.White, 0.28f), 0.55f));
        // Relies on the clip set by Body. An attribute without a case gets no pattern and is told
        // apart by its colours and its forehead mark.
        switch (look.Attribute)
        {
            case Core.DataTypes.EOrblingAttribute.Emberon:
                // The three flames stand at -0.34, 0 and 0.34 of the width, so the middle one
                // falls on the belly.
                for (int i = -1; i <= 1; i++)
                {
                    using SKPath flame = AttributeMark.Path(look.Attribute, cx + i * w * 0.34f, top + h * 0.86f, 5f);
                    c.DrawPath(flame, paint);
                }
                break;
            case Core.DataTypes.EOrblingAttribute.Wavrel:
                using (SKPaint wave = Stroke(Sk(Mix(ink.Main, Color.White, 0.4f), 0.7f), 2.2f))
                {
                    using var path = new SKPath();
                    path.MoveTo(cx - w * 0.5f, top + h * 0.42f);
                    // Each relative curve advances a quarter of the width, so four of them span it
                    // exactly. The control point 4 units up gives every hump a height of 2.
                    for (int i = 0; i < 4; i++)
                        path.RQuadTo(w * 0.125f, -4, w * 0.25f, 0);
                    c.DrawPath(path, wave);
                }
                break;
            case Core.DataTypes.EOrblingAttribute.Umbrak:
                c.DrawCircle(cx - w * 0.36f, top + h * 0.6f, 3.5f, paint);
                c.DrawCircle(cx + w * 0.36f, top + h * 0.6f, 3.5f, paint);
                break;
            case Core.DataTypes.EOrblingAttribute.Diamond:
            case Core.DataTypes.EOrblingAttribute.Glintor:
                for (int i = 0; i < 4; i++)
                {
                    // The stars alternate sides and drift outwards as they go down: -0.3, 0.38,
                    // -0.46 and 0.54 of the width. The last is centred beyond the body's side, so
                    // the clip removes most of it.
                    float x = cx + (i % 2 == 0 ? -1 : 1) * w * (0.3f + 0.08f * i);
                    using SKPath star = AttributeMark.Path(Core.DataTypes.EOrblingAttribute.Glintor, x, top + h * (0.35f + 0.14f * i), 2.8f);
                    c.DrawPath(star, paint);
                }
                break;
            case Core.DataTypes.EOrblingAttribute.Galeth:
                using (SKPaint swirl = Stroke(Sk(Mix(ink.Main, Color.White, 0.4f), 0.6f), 2f))
                {
                    // Both arcs start at their outer side and sweep 270 degrees over the top. The
                    // negative sweep of the second mirrors the first, and each stays open at its
                    // lower outer quarter.
                    c.DrawArc(new SKRect(cx - w * 0.46f, top + h * 0.4f, cx - w * 0.22f, top + h * 0.64f), 180, 270, false, swirl);
                    c.DrawArc(new SKRect(cx + w * 0.22f, top + h * 0.4f, cx + w * 0.46f, top + h * 0.64f), 0, -270, false, swirl);
                }
                break;
            case Core.DataTypes.EOrblingAttribute.Goldane:
                using (SKPaint band = Stroke(Sk(Mix(ink.Main, Color.White, 0.5f), 0.7f), 3f))
                    c.DrawLine(cx - w * 0.5f, top + h * 0.4f, cx + w * 0.5f, top + h * 0.4f, band);
                break;
        }
    }

    /// <summary>
    /// Takes ownership of the path and disposes of it, so callers create it without a using and
    /// must not touch it afterwards. The outline follows the fill so that its inner half is not
    /// painted over.
    /// </summary>
    private static void Shape(SKCanvas c, Inks ink, Color colour, SKPath path, float width = OutlineWidth)
    {
        using (SKPaint fill = ink.Fill(colour))
            c.DrawPath(path, fill);
        using (SKPaint edge = ink.Line(width))
            c.DrawPath(path, edge);
        path.Dispose();
    }

    private static SKPath Blob(float cx, float top, float bottom, float w)
    {
        float h = bottom - top;
        var path = new SKPath();
        path.MoveTo(cx, top);
        // The first and last control points share the top's height, so the outline passes through
        // the top level, without a point. The left half below repeats the right half's offsets in
        // reverse.
        path.CubicTo(cx + w * 0.42f, top, cx + w * 0.52f, top + h * 0.45f, cx + w * 0.5f, top + h * 0.68f);
        path.CubicTo(cx + w * 0.48f, bottom, cx + w * 0.2f, bottom, cx, bottom);
        path.CubicTo(cx - w * 0.2f, bottom, cx - w * 0.48f, bottom, cx - w * 0.5f, top + h * 0.68f);
        path.CubicTo(cx - w * 0.52f, top + h * 0.45f, cx - w * 0.42f, top, cx, top);
        path.Close();
        return path;
    }

    private static SKPath Teardrop(float cx, float top, float bottom, float w)
    {
        // This height includes the 6 units that Body adds at the top: for the Gem it is 68, so the
        // widest point is at about y = 69.6.
        float h = bottom - top;
        var path = new SKPath();
        path.MoveTo(cx, top);
        // The first control point lies below the tip and not beside it, so the two sides meet
        // there in a point.
        path.CubicTo(cx + w * 0.12f, top + h * 0.2f, cx + w * 0.54f, top + h * 0.42f, cx + w * 0.5f, top + h * 0.7f);
        path.CubicTo(cx + w * 0.46f, bottom, cx + w * 0.2f, bottom, cx, bottom);
        path.CubicTo(cx - w * 0.2f, bottom, cx - w * 0.46f, bottom, cx - w * 0.5f, top + h * 0.7f);
        path.CubicTo(cx - w * 0.54f, top + h * 0.42f, cx - w * 0.12f, top + h * 0.2f, cx, top);
        path.Close();
        return path;
    }

    /// <summary>A pointed ear standing from (x, y), <paramref name="lean"/> radians off upright, with a lighter inside.</summary>
    private static void Ear(SKCanvas c, Inks ink, float x, float y, float width, float height, float lean)
    {
        c.Save();
        // Turns the canvas about the ear's foot, so the path can be written upright. A positive
        // lean tips to the right: the fox's left ear, with -0.28 and a height of 34, has its tip
        // near (22.6, 9.3). Without the matching Restore, later parts would be turned as well.
        c.RotateRadians(lean, x, y);
        var ear = new SKPath();
        ear.MoveTo(x - width / 2, y + 4);
        ear.QuadTo(x - width * 0.3f, y - height * 0.6f, x, y - height);
        ear.QuadTo(x + width * 0.3f, y - height * 0.6f, x + width / 2, y + 4);
        ear.Close();
        Shape(c, ink, ink.Main, ear);
        // The lining uses a paint that ignores the silhouette colour, so it has to be left out
        // here.
        if (ink.Silhouette is null)
        {
            using var inside = new SKPath();
            inside.MoveTo(x - width * 0.25f, y);
            inside.QuadTo(x - width * 0.12f, y - height * 0.5f, x, y - height * 0.72f);
            inside.QuadTo(x + width * 0.12f, y - height * 0.5f, x + width * 0.25f, y);
            inside.Close();
            using SKPaint paint = Solid(Sk(ink.Belly));
            c.DrawPath(inside, paint);
        }
        c.Restore();
    }

    private static void RoundEar(SKCanvas c, Inks ink, float x, float y)
    {
        var ear = new SKPath();
        ear.AddCircle(x, y, 7.5f);
        Shape(c, ink, ink.Dark, ear);
        if (ink.Silhouette is null)
        {
            using SKPaint inside = Solid(Sk(ink.Belly));
            c.DrawCircle(x, y + 0.5f, 4f, inside);
        }
    }

    /// <summary>
    /// The side, -1 for left and 1 for right, multiplies the horizontal offsets, which mirrors the
    /// ear without turning the canvas.
    /// </summary>
    private static void FloppyEar(SKCanvas c, Inks ink, float x, float y, int side)
    {
        var ear = new SKPath();
        ear.MoveTo(x + side * 6, y - 6);
        ear.CubicTo(x - side * 8, y - 8, x - side * 12, y + 10, x - side * 4, y + 14);
        ear.CubicTo(x + side * 2, y + 10, x + side * 4, y + 2, x + side * 8, y);
        ear.Close();
        Shape(c, ink, ink.Dark, ear);
    }

    /// <summary>
    /// The tail is fixed at the right of the box, with its root near x = 70 behind the body.
    /// Exactly one ending is meant per call: a light tip when bushy, a spike when spiked, otherwise
    /// a round tuft.
    /// </summary>
    private static void Tail(SKCanvas c, Inks ink, bool bushy, bool spiked = false)
    {
        var tail = new SKPath();
        if (bushy)
        {
            tail.MoveTo(70, 82);
            tail.CubicTo(96, 84, 98, 50, 86, 40);
            tail.CubicTo(92, 58, 82, 70, 68, 70);
            tail.Close();
        }
        else
        {
            tail.MoveTo(70, 84);
            tail.CubicTo(88, 86, 94, 70, 90, 58);
            tail.LineTo(93, 58);
            tail.CubicTo(98, 72, 90, 92, 70, 90);
            tail.Close();
        }
        // Shape disposes of the tail's path, so each ending below builds its own and is drawn over
        // the tail's end.
        Shape(c, ink, bushy ? ink.Main : ink.Dark, tail);
        if (bushy && ink.Silhouette is null)
        {
            using SKPaint tip = Solid(Sk(ink.Belly));
            c.DrawCircle(87, 44, 4.5f, tip);
        }
        if (!bushy && !spiked)
        {
            var tuft = new SKPath();
            tuft.AddCircle(91, 56, 5.5f);
            Shape(c, ink, ink.Accent, tuft);
        }
        if (spiked)
        {
            var spike = new SKPath();
            spike.MoveTo(87, 60);
            spike.LineTo(97, 50);
            spike.LineTo(95, 63);
            spike.Close();
            Shape(c, ink, ink.Accent, spike);
        }
    }

    private static void TailFin(SKCanvas c, Inks ink)
    {
        var fin = new SKPath();
        fin.MoveTo(72, 80);
        fin.CubicTo(86, 78, 90, 66, 96, 62);
        fin.CubicTo(94, 72, 96, 84, 98, 92);
        fin.CubicTo(90, 88, 82, 90, 72, 88);
        fin.Close();
        Shape(c, ink, ink.Accent, fin);
    }

    /// <summary>
    /// Returns an undisposed path, which the callers hand straight to Shape. The side mirrors it in
    /// the same way as the ears.
    /// </summary>
    private static SKPath Fin(float x, float y, int side)
    {
        var fin = new SKPath();
        fin.MoveTo(x + side * 6, y - 8);
        fin.CubicTo(x - side * 2, y - 14, x - side * 4, y - 2, x - side * 2, y + 8);
        fin.CubicTo(x + side * 2, y + 4, x + side * 6, y + 4, x + side * 8, y + 6);
        fin.Close();
        return fin;
    }

    private static void Crest(SKCanvas c, Inks ink)
    {
        var crest = new SKPath();
        crest.MoveTo(36, 40);
        // The curves' end points at x = 44, 52 and 60 are the notches; the control points above
        // them raise the bumps in between.
        crest.QuadTo(38, 24, 44, 30);
        crest.QuadTo(48, 18, 52, 28);
        crest.QuadTo(58, 20, 60, 32);
        crest.QuadTo(66, 28, 64, 40);
        crest.Close();
        Shape(c, ink, ink.Accent, crest);
    }

    private static void Mane(SKCanvas c, Inks ink)
    {
        const int petals = 12;
        Color colour = Shade(Mix(ink.Main, Palette.Amber, 0.35f), 0.85f);
        for (int i = 0; i < petals; i++)
        {
            // Petals sit every 30 degrees on a circle of radius 30 around (50, 62), the middle of
            // the Lion's body. Neighbours are about 15.5 apart with a radius of 10, so they
            // overlap into a closed ring whose inside the body covers.
            double angle = Math.PI * 2 * i / petals;
            float x = 50 + 30 * (float)Math.Cos(angle), y = 62 + 30 * (float)Math.Sin(angle);
            var petal = new SKPath();
            petal.AddCircle(x, y, 10);
            Shape(c, ink, colour, petal, 1.6f);
        }
    }

    private static void Wings(SKCanvas c, Inks ink, float span, float height, float y, bool feathered)
    {
        foreach (int side in new[] { -1, 1 })
        {
            // The wing starts 18 units from the centre, under the body drawn later. Span counts
            // from there, so a Drake's 26 puts the wing tips at x = 6 and 94.
            float root = 50 + side * 18;
            var wing = new SKPath();
            wing.MoveTo(root, y - height * 0.3f);
            if (feathered)
            {
                wing.CubicTo(root + side * span * 0.6f, y - height * 0.9f, root + side * span * 1.2f, y - height * 0.4f, root + side * span, y + height * 0.2f);
                wing.QuadTo(root + side * span * 0.8f, y + height * 0.35f, root + side * span * 0.6f, y + height * 0.25f);
                wing.QuadTo(root + side * span * 0.45f, y + height * 0.5f, root + side * span * 0.25f, y + height * 0.35f);
            }
            else
            {
                // Straight lines between deep and shallow points give a jagged lower edge in place
                // of the feathered curves.
                wing.LineTo(root + side * span, y - height * 0.8f);
                wing.LineTo(root + side * span * 0.9f, y + height * 0.2f);
                wing.LineTo(root + side * span * 0.6f, y);
                wing.LineTo(root + side * span * 0.45f, y + height * 0.35f);
                wing.LineTo(root + side * span * 0.2f, y + height * 0.1f);
            }
            wing.Close();
            Shape(c, ink, feathered ? ink.Light : ink.Accent, wing);
        }
    }

    private static void MothWings(SKCanvas c, Inks ink)
    {
        foreach (int side in new[] { -1, 1 })
        {
            var upper = new SKPath();
            upper.MoveTo(50 + side * 10, 52);
            upper.CubicTo(50 + side * 30, 18, 50 + side * 52, 28, 50 + side * 46, 54);
            upper.CubicTo(50 + side * 40, 64, 50 + side * 24, 64, 50 + side * 10, 60);
            upper.Close();
            Shape(c, ink, ink.Light, upper);
            // The eye-spots are plain paints, so a silhouette keeps only the wing's shape.
            if (ink.Silhouette is null)
            {
                using SKPaint spot = Solid(Sk(ink.Accent));
                c.DrawCircle(50 + side * 36, 44, 6, spot);
                using SKPaint core = Solid(Sk(ink.Belly));
                c.DrawCircle(50 + side * 36, 44, 2.6f, core);
            }
        }
    }

    private static void Crystal(SKCanvas c, Inks ink, float x, float y, float width, float height, float lean)
    {
        c.Save();
        c.RotateRadians(lean, x, y);
        var crystal = new SKPath();
        crystal.MoveTo(x - width / 2, y + 4);
        crystal.LineTo(x - width / 2, y - height * 0.6f);
        crystal.LineTo(x, y - height);
        crystal.LineTo(x + width / 2, y - height * 0.6f);
        crystal.LineTo(x + width / 2, y + 4);
        crystal.Close();
        Shape(c, ink, ink.Light, crystal, 1.8f);
        if (ink.Silhouette is null)
        {
            // The darker facet is the crystal's right half, built in the same turned coordinates
            // so that it leans with it.
            using var facet = new SKPath();
            facet.MoveTo(x, y - height);
            facet.LineTo(x + width / 2, y - height * 0.6f);
            facet.LineTo(x + width / 2, y + 4);
            facet.LineTo(x, y + 4);
            facet.Close();
            using SKPaint paint = Solid(Sk(ink.Dark, 0.35f));
            c.DrawPath(facet, paint);
        }
        c.Restore();
    }

    private static void Feather(SKCanvas c, Inks ink, float x, float y, float lean)
    {
        c.Save();
        c.RotateRadians(lean, x, y);
        var feather = new SKPath();
        feather.MoveTo(x, y + 2);
        feather.CubicTo(x - 6, y - 8, x - 3, y - 18, x, y - 22);
        feather.CubicTo(x + 3, y - 18, x + 6, y - 8, x, y + 2);
        feather.Close();
        Shape(c, ink, ink.Accent, feather, 1.6f);
        c.Restore();
    }

    private static void Horn(SKCanvas c, Inks ink, float x, float y, int side)
    {
        var horn = new SKPath();
        horn.MoveTo(x - 5, y + 2);
        // The tip is 10 units to the given side and 20 up, so the Drake's horns at 36 and 64
        // spread to 26 and 74.
        horn.QuadTo(x - side * 2, y - 14, x + side * 10, y - 20);
        horn.QuadTo(x + side * 2, y - 8, x + 5, y + 2);
        horn.Close();
        Shape(c, ink, ink.Belly, horn, 1.8f);
    }

    private static void UnicornHorn(SKCanvas c, Inks ink)
    {
        var horn = new SKPath();
        horn.MoveTo(44, 38);
        horn.LineTo(50, 10);
        horn.LineTo(56, 38);
        horn.Close();
        Shape(c, ink, Palette.Sun, horn, 1.8f);
        if (ink.Silhouette is null)
        {
            using SKPaint ridge = Stroke(Sk(Palette.Amber), 1.4f);
            // Each of the three ridges sits 7 units higher and is 2.4 shorter than the one before,
            // from 8 wide down to 3.2, following the horn's taper.
            for (int i = 0; i < 3; i++)
                c.DrawLine(46 + i * 1.2f, 32 - i * 7, 54 - i * 1.2f, 29 - i * 7, ridge);
        }
    }

    private static void Antenna(SKCanvas c, Inks ink, float x, float y, bool feathery = false, float lean = 0f)
    {
        c.Save();
        c.RotateRadians(lean, x, y);
        // The stalk is a bare line and not a Shape, but its paint from Inks still follows the
        // silhouette colour. It is drawn first so that the plume or orb covers its upper end.
        using (SKPaint stalk = ink.Line(2f))
            c.DrawLine(x, y + 2, x, y - 16, stalk);
        if (feathery)
        {
            var plume = new SKPath();
            plume.AddOval(new SKRect(x - 5, y - 26, x + 5, y - 12));
            Shape(c, ink, ink.Accent, plume, 1.4f);
        }
        else
        {
            var orb = new SKPath();
            orb.AddCircle(x, y - 18, 5);
            Shape(c, ink, ink.Belly, orb, 1.6f);
        }
        c.Restore();
    }

    private static void ArmNub(SKCanvas c, Inks ink, float x, float y, int side)
    {
        var arm = new SKPath();
        arm.AddOval(new SKRect(x - 6, y - 4, x + 6, y + 6));
        Shape(c, ink, ink.Main, arm, 1.6f);
        if (ink.Silhouette is null)
        {
            using SKPath spark = AttributeMark.Path(Core.DataTypes.EOrblingAttribute.Glintor, x + side * 7, y - 8, 3f);
            using SKPaint paint = Solid(SKColors.White);
            // The spark floats above and outside the arm, so a silhouette has no trace of it.
            c.DrawPath(spark, paint);
        }
    }

    /// <summary>
    /// Moves from a to b by t: a channel of 0.2 mixed with white at 0.45 becomes 0.56.
    /// </summary>
    internal static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>
    /// Scales the colour channels and leaves alpha alone, so a shaded colour is as opaque as
    /// before. The factors used in this class are below 1 and therefore darken.
    /// </summary>
    internal static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);
}
