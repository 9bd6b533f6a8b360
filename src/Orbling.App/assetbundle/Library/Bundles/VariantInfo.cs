using Orbling.Engine.Content;

namespace Vantor.Motra.AssetBundle;

/// <summary>One variant of a bundle: its name, its file's address and its content hash from the manifest.</summary>
public sealed class VariantInfo
{
    public readonly string variantName;
    public readonly string assetBundleUrl;
    public readonly Hash128 hash;

    public VariantInfo(string variantName, string assetBundleUrl, Hash128 hash)
    {
        this.variantName = variantName;
        this.assetBundleUrl = assetBundleUrl;
        this.hash = hash;
    }
}
