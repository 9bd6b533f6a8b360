using System.Collections;
using Core;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;
using CoroutineRunner = Core.CoroutineRunner;
using CoroutineStopper = Core.CoroutineStopper;

namespace Modules.AssetBundle;

/// <summary>
/// A component that loads one asset from the downloaded bundles by its address and holds the request while the
/// asset is shown; the request is released by <see cref="Unload"/>, or at the latest when the component goes away.
/// </summary>
public class AssetLoaderT<T> : Behaviour where T : EngineObject
{
    protected IAssetRequest<T>? assetRequest;
    private Coroutine? loadRoutine;
    private CoroutineStopper? coroutineStopper;

    /// <summary>The held request, or none.</summary>
    public IAssetRequest<T>? AssetRequest => assetRequest;

    /// <summary>
    /// Starts loading the asset on <paramref name="coroutineRunner"/>. A request held from an earlier load is not
    /// released: reset the loader first.
    /// </summary>
    public void Load(CoroutineRunner coroutineRunner, CoroutineStopper coroutineStopper, AssetPath assetPath, Action<IAssetRequest<T>>? onLoaded = null)
    {
        this.coroutineStopper = coroutineStopper;
        loadRoutine = coroutineRunner(LoadRoutine(assetPath, onLoaded));
    }

    /// <summary>Releases the held request, when there is one.</summary>
    public void Unload()
    {
        assetRequest?.Unload();
        assetRequest = null;
    }

    /// <summary>Called with the finished request before the load's own callback.</summary>
    protected virtual void HandleOnAssetLoaded(IAssetRequest<T> request)
    {
    }

    protected override void OnDestroy()
    {
        if (loadRoutine is not null)
        {
            coroutineStopper?.Invoke(loadRoutine);
            loadRoutine = null;
        }
        Unload();
    }

    private IEnumerator LoadRoutine(AssetPath assetPath, Action<IAssetRequest<T>>? onLoaded)
    {
        IAssetRequest<T> request = GameEngine.Module<IAssetBundleModule>().GetAsset<T>(assetPath);
        assetRequest = request;
        // Polled rather than stepped, so a reset during the load ends this routine quietly.
        while (!request.Complete)
        {
            if (request.Unloaded)
            {
                loadRoutine = null;
                yield break;
            }
            yield return null;
        }
        HandleOnAssetLoaded(request);
        onLoaded?.Invoke(request);
        loadRoutine = null;
    }
}
