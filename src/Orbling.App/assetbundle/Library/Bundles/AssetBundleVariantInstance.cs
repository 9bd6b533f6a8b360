using Orbling.Engine.Content;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// The one entry of a bundle that has variants ("ui.hd", "ui.sd" under "ui"): its address and hash are those of
/// the current variant, which can change only while the bundle is neither loading nor loaded.
/// </summary>
public class AssetBundleVariantInstance : AssetBundleInstance, IAssetBundleVariantInstance
{
    private readonly Dictionary<string, VariantInfo> variantByName = new(StringComparer.Ordinal);
    private VariantInfo? curentVariantInfo;

    public AssetBundleVariantInstance(Func<IReadOnlyList<IAssetBundleInstance>> getDependencies, CoroutineRunner? coroutineRunner)
        : base(string.Empty, getDependencies, coroutineRunner)
    {
    }

    /// <summary>The current variant's name, or none before a variant is added.</summary>
    public string? CurrentVariant => curentVariantInfo?.variantName;

    public override string AssetBundleUrl => curentVariantInfo?.assetBundleUrl ?? string.Empty;

    public override Hash128 Hash => curentVariantInfo?.hash ?? default;

    public void AddVariant(VariantInfo variantInfo)
    {
        variantByName[variantInfo.variantName] = variantInfo;
        curentVariantInfo ??= variantInfo;
    }

    public void SetVariant(string variantName)
    {
        if (IsLoading || IsLoaded)
            throw new Exception("Cannot change variant when the bundle is loaded or loading");
        if (variantByName.TryGetValue(variantName, out VariantInfo? info))
            curentVariantInfo = info;
    }
}
