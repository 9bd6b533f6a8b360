using Orbling.Engine.Serialization;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// One release of the downloadable content: the app version it serves, its release name (also the manifest bundle's
/// file name) and every other bundle file with its checksum and size.
/// </summary>
[Serializable]
public class VersionData
{
    /// <summary>File name format of the version data; {0} is the app version.</summary>
    public const string FileBaseName = "version_data_{0}";

    [SerializeField]
    private string gameVersion = "";

    [SerializeField]
    private string assetbundleVersion = "";

    [SerializeField]
    private List<AssetBundleFileInfo> filesInfo = new();

    [NonSerialized]
    private Dictionary<string, string>? checksumsByAssetBundleName;

    /// <summary>An empty release, for the record serialisers to fill.</summary>
    public VersionData()
    {
    }

    public VersionData(string gameVersion, string assetbundleVersion)
    {
        this.gameVersion = gameVersion;
        this.assetbundleVersion = assetbundleVersion;
    }

    public string GameVersion => gameVersion;

    public string AssetbundleVersion => assetbundleVersion;

    public IReadOnlyList<AssetBundleFileInfo> FilesInfo => filesInfo;

    public static string GetFileName(string gameVersion) => string.Format(FileBaseName, gameVersion);

    /// <summary>Parses a version data text; a text that is not JSON fails with the parser's error.</summary>
    public static VersionData? FromJson(string text) => RecordJsonBridge.FromJson<VersionData>(text);

    /// <summary>Reads and parses a version data file.</summary>
    public static VersionData? FromFile(string path) => FromJson(File.ReadAllText(path));

    public string ToJson(bool pretty = false) => RecordJsonBridge.ToJson(this, pretty);

    public void Add(string assetBundleName, string checksum, int fileSize)
    {
        filesInfo.Add(new AssetBundleFileInfo(assetBundleName, checksum, fileSize));
        checksumsByAssetBundleName = null;
    }

    /// <summary>The checksum of a bundle; an unknown name fails with the map's key-not-found error.</summary>
    public string GetChecksum(string assetBundleName)
    {
        if (checksumsByAssetBundleName is null)
        {
            // Built aside so that a duplicate name fails every lookup, not only the first.
            var map = new Dictionary<string, string>();
            foreach (AssetBundleFileInfo info in FilesInfo)
                map.Add(info.AssetBundleName, info.Checksum);
            checksumsByAssetBundleName = map;
        }
        return checksumsByAssetBundleName[assetBundleName];
    }

    /// <summary>The checksum of the first entry of a bundle, or none when the release lists no such bundle.</summary>
    public string? FindChecksum(string assetBundleName)
    {
        foreach (AssetBundleFileInfo info in FilesInfo)
            if (info.AssetBundleName == assetBundleName)
                return info.Checksum;
        return null;
    }

    /// <summary>
    /// The first file name of this release that is not safe to use in the cache folder (the manifest's, or a bundle's
    /// name joined to its checksum), or none. The names come from the server, so a release with one is refused whole.
    /// With the app version, a name of one of the cache's own control files is refused as well.
    /// </summary>
    public string? FindUnsafeFileName(string? gameVersion = null)
    {
        if (!IsSafeFileName(assetbundleVersion, gameVersion))
            return assetbundleVersion;
        foreach (AssetBundleFileInfo info in FilesInfo)
        {
            string name = info.FileName;
            if (!CacheFileName.IsSafe(info.AssetBundleName) || !IsSafeFileName(name, gameVersion))
                return name;
        }
        return null;
    }

    private static bool IsSafeFileName(string name, string? gameVersion)
        => CacheFileName.IsSafe(name) && (gameVersion is null || !CacheFileName.IsControlFile(name, gameVersion));
}
