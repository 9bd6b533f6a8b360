/*
 * Paints textures in memory with Skia and hands each one back under the name its caller gives.
 * Each public painter opens its own canvas, draws from back to front, and turns the result into a
 * texture before the canvas is disposed; nothing is cached, so a repeated call paints again. Tiles
 * and the bumper share the gem or stone base, built from nested hexes of one path helper, and put
 * their sign on top. Scattered details come from seeded random numbers, so the same input repeats
 * the same picture.
 */
using Core.DataTypes;
using Modules.CollectionTracker;
using Orbling.Content.Orblings;
using Orbling.Content.Battle.Art;
using Orbling.Content.Kit.Art;
using Orbling.Engine.Rendering;
using SkiaSharp;
using static Orbling.Content.Kit.Art.Paint;

namespace Orbling.Content.Battle.Arena;

/// <summary>
/// The pictures of the arena, drawn with Skia: the hex tops of the tiles (one per look and one per attribute), the
/// stone floor, glows and sparks for the effects, the bumper's top and one sky per arena. A hex top fills its
/// picture the way the engine's hexagonal prism maps its top face: corners on the circle through the picture's
/// edges, the first one to the right.
/// </summary>
public static class BattleArt
{
    /// <summary>
    /// The hex pictures measure nearly everything as a share of this side, so their shapes scale
    /// with it. The specks of the stone are the exception: their radius is in plain pixels.
    /// </summary>
    public const int HexSize = 256;
    public const int SkyWidth = 64;
    public const int SkyHeight = 512;
    public const int DotSize = 64;

    /// <summary>
    /// Built once and shared by the calls to AttributeTile, which only look colours up in it.
    /// </summary>
    private static readonly CollectionTrackerModuleConfig Attributes = CollectionTrackerModuleConfigDefaults.Create();

    /// <summary>The looks a tile can show.</summary>
    public enum TileLook
    {
        Normal,
        Bonus,
        Malus,
        GearCore,
        Floor,
        Rim,
    }

    /// <summary>The sky colours of each arena, from the zenith to the horizon, and whether stars shine.</summary>
    private static readonly (uint Top, uint Middle, uint Horizon, bool Stars)[] Skies =
    [
        (0x3B7BE8, 0x7CC2FF, 0xD8F6FF, false),
        (0x5A3FB8, 0xF08A6A, 0xFFD9A0, false),
        (0x163B78, 0x2BA8B8, 0xB9F2E6, false),
        (0x0B0A2E, 0x26226E, 0x6A4FB8, true),
        (0x3A0F3F, 0xB83A4A, 0xFFB35C, true),
        (0x06142E, 0x164E6E, 0x4FE3B0, true),
    ];

    /// <summary>
    /// Sky wraps its index by the same length, so counting from 0 up to this number paints each
    /// colour row exactly once.
    /// </summary>
    public static int SkyCount => Skies.Length;

    public static Texture2D Tile(TileLook look, string name)
    {
        using var canvas = new Canvas2D(HexSize, HexSize);
        SKCanvas c = canvas.Canvas;
        // There is no default case: a look added to the enum without a case here comes back as a
        // canvas nothing was painted on.
        switch (look)
        {
            case TileLook.Normal:
                Gem(c, Hex(0xF4F7FF), Hex(0xB9C6EA), Hex(0x6E7FB8));
                break;
            case TileLook.Bonus:
                Gem(c, Hex(0xB8FFCB), Hex(0x37C86A), Hex(0x12703A));
                Chevrons(c, up: true, White(0.85f));
                break;
            case TileLook.Malus:
                Gem(c, Hex(0xFFC0C0), Hex(0xE0394A), Hex(0x80142A));
                Chevrons(c, up: false, White(0.85f));
                break;
            case TileLook.GearCore:
                Gem(c, Hex(0xFFF2B0), Hex(0xF2B423), Hex(0x8E5A08));
                Cog(c, HexSize / 2f, HexSize / 2f, HexSize * 0.2f, new SKColor(255, 250, 225), Hex(0x8E5A08));
                break;
            case TileLook.Floor:
                Stone(c, Hex(0x4A4F7A), Hex(0x2E3158));
                break;
            case TileLook.Rim:
                Stone(c, Hex(0x33355C), Hex(0x1E1F3E));
                break;
        }
        return canvas.ToTexture(name);
    }

    /// <summary>A tile in an attribute's colour with its sign: the round result's picture of a tile of that attribute.</summary>
    public static Texture2D AttributeTile(EOrblingAttribute attribute, string name)
    {
        using var canvas = new Canvas2D(HexSize, HexSize);
        SKCanvas c = canvas.Canvas;
        // An attribute without data falls back to a pale grey. The gem's other two shades are
        // mixed from this one colour: 0.7 red becomes 0.865 for the light shade (55% towards
        // white) and 0.35 for the dark one (halfway to black).
        Color colour = Attributes.GetAttributeData(attribute)?.color ?? new Color(0.7f, 0.7f, 0.75f);
        Gem(c, Sk(Color.Lerp(colour, Color.White, 0.55f)), Sk(colour), Sk(Color.Lerp(colour, Color.Black, 0.5f)));
        using SKPath mark = AttributeMark.Path(attribute, HexSize / 2f, HexSize / 2f, HexSize * 0.18f);
        using SKPaint sign = Solid(White(0.92f));
        c.DrawPath(mark, sign);
        return canvas.ToTexture(name);
    }

    /// <summary>A bright hex ring on clear, for glows laid over a tile (drawn additively).</summary>
    public static Texture2D HexGlow(string name)
    {
        using var canvas = new Canvas2D(HexSize, HexSize);
        SKCanvas c = canvas.Canvas;
        // The stroke is centred on the hex outline, so half of its 18 or so pixels fall outside
        // it. At the left and right corners, which touch the picture's edge, that outer half is
        // cut off.
        using (Sketch outer = HexPath(0.5f))
        using (var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = HexSize * 0.07f, Color = White(1f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, HexSize * 0.02f) })
            c.DrawPath(outer, paint);
        // The fill is faint in the middle and grows towards the rim, from 5% to 45% white, so what
        // lies under the centre stays readable.
        using (Sketch inner = HexPath(0.47f))
        using (SKPaint fill = Radial(new SKPoint(HexSize / 2f, HexSize / 2f), HexSize * 0.48f, White(0.05f), White(0.45f)))
            c.DrawPath(inner, fill);
        return canvas.ToTexture(name);
    }

    /// <summary>A soft round dot: particles and glows.</summary>
    public static Texture2D Dot(string name)
    {
        using var canvas = new Canvas2D(DotSize, DotSize);
        // Gradient and circle share the radius of 32, so the white has faded to nothing just where
        // the circle ends and no hard edge shows.
        using (SKPaint paint = Radial(new SKPoint(DotSize / 2f, DotSize / 2f), DotSize / 2f, White(1f), White(0f)))
            canvas.Canvas.DrawCircle(DotSize / 2f, DotSize / 2f, DotSize / 2f, paint);
        return canvas.ToTexture(name);
    }

    /// <summary>A four-pointed sparkle: the opening burst and the bonus drop.</summary>
    public static Texture2D Spark(string name)
    {
        using var canvas = new Canvas2D(DotSize, DotSize);
        SKCanvas c = canvas.Canvas;
        float m = DotSize / 2f;
        using (SKPaint glow = Radial(new SKPoint(m, m), m * 0.6f, White(0.9f), White(0f)))
            c.DrawCircle(m, m, m * 0.6f, glow);
        using Sketch star = Sketch.Star(m, m, 4, m * 0.98f, m * 0.16f);
        using SKPaint fill = Solid(White(1f));
        c.DrawPath(star, fill);
        return canvas.ToTexture(name);
    }

    /// <summary>The bumper's top: a glossy ring around a star.</summary>
    public static Texture2D BumperTop(string name)
    {
        using var canvas = new Canvas2D(HexSize, HexSize);
        SKCanvas c = canvas.Canvas;
        Gem(c, Hex(0xFFE6A8), Hex(0xFF8A2A), Hex(0xA23A10));
        float m = HexSize / 2f;
        // The ring's inner edge lies at about 65 pixels from the centre (71.7 less half the 12.8
        // stroke) and the star's points reach 51, which leaves a clear gap between them.
        using (SKPaint ring = Stroke(White(0.9f), HexSize * 0.05f))
            c.DrawCircle(m, m, HexSize * 0.28f, ring);
        using Sketch star = Sketch.Star(m, m, 5, HexSize * 0.2f, HexSize * 0.085f, -MathF.PI / 2);
        using SKPaint fill = Solid(new SKColor(255, 250, 230));
        c.DrawPath(star, fill);
        return canvas.ToTexture(name);
    }

    /// <summary>The sky of an arena: its gradient from the horizon (bottom) to the zenith (top), with soft clouds or stars.</summary>
    public static Texture2D Sky(int arena, string name)
    {
        (uint top, uint middle, uint horizon, bool stars) = Skies[arena % Skies.Length];
        using var canvas = new Canvas2D(SkyWidth, SkyHeight);
        SKCanvas c = canvas.Canvas;
        // The horizon band sits at the middle of the picture, rows 256 to 266, not at its bottom.
        // Above it the colours climb to the zenith, which is flat over the top quarter; below it
        // they fade back to the middle colour.
        using (var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, SkyHeight),
                [Hex(top), Hex(top), Hex(middle), Hex(horizon), Hex(horizon), Hex(middle)],
                [0f, 0.25f, 0.45f, 0.5f, 0.52f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(0, 0, SkyWidth, SkyHeight, paint);
        }
        // The seed uses the arena's full number while the colours use the wrapped one. With six
        // rows, arena 7 has the colours of arena 1 but its own scatter of clouds.
        var random = new Random(1000 + arena);
        if (stars)
        {
            for (int i = 0; i < 60; i++)
            {
                // Stars stay in the top 42%, down to row 215, and so clear of the horizon at row
                // 256.
                float x = (float)random.NextDouble() * SkyWidth, y = (float)random.NextDouble() * SkyHeight * 0.42f;
                using SKPaint dot = Solid(White(0.35f + 0.6f * (float)random.NextDouble()));
                c.DrawCircle(x, y, 0.4f + (float)random.NextDouble() * 0.7f, dot);
            }
        }
        else
        {
            for (int i = 0; i < 8; i++)
            {
                // Cloud centres fall between 28% and 46% of the height, about rows 143 to 235,
                // just above the horizon.
                float y = SkyHeight * (0.28f + 0.18f * (float)random.NextDouble());
                using var cloud = new SKPaint { IsAntialias = true, Color = White(0.18f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
                // The oval runs 20 pixels past both sides and is centred across the width, so its
                // pointed ends stay out of view and the band meets the left and right edges at the
                // same height.
                c.DrawOval(new SKRect(-20, y - 5, SkyWidth + 20, y + 5 + 8 * (float)random.NextDouble()), cloud);
            }
        }
        return canvas.ToTexture(name);
    }

    /// <summary>The path of the hex top at a share of the picture's half size.</summary>
    private static Sketch HexPath(float share)
    {
        // The share is taken of the whole side, so 0.5 puts the first corner at x = 256, on the
        // right edge. The flat top then lies at about y = 17, leaving empty strips above and below
        // the hex. The caller owns the path and must dispose it.
        var path = new Sketch();
        for (int i = 0; i < 6; i++)
        {
            float angle = i * MathF.PI / 3;
            float x = HexSize * (0.5f + share * MathF.Cos(angle));
            // The sine is subtracted because y grows downwards in the picture; the corners
            // therefore run anticlockwise as seen.
            float y = HexSize * (0.5f - share * MathF.Sin(angle));
            if (i == 0)
                path.MoveTo(x, y);
            else
                path.LineTo(x, y);
        }
        path.Close();
        return path;
    }

    /// <summary>A cut gem face: a bevelled rim darker than the face, a gradient face and a gloss over its upper half.</summary>
    private static void Gem(SKCanvas c, SKColor light, SKColor main, SKColor dark)
    {
        using (Sketch outer = HexPath(0.5f))
        using (SKPaint rim = Solid(dark))
            c.DrawPath(outer, rim);
        using (Sketch bevel = HexPath(0.47f))
        using (SKPaint paint = Vertical(0, HexSize, light, main))
            c.DrawPath(bevel, paint);
        using (Sketch face = HexPath(0.38f))
        {
            // The light's centre is up and to the left of the middle, at about (108, 92), which
            // makes the face look lit from that side.
            using (SKPaint paint = Radial(new SKPoint(HexSize * 0.42f, HexSize * 0.36f), HexSize * 0.5f, light, main))
                c.DrawPath(face, paint);
            using SKPaint edge = Stroke(new SKColor(dark.Red, dark.Green, dark.Blue, 120), HexSize * 0.012f);
            c.DrawPath(face, edge);
        }
        // The clip keeps the gloss inside the face. Save and Restore must stay paired around it,
        // or the chevrons, cog, sign or ring drawn after the gem would be clipped too.
        c.Save();
        using (Sketch face = HexPath(0.38f))
            c.ClipPath(face, antialias: true);
        using (SKPaint gloss = Vertical(HexSize * 0.1f, HexSize * 0.5f, White(0.45f), White(0f)))
            c.DrawRect(0, 0, HexSize, HexSize * 0.5f, gloss);
        c.Restore();
    }

    /// <summary>
    /// Paints a flat edge hex, a smaller face lit from the upper left, and 40 faint specks. The
    /// face's gradient ends in the edge colour, so the two blend towards the rim.
    /// </summary>
    private static void Stone(SKCanvas c, SKColor face, SKColor edge)
    {
        using (Sketch outer = HexPath(0.5f))
        using (SKPaint paint = Solid(edge))
            c.DrawPath(outer, paint);
        using (Sketch inner = HexPath(0.45f))
        using (SKPaint paint = Radial(new SKPoint(HexSize * 0.45f, HexSize * 0.4f), HexSize * 0.55f, face, edge))
            c.DrawPath(inner, paint);
        // The fixed seed gives floor and rim stones the same speckle. The draws are taken in the
        // order x, y, opacity, radius, so adding or moving one changes the whole pattern.
        var random = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            float x = HexSize * (0.2f + 0.6f * (float)random.NextDouble()), y = HexSize * (0.2f + 0.6f * (float)random.NextDouble());
            using SKPaint speck = Solid(White(0.03f + 0.05f * (float)random.NextDouble()));
            c.DrawCircle(x, y, 2 + 5 * (float)random.NextDouble(), speck);
        }
    }

    /// <summary>
    /// Strokes two stacked chevrons over the middle of a gem, pointing up or down.
    /// </summary>
    private static void Chevrons(SKCanvas c, bool up, SKColor colour)
    {
        using SKPaint paint = Stroke(colour, HexSize * 0.05f);
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        // The sign of h picks the direction. For up it is about -20, so the upper chevron has its
        // tip at y = 90 and its arms' ends at y = 131; for down the two swap roles.
        float m = HexSize / 2f, w = HexSize * 0.14f, h = HexSize * 0.08f * (up ? -1 : 1);
        foreach (float offset in new[] { -HexSize * 0.07f, HexSize * 0.07f })
        {
            using var path = new Sketch();
            path.MoveTo(m - w, m + offset - h);
            path.LineTo(m, m + offset + h);
            path.LineTo(m + w, m + offset - h);
            c.DrawPath(path, paint);
        }
    }

    /// <summary>
    /// Draws a gear with a round hole as a single path, so that fill and outline both follow the
    /// teeth and the hole.
    /// </summary>
    private static void Cog(SKCanvas c, float x, float y, float r, SKColor fill, SKColor edge)
    {
        using var cog = new Sketch();
        const int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            float angle = i * MathF.PI * 2 / (teeth * 4);
            // Each tooth takes four points, two on the outer radius and two on the inner: i = 0
            // and 1 are out, 2 and 3 are in, 4 and 5 out again. Eight teeth give 32 points, 11.25
            // degrees apart.
            float radius = (i / 2) % 2 == 0 ? r : r * 0.78f;
            float px = x + MathF.Cos(angle) * radius, py = y + MathF.Sin(angle) * radius;
            if (i == 0)
                cog.MoveTo(px, py);
            else
                cog.LineTo(px, py);
        }
        cog.Close();
        // The teeth run clockwise on screen and this circle runs the other way, so the windings
        // cancel in the middle and the fill leaves a hole there.
        cog.AddCircle(x, y, r * 0.36f, SKPathDirection.CounterClockwise);
        using SKPaint paint = Solid(fill);
        c.DrawPath(cog, paint);
        using SKPaint outline = Stroke(edge, r * 0.08f);
        c.DrawPath(cog, outline);
    }

    /// <summary>
    /// Splits 0xRRGGBB into an opaque colour: 0x3B7BE8 gives 59, 123, 232. Bits above the lowest 24
    /// are dropped, so an alpha cannot be passed this way.
    /// </summary>
    private static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
