using System.Text.Json;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Content;

/// <summary>
/// A stored scene-object template: one root with its descendants in the object-tree format. The tree is built once,
/// on first use, into a sleeping prototype (<see cref="GameObject"/>); instances are deep copies of it made with
/// <see cref="EngineObject.Instantiate{T}"/>, so copying a template costs the same as copying any object and every
/// copy's references point inside itself. Unloading the bundle that loaded it, with its objects, destroys the
/// prototype but no instance.
/// </summary>
public sealed class Template : EngineObject
{
    private readonly byte[] _document;
    private readonly IAssetResolver? _resolver;
    private readonly Func<JsonDocument?>? _keptDocument;
    private GameObject? _prototype;

    public Template(byte[] document, IAssetResolver? resolver = null, string name = "")
        : this(document, resolver, name, null)
    {
    }

    /// <param name="keptDocument">The same document already parsed, when one is kept for its content; locked while read.</param>
    internal Template(byte[] document, IAssetResolver? resolver, string name, Func<JsonDocument?>? keptDocument)
    {
        ArgumentNullException.ThrowIfNull(document);
        _document = document;
        _resolver = resolver;
        _keptDocument = keptDocument;
        Name = name;
    }

    /// <summary>The stored document.</summary>
    public ReadOnlyMemory<byte> Document => _document;

    /// <summary>
    /// The prototype: never awake, not in any loaded scene, found by no query. Pass it to
    /// <see cref="EngineObject.Instantiate{T}"/> (or use <see cref="Instantiate(Transform?, bool)"/>).
    /// </summary>
    public GameObject GameObject
    {
        get
        {
            if (IsDestroyed)
                throw new InvalidOperationException($"The template '{Name}' has been destroyed");
            return _prototype ??= BuildPrototype();
        }
    }

    /// <summary>A live copy of the template, woken as any instantiated object is.</summary>
    public GameObject Instantiate(Transform? parent = null, bool worldPositionStays = false)
        => Instantiate(GameObject, parent, worldPositionStays);

    /// <summary>Writes one root and its descendants as a template document.</summary>
    public static byte[] Write(GameObject root, IAssetAddressBook? addresses = null) => ObjectTreeWriter.Write(new[] { root }, addresses);

    internal void DestroyPrototype()
    {
        if (_prototype is not null)
            ObjectRegistry.Current.DestroyNow(_prototype);
        _prototype = null;
    }

    protected internal override EngineObject CloneAsset() => new Template(_document, _resolver, Name, _keptDocument);

    private GameObject BuildPrototype()
    {
        List<GameObject> roots;
        if (_keptDocument?.Invoke() is { } kept)
        {
            lock (kept)
                roots = ObjectTreeReader.Build(kept, _resolver);
        }
        else
        {
            using JsonDocument document = ObjectTreeReader.Parse(_document);
            roots = ObjectTreeReader.Build(document, _resolver);
        }
        if (roots.Count != 1)
        {
            foreach (GameObject root in roots)
                ObjectRegistry.Current.DestroyNow(root);
            throw new ObjectTreeException($"The template '{Name}' has {roots.Count} roots instead of one");
        }
        GameObject prototype = roots[0];
        if (!string.IsNullOrEmpty(Name))
            prototype.Name = Name;
        Hosting.EngineState.Current.Prototypes.Adopt(prototype);
        return prototype;
    }
}
