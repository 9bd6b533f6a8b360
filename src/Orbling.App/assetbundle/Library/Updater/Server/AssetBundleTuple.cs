namespace Vantor.Motra.AssetBundle.Updater;

/// <summary>
/// One file of a release as the server updater handles it: its file name on the server and in the cache, its size
/// and its MD5 checksum (empty for the manifest bundle, which the version data gives no checksum).
/// </summary>
public sealed class AssetBundleTuple
{
    /// <summary>The bundle name, "_" and its checksum; for the manifest bundle the release name alone.</summary>
    public readonly string name;

    /// <summary>Bytes; 0 for the manifest.</summary>
    public readonly long size;

    public readonly string checksum;

    public AssetBundleTuple(string name, long size, string checksum)
    {
        this.name = name;
        this.size = size;
        this.checksum = checksum;
    }

    public override string ToString() => name;
}
