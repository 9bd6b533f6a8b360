using System.Collections;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Vantor.Motra.AssetBundle;

namespace Modules.Base;

/// <summary>
/// A module's configuration asset with the request that holds it. Every module loads its own through
/// <see cref="BaseModule.LoadConfig{T}"/>, so a missing configuration is handled one way everywhere.
/// </summary>
public sealed class ConfigAsset<T> where T : ScriptableObject, new()
{
    private IAssetRequest<T>? request;

    /// <summary>The asset once loaded; none before.</summary>
    public T? Asset { get; private set; }

    /// <summary>
    /// Waits for the asset through the app's asset-bundle module. A missing asset is an error in the log and a fresh
    /// asset with the defaults, so the module still works as far as the defaults allow.
    /// </summary>
    public IEnumerator Load(Modules.AssetBundle.IAssetBundleModule bundles, AssetPath path)
    {
        request = bundles.GetAsset<T>(path);
        yield return request;
        Asset = request.Asset;
        if (Asset is null)
        {
            Log.Error($"The configuration asset {path.AssetName} of bundle {path.AssetBundle} could not be loaded; defaults are used");
            Asset = ScriptableObject.CreateInstance<T>();
        }
    }

    /// <summary>Releases the request; the asset stays readable.</summary>
    public void Unload()
    {
        request?.Unload();
        request = null;
    }
}
