using Orbling.Engine.Content;
using Vantor.Motra.AssetBundle;

namespace Orbling.App.Tests.AssetBundle.Support;

/// <summary>
/// A content release on disk in the server layout: each bundle as "{name}_{md5}", the manifest bundle under the
/// release name and "version_data_{version}".
/// </summary>
internal sealed class ReleaseFolder : IDisposable
{
    public const string ReleaseName = "release";

    private readonly TempFolder folder = new();
    private readonly List<(AssetBundleWriter Writer, byte[] Bytes)> bundles = new();

    public string Path => folder.Path;

    /// <summary>The bundle base address as a finished update gives it for local content.</summary>
    public string Url => "file:///" + folder.Path;

    public void Add(AssetBundleWriter writer) => bundles.Add((writer, writer.ToBytes()));

    /// <summary>Writes every file and returns the version data.</summary>
    public VersionData Write(string gameVersion = "1.0.0", Func<string, byte[], byte[]>? corrupt = null)
    {
        var version = new VersionData(gameVersion, ReleaseName);
        var entries = new List<AssetBundleManifest.Entry>();
        foreach ((AssetBundleWriter writer, byte[] bytes) in bundles)
        {
            Hash128 hash = Hash128.Compute(bytes);
            version.Add(writer.FullName, hash.ToString(), bytes.Length);
            entries.Add(new AssetBundleManifest.Entry(writer.FullName, writer.Variant, hash, writer.Dependencies));
            File.WriteAllBytes(folder.File(writer.FullName + "_" + hash), corrupt?.Invoke(writer.FullName, bytes) ?? bytes);
        }
        var manifest = new AssetBundleWriter(ReleaseName);
        manifest.AddAsset(AssetBundleManifest.AssetName, ManifestReader.Extension, new AssetBundleManifest(entries).ToJson());
        File.WriteAllBytes(folder.File(ReleaseName), manifest.ToBytes());
        File.WriteAllText(folder.File(VersionData.GetFileName(gameVersion)), version.ToJson());
        return version;
    }

    public void Dispose() => folder.Dispose();
}
