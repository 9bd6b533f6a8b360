using Orbling.Engine.Hosting;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>
/// Built-in resources of the current engine: files under the "Resources" folder beside the executable, addressed by
/// their path without the file ending ("PreInit/AppLoadingScreen/AppLoadingScreen"). A loaded asset is kept, so the
/// same path and type give the same object until it is unloaded.
/// </summary>
public static class Resources
{
    private static ResourceStore Store => EngineState.Current.Resources;

    /// <summary>The resources folder.</summary>
    public static string Root
    {
        get => Store.Root;
        set => Store.Root = value;
    }

    /// <summary>The reader that reads files of an ending as a type, asked in the same order as for resources; bundles share it.</summary>
    internal static IAssetReader? FindReader(string extension, Type type) => Store.FindReader(extension, type);

    /// <summary>Adds a reader; later readers are asked first.</summary>
    public static void AddReader(IAssetReader reader) => Store.AddReader(reader);

    public static T? Load<T>(string path) where T : EngineObject => Store.Load(path, typeof(T)) as T;

    /// <summary>Loads the resource at a path as a type; none when no file of a readable kind is there.</summary>
    public static EngineObject? Load(string path, Type type) => Store.Load(path, type);

    /// <summary>Loads in the background of the frame loop; completes on the next frame.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : EngineObject => new(path, typeof(T));

    /// <summary>Drops a loaded asset from the cache so the next load reads it again.</summary>
    public static void UnloadAsset(EngineObject asset) => Store.UnloadAsset(asset);
}
