using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;

namespace Orbling.Content.Build;

/// <summary>One asset the build stores: its name, file ending and how its bytes are made.</summary>
internal abstract class ContentEntry
{
    protected ContentEntry(string name, string extension)
    {
        Name = name;
        Extension = extension;
    }

    public string Name { get; }

    public string Extension { get; }

    /// <summary>Sub-assets stored with this asset (the sprites of a texture).</summary>
    public List<ContentEntry> SubEntries { get; } = new();

    /// <summary>The stored bytes; every asset reference written goes into <paramref name="references"/>.</summary>
    public abstract byte[] Serialize(IAssetAddressBook addresses, List<AssetReference> references);
}

internal sealed class TemplateEntry(string name, GameObject root) : ContentEntry(name, TemplateReader.Extension)
{
    public override byte[] Serialize(IAssetAddressBook addresses, List<AssetReference> references)
    {
        byte[] bytes = ObjectTreeWriter.Write(new[] { root }, addresses, out IReadOnlyList<AssetReference> written);
        references.AddRange(written);
        return bytes;
    }
}

internal sealed class SceneEntry(string name, IReadOnlyList<GameObject> roots) : ContentEntry(name, SceneAssetReader.Extension)
{
    public override byte[] Serialize(IAssetAddressBook addresses, List<AssetReference> references)
    {
        byte[] bytes = ObjectTreeWriter.Write(roots, addresses, out IReadOnlyList<AssetReference> written);
        references.AddRange(written);
        return bytes;
    }
}

internal sealed class ConfigurationEntry(string name, ScriptableObject asset) : ContentEntry(name, ConfigurationAssetFormat.Extension)
{
    public override byte[] Serialize(IAssetAddressBook addresses, List<AssetReference> references)
    {
        byte[] bytes = ConfigurationAssetFormat.Write(asset, addresses, out IReadOnlyList<AssetReference> written);
        references.AddRange(written);
        return bytes;
    }
}

internal sealed class MaterialEntry(string name, Material material) : ContentEntry(name, MaterialFormat.Extension)
{
    public override byte[] Serialize(IAssetAddressBook addresses, List<AssetReference> references)
    {
        byte[] bytes = MaterialFormat.Write(material, addresses, out IReadOnlyList<AssetReference> written);
        references.AddRange(written);
        return bytes;
    }
}

internal sealed class SpriteEntry(string name, Sprite sprite) : ContentEntry(name, SpriteFormat.Extension)
{
    public override byte[] Serialize(IAssetAddressBook addresses, List<AssetReference> references)
    {
        byte[] bytes = SpriteFormat.Write(sprite, addresses, out IReadOnlyList<AssetReference> written);
        references.AddRange(written);
        return bytes;
    }
}

/// <summary>An asset stored as the bytes its provider made (text, image, sound, font).</summary>
internal sealed class FileEntry(string name, string extension, byte[] data) : ContentEntry(name, extension)
{
    public override byte[] Serialize(IAssetAddressBook addresses, List<AssetReference> references) => data;
}
