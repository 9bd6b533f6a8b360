using System.IO.Compression;

namespace Orbling.Engine.Content;

/// <summary>
/// Writes a bundle container: a zip archive with "bundle.json" first and then each asset's entry in the order added.
/// Every entry carries the same fixed time stamp, so the same name, variant, dependencies and asset bytes always
/// give the same file, and an unchanged bundle keeps its checksum from build to build.
/// </summary>
public sealed class AssetBundleWriter
{
    /// <summary>The time stamp of every entry (zip time stamps start in 1980).</summary>
    public static readonly DateTimeOffset EntryTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private const string EntryFolder = "assets/";

    private readonly List<PendingAsset> _assets = new();
    private readonly List<string> _dependencies = new();

    public AssetBundleWriter(string name, string variant = "")
    {
        if (!IsValidName(name))
            throw new ArgumentException($"'{name}' is not a bundle name: use lower-case letters, digits, '-' and '_'", nameof(name));
        if (variant.Length > 0 && !IsValidName(variant))
            throw new ArgumentException($"'{variant}' is not a variant name", nameof(variant));
        Name = name;
        Variant = variant;
    }

    public string Name { get; }

    public string Variant { get; }

    /// <summary>The name with its variant suffix, as manifests list it.</summary>
    public string FullName => Variant.Length == 0 ? Name : Name + "." + Variant;

    public IReadOnlyList<string> Dependencies => _dependencies;

    public IReadOnlyList<string> AssetNames => _assets.Select(a => a.Name).ToArray();

    /// <summary>Names another bundle (with its variant suffix when it has one) whose assets this one references.</summary>
    public void AddDependency(string bundle)
    {
        ArgumentException.ThrowIfNullOrEmpty(bundle);
        if (bundle != FullName && !_dependencies.Contains(bundle))
            _dependencies.Add(bundle);
    }

    /// <summary>Adds an asset; its file ending (".template", ".png"...) picks the reader that loads it.</summary>
    public void AddAsset(string name, string extension, byte[] data)
    {
        CheckAsset(name, extension, data);
        if (_assets.Any(a => a.Name == name))
            throw new ArgumentException($"The bundle '{FullName}' already holds an asset '{name}'", nameof(name));
        _assets.Add(new PendingAsset(name, extension, data, new List<PendingAsset>()));
    }

    /// <summary>Adds a sub-asset to an asset added before (a sprite of a texture, for example).</summary>
    public void AddSubAsset(string asset, string name, string extension, byte[] data)
    {
        CheckAsset(name, extension, data);
        PendingAsset owner = _assets.FirstOrDefault(a => a.Name == asset)
            ?? throw new ArgumentException($"The bundle '{FullName}' holds no asset '{asset}'", nameof(asset));
        if (owner.SubAssets.Any(s => s.Name == name))
            throw new ArgumentException($"The asset '{asset}' already has a sub-asset '{name}'", nameof(name));
        owner.SubAssets.Add(new PendingAsset(name, extension, data, new List<PendingAsset>()));
    }

    public void AddScene(string name, byte[] document) => AddAsset(name, SceneAssetReader.Extension, document);

    /// <summary>The container's bytes.</summary>
    public byte[] ToBytes()
    {
        var described = new List<BundleDescription.Asset>();
        var entries = new List<(string Entry, byte[] Data)>();
        for (int i = 0; i < _assets.Count; i++)
        {
            PendingAsset a = _assets[i];
            string entry = $"{EntryFolder}{i}{a.Extension}";
            entries.Add((entry, a.Data));
            var subs = new List<BundleDescription.Asset>();
            for (int j = 0; j < a.SubAssets.Count; j++)
            {
                PendingAsset s = a.SubAssets[j];
                string subEntry = $"{EntryFolder}{i}.{j}{s.Extension}";
                entries.Add((subEntry, s.Data));
                subs.Add(new BundleDescription.Asset(s.Name, AssetKinds.Of(s.Extension), subEntry, Array.Empty<BundleDescription.Asset>()));
            }
            described.Add(new BundleDescription.Asset(a.Name, AssetKinds.Of(a.Extension), entry, subs));
        }
        var description = new BundleDescription(Name, Variant, _dependencies.ToArray(), described);

        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            AddEntry(zip, BundleDescription.EntryName, description.ToJson());
            foreach ((string entry, byte[] data) in entries)
                AddEntry(zip, entry, data);
        }
        return buffer.ToArray();
    }

    /// <summary>Bundle and variant names: lower-case ASCII letters, digits, '-' and '_' (they become file names).</summary>
    public static bool IsValidName(string? name)
        => !string.IsNullOrEmpty(name) && name.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-' or '_');

    private static void AddEntry(ZipArchive zip, string name, byte[] data)
    {
        ZipArchiveEntry entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = EntryTime;
        using Stream stream = entry.Open();
        stream.Write(data);
    }

    private static void CheckAsset(string name, string extension, byte[] data)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(data);
        if (string.IsNullOrEmpty(extension) || extension[0] != '.' || extension.IndexOfAny(new[] { '/', '\\' }) >= 0)
            throw new ArgumentException($"'{extension}' is not a file ending", nameof(extension));
    }

    private sealed record PendingAsset(string Name, string Extension, byte[] Data, List<PendingAsset> SubAssets);
}
