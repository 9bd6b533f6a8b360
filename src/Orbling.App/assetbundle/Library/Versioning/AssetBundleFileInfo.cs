using Orbling.Engine.Serialization;

namespace Vantor.Motra.AssetBundle;

/// <summary>One bundle file of a release: its manifest name, its MD5 checksum (lower-case hex, may be empty) and its size.</summary>
[Serializable]
public class AssetBundleFileInfo
{
    [SerializeField]
    private string assetBundleName = "";

    [SerializeField]
    private string checksum = "";

    [SerializeField]
    private int fileSize;

    /// <summary>An empty entry, for the record serialisers to fill.</summary>
    public AssetBundleFileInfo()
    {
    }

    public AssetBundleFileInfo(string assetBundleName, string checksum, int fileSize)
    {
        this.assetBundleName = assetBundleName;
        this.checksum = checksum;
        this.fileSize = fileSize;
    }

    /// <summary>The bundle name as the manifest lists it, variant suffix included.</summary>
    public string AssetBundleName => assetBundleName;

    public string Checksum => checksum;

    /// <summary>Size of the bundle file in bytes.</summary>
    public int FileSize => fileSize;

    /// <summary>The bundle's file name on the server and in the cache: the bundle name, "_" and the checksum.</summary>
    public string FileName => assetBundleName + "_" + checksum;
}
