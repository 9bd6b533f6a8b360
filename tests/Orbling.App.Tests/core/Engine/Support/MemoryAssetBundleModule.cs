using System.Collections;
using Modules.AssetBundle;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;
using IAssetBundleModule = Modules.AssetBundle.IAssetBundleModule;

namespace Orbling.App.Tests.Core.Support;

/// <summary>
/// An asset-bundle module that serves assets from memory: assets put under a name, and a fresh configuration
/// asset of the requested type for any other name. Requests complete at their first step, or, while
/// <see cref="HoldRequests"/> is set, once <see cref="ReleaseRequests"/> is called.
/// </summary>
internal sealed class MemoryAssetBundleModule : IAssetBundleModule
{
    private readonly Dictionary<string, EngineObject> assets = new();
    private readonly List<Action> heldRequests = new();
    private bool initialized;

    public int InitializeCalls { get; private set; }

    public bool Disposed { get; private set; }

    public List<IRequest> Requests { get; } = new();

    /// <summary>While set, new requests stay loading until <see cref="ReleaseRequests"/>.</summary>
    public bool HoldRequests { get; set; }

    public IReadOnlyList<string> VariantNames => [];

    public void Put(string assetName, EngineObject asset) => assets[assetName] = asset;

    /// <summary>Completes every request made while requests were held.</summary>
    public void ReleaseRequests()
    {
        foreach (Action release in heldRequests)
            release();
        heldRequests.Clear();
    }

    public IAssetRequest<T> GetAsset<T>(IAssetPath assetPath) where T : EngineObject
    {
        T? asset = assets.TryGetValue(assetPath.AssetName, out EngineObject? stored)
            ? stored as T
            : typeof(ScriptableObject).IsAssignableFrom(typeof(T)) ? (T)(EngineObject)ScriptableObject.CreateInstance(typeof(T)) : null;
        var request = new MemoryAssetRequest<T>(asset, HoldRequests, assetPath.AssetName);
        if (HoldRequests)
            heldRequests.Add(request.Release);
        Requests.Add(request);
        return request;
    }

    public IAssetWithSubAssetRequest<T> GetAssetWithSubAssets<T>(IAssetPath assetPath) where T : EngineObject =>
        throw new NotSupportedException();

    public ISceneRequest GetScene(IScenePath scenePath) => throw new NotSupportedException();

    public Coroutine? Initialize()
    {
        InitializeCalls++;
        if (initialized)
            return null;
        initialized = true;
        return global::Core.GameEngine.CoroutineRunner!(OneFrame());
    }

    public void SetVariant(string variantName)
    {
    }

    public void Dispose() => Disposed = true;

    private static IEnumerator OneFrame()
    {
        yield return null;
    }
}
