using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Modules.AssetBundle;

/// <summary>Loads a texture from the bundles and shows it on its raw-image element.</summary>
public class AssetLoaderTexture2d : AssetLoaderT<Texture2D>
{
    [SerializeField] private RawImage? rawImage;

    public RawImage? RawImage
    {
        get => rawImage;
        set => rawImage = value;
    }

    /// <summary>Unloads the request and clears the picture.</summary>
    public void Reset()
    {
        Unload();
        if (rawImage.Exists())
            rawImage.Texture = null;
    }

    protected override void HandleOnAssetLoaded(IAssetRequest<Texture2D> request)
    {
        if (rawImage.Exists())
            rawImage.Texture = request.Asset;
    }
}
