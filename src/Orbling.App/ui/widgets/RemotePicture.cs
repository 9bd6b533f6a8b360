using Core;
using Modules.Downloads;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// A picture from the back end shown in a raw image: each load first releases the picture loaded before, shows the
/// new one's transparent placeholder and, when the load ends, the picture or (when none came) the fallback
/// texture; then the image shows and the loading part hides. A picture whose shape differs from the image's fills
/// it and is cut evenly at its sides (or top and bottom), never stretched. The owner releases it when destroyed.
/// </summary>
public sealed class RemotePicture
{
    private readonly RawImage? target;
    private readonly Texture2D? fallback;
    private readonly GameObject? loading;
    private CachedImage? image;
    private Action? finished;

    public RemotePicture(RawImage? target, Texture2D? fallback, GameObject? loading)
    {
        this.target = target;
        this.fallback = fallback;
        this.loading = loading;
    }

    /// <summary>The picture being loaded or shown, or none.</summary>
    public CachedImage? Image => image;

    /// <summary>The address loaded last.</summary>
    public string? Url => image?.url;

    /// <summary>
    /// Loads the picture at an address. The image hides until the load ends unless <paramref name="showAtOnce"/>;
    /// <paramref name="onFinished"/> runs after the image is shown.
    /// </summary>
    public void Load(string? url, bool showAtOnce = false, Action? onFinished = null)
    {
        Release();
        if (GameEngine.CoroutineRunner is not CoroutineRunner runner || GameEngine.CoroutineStopper is not CoroutineStopper stopper)
            return;
        finished = onFinished;
        target.SetShown(showAtOnce);
        loading.SetShown(true);
        CachedImage loadingImage = image = new CachedImage(url ?? string.Empty, runner, stopper, createPlaceholder: true, null);
        loadingImage.OnFinishLoadingThumbnail += () => OnFinished(loadingImage);
        target.SetTexture(loadingImage.Texture);
        loadingImage.Load(string.Empty);
    }

    /// <summary>Stops a running load, destroys the texture and hides the image, which would draw blank without it.</summary>
    public void Release()
    {
        image?.Dispose();
        image = null;
        finished = null;
        target.SetTexture(null);
        target.SetShown(false);
    }

    private void OnFinished(CachedImage loaded)
    {
        // A load that finished after a newer one started, or after a release, shows nothing.
        if (loaded != image)
            return;
        if (!loaded.HasValidTexture && fallback is not null)
            target.SetTexture(fallback);
        if (target.Exists() && target.Texture is { } shown)
            target.UvRect = Cover(shown.Width, shown.Height, target.GameObject.RectTransform?.Size ?? default);
        target.SetShown(true);
        loading.SetShown(false);
        finished?.Invoke();
    }

    /// <summary>The part of a picture that fills a rectangle of another shape: the middle, cut along the longer side.</summary>
    public static Orbling.Engine.Numerics.Rect Cover(int pictureWidth, int pictureHeight, System.Numerics.Vector2 size)
    {
        if (pictureWidth <= 0 || pictureHeight <= 0 || size.X <= 0 || size.Y <= 0)
            return new Orbling.Engine.Numerics.Rect(0, 0, 1, 1);
        float picture = (float)pictureWidth / pictureHeight;
        float frame = size.X / size.Y;
        if (picture > frame)
        {
            float width = frame / picture;
            return new Orbling.Engine.Numerics.Rect((1 - width) / 2, 0, width, 1);
        }
        float height = picture / frame;
        return new Orbling.Engine.Numerics.Rect(0, (1 - height) / 2, 1, height);
    }
}
