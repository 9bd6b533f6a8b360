using Core;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Modules.Downloads;

/// <summary>
/// Shows one remote picture in a raw-image widget: the loading animation while it loads, the picture once it has
/// arrived, and the default picture when it could not be loaded.
/// </summary>
public sealed class CachedImageLoader : Behaviour
{
    public RawImage? rawImage;
    public Texture2D? defaultImage;

    /// <summary>Shown while a picture loads; optional.</summary>
    public GameObject? loadingAnimation;

    private CachedImage? cachedImage;

    /// <summary>The remote picture loading or shown, or none before the first load.</summary>
    public CachedImage? Image => cachedImage;

    /// <summary>
    /// Loads the picture at an address on the engine's runner. The picture loaded before is released first, so a
    /// reused widget holds one picture at a time.
    /// </summary>
    public void Load(string url)
    {
        if (loadingAnimation.Exists())
            loadingAnimation.SetActive(true);
        CoroutineRunner runner = GameEngine.CoroutineRunner ?? throw new InvalidOperationException("The engine is not running");
        CoroutineStopper stopper = GameEngine.CoroutineStopper ?? throw new InvalidOperationException("The engine is not running");
        cachedImage?.Dispose();
        cachedImage = new CachedImage(url, runner, stopper, createPlaceholder: true, HandleOnTextureLoaded);
        // Decoding fills the very texture the widget shows, so success needs nothing more.
        if (rawImage.Exists())
            rawImage.Texture = cachedImage.Texture;
        cachedImage.Load(string.Empty);
    }

    protected override void OnDestroy()
    {
        cachedImage?.Dispose();
        cachedImage = null;
    }

    private void HandleOnTextureLoaded()
    {
        if (cachedImage is { HasValidTexture: false } && rawImage.Exists())
            rawImage.Texture = defaultImage;
        if (loadingAnimation.Exists())
            loadingAnimation.SetActive(false);
    }
}
