using Orbling.Engine.Rendering;
using SkiaSharp;

namespace Orbling.Content.Kit.Art;

/// <summary>The strokes the kit's pictures are made of: gradients, rounded shapes, soft shadows and gloss.</summary>
internal static class Paint
{
    public static SKColor Sk(Color c, float alpha = 1f)
        => new((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255), (byte)MathF.Round(c.A * alpha * 255));

    public static SKColor White(float alpha) => new(255, 255, 255, (byte)MathF.Round(alpha * 255));

    public static SKColor Black(float alpha) => new(0, 0, 0, (byte)MathF.Round(alpha * 255));

    public static SKPaint Solid(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    /// <summary>A fill that runs from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static SKPaint Vertical(float y0, float y1, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp),
    };

    /// <summary>A soft shadow of a shape, blurred and moved down by <paramref name="drop"/>.</summary>
    public static void Shadow(SKCanvas canvas, SKRoundRect shape, float drop, float blur, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };
        canvas.Save();
        canvas.Translate(0, drop);
        canvas.DrawRoundRect(shape, paint);
        canvas.Restore();
    }

    /// <summary>
    /// A raised face with depth: a soft shadow, a darker base showing as a lip below the face, the face's gradient,
    /// a gloss over its upper part and a thin light rim.
    /// </summary>
    public static void RaisedFace(SKCanvas canvas, SKRect body, float radius, float lip, SKColor top, SKColor bottom, SKColor lipColor,
        float shadowDrop, float shadowBlur, float shadowAlpha, float gloss)
    {
        var bodyShape = new SKRoundRect(body, radius);
        if (shadowAlpha > 0)
            Shadow(canvas, bodyShape, shadowDrop, shadowBlur, Black(shadowAlpha));
        using (SKPaint paint = Solid(lipColor))
            canvas.DrawRoundRect(bodyShape, paint);
        var face = new SKRect(body.Left, body.Top, body.Right, body.Bottom - lip);
        var faceShape = new SKRoundRect(face, radius);
        using (SKPaint paint = Vertical(face.Top, face.Bottom, top, bottom))
            canvas.DrawRoundRect(faceShape, paint);
        if (gloss > 0)
        {
            float inset = MathF.Max(4, radius * 0.22f);
            var shine = new SKRect(face.Left + inset, face.Top + inset * 0.6f, face.Right - inset, face.Top + face.Height * 0.5f);
            using SKPaint paint = Vertical(shine.Top, shine.Bottom, White(gloss), White(gloss * 0.12f));
            canvas.DrawRoundRect(new SKRoundRect(shine, MathF.Max(2, radius - inset)), paint);
        }
        using (SKPaint rim = Stroke(White(0.35f), 2.5f))
            canvas.DrawRoundRect(new SKRoundRect(Deflate(face, 1.5f), radius - 1.5f), rim);
    }

    /// <summary>A darkening along the inside of a shape's top edge: the shape reads as sunk into its surface.</summary>
    public static void InnerShadow(SKCanvas canvas, SKRoundRect shape, float depth, float alpha)
    {
        canvas.Save();
        canvas.ClipRoundRect(shape, antialias: true);
        using SKPaint paint = Vertical(shape.Rect.Top, shape.Rect.Top + depth, Black(alpha), Black(0));
        canvas.DrawRect(shape.Rect, paint);
        canvas.Restore();
    }

    public static SKRect Deflate(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);
}
