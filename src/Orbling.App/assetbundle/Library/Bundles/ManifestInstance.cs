using System.Collections;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// The manifest bundle of a content release. It is fetched without a hash and has no dependencies; once loaded it
/// answers the release's bundle list, variant list, dependency chains and content hashes.
/// </summary>
public class ManifestInstance : AssetBundleInstance, IManifestInstance
{
    private AssetBundleManifest? manifest;
    private List<string> allAssetBundles = new();
    private List<string> allAssetBundlesWithVariant = new();

    public ManifestInstance(string manifestUrl)
        : base(manifestUrl, static () => Array.Empty<IAssetBundleInstance>(), null)
    {
    }

    public IReadOnlyList<string> GetAllAssetBundles() => allAssetBundles;

    public IReadOnlyList<string> GetAllAssetBundlesWithVariant() => allAssetBundlesWithVariant;

    public IReadOnlyList<string> GetAllDependencies(string assetBundleName)
        => manifest?.GetAllDependencies(assetBundleName) ?? Array.Empty<string>();

    public Hash128 GetAssetBundleHash(string assetBundleName) => manifest?.GetAssetBundleHash(assetBundleName) ?? default;

    public new IEnumerator Load()
    {
        CountUse();
        return LoadRoutine();
    }

    protected override BundleWebRequest CreateWebRequest() => BundleWebRequest.Get(AssetBundleUrl);

    protected override void OnLoadComplete()
    {
        manifest = AssetBundle?.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName);
        if (manifest is null)
        {
            // Nothing reports this to the module's caller; the log says why every bundle is then missing.
            Log.Error($"The manifest bundle at {AssetBundleUrl} holds no {AssetBundleManifest.AssetName}" + (Error is null ? "" : ": " + Error.Message));
            return;
        }
        allAssetBundles = manifest.GetAllAssetBundles().ToList();
        allAssetBundlesWithVariant = manifest.GetAllAssetBundlesWithVariant().ToList();
    }
}
