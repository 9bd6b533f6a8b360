using Orbling.Engine.Scenes;

namespace Orbling.Engine.Content;

public sealed partial class AssetBundle
{
    private static readonly Dictionary<string, AssetBundle> Loaded = new(StringComparer.Ordinal);

    /// <summary>
    /// Loads a bundle from its file's bytes. With a valid <paramref name="expected"/> hash the bytes must hash to it.
    /// Data that is not a readable bundle fails with <see cref="InvalidDataException"/>; a second bundle of a loaded
    /// name fails with <see cref="InvalidOperationException"/>.
    /// </summary>
    public static AssetBundle LoadFromMemory(byte[] data, Hash128 expected = default) => Register(BundleArchive.Open(data, expected));

    public static AssetBundle LoadFromFile(string path, Hash128 expected = default) => LoadFromMemory(File.ReadAllBytes(path), expected);

    /// <summary>The loaded bundle of a full name; failing that, the loaded variant of the same bundle.</summary>
    public static AssetBundle? GetLoaded(string name)
    {
        if (Loaded.TryGetValue(name, out AssetBundle? exact))
            return exact;
        int dot = name.LastIndexOf('.');
        string raw = dot < 0 ? name : name[..dot];
        foreach (AssetBundle bundle in Loaded.Values)
            if (bundle.BundleName == raw || bundle.BundleName == name)
                return bundle;
        return null;
    }

    public static IReadOnlyList<AssetBundle> GetAllLoadedAssetBundles() => Loaded.Values.ToArray();

    public static void UnloadAllAssetBundles(bool unloadAllObjects)
    {
        foreach (AssetBundle bundle in Loaded.Values.ToArray())
            bundle.Unload(unloadAllObjects);
    }

    /// <summary>Makes an opened container a loaded bundle; main thread only.</summary>
    internal static AssetBundle Register(BundleArchive archive)
    {
        string name = archive.Description.FullName;
        if (Loaded.ContainsKey(name))
        {
            archive.Dispose();
            throw new InvalidOperationException($"The bundle '{name}' cannot be loaded because a bundle of that name is already loaded");
        }
        var bundle = new AssetBundle(archive);
        Loaded[name] = bundle;
        if (bundle._scenes is not null)
            SceneManager.AddSource(bundle._scenes);
        return bundle;
    }

    /// <summary>Drops every loaded bundle without touching objects: a new host starts with an empty world.</summary>
    internal static void ForgetAll()
    {
        foreach (AssetBundle bundle in Loaded.Values)
            bundle._archive.Dispose();
        Loaded.Clear();
    }

    private static void Forget(AssetBundle bundle)
    {
        if (Loaded.TryGetValue(bundle.Name, out AssetBundle? known) && known == bundle)
            Loaded.Remove(bundle.Name);
    }
}
