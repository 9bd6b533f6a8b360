using System.Text.RegularExpressions;
using Orbling.Engine.Content;
using Orbling.Engine.Platform;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Build;

/// <summary>
/// Writes a content release into the server layout: each bundle as "{name}_{md5}", the manifest bundle under the
/// release name, and "version_data_{app version}" listing every bundle with its checksum and size. A file whose
/// bytes are already on disk is left as it is.
/// </summary>
internal sealed partial class ReleaseWriter
{
    private const string ReleasePrefix = "content_";
    private const int ReleaseHashDigits = 16;

    private readonly string _folder;
    private readonly List<AssetBundleManifest.Entry> _manifest = new();
    private readonly List<(string Name, string Checksum, int Size)> _files = new();
    private readonly Dictionary<string, string> _written = new(StringComparer.Ordinal);

    public ReleaseWriter(string folder)
    {
        _folder = folder;
        Directory.CreateDirectory(folder);
    }

    /// <summary>Full path to MD5 of every file this release consists of.</summary>
    public IReadOnlyDictionary<string, string> Written => _written;

    public void AddBundle(AssetBundleWriter bundle)
    {
        byte[] bytes = bundle.ToBytes();
        Hash128 hash = Hash128.Compute(bytes);
        string checksum = hash.ToString();
        WriteFile(bundle.FullName + "_" + checksum, bytes, checksum);
        _manifest.Add(new AssetBundleManifest.Entry(bundle.FullName, bundle.Variant, hash, bundle.Dependencies));
        _files.Add((bundle.FullName, checksum, bytes.Length));
    }

    /// <summary>Writes the manifest bundle and the version data; returns the release name.</summary>
    public string Finish(string appVersion)
    {
        byte[] manifestJson = new AssetBundleManifest(_manifest).ToJson();
        string release = ReleasePrefix + Hash128.Compute(manifestJson).ToString()[..ReleaseHashDigits];
        var manifest = new AssetBundleWriter(release);
        manifest.AddAsset(AssetBundleManifest.AssetName, ManifestReader.Extension, manifestJson);
        byte[] manifestBytes = manifest.ToBytes();
        WriteFile(release, manifestBytes, Hash128.Compute(manifestBytes).ToString());

        var version = new VersionData(appVersion, release);
        foreach ((string name, string checksum, int size) in _files)
            version.Add(name, checksum, size);
        byte[] versionBytes = System.Text.Encoding.UTF8.GetBytes(version.ToJson(pretty: true));
        WriteFile(VersionData.GetFileName(appVersion), versionBytes, Hash128.Compute(versionBytes).ToString());
        return release;
    }

    /// <summary>
    /// Deletes files of earlier builds: bundle files ("{name}_{32 hex}") and release manifests that this release
    /// does not consist of.
    /// </summary>
    public IReadOnlyList<string> RemoveStale()
    {
        var removed = new List<string>();
        foreach (string file in Directory.GetFiles(_folder))
        {
            string name = Path.GetFileName(file);
            if (_written.ContainsKey(file) || !(BundleFile().IsMatch(name) || ReleaseFile().IsMatch(name)))
                continue;
            File.Delete(file);
            removed.Add(name);
        }
        return removed;
    }

    private void WriteFile(string name, byte[] bytes, string md5)
    {
        string path = Path.Combine(_folder, name);
        _written[path] = md5;
        if (File.Exists(path) && BuildState.HashOfFile(path) == md5)
            return;
        AtomicFile.WriteAllBytes(path, bytes);
    }

    [GeneratedRegex("^[a-z0-9_.-]+_[0-9a-f]{32}$")]
    private static partial Regex BundleFile();

    [GeneratedRegex("^content_[0-9a-f]{16}$")]
    private static partial Regex ReleaseFile();
}
