using Orbling.Engine.Logging;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>
/// Built-in resources: files under the "Resources" folder beside the executable, addressed by their path without
/// the file ending ("PreInit/AppLoadingScreen/AppLoadingScreen"). A loaded asset is kept, so the same path and type
/// give the same object until it is unloaded.
/// </summary>
public static class Resources
{
    private static readonly List<IAssetReader> Readers = new();
    private static readonly Dictionary<(string Path, Type Type), EngineObject> Cache = new();

    /// <summary>The resources folder.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    internal static void Reset(string? root)
    {
        Cache.Clear();
        Readers.Clear();
        Readers.Add(new TextAssetReader());
        Readers.Add(new ConfigurationAssetReader());
        Readers.AddRange(ContentReaders.BuiltIn());
        AssetBundle.ForgetAll();
        if (root is not null)
            Root = root;
    }

    /// <summary>The reader that reads files of an ending as a type, asked in the same order as for resources; bundles share it.</summary>
    internal static IAssetReader? FindReader(string extension, Type type)
    {
        foreach (IAssetReader reader in Readers)
            if (reader.CanRead(extension, type))
                return reader;
        return null;
    }

    /// <summary>Adds a reader; later readers are asked first.</summary>
    public static void AddReader(IAssetReader reader) => Readers.Insert(0, reader);

    public static T? Load<T>(string path) where T : EngineObject => Load(path, typeof(T)) as T;

    /// <summary>Loads the resource at a path as a type; none when no file of a readable kind is there.</summary>
    public static EngineObject? Load(string path, Type type)
    {
        path = path.Replace('\\', '/').Trim('/');
        if (Cache.TryGetValue((path, type), out EngineObject? cached) && !cached.IsDestroyed)
            return cached;
        if (!IsSafe(path))
        {
            Log.Error($"Refused resource path '{path}'");
            return null;
        }
        string folder = Path.Combine(Root, Path.GetDirectoryName(path) ?? string.Empty);
        string stem = Path.GetFileName(path);
        if (!Directory.Exists(folder))
            return null;
        foreach (IAssetReader reader in Readers)
        {
            foreach (string ext in reader.Extensions)
            {
                string file = Path.Combine(folder, stem + ext);
                if (!reader.CanRead(ext, type) || !File.Exists(file))
                    continue;
                EngineObject asset = reader.Read(stem, ext, File.ReadAllBytes(file), type);
                asset.Name = stem;
                Cache[(path, type)] = asset;
                return asset;
            }
        }
        return null;
    }

    /// <summary>Loads in the background of the frame loop; completes on the next frame.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : EngineObject => new(path, typeof(T));

    /// <summary>Drops a loaded asset from the cache so the next load reads it again.</summary>
    public static void UnloadAsset(EngineObject asset)
    {
        foreach (var key in Cache.Where(kv => ReferenceEquals(kv.Value, asset)).Select(kv => kv.Key).ToList())
            Cache.Remove(key);
    }

    private static bool IsSafe(string path)
        => !Path.IsPathRooted(path) && !path.Split('/').Any(part => part == "..");
}
