/*
 * Turns image bytes into a named texture, trying PngDecoder first and falling back to
 * StbImageSharp when that returns null.
 */
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using StbImageSharp;

namespace Orbling.Engine.Content;

/// <summary>Reads ".png" and ".jpg" files as <see cref="Texture2D"/>s (decoded alike on every host).</summary>
public sealed class TextureReader : AssetReader<Texture2D>
{
    public TextureReader()
        : base(".png", ".jpg")
    {
    }

    /// <exception cref="InvalidDataException">The bytes are not an image the decoder reads.</exception>
    protected override EngineObject ReadAsset(string name, byte[] data, Type requested) => Decode(data, name);

    public static Texture2D Decode(byte[] data, string name = "")
    {
        if (PngDecoder.TryDecode(data) is { } png)
        {
            png.Name = name;
            return png;
        }
        ImageResult image;
        try
        {
            // Four channels are requested whatever the file stores, so FromRgba gets width *
            // height * 4 bytes: 16 for a 2x2 image.
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            // Gives callers one exception type for these decoder failures and keeps the cause
            // inside; exception types outside the filter pass through unchanged.
            throw new InvalidDataException($"The texture '{name}' is not a readable image: {e.Message}", e);
        }
        Texture2D texture = Texture2D.FromRgba(image.Width, image.Height, image.Data);
        texture.Name = name;
        return texture;
    }
}
