using Orbling.Engine.Serialization;

namespace Vantor.Motra.AssetBundle;

/// <summary>A stored list of bundle names.</summary>
[Serializable]
public class ExistingAssetBundleList
{
    [SerializeField]
    private List<string> assetbundles = new();

    /// <summary>An empty list, for the record serialisers to fill.</summary>
    public ExistingAssetBundleList()
    {
    }

    public ExistingAssetBundleList(List<string> assetbundles)
    {
        this.assetbundles = assetbundles;
    }

    public List<string> Assetbundles => assetbundles;
}
