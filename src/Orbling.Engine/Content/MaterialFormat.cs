/*
 * Converts a Material to and from JSON through the private record StoredMaterial. Write copies the
 * material's values into that record and hands it to StoredRecordJson, which also reports the
 * asset references. Read goes the other way: StoredRecordJson fills a fresh record, and its lists
 * are then replayed onto a new Material.
 */
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Content;

/// <summary>
/// The stored form of a material (".mat"): {"shader": name, "renderQueue": queue or -1 for the shader's,
/// "floats": [{"name", "value"}], "colors": [...], "textures": [{"name", "value": asset reference}]}, in the
/// object-tree format's value rules.
/// </summary>
public static class MaterialFormat
{
    public const string Extension = ".mat";

    public static byte[] Write(Material material, IAssetAddressBook? addresses = null) => Write(material, addresses, out _);

    public static byte[] Write(Material material, IAssetAddressBook? addresses, out IReadOnlyList<AssetReference> assetReferences)
    {
        // The lists are sorted by ordinal name, so their order depends neither on the culture nor
        // on how the material enumerates its properties.
        var stored = new StoredMaterial
        {
            shader = material.ShaderName,
            renderQueue = material.OwnRenderQueue,
            floats = material.Floats.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => new FloatProperty { name = p.Key, value = p.Value }).ToList(),
            colors = material.Colors.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => new ColorProperty { name = p.Key, value = p.Value }).ToList(),
            textures = material.Textures.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => new TextureProperty { name = p.Key, value = p.Value }).ToList(),
        };
        return StoredRecordJson.WriteRecord(stored, addresses, out assetReferences);
    }

    /// <summary>Reads a stored material; malformed data fails with <see cref="ObjectTreeException"/>.</summary>
    public static Material Read(ReadOnlyMemory<byte> data, IAssetResolver? resolver = null, string name = "")
    {
        var stored = new StoredMaterial();
        StoredRecordJson.ReadRecord(data, stored, resolver, $"The material '{name}'");
        // The shader name goes in through the constructor, before the properties; the queue is
        // passed on as stored, with -1 not resolved here.
        var material = new Material(stored.shader) { Name = name, RenderQueue = stored.renderQueue };
        foreach (FloatProperty p in stored.floats)
            material.SetFloat(p.name, p.value);
        foreach (ColorProperty p in stored.colors)
            material.SetColor(p.name, p.value);
        foreach (TextureProperty p in stored.textures)
            material.SetTexture(p.name, p.value);
        return material;
    }

    /// <summary>
    /// The field names double as the JSON keys, so renaming one changes the stored form.
    /// </summary>
    [Serializable]
    private sealed class StoredMaterial
    {
        public string shader = "";
        public int renderQueue = -1;
        public List<FloatProperty> floats = new();
        public List<ColorProperty> colors = new();
        public List<TextureProperty> textures = new();
    }

    [Serializable]
    private sealed class FloatProperty
    {
        public string name = "";
        public float value;
    }

    [Serializable]
    private sealed class ColorProperty
    {
        public string name = "";
        public Color value = Color.White;
    }

    [Serializable]
    private sealed class TextureProperty
    {
        public string name = "";
        /// <summary>
        /// Stored as an asset reference, not as a plain value, which is why writing takes an
        /// address book and reading a resolver.
        /// </summary>
        public Texture2D? value;
    }
}
