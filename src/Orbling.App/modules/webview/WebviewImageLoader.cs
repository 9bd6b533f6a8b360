using Core;
using Modules.Downloads;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Modules.Webview;

/// <summary>The web view's pictures as the app's remote images: fetched on the engine's runner, held in memory, released with the page.</summary>
public sealed class WebviewImageLoader : IWebImageLoader
{
    private readonly CoroutineRunner runner;
    private readonly CoroutineStopper stopper;

    public WebviewImageLoader(CoroutineRunner runner, CoroutineStopper stopper)
    {
        this.runner = runner ?? throw new ArgumentNullException(nameof(runner));
        this.stopper = stopper ?? throw new ArgumentNullException(nameof(stopper));
    }

    public IDisposable Load(string address, Action<Texture2D?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        CachedImage image = null!;
        image = new CachedImage(address, runner, stopper, createPlaceholder: true, () => done(image.HasValidTexture ? image.Texture : null));
        image.Load(string.Empty);
        return image;
    }
}
