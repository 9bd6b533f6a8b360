namespace Vantor.Motra.AssetBundle;

/// <summary>A bundle entry shared by the variants of one bundle, switching between them while unloaded.</summary>
public interface IAssetBundleVariantInstance : IAssetBundleInstance
{
    /// <summary>Enters a variant under its name; the first one added becomes current.</summary>
    void AddVariant(VariantInfo variantInfo);

    /// <summary>Makes the named variant current; refused while the bundle is loading or loaded.</summary>
    void SetVariant(string variantName);
}
