using Orbling.Engine.Objects;

namespace Vantor.Motra.AssetBundle;

/// <summary>A request for an asset of a bundle together with its sub-assets of one type.</summary>
public class AssetWithSubAssetRequest<T> : BaseAssetRequest<T>, IAssetWithSubAssetRequest<T> where T : EngineObject
{
    public AssetWithSubAssetRequest(IAssetPath assetPath, IAssetBundleInstance assetBundle)
        : base(assetPath, assetBundle)
    {
    }

    public List<T>? Assets { get; private set; }

    public override void Unload()
    {
        Assets = null;
        base.Unload();
    }

    protected override void FillAsset(IAssetBundleInstance bundle, string assetName) => Assets = bundle.GetAssetWithSubAssets<T>(assetName);
}
