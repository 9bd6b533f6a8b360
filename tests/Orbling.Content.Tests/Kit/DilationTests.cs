using System.Runtime.InteropServices;
using Orbling.Content.Kit.Art;
using SkiaSharp;

namespace Orbling.Content.Tests.Kit;

/// <summary>The widening the die-cut edges and halos use, held against Skia's own dilate filter on a layer.</summary>
public sealed class DilationTests
{
    private const int Size = 64;

    // A thin stroke, a disc running past the left and bottom edges, and a soft-edged dot: edges, corners and partial alpha.
    private static void Fixture(SKCanvas c)
    {
        using var stroke = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 200), Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f };
        c.DrawLine(20, 10, 50, 30, stroke);
        using var disc = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawCircle(2, 60, 9, disc);
        using var dot = new SKPaint { IsAntialias = true, Color = new SKColor(40, 90, 200, 160), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2) };
        c.DrawCircle(44, 48, 5, dot);
    }

    [Theory]
    [InlineData(3.2f, 0f)]
    [InlineData(4.5f, 0f)]
    [InlineData(2.6f, 3f)]
    public void TheWideningLandsAsSkiasDilateFilterDoes(float radius, float blur)
    {
        SKImageFilter skia = blur > 0 ? SKImageFilter.CreateBlur(blur, blur, SKImageFilter.CreateDilate(radius, radius)) : SKImageFilter.CreateDilate(radius, radius);
        byte[] expected = Draw(c => Layer(c, skia, Fixture));
        byte[] actual = Draw(c => Layer(c, Dilation.Filter(Size, Size, radius, blur, Fixture), _ => { }));

        Assert.True(expected.Count(b => b > 0) > Size * Size, "the fixture widens to a sizeable area");
        int worst = 0;
        for (int i = 0; i < expected.Length; i++)
            worst = Math.Max(worst, Math.Abs(expected[i] - actual[i]));
        // Skia draws a filtered layer's antialiased edges a few levels apart from a plain canvas; a wrong radius or reach is far out.
        Assert.True(worst <= 16, $"a channel differs by {worst} from Skia's");
    }

    private static void Layer(SKCanvas c, SKImageFilter filter, Action<SKCanvas> draw)
    {
        using (filter)
        using (var paint = new SKPaint { ImageFilter = filter })
        {
            c.SaveLayer(new SKRect(0, 0, Size, Size), paint);
            draw(c);
            c.Restore();
        }
    }

    /// <summary>The premultiplied pixels of a drawing.</summary>
    private static byte[] Draw(Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        byte[] pixels = new byte[info.BytesSize];
        GCHandle pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            Assert.True(surface.ReadPixels(info, pin.AddrOfPinnedObject(), info.RowBytes, 0, 0));
        }
        finally
        {
            pin.Free();
        }
        return pixels;
    }
}
