using SkiaSharp;
using static Orbling.Content.Kit.Art.Paint;

namespace Orbling.Content.Kit.Art;

public static partial class KitArt
{
    // The backdrop's bubbles and sparkles come from one fixed seed, so every build draws the same sky.
    private const int SkySeed = 2051;
    private const int Bubbles = 14;
    private const int Sparkles = 22;
    private const float DotSpacing = 18f;

    /// <summary>
    /// The sky behind every screen: a deep blue-to-indigo gradient with soft coloured glows, drifting bubbles, a
    /// few sparkles, a faint dotted weave that thickens towards the bottom, and a dark hill along the bottom edge.
    /// Drawn at 40 % of the canvas: it is all soft shapes, so it stretches well.
    /// </summary>
    private static void DrawBackdrop(SKCanvas c, int w, int h)
    {
        using (var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [Sk(Palette.SkyTop), Sk(Palette.Sky), Sk(Palette.Night)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, w, h, sky);

        SkyGlow(c, w * 0.5f, h * 0.16f, w * 0.95f, new SKColor(0x8F, 0x9C, 0xFF, 110));
        SkyGlow(c, w * 1.0f, h * 0.82f, w * 0.85f, new SKColor(0xC0, 0x4C, 0xD6, 90));
        SkyGlow(c, 0, h * 0.52f, w * 0.6f, new SKColor(0x2F, 0xD3, 0xC8, 48));

        var random = new Random(SkySeed);
        DottedWeave(c, w, h);
        for (int i = 0; i < Bubbles; i++)
        {
            float x = (float)random.NextDouble() * w, y = (float)random.NextDouble() * h * 0.9f;
            float r = 8 + (float)random.NextDouble() * 34;
            using (SKPaint fill = Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.2f, White(0.16f), White(0.02f)))
                c.DrawCircle(x, y, r, fill);
            using SKPaint ring = Stroke(White(0.14f), 1.2f);
            c.DrawCircle(x, y, r, ring);
        }
        for (int i = 0; i < Sparkles; i++)
        {
            float x = (float)random.NextDouble() * w, y = (float)random.NextDouble() * h * 0.8f;
            float size = 1.5f + (float)random.NextDouble() * 4f;
            Sparkle(c, x, y, size, 0.35f + (float)random.NextDouble() * 0.4f);
        }

        // The hill: a dark curve along the bottom with a faint light rim, so that bars and buttons there sit on ground.
        var hill = new SKRect(-w * 0.35f, h * 0.86f, w * 1.35f, h * 1.4f);
        using (SKPaint ground = Vertical(hill.Top, h, new SKColor(0x14, 0x0C, 0x38, 235), new SKColor(0x0C, 0x07, 0x24, 255)))
            c.DrawOval(hill, ground);
        using (SKPaint rim = Stroke(White(0.1f), 1.5f))
            c.DrawOval(hill, rim);
    }

    private static void SkyGlow(SKCanvas c, float x, float y, float radius, SKColor color)
    {
        using SKPaint paint = Radial(new SKPoint(x, y), radius, color, color.WithAlpha(0));
        c.DrawCircle(x, y, radius, paint);
    }

    private static void DottedWeave(SKCanvas c, int w, int h)
    {
        using var dot = new SKPaint { IsAntialias = true };
        int row = 0;
        for (float y = DotSpacing / 2; y < h; y += DotSpacing * 0.866f, row++)
        {
            // The weave fades in from the middle of the sky towards the ground.
            float strength = Math.Clamp((y / h - 0.35f) / 0.65f, 0f, 1f);
            if (strength <= 0)
                continue;
            dot.Color = White(0.07f * strength);
            float offset = row % 2 == 0 ? 0 : DotSpacing / 2;
            for (float x = offset; x < w; x += DotSpacing)
                c.DrawCircle(x, y, 1.6f, dot);
        }
    }

    private static void Sparkle(SKCanvas c, float x, float y, float size, float alpha)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(x, y - size * 2);
        builder.QuadTo(x, y, x + size * 2, y);
        builder.QuadTo(x, y, x, y + size * 2);
        builder.QuadTo(x, y, x - size * 2, y);
        builder.QuadTo(x, y, x, y - size * 2);
        builder.Close();
        using SKPath path = builder.Detach();
        using SKPaint paint = Solid(White(alpha));
        c.DrawPath(path, paint);
    }
}
