using Orbling.Engine.Serialization;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// A plain, serialisable asset address. The names are kept exactly as given: no trimming or case folding,
/// since bundle and asset names are compared as written.
/// </summary>
[Serializable]
public class AssetPath : IAssetPath
{
    [SerializeField]
    private string assetBundle = "";

    [SerializeField]
    private string assetName = "";

    /// <summary>An empty address, for the record serialisers to fill.</summary>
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
