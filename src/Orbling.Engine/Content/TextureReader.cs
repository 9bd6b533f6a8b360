using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using StbImageSharp;

namespace Orbling.Engine.Content;

/// <summary>Reads ".png" and ".jpg" files as <see cref="Texture2D"/>s (decoded alike on every host).</summary>
public sealed class TextureReader : IAssetReader
{
    private static readonly string[] Known = { ".png", ".jpg" };

    public IReadOnlyList<string> Extensions => Known;

    public bool CanRead(string extension, Type requested)
        => Array.IndexOf(Known, extension) >= 0 && requested.IsAssignableFrom(typeof(Texture2D));

    /// <exception cref="InvalidDataException">The bytes are not an image the decoder reads.</exception>
    public EngineObject Read(string name, string extension, byte[] data, Type requested) => Decode(data, name);

    public static Texture2D Decode(byte[] data, string name = "")
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"The texture '{name}' is not a readable image: {e.Message}", e);
        }
        Texture2D texture = Texture2D.FromRgba(image.Width, image.Height, image.Data);
        texture.Name = name;
        return texture;
    }
}
