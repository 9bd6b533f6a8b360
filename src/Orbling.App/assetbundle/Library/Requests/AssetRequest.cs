/*
 * Looks up one asset by name: the inherited MoveNext calls FillAsset once the bundle reports
 * loaded, and Unload drops the asset before the base releases the bundle.
 */
using Orbling.Engine.Objects;

namespace Vantor.Motra.AssetBundle;

/// <summary>A request for one asset of a bundle.</summary>
public class AssetRequest<T> : BaseAssetRequest<T>, IAssetRequest<T> where T : EngineObject
{
    public AssetRequest(IAssetPath assetPath, IAssetBundleInstance assetBundle)
        : base(assetPath, assetBundle)
    {
    }

    public T? Asset { get; private set; }

    public override void Unload()
    {
        Asset = null;
        base.Unload();
    }

    protected override void FillAsset(IAssetBundleInstance bundle, string assetName) => Asset = bundle.GetAsset<T>(assetName);
}
