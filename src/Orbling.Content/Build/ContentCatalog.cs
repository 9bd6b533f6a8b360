using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Orbling.Content.Build;

/// <summary>
/// Everything the providers added: the entries of each bundle and of the built-in resources, and where every
/// added object lives, so a reference to it from any other asset can be stored whatever the order of the providers.
/// </summary>
internal sealed class ContentCatalog : IAssetAddressBook
{
    private readonly Dictionary<EngineObject, AssetReference> _addresses = new(ReferenceEqualityComparer.Instance);
    private readonly SortedDictionary<string, List<ContentEntry>> _bundles = new(StringComparer.Ordinal);
    private readonly List<(string Path, ContentEntry Entry)> _resources = new();
    private readonly Dictionary<string, List<string>> _declaredDependencies = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Bundle, string Asset), EngineObject> _objects = new();
    private readonly Dictionary<(string Bundle, string Owner, string SubAsset), EngineObject> _subObjects = new();

    /// <summary>Bundles by full name in ordinal order, each with its entries in the order added.</summary>
    public IReadOnlyDictionary<string, List<ContentEntry>> Bundles => _bundles;

    public IReadOnlyList<(string Path, ContentEntry Entry)> Resources => _resources;

    public void AddToBundle(string bundle, ContentEntry entry, EngineObject? addressed)
    {
        if (!_bundles.TryGetValue(bundle, out List<ContentEntry>? entries))
            _bundles[bundle] = entries = new List<ContentEntry>();
        if (entries.Any(e => e.Name == entry.Name))
            throw new InvalidOperationException($"The bundle '{bundle}' gets a second asset '{entry.Name}'");
        entries.Add(entry);
        if (addressed is null)
            return;
        Address(addressed, AssetReference.InBundle(bundle, entry.Name));
        _objects[(bundle, entry.Name)] = addressed;
    }

    /// <summary>Adds a sub-asset to an asset added before; references to the sub-asset name it under its owner.</summary>
    public void AddSubAsset(string bundle, string owner, ContentEntry entry, EngineObject addressed)
    {
        ContentEntry main = _bundles.TryGetValue(bundle, out List<ContentEntry>? entries) ? entries.FirstOrDefault(e => e.Name == owner)
            ?? throw new InvalidOperationException($"The bundle '{bundle}' has no asset '{owner}' for the sub-asset '{entry.Name}'")
            : throw new InvalidOperationException($"The bundle '{bundle}' has no asset '{owner}' for the sub-asset '{entry.Name}'");
        if (main.SubEntries.Any(e => e.Name == entry.Name))
            throw new InvalidOperationException($"The asset '{bundle}/{owner}' gets a second sub-asset '{entry.Name}'");
        main.SubEntries.Add(entry);
        Address(addressed, AssetReference.InBundle(bundle, owner, entry.Name));
        _subObjects[(bundle, owner, entry.Name)] = addressed;
    }

    /// <summary>The object added to a bundle as a sub-asset of an asset, or none.</summary>
    public EngineObject? Find(string bundle, string owner, string subAsset) => _subObjects.GetValueOrDefault((bundle, owner, subAsset));

    /// <summary>The object added to a bundle under a name, or none.</summary>
    public EngineObject? Find(string bundle, string asset) => _objects.GetValueOrDefault((bundle, asset));

    /// <summary>The object added to the built-in resources under a path, or none.</summary>
    public EngineObject? FindResource(string path) => _addresses.FirstOrDefault(pair => pair.Value.ResourcePath == path).Key;

    public void AddResource(string path, ContentEntry entry, EngineObject? addressed)
    {
        if (_resources.Any(r => r.Path == path && r.Entry.Extension == entry.Extension))
            throw new InvalidOperationException($"The built-in resources get a second '{path}{entry.Extension}'");
        _resources.Add((path, entry));
        if (addressed is not null)
            Address(addressed, AssetReference.Resource(path));
    }

    public void DeclareDependencies(string bundle, IEnumerable<string> dependencies)
    {
        if (!_declaredDependencies.TryGetValue(bundle, out List<string>? list))
            _declaredDependencies[bundle] = list = new List<string>();
        list.AddRange(dependencies);
    }

    public IReadOnlyList<string> DeclaredDependencies(string bundle)
        => _declaredDependencies.TryGetValue(bundle, out List<string>? list) ? list : Array.Empty<string>();

    /// <summary>True when an asset of that name was added to that bundle.</summary>
    public bool Holds(string bundle, string asset) => _bundles.TryGetValue(bundle, out List<ContentEntry>? entries) && entries.Any(e => e.Name == asset);

    public bool TryGetReference(EngineObject asset, out AssetReference reference) => _addresses.TryGetValue(asset, out reference);

    private void Address(EngineObject asset, AssetReference reference)
    {
        if (!_addresses.TryAdd(asset, reference))
            throw new InvalidOperationException($"'{asset}' is added twice, as {_addresses[asset]} and as {reference}");
    }
}
