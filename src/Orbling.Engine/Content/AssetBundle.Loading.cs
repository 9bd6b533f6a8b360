using Orbling.Engine.Hosting;

namespace Orbling.Engine.Content;

public sealed partial class AssetBundle
{
    private static BundleRegistry Registry => EngineState.Current.Bundles;

    /// <summary>
    /// Loads a bundle from its file's bytes. With a valid <paramref name="expected"/> hash the bytes must hash to it.
    /// Data that is not a readable bundle fails with <see cref="InvalidDataException"/>; a second bundle of a loaded
    /// name fails with <see cref="InvalidOperationException"/>.
    /// </summary>
    public static AssetBundle LoadFromMemory(byte[] data, Hash128 expected = default) => Registry.Register(BundleArchive.Open(data, expected));

    public static AssetBundle LoadFromFile(string path, Hash128 expected = default) => LoadFromMemory(File.ReadAllBytes(path), expected);

    /// <summary>The loaded bundle of a full name; failing that, the loaded variant of the same bundle.</summary>
    public static AssetBundle? GetLoaded(string name) => Registry.GetLoaded(name);

    public static IReadOnlyList<AssetBundle> GetAllLoadedAssetBundles() => Registry.All();

    public static void UnloadAllAssetBundles(bool unloadAllObjects)
    {
        foreach (AssetBundle bundle in Registry.All())
            bundle.Unload(unloadAllObjects);
    }

    /// <summary>Makes an opened container a loaded bundle of the current engine; main thread only.</summary>
    internal static AssetBundle Register(BundleArchive archive) => Registry.Register(archive);

    internal void CloseArchive() => _archive.Dispose();
}
