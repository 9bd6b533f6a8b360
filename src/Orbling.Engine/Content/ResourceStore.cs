using Orbling.Engine.Logging;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>
/// The built-in resources of one engine: the readers of its asset kinds and the assets loaded so far.
/// <see cref="Resources"/> is its door.
/// </summary>
internal sealed class ResourceStore
{
    /// <summary>The folder used when a host names none: "Resources" beside the executable.</summary>
    public static readonly string DefaultRoot = Path.Combine(AppContext.BaseDirectory, "Resources");

    private readonly List<IAssetReader> _readers = new();
    private readonly Dictionary<(string Path, Type Type), EngineObject> _cache = new();

    public ResourceStore(string? root)
    {
        _readers.Add(new Audio.WavAssetReader());
        _readers.Add(new TextAssetReader());
        _readers.Add(new ConfigurationAssetReader());
        _readers.AddRange(ContentReaders.BuiltIn());
        Root = root ?? DefaultRoot;
    }

    /// <summary>The resources folder.</summary>
    public string Root { get; set; }

    /// <summary>The reader that reads files of an ending as a type, asked in the same order as for resources; bundles share it.</summary>
    public IAssetReader? FindReader(string extension, Type type)
    {
        foreach (IAssetReader reader in _readers)
            if (reader.CanRead(extension, type))
                return reader;
        return null;
    }

    /// <summary>Adds a reader; later readers are asked first.</summary>
    public void AddReader(IAssetReader reader) => _readers.Insert(0, reader);

    /// <summary>Loads the resource at a path as a type; none when no file of a readable kind is there.</summary>
    public EngineObject? Load(string path, Type type)
    {
        path = path.Replace('\\', '/').Trim('/');
        if (_cache.TryGetValue((path, type), out EngineObject? cached) && !cached.IsDestroyed)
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
        foreach (IAssetReader reader in _readers)
        {
            foreach (string ext in reader.Extensions)
            {
                string file = Path.Combine(folder, stem + ext);
                if (!reader.CanRead(ext, type) || !File.Exists(file))
                    continue;
                EngineObject asset = reader.Read(stem, ext, File.ReadAllBytes(file), type);
                asset.Name = stem;
                _cache[(path, type)] = asset;
                return asset;
            }
        }
        return null;
    }

    /// <summary>Drops a loaded asset from the cache so the next load reads it again.</summary>
    public void UnloadAsset(EngineObject asset)
    {
        foreach (var key in _cache.Where(kv => ReferenceEquals(kv.Value, asset)).Select(kv => kv.Key).ToList())
            _cache.Remove(key);
    }

    private static bool IsSafe(string path)
        => !Path.IsPathRooted(path) && !path.Split('/').Any(part => part == "..");
}
