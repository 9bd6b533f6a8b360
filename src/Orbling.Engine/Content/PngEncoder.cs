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
        using var buffer = new MemoryStream();
        new ImageWriter().WritePng(rgba, texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, buffer);
        return buffer.ToArray();
    }
}
