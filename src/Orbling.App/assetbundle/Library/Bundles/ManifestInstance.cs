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

    /// <summary>
    /// The release's checksum of a bundle, or none when it gives none; with it, a manifest whose content hash of a
    /// bundle differs from its release's checksum counts as damaged.
    /// </summary>
    public Func<string, string?>? ReleaseChecksum { get; init; }

    protected override void CheckContent(Orbling.Engine.Content.AssetBundle bundle)
    {
        AssetBundleManifest read = bundle.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName)
            ?? throw new InvalidDataException($"The manifest bundle at {AssetBundleUrl} holds no {AssetBundleManifest.AssetName}");
        if (ReleaseChecksum is not null)
        {
            // The zip container does not check its entries, so a changed byte inside the manifest shows only here.
            foreach (string name in read.GetAllAssetBundles())
            {
                string? expected = ReleaseChecksum(name);
                string hash = read.GetAssetBundleHash(name).ToString();
                if (!string.IsNullOrEmpty(expected) && !string.Equals(hash, expected, StringComparison.Ordinal))
                    throw new InvalidDataException($"The manifest at {AssetBundleUrl} gives the bundle {name} the hash {hash}, its release the checksum {expected}");
            }
        }
        manifest = read;
    }

    protected override void OnLoadComplete()
    {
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
