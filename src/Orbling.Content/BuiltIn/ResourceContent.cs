using Orbling.Content.Build;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Orbling.Content.BuiltIn;

/// <summary>
/// What resource providers add to: files under the resources folder, addressed by their path without the file
/// ending ("PreInit/AppLoadingScreen/AppLoadingScreen"), as the app loads them.
/// </summary>
public sealed class ResourceContent
{
    private readonly ContentCatalog _catalog;
    private readonly BuildSettings _settings;

    internal ResourceContent(ContentCatalog catalog, BuildSettings settings)
    {
        _catalog = catalog;
        _settings = settings;
    }

    /// <summary>The settings of this build (server, environment, revision, branch, app version).</summary>
    public BuildSettings Settings => _settings;

    public TextAsset AddText(string path, string text)
    {
        var asset = new TextAsset(text, Path.GetFileName(path));
        _catalog.AddResource(path, ContentEntry.File(path, ".txt", asset.Bytes), asset);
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

    /// <summary>True when some provider put an asset of that name into that bundle.</summary>
    public bool BundleHolds(string bundle, string asset) => _catalog.Holds(bundle, asset);
}
