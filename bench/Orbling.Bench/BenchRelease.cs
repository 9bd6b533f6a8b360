using Orbling.Engine.Content;
using Vantor.Motra.AssetBundle;

namespace Orbling.Bench;

/// <summary>
/// A content release written in the content server's layout into a temporary folder: bundles of incompressible
/// data from 64 KiB to 1 MiB, the manifest bundle and the version data. The same seed gives the same release.
/// </summary>
internal sealed class BenchRelease : IDisposable
{
    public const string Environment = "bench";
    public const string AppVersion = "1.0.0";

    private const string ReleaseName = "benchrelease";
    private const int SizeStep = 64 * 1024;
    private const int SizeSteps = 16;

    public BenchRelease(int bundles, int seed = 1)
    {
        Root = Directory.CreateTempSubdirectory("orbling-bench-").FullName;
        Folder = Path.Combine(Root, Environment, "AssetBundles", "Linux");
        Directory.CreateDirectory(Folder);
        var random = new Random(seed);
        var version = new VersionData(AppVersion, ReleaseName);
        var entries = new List<AssetBundleManifest.Entry>();
        var files = new List<(string, string, long)>();
        for (int i = 0; i < bundles; i++)
        {
            var writer = new AssetBundleWriter("bundle" + i);
            var data = new byte[SizeStep * (1 + i % SizeSteps)];
            random.NextBytes(data);
            writer.AddAsset("Data", ".bytes", data);
            byte[] bytes = writer.ToBytes();
            Hash128 hash = Hash128.Compute(bytes);
            version.Add(writer.FullName, hash.ToString(), bytes.Length);
            entries.Add(new AssetBundleManifest.Entry(writer.FullName, writer.Variant, hash, writer.Dependencies));
            string name = writer.FullName + "_" + hash;
            File.WriteAllBytes(Path.Combine(Folder, name), bytes);
            files.Add((name, hash.ToString(), bytes.Length));
        }
        var manifest = new AssetBundleWriter(ReleaseName);
        manifest.AddAsset(AssetBundleManifest.AssetName, ManifestReader.Extension, new AssetBundleManifest(entries).ToJson());
        File.WriteAllBytes(Path.Combine(Folder, ReleaseName), manifest.ToBytes());
        File.WriteAllText(Path.Combine(Folder, VersionData.GetFileName(AppVersion)), version.ToJson(pretty: true));
        Files = files;
    }

    /// <summary>The folder a content server serves at its root.</summary>
    public string Root { get; }

    /// <summary>The release's own folder: {Root}/{environment}/AssetBundles/Linux.</summary>
    public string Folder { get; }

    /// <summary>Each bundle file's name, MD5 checksum and size.</summary>
    public IReadOnlyList<(string Name, string Checksum, long Size)> Files { get; }

    public long TotalBytes => Files.Sum(f => f.Size);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
