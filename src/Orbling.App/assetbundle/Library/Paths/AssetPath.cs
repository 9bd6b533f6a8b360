namespace Vantor.Motra.AssetBundle;

/// <summary>
/// A plain, serialisable asset address. The names are kept exactly as given: no trimming or case folding,
/// since bundle and asset names are compared as written.
/// </summary>
[Serializable]
public class AssetPath : IAssetPath
{
    // Public so that configuration records store them under these exact names.
    public string assetBundle = "";
    public string assetName = "";

    public AssetPath()
    {
    }

    public AssetPath(string assetName, string assetBundle)
    {
        this.assetName = assetName;
        this.assetBundle = assetBundle;
    }

    public string AssetBundle => assetBundle;

    public string AssetName => assetName;
}
