using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Engine.Content;

/// <summary>Reads ".ttf" and ".otf" files as <see cref="Font"/>s.</summary>
public sealed class FontReader : AssetReader<Font>
{
    public FontReader()
        : base(".ttf", ".otf")
    {
    }

    /// <exception cref="InvalidDataException">The bytes are not a TrueType font.</exception>
    protected override EngineObject ReadAsset(string name, byte[] data, Type requested)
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
