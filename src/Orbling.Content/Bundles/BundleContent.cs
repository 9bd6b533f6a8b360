using Orbling.Content.Build;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Content.Bundles;

/// <summary>
/// What a provider adds its assets to. Added objects become addressable at once: a template, configuration or
/// file asset added here can be referenced from any other stored asset of the build, whatever the order of the
/// providers, and the bundles' dependencies follow from those references.
/// </summary>
public sealed class BundleContent
{
    private readonly ContentCatalog _catalog;
    private readonly SourceFiles _sources;
    private readonly Action<string> _provide;

    internal BundleContent(string bundle, ContentCatalog catalog, SourceFiles sources, Action<string> provide)
    {
        Bundle = bundle;
        _catalog = catalog;
        _sources = sources;
        _provide = provide;
    }

    public string Bundle { get; }

    /// <summary>Stores a scene object with its descendants as a template; references to the root address the template.</summary>
    public GameObject AddTemplate(string name, GameObject root)
    {
        _catalog.AddToBundle(Bundle, ContentEntry.Template(name, root), root);
        return root;
    }

    /// <summary>Stores root objects, in order, as a scene that the scene manager loads by <paramref name="name"/>.</summary>
    public void AddScene(string name, params GameObject[] roots)
        => _catalog.AddToBundle(Bundle, ContentEntry.Scene(name, roots), null);

    public T AddConfiguration<T>(string name, T asset) where T : ScriptableObject
    {
        _catalog.AddToBundle(Bundle, ContentEntry.Configuration(name, asset), asset);
        return asset;
    }

    public TextAsset AddText(string name, string text, string extension = ".txt")
    {
        var asset = new TextAsset(text, name);
        _catalog.AddToBundle(Bundle, ContentEntry.File(name, extension, asset.Bytes), asset);
        return asset;
    }

    /// <summary>
    /// Stores an asset as bytes its provider made (a PNG for a texture, a WAV for a sound); <paramref name="asset"/>
    /// is the object that other assets reference.
    /// </summary>
    public T AddFile<T>(string name, T asset, string extension, byte[] data) where T : EngineObject
    {
        _catalog.AddToBundle(Bundle, ContentEntry.File(name, extension, data), asset);
        return asset;
    }

    /// <summary>
    /// An asset another provider adds (a font, a texture), for this one to reference; the providers of that bundle
    /// run first when they have not yet.
    /// </summary>
    public T Get<T>(string bundle, string asset) where T : EngineObject
    {
        if (_catalog.Find(bundle, asset) is null)
            _provide(bundle);
        return _catalog.Find(bundle, asset) as T
            ?? throw new InvalidOperationException($"No provider adds a {typeof(T).Name} '{asset}' to the bundle '{bundle}'");
    }

    /// <summary>A sub-asset another provider adds (the sprite of a texture); that bundle's providers run first when they have not yet.</summary>
    public T GetSubAsset<T>(string bundle, string owner, string subAsset) where T : EngineObject
    {
        if (_catalog.Find(bundle, owner, subAsset) is null)
            _provide(bundle);
        return _catalog.Find(bundle, owner, subAsset) as T
            ?? throw new InvalidOperationException($"No provider adds a {typeof(T).Name} '{owner}/{subAsset}' to the bundle '{bundle}'");
    }

    /// <summary>Stores a texture as a PNG.</summary>
    public Texture2D AddTexture(string name, Texture2D texture) => AddFile(name, texture, ".png", PngEncoder.Encode(texture));

    /// <summary>Stores a sprite as a sub-asset of the texture added under <paramref name="textureAsset"/>, named after the sprite.</summary>
    public Sprite AddSprite(string textureAsset, Sprite sprite)
    {
        if (string.IsNullOrEmpty(sprite.Name))
            throw new ArgumentException("A stored sprite needs a name", nameof(sprite));
        _catalog.AddSubAsset(Bundle, textureAsset, ContentEntry.Sprite(sprite), sprite);
        return sprite;
    }

    public Material AddMaterial(string name, Material material)
    {
        _catalog.AddToBundle(Bundle, ContentEntry.Material(name, material), material);
        return material;
    }

    /// <summary>Reads a file under the repository's "content" folder; a change to it rebuilds the content.</summary>
    public byte[] ReadSource(string relativePath) => _sources.ReadAllBytes(relativePath);
}
