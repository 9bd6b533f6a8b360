using Orbling.Content.Battle.Art;
using Orbling.Content.Kit.Art;
using Orbling.Content.Orblings;
using Orbling.Engine.Rendering;
using SkiaSharp;
using static Orbling.Content.Kit.Art.Paint;

namespace Orbling.Content.Battle.Creatures;

/// <summary>
/// Draws a creature's ball with Skia: the closed ball as a picture (the painted orb with the creature's face on its
/// button) and the painted surface wrapped round the ball on the board.
/// </summary>
public static class BallArt
{
    public const int ClosedSize = 192;
    public const int SurfaceWidth = 512;
    public const int SurfaceHeight = 256;

    private static readonly SKColor Gold = new(255, 214, 102);
    private static readonly SKColor Cream = new(255, 249, 236);

    /// <summary>The closed ball as a picture: the painted orb with the creature's face on its front.</summary>
    public static Texture2D Closed(BallLook look, string name)
    {
        using var canvas = new Canvas2D(ClosedSize, ClosedSize);
        SKCanvas c = canvas.Canvas;
        float r = ClosedSize * 0.44f;
        var centre = new SKPoint(ClosedSize / 2f, ClosedSize / 2f);
        using (var shadow = new SKPaint { IsAntialias = true, Color = Black(0.3f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
            c.DrawOval(new SKRect(centre.X - r * 0.8f, centre.Y + r * 0.78f, centre.X + r * 0.8f, centre.Y + r * 1.02f), shadow);
        c.Save();
        ClipCircle(c, centre, r);
        using (SKPaint orb = Radial(new SKPoint(centre.X - r * 0.35f, centre.Y - r * 0.45f), r * 1.7f, Sk(Color.Lerp(look.Body, Color.White, 0.35f)), Sk(look.Shade)))
            c.DrawCircle(centre, r, orb);
        DrawHexCells(c, look, new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r), r * 0.22f);
        using (SKPaint meridian = Stroke(Gold, r * 0.07f))
            c.DrawOval(new SKRect(centre.X - r * 0.32f, centre.Y - r, centre.X + r * 0.32f, centre.Y + r), meridian);
        c.Restore();
        using (SKPaint rim = Stroke(Sk(look.Edge), 3f))
            c.DrawCircle(centre, r, rim);
        float button = r * 0.46f;
        using (SKPaint ring = Solid(Gold))
            c.DrawCircle(centre, button * 1.12f, ring);
        using (SKPaint disc = Solid(Cream))
            c.DrawCircle(centre, button, disc);
        c.Save();
        ClipCircle(c, centre, button);
        // The face, close up from the chest as on the creature's icon.
        float scale = button * 2.6f / CreatureArt.Box;
        c.Translate(centre.X - 50 * scale, centre.Y - 62 * scale);
        c.Scale(scale);
        CreatureArt.Draw(c, look.Creature);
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
    public static Texture2D Surface(BallLook look, string name)
    {
        const int w = SurfaceWidth, h = SurfaceHeight;
        using var canvas = new Canvas2D(w, h);
        SKCanvas c = canvas.Canvas;
        using (SKPaint body = Vertical(0, h, Sk(Color.Lerp(look.Body, Color.White, 0.3f)), Sk(look.Shade)))
            c.DrawRect(0, 0, w, h, body);
        DrawHexCells(c, look, new SKRect(0, 0, w, h), h * 0.11f);
        using SKPaint ring = Solid(Gold);
        using SKPaint edge = Solid(Sk(look.Edge));
        foreach (float u in new[] { 0.25f, 0.75f })
        {
            float x = u * w;
            c.DrawRect(x - w * 0.012f, 0, w * 0.024f, h, edge);
            c.DrawRect(x - w * 0.007f, 0, w * 0.014f, h, ring);
        }
        return canvas.ToTexture(name);
    }

    private static void ClipCircle(SKCanvas c, SKPoint centre, float r)
    {
        using var clip = new Sketch();
        clip.AddCircle(centre.X, centre.Y, r);
        c.ClipPath(clip, antialias: true);
    }

    /// <summary>A honeycomb of lighter cells over a rectangle, a little stronger or fainter by the creature's line.</summary>
    private static void DrawHexCells(SKCanvas c, BallLook look, SKRect area, float size)
    {
        using SKPaint cell = new() { IsAntialias = true, Color = Sk(Color.Lerp(look.Body, Color.White, 0.6f), 0.28f + 0.04f * ((int)look.Creature.Line % 3)) };
        using SKPaint line = Stroke(Sk(Color.Lerp(look.Shade, Color.Black, 0.2f), 0.35f), MathF.Max(1f, size * 0.08f));
        float dx = size * 1.75f, dy = size * 1.52f;
        int row = 0;
        for (float y = area.Top; y < area.Bottom + dy; y += dy, row++)
        {
            for (float x = area.Left + (row % 2 == 0 ? 0 : dx / 2); x < area.Right + dx; x += dx)
            {
                using var hex = new Sketch();
                for (int i = 0; i < 6; i++)
                {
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
}
