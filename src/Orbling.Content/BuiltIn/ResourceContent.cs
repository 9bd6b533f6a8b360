using Orbling.Content.Build;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Content.BuiltIn;

/// <summary>
/// What resource providers add to: files under the resources folder, addressed by their path without the file
/// ending ("PreInit/AppLoadingScreen/AppLoadingScreen"), as the app loads them.
/// </summary>
public sealed class ResourceContent
{
    private readonly ContentCatalog _catalog;
    private readonly BuildSettings _settings;
    private readonly SourceFiles _sources;

    internal ResourceContent(ContentCatalog catalog, BuildSettings settings, SourceFiles sources)
    {
        _catalog = catalog;
        _settings = settings;
        _sources = sources;
    }

    /// <summary>The settings of this build (server, environment, revision, branch, app version).</summary>
    public BuildSettings Settings => _settings;

    public TextAsset AddText(string path, string text, string extension = ".txt")
    {
        var asset = new TextAsset(text, Path.GetFileName(path));
        _catalog.AddResource(path, ContentEntry.File(path, extension, asset.Bytes), asset);
        return asset;
    }

    public T AddConfiguration<T>(string path, T asset) where T : ScriptableObject
    {
        _catalog.AddResource(path, ContentEntry.Configuration(path, asset), asset);
        return asset;
    }

    public GameObject AddTemplate(string path, GameObject root)
    {
        _catalog.AddResource(path, ContentEntry.Template(path, root), root);
        return root;
    }

    /// <summary>Stores an asset as bytes its provider made (a font, a PNG); <paramref name="asset"/> is the object other resources reference.</summary>
    public T AddFile<T>(string path, T asset, string extension, byte[] data) where T : EngineObject
    {
        _catalog.AddResource(path, ContentEntry.File(path, extension, data), asset);
        return asset;
    }

    /// <summary>Stores a texture as a PNG.</summary>
    public Texture2D AddTexture(string path, Texture2D texture) => AddFile(path, texture, ".png", PngEncoder.Encode(texture));

    /// <summary>Stores a sprite of a texture stored among the resources; its name must be its path.</summary>
    public Sprite AddSprite(Sprite sprite)
    {
        _catalog.AddResource(sprite.Name, ContentEntry.Sprite(sprite), sprite);
        return sprite;
    }

    /// <summary>The object some provider already added under a path, or none, so two providers can share it.</summary>
    public T? Find<T>(string path) where T : EngineObject => _catalog.FindResource(path) as T;

    /// <summary>Reads a file under the repository's "content" folder; a change to it rebuilds the content.</summary>
    public byte[] ReadSource(string relativePath) => _sources.ReadAllBytes(relativePath);

    /// <summary>The source files of a folder that match a pattern, in ordinal order; adding or removing one rebuilds the content.</summary>
    public IReadOnlyList<string> ListSources(string relativeFolder, string pattern) => _sources.List(relativeFolder, pattern);

    /// <summary>True when some provider put an asset of that name into that bundle.</summary>
    public bool BundleHolds(string bundle, string asset) => _catalog.Holds(bundle, asset);
}
