using Orbling.Engine.Scenes;

namespace Orbling.Engine.Content;

/// <summary>The loaded asset bundles of one engine by full name; the static calls of <see cref="AssetBundle"/> are its door.</summary>
internal sealed class BundleRegistry
{
    private readonly Dictionary<string, AssetBundle> _loaded = new(StringComparer.Ordinal);
    private readonly SceneRegistry _scenes;

    public BundleRegistry(SceneRegistry scenes) => _scenes = scenes;

    /// <summary>The loaded bundle of a full name; failing that, the loaded variant of the same bundle.</summary>
    public AssetBundle? GetLoaded(string name)
    {
        if (_loaded.TryGetValue(name, out AssetBundle? exact))
            return exact;
        int dot = name.LastIndexOf('.');
        string raw = dot < 0 ? name : name[..dot];
        foreach (AssetBundle bundle in _loaded.Values)
            if (bundle.BundleName == raw || bundle.BundleName == name)
                return bundle;
        return null;
    }

    public IReadOnlyList<AssetBundle> All() => _loaded.Values.ToArray();

    /// <summary>Makes an opened container a loaded bundle; main thread only.</summary>
    public AssetBundle Register(BundleArchive archive)
    {
        string name = archive.Description.FullName;
        if (_loaded.ContainsKey(name))
        {
            archive.Dispose();
            throw new InvalidOperationException($"The bundle '{name}' cannot be loaded because a bundle of that name is already loaded");
        }
        var bundle = new AssetBundle(archive, this);
        _loaded[name] = bundle;
        if (bundle.Scenes is not null)
            _scenes.AddSource(bundle.Scenes);
        return bundle;
    }

    /// <summary>Forgets an unloaded bundle and its scenes, so its name can be loaded again.</summary>
    public void Forget(AssetBundle bundle)
    {
        if (_loaded.TryGetValue(bundle.Name, out AssetBundle? known) && known == bundle)
            _loaded.Remove(bundle.Name);
        if (bundle.Scenes is not null)
            _scenes.RemoveSource(bundle.Scenes);
    }

    /// <summary>Closes every bundle's container when its engine ends; the objects went with the engine's scenes.</summary>
    public void CloseAll()
    {
        foreach (AssetBundle bundle in _loaded.Values)
            bundle.CloseArchive();
        _loaded.Clear();
    }
}
