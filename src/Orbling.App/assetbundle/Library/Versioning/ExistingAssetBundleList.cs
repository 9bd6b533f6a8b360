namespace Vantor.Motra.AssetBundle;

/// <summary>A stored list of bundle names.</summary>
[Serializable]
public class ExistingAssetBundleList
{
    public List<string> assetbundles = new();

    public ExistingAssetBundleList()
    {
    }

    public ExistingAssetBundleList(List<string> assetbundles)
    {
        this.assetbundles = assetbundles;
    }

    public List<string> Assetbundles => assetbundles;
}
