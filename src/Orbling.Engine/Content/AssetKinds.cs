/*
 * Turns a file ending into the kind name stored for an asset, through one table that ignores case.
 */
namespace Orbling.Engine.Content;

/// <summary>The kind names a bundle description gives its assets, by file ending.</summary>
internal static class AssetKinds
{
    public const string Scene = "Scene";

    /// <summary>
    /// The indexer form lets a later line replace an earlier one with the same ending, where Add
    /// would throw.
    /// </summary>
    private static readonly Dictionary<string, string> ByExtension = new(StringComparer.OrdinalIgnoreCase)
    {
        [TemplateReader.Extension] = "Template",
        [SceneAssetReader.Extension] = Scene,
        [ConfigurationAssetFormat.Extension] = "Configuration",
        [ManifestReader.Extension] = "Manifest",
        [".txt"] = "Text",
        [".json"] = "Text",
        [".bytes"] = "Text",
        [".csv"] = "Text",
        [".html"] = "Text",
        [".png"] = "Texture",
        [".jpg"] = "Texture",
        [".wav"] = "AudioClip",
        [".ttf"] = "Font",
        [".otf"] = "Font",
        [MaterialFormat.Extension] = "Material",
        [MeshFormat.Extension] = "Mesh",
        [SpriteFormat.Extension] = "Sprite",
    };

    /// <summary>
    /// The ending needs its leading dot: ".PNG" gives "Texture", but "png" falls through to
    /// "Asset".
    /// </summary>
    public static string Of(string extension) => ByExtension.TryGetValue(extension, out string? kind) ? kind : "Asset";
}
