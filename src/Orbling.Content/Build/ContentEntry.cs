using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;

namespace Orbling.Content.Build;

/// <summary>
/// One asset the build stores: its name, file ending and the writer that makes its bytes once every provider has
/// run (so references between assets of any providers resolve), with its sub-assets.
/// </summary>
internal sealed class ContentEntry
{
    private readonly StoredWriter _write;

    public ContentEntry(string name, string extension, StoredWriter write)
    {
        Name = name;
        Extension = extension;
        _write = write;
    }

    /// <summary>Makes an asset's bytes, reporting the asset references written.</summary>
    public delegate byte[] StoredWriter(IAssetAddressBook addresses, out IReadOnlyList<AssetReference> references);

    public string Name { get; }

    public string Extension { get; }

    /// <summary>Sub-assets stored with this asset (the sprites of a texture).</summary>
    public List<ContentEntry> SubEntries { get; } = new();

    public static ContentEntry Template(string name, GameObject root)
        => new(name, TemplateReader.Extension, (IAssetAddressBook a, out IReadOnlyList<AssetReference> r) => ObjectTreeWriter.Write(new[] { root }, a, out r));

    public static ContentEntry Scene(string name, IReadOnlyList<GameObject> roots)
        => new(name, SceneAssetReader.Extension, (IAssetAddressBook a, out IReadOnlyList<AssetReference> r) => ObjectTreeWriter.Write(roots, a, out r));

    public static ContentEntry Configuration(string name, ScriptableObject asset)
        => new(name, ConfigurationAssetFormat.Extension, (IAssetAddressBook a, out IReadOnlyList<AssetReference> r) => ConfigurationAssetFormat.Write(asset, a, out r));

    public static ContentEntry Sprite(Sprite sprite)
        => new(sprite.Name, SpriteFormat.Extension, (IAssetAddressBook a, out IReadOnlyList<AssetReference> r) => SpriteFormat.Write(sprite, a, out r));

    public static ContentEntry Material(string name, Material material)
        => new(name, MaterialFormat.Extension, (IAssetAddressBook a, out IReadOnlyList<AssetReference> r) => MaterialFormat.Write(material, a, out r));

    /// <summary>An asset stored as the bytes its provider made (text, image, sound, font).</summary>
    public static ContentEntry File(string name, string extension, byte[] data)
        => new(name, extension, (IAssetAddressBook _, out IReadOnlyList<AssetReference> references) =>
        {
            references = Array.Empty<AssetReference>();
            return data;
        });

    /// <summary>The stored bytes; every asset reference written goes into <paramref name="references"/>.</summary>
    public byte[] Serialize(IAssetAddressBook addresses, List<AssetReference> references)
    {
        byte[] bytes = _write(addresses, out IReadOnlyList<AssetReference> written);
        references.AddRange(written);
        return bytes;
    }
}
