using System.Collections;
using Core;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;
using CoroutineRunner = Core.CoroutineRunner;
using CoroutineStopper = Core.CoroutineStopper;

namespace Modules.Base;

/// <summary>
/// Base of every service module: its configuration asset address, the app's asset-bundle module, the engine's
/// shared routine runner and stopper, and the asset requests it releases when it is disposed.
/// </summary>
public abstract class BaseModule : IBaseModule, IDisposable
{
    protected AssetPath? moduleConfigPath;
    protected Modules.AssetBundle.IAssetBundleModule? AssetBundleModule;
    protected CoroutineRunner? CoroutineRunner;
    protected CoroutineStopper? CoroutineStopper;
    private List<IRequest>? assetBundleRequest;

    /// <summary>Takes the asset-bundle module from the engine, so it must be registered first.</summary>
    protected BaseModule(AssetPath moduleConfigPath)
    {
        this.moduleConfigPath = moduleConfigPath;
        AssetBundleModule = GameEngine.Module<Modules.AssetBundle.IAssetBundleModule>();
        CoroutineRunner = GameEngine.CoroutineRunner;
        CoroutineStopper = GameEngine.CoroutineStopper;
        assetBundleRequest = new List<IRequest>();
    }

    /// <summary>Starts a new initialisation routine on every call.</summary>
    public virtual Coroutine? Initialize() => StartCoroutine(Initialize_Internal());

    /// <summary>Unloads the managed requests and drops the module's references; call once.</summary>
    public virtual void Dispose()
    {
        if (assetBundleRequest is not null)
        {
            foreach (IRequest request in assetBundleRequest)
                request.Unload();
            assetBundleRequest.Clear();
        }
        assetBundleRequest = null;
        AssetBundleModule = null;
        CoroutineRunner = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>The module's initialisation routine, not yet started.</summary>
    protected abstract IEnumerator Initialize_Internal();

    protected Coroutine StartCoroutine(IEnumerator routine)
    {
        CoroutineRunner runner = CoroutineRunner ?? throw new ObjectDisposedException(GetType().Name);
        return runner(routine);
    }

    protected void StopCoroutine(Coroutine? routine) => CoroutineStopper?.Invoke(routine);

    /// <summary>Stops a routine through the engine's current stopper, when there is one, and clears the handle.</summary>
    protected static void StopAndNullifyCoroutine(ref Coroutine? routine)
    {
        if (routine is not null)
            GameEngine.CoroutineStopper?.Invoke(routine);
        routine = null;
    }

    /// <summary>
    /// Waits for the module's configuration asset, at the address the module was made with. A missing asset is an
    /// error in the log and a fresh asset with the defaults, so the module still works as far as the defaults allow.
    /// </summary>
    protected IEnumerator LoadConfig<T>(ConfigAsset<T> config) where T : Orbling.Engine.Content.ScriptableObject, new()
    {
        ArgumentNullException.ThrowIfNull(config);
        Modules.AssetBundle.IAssetBundleModule bundles = AssetBundleModule ?? throw new ObjectDisposedException(GetType().Name);
        AssetPath path = moduleConfigPath ?? throw new ObjectDisposedException(GetType().Name);
        return config.Load(bundles, path);
    }

    /// <summary>Adds a request that <see cref="Dispose"/> unloads.</summary>
    protected void AddManagedRequest(IRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        (assetBundleRequest ?? throw new ObjectDisposedException(GetType().Name)).Add(request);
    }
}
