using System.Collections;
using System.Globalization;
using Core;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Orbling.Engine.Web;

namespace Modules.Downloads;

/// <summary>
/// A picture the back end names by address, fetched over HTTP and held in memory as a texture for as long as its
/// owner lives. <see cref="Texture"/> is a transparent placeholder until the picture is decoded into it, so a widget
/// can show it at once and needs no update on success. Nothing is written to storage.
/// </summary>
public sealed class CachedImage : IDisposable
{
    public const int PlaceholderSize = 4;
    public const string InvalidUrlWarning = "CachedImage.LoadAsync : \"{0}\" Is an invalid image url. {1}";

    private const string FileScheme = "file://";
    private const string HttpScheme = "http://";
    private const string TextureName = "CachedImage";

    private readonly CoroutineRunner runner;
    private readonly CoroutineStopper stopper;
    private Coroutine? loadingRoutine;
    private WebRequest? request;

    public CachedImage(string url, CoroutineRunner runner, CoroutineStopper stopper, bool createPlaceholder, Action? onFinish)
    {
        this.url = url;
        this.runner = runner ?? throw new ArgumentNullException(nameof(runner));
        this.stopper = stopper ?? throw new ArgumentNullException(nameof(stopper));
        if (onFinish is not null)
            OnFinishLoadingThumbnail += onFinish;
        if (createPlaceholder)
            CreatePlaceholder();
    }

    /// <summary>
    /// Makes an image with its placeholder on the shared runner and starts its load; the callback gets the image when
    /// its load has ended, which for an address that cannot be fetched is before this returns. An image disposed
    /// before then never calls back. None when the engine has no runner.
    /// </summary>
    public static CachedImage? Start(string? url, Action<CachedImage> finished)
    {
        if (GameEngine.CoroutineRunner is not CoroutineRunner runner || GameEngine.CoroutineStopper is not CoroutineStopper stopper)
            return null;
        CachedImage image = new(url ?? string.Empty, runner, stopper, createPlaceholder: true, null);
        image.OnFinishLoadingThumbnail += () => finished(image);
        image.Load(string.Empty);
        return image;
    }

    /// <summary>Raised when a load ends, successfully or not; see <see cref="HasValidTexture"/>.</summary>
    public event Action? OnFinishLoadingThumbnail;

    public string url { get; }

    /// <summary>The placeholder texture exists.</summary>
    public bool hasBeenInitialized { get; private set; }

    /// <summary>A load has finished, also an unsuccessful one; no fetch happens again until <see cref="Release"/>.</summary>
    public bool isLoaded { get; private set; }

    /// <summary>The transparent placeholder, then the decoded picture; null before the first load and after a release.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>A reply without error was decoded into <see cref="Texture"/>.</summary>
    public bool HasValidTexture { get; private set; }

    /// <summary>Whether a load routine is running.</summary>
    public bool IsLoading => loadingRoutine is { IsDone: false };

    /// <summary>
    /// Starts the load; an empty <paramref name="localPath"/> fetches <see cref="url"/>. A loaded image only raises
    /// <see cref="OnFinishLoadingThumbnail"/> again, and a call while a load runs waits for that load.
    /// </summary>
    public void Load(string localPath)
    {
        if (isLoaded)
        {
            OnFinishLoadingThumbnail?.Invoke();
            return;
        }
        if (IsLoading)
            return;
        if (!hasBeenInitialized)
            CreatePlaceholder();
        Coroutine started = runner(LoadAsync(localPath ?? string.Empty));
        // The first step runs at once, so a refused address has already ended the routine here.
        loadingRoutine = started.IsDone ? null : started;
    }

    /// <summary>
    /// Destroys the texture and stops a running load, so the next <see cref="Load"/> starts over. A load left running
    /// would otherwise mark the released image loaded, with no texture to show.
    /// </summary>
    public void Release()
    {
        StopLoading();
        if (Texture.Exists())
            EngineObject.Destroy(Texture);
        Texture = null;
        HasValidTexture = false;
        hasBeenInitialized = false;
        isLoaded = false;
    }

    /// <summary>Stops a running load, without its finish event, and releases the texture.</summary>
    public void Dispose() => Release();

    private void StopLoading()
    {
        if (loadingRoutine is not null)
            stopper(loadingRoutine);
        loadingRoutine = null;
        request?.Dispose();
        request = null;
    }

    private void CreatePlaceholder()
    {
        // A new texture's pixels are all zero: fully transparent.
        Texture = new Texture2D(PlaceholderSize, PlaceholderSize) { Name = TextureName };
        hasBeenInitialized = true;
    }

    private IEnumerator LoadAsync(string localPath)
    {
        string address = localPath.Length == 0 ? url : FileScheme + localPath.Replace(HttpScheme, string.Empty, StringComparison.Ordinal);
        if (!IsRequestableAddress(address, out string error))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, InvalidUrlWarning, address, error));
            OnFinishLoadingThumbnail?.Invoke();
            yield break;
        }

        WebRequest sent = WebRequest.Get(address);
        request = sent;
        yield return sent.SendWebRequest();
        request = null;
        using (sent)
        {
            if (sent.Result == WebRequestResult.Success && Texture.Exists())
                HasValidTexture = TryDecodeInto(Texture, sent.DownloadedBytes, address);
        }
        loadingRoutine = null;
        isLoaded = true;
        OnFinishLoadingThumbnail?.Invoke();
    }

    /// <summary>Fills the texture the owner already shows, so it needs no swap when the picture arrives.</summary>
    private static bool TryDecodeInto(Texture2D target, byte[] bytes, string address)
    {
        Texture2D decoded;
        try
        {
            decoded = TextureReader.Decode(bytes, address);
        }
        catch (InvalidDataException e)
        {
            // A reply that is no picture (an error page served with 200, a cut transfer) keeps the placeholder.
            Log.Warning(e.Message);
            return false;
        }
        target.Resize(decoded.Width, decoded.Height);
        target.SetPixels(decoded.GetPixels32());
        target.Apply();
        EngineObject.DestroyImmediate(decoded);
        return true;
    }

    private static bool IsRequestableAddress(string? address, out string error)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri))
        {
            error = "It is not an absolute address.";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeFile)
        {
            error = $"The '{uri.Scheme}' scheme is not supported.";
            return false;
        }
        error = string.Empty;
        return true;
    }
}
