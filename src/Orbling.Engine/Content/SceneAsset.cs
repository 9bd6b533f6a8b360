using System.Text.Json;
using Orbling.Engine.Objects;
using Orbling.Engine.Scenes;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Content;

/// <summary>
/// A stored scene: its root objects in the object-tree format. Each load builds the objects afresh into the scene
/// being loaded and wakes them root by root once every reference is in place, as a scene wakes when it opens.
/// </summary>
public sealed class SceneAsset : EngineObject
{
    private readonly byte[] _document;
    private readonly IAssetResolver? _resolver;

    public SceneAsset(byte[] document, IAssetResolver? resolver = null, string name = "")
    {
        ArgumentNullException.ThrowIfNull(document);
        _document = document;
        _resolver = resolver;
        Name = name;
    }

    public ReadOnlyMemory<byte> Document => _document;

    /// <summary>Writes the root objects of a scene, in order, as a scene document.</summary>
    public static byte[] Write(IEnumerable<GameObject> roots, IAssetAddressBook? addresses = null) => ObjectTreeWriter.Write(roots, addresses);

    /// <summary>
    /// Builds the stored objects into <paramref name="scene"/>, which must be the active scene (as it is while a
    /// scene source builds), and wakes them. Returns the roots.
    /// </summary>
    public IReadOnlyList<GameObject> BuildInto(Scene scene)
    {
        if (SceneManager.ActiveScene != scene)
            throw new InvalidOperationException($"The scene '{scene.Name}' must be active while it is built");
        using JsonDocument document = ObjectTreeReader.Parse(_document);
        List<GameObject> roots = ObjectTreeReader.Build(document, _resolver);
        foreach (GameObject root in roots)
            if (!root.IsDestroyed)
                ObjectRegistry.Current.ActivateTree(root);
        return roots;
    }

    protected internal override EngineObject CloneAsset() => new SceneAsset(_document, _resolver, Name);
}
