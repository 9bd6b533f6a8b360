using System.Runtime.InteropServices;
using Orbling.Engine.Rendering;
using SkiaSharp;

namespace Orbling.Content.Kit.Art;

/// <summary>
/// A Skia surface to draw one picture on, read back as a texture. Skia draws y down from the top-left; the
/// texture's rows run bottom-up, so the rows flip once here. Pixels come out straight (not premultiplied), as PNG
/// stores them.
/// </summary>
internal sealed class Canvas2D : IDisposable
{
    private readonly SKSurface _surface;

    public Canvas2D(int width, int height)
    {
        Width = width;
        Height = height;
        _surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Skia could not make a {width}x{height} surface");
        Canvas.Clear(SKColors.Transparent);
    }

    public int Width { get; }

    public int Height { get; }

    public SKCanvas Canvas => _surface.Canvas;

    public Texture2D ToTexture(string name)
    {
        Texture2D texture = Texture2D.FromRgba(Width, Height, ReadRgba(name), flipRows: true);
        texture.Name = name;
        return texture;
    }

    /// <summary>The picture's straight RGBA bytes, rows top-down.</summary>
    public byte[] ReadRgba(string name)
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        byte[] rgba = new byte[info.BytesSize];
        GCHandle pin = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            if (!_surface.ReadPixels(info, pin.AddrOfPinnedObject(), info.RowBytes, 0, 0))
                throw new InvalidOperationException($"Skia could not read back the picture '{name}'");
        }
        finally
        {
            pin.Free();
        }
        return rgba;
    }

    public void Dispose() => _surface.Dispose();
}
