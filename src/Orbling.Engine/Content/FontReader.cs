using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Engine.Content;

/// <summary>Reads ".ttf" and ".otf" files as <see cref="Font"/>s.</summary>
public sealed class FontReader : IAssetReader
{
    private static readonly string[] Known = { ".ttf", ".otf" };

    public IReadOnlyList<string> Extensions => Known;

    public bool CanRead(string extension, Type requested) => Array.IndexOf(Known, extension) >= 0 && requested.IsAssignableFrom(typeof(Font));

    /// <exception cref="InvalidDataException">The bytes are not a TrueType font.</exception>
    public EngineObject Read(string name, string extension, byte[] data, Type requested)
    {
        try
        {
            return Font.FromBytes(name, data);
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException($"The font '{name}' is not a readable TrueType font: {e.Message}", e);
        }
    }
}
