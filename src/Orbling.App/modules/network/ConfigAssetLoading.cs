using System.Collections;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Vantor.Motra.AssetBundle;

namespace Modules.Network;

/// <summary>Loads a module's configuration asset through the app's asset-bundle module.</summary>
internal static class ConfigAssetLoading
{
    /// <summary>
    /// Waits for the asset, then hands over the request and the asset. A missing asset is an error in the log and
    /// a fresh asset with the defaults, so the module still works as far as the defaults allow.
    /// </summary>
    public static IEnumerator Load<T>(Modules.AssetBundle.IAssetBundleModule bundles, AssetPath path,
        Action<IAssetRequest<T>, T> loaded) where T : ScriptableObject, new()
    {
        IAssetRequest<T> request = bundles.GetAsset<T>(path);
        yield return request;
        T? asset = request.Asset;
        if (asset is null)
        {
            Log.Error($"The configuration asset {path.AssetName} of bundle {path.AssetBundle} could not be loaded; defaults are used");
            asset = ScriptableObject.CreateInstance<T>();
        }
        loaded(request, asset);
    }
}
