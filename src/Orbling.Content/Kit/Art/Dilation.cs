using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Orbling.Content.Kit.Art;

/// <summary>
/// A drawing widened in every direction, as an image filter for a layer of an untransformed canvas (die-cut edges,
/// halos). Skia's own dilate filter is the same operation, but on the CPU it takes about a tenth of a second per
/// picture, most of a content build; this one takes a millisecond.
/// </summary>
public static class Dilation
{
    /// <summary>
    /// What <paramref name="draw"/> draws on a transparent canvas of the given size, each channel of each pixel raised
    /// to its highest value within <paramref name="radius"/> pixels (rounded as Skia rounds it) across and down, then
    /// softened by a blur of sigma <paramref name="blur"/> (none at 0). As with Skia's filter on a layer, what the drawing
    /// puts beyond the edges counts as far as the radius.
    /// </summary>
    public static SKImageFilter Filter(int width, int height, float radius, float blur, Action<SKCanvas> draw)
    {
        int reach = (int)MathF.Floor(radius + 0.5f);
        var info = new SKImageInfo(width + 2 * reach, height + 2 * reach, SKColorType.Rgba8888, SKAlphaType.Premul);
        byte[] pixels = new byte[info.BytesSize];
        using (var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"Skia could not make a {info.Width}x{info.Height} surface"))
        {
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.Translate(reach, reach);
            draw(surface.Canvas);
            GCHandle pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                if (!surface.ReadPixels(info, pin.AddrOfPinnedObject(), info.RowBytes, 0, 0))
                    throw new InvalidOperationException("Skia could not read back a drawing to widen");
            }
            finally
            {
                pin.Free();
            }
        }
        Dilate(pixels, info.Width, info.Height, reach);
        using SKImage image = SKImage.FromPixelCopy(info, pixels);
        SKImageFilter widened = SKImageFilter.CreateImage(image, SKRect.Create(info.Width, info.Height), SKRect.Create(-reach, -reach, info.Width, info.Height), SKSamplingOptions.Default);
        if (blur <= 0)
            return widened;
        using (widened)
            return SKImageFilter.CreateBlur(blur, blur, widened);
    }

    /// <summary>Widens premultiplied RGBA pixels in place by a square of <paramref name="radius"/>; beyond the edges is transparent.</summary>
    private static void Dilate(Span<byte> rgba, int width, int height, int radius)
    {
        int stride = width * 4;
        byte[] across = new byte[rgba.Length];
        for (int y = 0; y < height; y++)
        {
            Span<byte> source = rgba.Slice(y * stride, stride), row = across.AsSpan(y * stride, stride);
            source.CopyTo(row);
            for (int k = 1; k <= radius && k < width; k++)
            {
                MaxInto(row[..^(k * 4)], source[(k * 4)..]);
                MaxInto(row[(k * 4)..], source[..^(k * 4)]);
            }
        }
        for (int y = 0; y < height; y++)
        {
            Span<byte> row = rgba.Slice(y * stride, stride);
            across.AsSpan(y * stride, stride).CopyTo(row);
            for (int k = 1; k <= radius; k++)
            {
                if (y + k < height)
                    MaxInto(row, across.AsSpan((y + k) * stride, stride));
                if (y - k >= 0)
                    MaxInto(row, across.AsSpan((y - k) * stride, stride));
            }
        }
    }

    private static void MaxInto(Span<byte> into, ReadOnlySpan<byte> other)
    {
        int i = 0;
        for (; i <= into.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            Vector.Max(new Vector<byte>(into[i..]), new Vector<byte>(other[i..])).CopyTo(into[i..]);
        for (; i < into.Length; i++)
            into[i] = Math.Max(into[i], other[i]);
    }
}
