using Orbling.Engine.Loop;
using Orbling.Engine.Web;

namespace Orbling.Engine.Content;

/// <summary>
/// Fetches a bundle by address (http, https or file) and loads it. The transfer and the opening of the container
/// run on worker threads; the result is set and the operation completes on the main loop. A valid expected hash
/// must match the fetched file's MD5.
/// </summary>
public sealed class BundleWebRequest : IDisposable
{
    // Share of the progress bar that the transfer fills; opening the container fills the rest.
    private const float TransferShare = 0.9f;

    private readonly WebRequest _web;
    private BundleWebRequestOperation? _operation;
    private Exception? _contentError;
    private bool _opening;
    private bool _disposed;

    private BundleWebRequest(string url, Hash128 hash)
    {
        Url = url;
        Hash = hash;
        _web = WebRequest.Get(ContentUrl.Normalize(url));
    }

    /// <summary>A request for the bundle at <paramref name="url"/>; the zero hash checks nothing.</summary>
    public static BundleWebRequest Get(string url, Hash128 hash = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        return new BundleWebRequest(url, hash);
    }

    public string Url { get; }

    public Hash128 Hash { get; }

    /// <summary>Seconds the transfer may take; 0 waits for ever.</summary>
    public int Timeout
    {
        get => _web.Timeout;
        set => _web.Timeout = value;
    }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    public bool IsDone => Result != WebRequestResult.InProgress;

    /// <summary>The failure's text: the transfer's error, or why the data is not a loadable bundle; none on success.</summary>
    public string? Error { get; private set; }

    public long ResponseCode => _web.ResponseCode;

    public float Progress => IsDone ? 1f : _opening ? TransferShare : _web.DownloadProgress * TransferShare;

    /// <summary>The loaded bundle on success, otherwise none.</summary>
    public AssetBundle? AssetBundle { get; private set; }

    /// <summary>
    /// The loaded bundle; none when the transfer failed. When the data arrived but is not a loadable bundle this
    /// fails with <see cref="InvalidDataException"/>.
    /// </summary>
    public AssetBundle? GetContent()
    {
        if (_contentError is not null)
            throw new InvalidDataException(Error, _contentError);
        return AssetBundle;
    }

    public BundleWebRequestOperation SendWebRequest()
    {
        if (_operation is not null)
            throw new InvalidOperationException("A bundle request can be sent only once");
        _operation = new BundleWebRequestOperation(this);
        _web.SendWebRequest().Completed += _ => OnTransferred();
        return _operation;
    }

    public void Abort() => _web.Abort();

    public void Dispose()
    {
        _disposed = true;
        _web.Dispose();
    }

    private void OnTransferred()
    {
        if (_web.Result != WebRequestResult.Success)
        {
            Complete(_web.Result, _web.Error ?? "Unknown error");
            return;
        }
        _opening = true;
        byte[] data = _web.DownloadedBytes;
        Hash128 expected = Hash;
        MainThreadQueue mainThread = MainThread.Queue;
        Task.Run(() => BundleArchive.Open(data, expected)).ContinueWith(
            opened => mainThread.Post(() => OnOpened(opened)),
            TaskScheduler.Default);
    }

    private void OnOpened(Task<BundleArchive> opened)
    {
        if (opened.IsFaulted)
        {
            Exception e = opened.Exception!.GetBaseException();
            _contentError = e;
            Complete(WebRequestResult.DataProcessingError, e.Message);
            return;
        }
        BundleArchive archive = opened.Result;
        if (_disposed)
        {
            archive.Dispose();
            Complete(WebRequestResult.ConnectionError, "Request aborted");
            return;
        }
        try
        {
            AssetBundle = AssetBundle.Register(archive);
        }
        catch (InvalidOperationException e)
        {
            _contentError = e;
            Complete(WebRequestResult.DataProcessingError, e.Message);
            return;
        }
        Complete(WebRequestResult.Success, null);
    }

    private void Complete(WebRequestResult result, string? error)
    {
        Error = error;
        Result = result;
        _operation!.Done();
    }
}
