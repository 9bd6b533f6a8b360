using Orbling.Engine.Objects;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// The base of the asset requests: as a routine step it waits while its bundle loads, then fills its result once,
/// marks itself complete and raises <see cref="Ready"/>. Unloading releases its use of the bundle once.
/// </summary>
public abstract class BaseAssetRequest<T> : IRequest where T : EngineObject
{
    protected IAssetBundleInstance? assetBundle;
    protected IAssetPath? assetPath;

    protected BaseAssetRequest(IAssetPath assetPath, IAssetBundleInstance assetBundle)
    {
        this.assetPath = assetPath;
        this.assetBundle = assetBundle;
    }

    /// <summary>Raised once, when the request completes; a listener that joins later is never called.</summary>
    public event Action? Ready;

    public bool Complete { get; protected set; }

    public bool Unloaded { get; private set; }

    public Exception? Error => assetBundle?.Error;

    public object? Current => null;

    /// <summary>True while the holder must wait another frame.</summary>
    public bool MoveNext()
    {
        if (Unloaded)
            throw new Exception("Cannot yield on an unloaded request");
        if (Complete)
            return false;
        if (assetBundle is not { IsLoaded: true } bundle)
            return true;
        FillAsset(bundle, assetPath!.AssetName);
        Complete = true;
        Ready?.Invoke();
        return false;
    }

    public void Reset()
    {
    }

    public virtual void Unload()
    {
        Complete = false;
        Ready = null;
        assetPath = null;
        Unloaded = true;
        IAssetBundleInstance? bundle = assetBundle;
        assetBundle = null;
        bundle?.Unload();
    }

    protected abstract void FillAsset(IAssetBundleInstance bundle, string assetName);
}
