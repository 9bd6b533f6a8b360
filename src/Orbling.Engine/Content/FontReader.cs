using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Engine.Content;

/// <summary>
/// Reads ".ttf" and ".otf" files as <see cref="Font"/>s. From a bundle the font's file is only read when a label
/// first needs it: the fallback fonts of other scripts are large and most texts never touch them.
/// </summary>
public sealed class FontReader : AssetReader<Font>, IDeferredAssetReader
{
    public FontReader()
        : base(".ttf", ".otf")
    {
    }

    // The header and a directory of up to 255 tables.
    int IDeferredAssetReader.HeadLength => 12 + 255 * 16;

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

    EngineObject IDeferredAssetReader.ReadDeferred(string name, ReadOnlySpan<byte> head, long length, Func<byte[]> load, string source)
    {
        if (FontFileCheck.DirectoryLength(head) is not int directory || directory > head.Length)
            return ReadAsset(name, load(), typeof(Font));
        string? problem = FontFileCheck.Problem(head, length);
        if (problem is not null)
            throw new InvalidDataException($"The font '{name}' is not a readable TrueType font: {problem}");
        return Font.Deferred(name, load, source);
    }
}
