namespace Vantor.Motra.AssetBundle;

/// <summary>One bundle file of a release: its manifest name, its MD5 checksum (lower-case hex, may be empty) and its size.</summary>
[Serializable]
public class AssetBundleFileInfo
{
    public string assetBundleName = "";
    public string checksum = "";
    public int fileSize;

    public AssetBundleFileInfo()
    {
    }

    public AssetBundleFileInfo(string assetBundleName, string checksum, int fileSize)
    {
        this.assetBundleName = assetBundleName;
        this.checksum = checksum;
        this.fileSize = fileSize;
    }

    /// <summary>The bundle's file name on the server and in the cache: the bundle name, "_" and the checksum.</summary>
    public string FileName => assetBundleName + "_" + checksum;
}
