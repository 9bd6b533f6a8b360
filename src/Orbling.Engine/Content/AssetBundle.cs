using Orbling.Engine.Hosting;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Scenes;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Content;

/// <summary>
/// A loaded bundle of assets and scenes (see <see cref="AssetBundleWriter"/> for the container). Assets are read on
/// first request and kept, so one name and type give one object until the bundle is unloaded. While it is loaded,
/// its scenes can be loaded by name through the <see cref="SceneManager"/>. Only one bundle of a name is loaded at
/// a time.
/// </summary>
public sealed partial class AssetBundle : EngineObject
{
    private readonly BundleArchive _archive;
    private readonly Dictionary<string, BundleDescription.Asset> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Asset, string? Sub), EngineObject> _read = new();
    private readonly BundleSceneSource? _scenes;
    private readonly BundleRegistry _registry;

    internal AssetBundle(BundleArchive archive, BundleRegistry registry)
    {
        _archive = archive;
        _registry = registry;
        BundleDescription d = archive.Description;
        foreach (BundleDescription.Asset asset in d.Assets)
            _assets[asset.Name] = asset;
        Name = d.FullName;
        if (d.Assets.Any(a => a.Kind == AssetKinds.Scene))
            _scenes = new BundleSceneSource(this);
    }

    /// <summary>The name without its variant suffix.</summary>
    public string BundleName => _archive.Description.Name;

    /// <summary>The variant, or empty.</summary>
    public string Variant => _archive.Description.Variant;

    /// <summary>The bundles (full names) whose assets this one references.</summary>
    public IReadOnlyList<string> Dependencies => _archive.Description.Dependencies;

    /// <summary>The MD5 of the bundle's file.</summary>
    public Hash128 Hash => _archive.Hash;

    /// <summary>True when the bundle holds scenes.</summary>
    public bool IsStreamedSceneAssetBundle => _scenes is not null;

    internal BundleSceneSource? Scenes => _scenes;

    public bool Contains(string name) => Find(name) is not null;

    /// <summary>The names of the assets, scenes excluded.</summary>
    public string[] GetAllAssetNames()
        => _archive.Description.Assets.Where(a => a.Kind != AssetKinds.Scene).Select(a => a.Name).ToArray();

    /// <summary>The names of the scenes, which is also how the scene manager loads them.</summary>
    public string[] GetAllScenePaths()
        => _archive.Description.Assets.Where(a => a.Kind == AssetKinds.Scene).Select(a => a.Name).ToArray();

    public T? LoadAsset<T>(string name) where T : EngineObject => LoadAsset(name, typeof(T)) as T;

    /// <summary>
    /// The named asset as the type, or else its first sub-asset of the type (the sprite of a texture); none when
    /// the bundle has no such asset.
    /// </summary>
    public EngineObject? LoadAsset(string name, Type type)
    {
        EnsureLoaded();
        BundleDescription.Asset? asset = Find(name);
        return asset is null ? null : AsOrSubAsset(asset, type);
    }

    public T[] LoadAllAssets<T>() where T : EngineObject => LoadAllAssets(typeof(T)).Cast<T>().ToArray();

    /// <summary>Every asset and sub-asset of the type, in stored order.</summary>
    public EngineObject[] LoadAllAssets(Type type)
    {
        EnsureLoaded();
        var result = new List<EngineObject>();
        foreach (BundleDescription.Asset asset in _archive.Description.Assets)
            AddWithSubAssets(asset, type, result);
        return result.ToArray();
    }

    public T[] LoadAssetWithSubAssets<T>(string name) where T : EngineObject => LoadAssetWithSubAssets(name, typeof(T)).Cast<T>().ToArray();

    /// <summary>The named asset and its sub-assets that are of the type; empty when the bundle has no such asset.</summary>
    public EngineObject[] LoadAssetWithSubAssets(string name, Type type)
    {
        EnsureLoaded();
        var result = new List<EngineObject>();
        if (Find(name) is { } asset)
            AddWithSubAssets(asset, type, result);
        return result.ToArray();
    }

    /// <summary>Loads an asset over the frame loop; the request completes on the next frame.</summary>
    public AssetBundleRequest LoadAssetAsync<T>(string name) where T : EngineObject
        => new(() => new[] { LoadAsset(name, typeof(T)) });

    public AssetBundleRequest LoadAssetWithSubAssetsAsync<T>(string name) where T : EngineObject
        => new(() => LoadAssetWithSubAssets(name, typeof(T)));

    public AssetBundleRequest LoadAllAssetsAsync<T>() where T : EngineObject
        => new(() => LoadAllAssets(typeof(T)));

    /// <summary>
    /// Unloads the bundle: its scenes can no longer be loaded and its name is free again. With
    /// <paramref name="unloadAllLoadedObjects"/> every asset it read is destroyed (template prototypes included);
    /// instances made from them stay.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsDestroyed)
            return;
        _registry.Forget(this);
        if (unloadAllLoadedObjects)
        {
            foreach (EngineObject asset in _read.Values)
                DestroyAsset(asset);
        }
        _read.Clear();
        _archive.Dispose();
        EngineState.Current.Objects.DestroyNow(this);
    }

    /// <summary>Resolves a stored reference that names this bundle.</summary>
    internal EngineObject? LoadReferenced(AssetReference reference, Type type)
    {
        if (IsDestroyed || reference.Asset is null || Find(reference.Asset) is not { } asset)
            return null;
        if (reference.SubAsset is null)
            return AsOrSubAsset(asset, type);
        BundleDescription.Asset? sub = asset.SubAssets.FirstOrDefault(s => s.Name == reference.SubAsset);
        return sub is null ? null : As(Read(asset, sub), type);
    }

    internal bool HasScene(string name) => Find(name) is { Kind: AssetKinds.Scene };

    private void EnsureLoaded()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"The bundle '{Name}' has been unloaded");
    }

    private BundleDescription.Asset? Find(string name)
    {
        if (_assets.TryGetValue(name, out BundleDescription.Asset? exact))
            return exact;
        // Asset names are matched without regard to case, as stored content names are not always typed alike.
        foreach (BundleDescription.Asset a in _archive.Description.Assets)
            if (string.Equals(a.Name, name, StringComparison.OrdinalIgnoreCase))
                return a;
        return null;
    }

    private void AddWithSubAssets(BundleDescription.Asset asset, Type type, List<EngineObject> into)
    {
        if (As(ReadMain(asset), type) is { } main)
            into.Add(main);
        foreach (BundleDescription.Asset sub in asset.SubAssets)
            if (As(Read(asset, sub), type) is { } found)
                into.Add(found);
    }

    private EngineObject? ReadMain(BundleDescription.Asset asset) => Read(asset, null);

    private EngineObject? AsOrSubAsset(BundleDescription.Asset asset, Type type)
    {
        if (As(ReadMain(asset), type) is { } main)
            return main;
        foreach (BundleDescription.Asset sub in asset.SubAssets)
            if (As(Read(asset, sub), type) is { } found)
                return found;
        return null;
    }

    private EngineObject? Read(BundleDescription.Asset asset, BundleDescription.Asset? sub)
    {
        var key = (asset.Name, sub?.Name);
        if (_read.TryGetValue(key, out EngineObject? known) && !known.IsDestroyed)
            return known;
        BundleDescription.Asset stored = sub ?? asset;
        IAssetReader? reader = Resources.FindReader(stored.Extension, typeof(EngineObject));
        if (reader is null)
        {
            Log.Warning($"No reader for the asset '{stored.Name}' ({stored.Extension}) of the bundle '{Name}'");
            return null;
        }
        EngineObject read;
        try
        {
            using (AssetReadContext.Use(LoadedContentResolver.Instance))
                read = ReadStored(reader, stored);
        }
        catch (Exception e) when (e is InvalidDataException or ObjectTreeException or FormatException)
        {
            // A broken asset reads as missing, as the rest of the bundle may still serve.
            Log.Exception(e, $"Reading the asset '{stored.Name}' of the bundle '{Name}'");
            return null;
        }
        read.Name = stored.Name;
        _read[key] = read;
        return read;
    }

    // Reads through the process's cache of decoded entries, which outlives this bundle for the next opening of the
    // same content.
    private EngineObject ReadStored(IAssetReader reader, BundleDescription.Asset stored)
    {
        BundleContentCache cache = BundleContentCache.Shared;
        Hash128 hash = _archive.Hash;
        string entry = stored.Entry;
        if (reader is TextureReader)
        {
            if (cache.Texture(hash, entry) is { } kept)
                return kept;
            EngineObject decoded = reader.Read(stored.Name, stored.Extension, _archive.Read(entry), typeof(EngineObject));
            if (decoded is Texture2D texture)
                cache.Keep(hash, entry, texture);
            return decoded;
        }
        BundleArchive archive = _archive;
        byte[] Bytes(bool anytime)
        {
            if (cache.EntryBytes(hash, entry) is { } known)
                return known;
            byte[] data = anytime ? archive.ReadAnytime(entry) : archive.Read(entry);
            cache.Keep(hash, entry, data);
            return data;
        }
        if (reader is TemplateReader templates)
            return templates.ReadKept(stored.Name, Bytes(anytime: false), () => cache.Document(hash, entry));
        if (reader is not IDeferredAssetReader deferred)
            return reader.Read(stored.Name, stored.Extension, Bytes(anytime: false), typeof(EngineObject));
        byte[] head = _archive.ReadStart(entry, deferred.HeadLength, out long length);
        return deferred.ReadDeferred(stored.Name, head, length, () => Bytes(anytime: true), $"{hash}/{entry}");
    }

    private EngineObject? As(EngineObject? asset, Type type)
    {
        if (asset is null || type.IsInstanceOfType(asset))
            return asset;
        if (asset is not Template template || type != typeof(GameObject))
            return null;
        try
        {
            return template.GameObject;
        }
        catch (ObjectTreeException e)
        {
            Log.Exception(e, $"Building the template '{template.Name}' of the bundle '{Name}'");
            return null;
        }
    }

    private static void DestroyAsset(EngineObject asset)
    {
        if (asset is Template template)
            template.DestroyPrototype();
        EngineState.Current.Objects.DestroyNow(asset);
    }
}
