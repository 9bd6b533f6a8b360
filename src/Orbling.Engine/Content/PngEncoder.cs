using Orbling.Engine.Rendering;
using StbImageWriteSharp;

namespace Orbling.Engine.Content;

/// <summary>Encodes textures as PNG files, which <see cref="TextureReader"/> reads back pixel for pixel.</summary>
public static class PngEncoder
{
    public static byte[] Encode(Texture2D texture)
    {
        var rgba = new byte[texture.Width * texture.Height * 4];
        texture.CopyRgbaTopDown(rgba);
        return Encode(rgba, texture.Width, texture.Height);
    }

    /// <summary>Encodes straight RGBA bytes, rows top-down; safe to call from several threads at once.</summary>
    public static byte[] Encode(byte[] rgbaTopDown, int width, int height)
    {
        if (rgbaTopDown.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {rgbaTopDown.Length}", nameof(rgbaTopDown));
        using var buffer = new MemoryStream();
        new ImageWriter().WritePng(rgbaTopDown, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, buffer);
        return buffer.ToArray();
    }
}
