using System.ComponentModel;
using System.Net;

namespace Vantor.Motra.FileDownloader;

/// <summary>
/// An asynchronous file download over the shared <see cref="HttpClient"/> (file:// addresses are copied from disk).
/// The body is written to a temporary file beside the destination and moved into place only when complete, so a
/// destination is never left half written. Events arrive on a worker thread.
/// </summary>
public sealed class VantorWebClient : IDisposable
{
    private const int BufferSize = 64 * 1024;
    private const string TempSuffix = ".part";

    // One client for the whole process: connections are pooled and certificates get the platform's standard validation.
    private static readonly HttpClient SharedClient = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly int timeout;
    private CancellationTokenSource? cancellation;

    /// <param name="timeout">
    /// Milliseconds the transfer may wait for the response headers and, after them, for each further piece of the
    /// body; 0 or less means no limit. A slow but steady transfer therefore never times out, a stalled one does.
    /// </param>
    public VantorWebClient(int timeout)
    {
        this.timeout = timeout;
    }

    /// <summary>Raised once when a transfer ends: with its error, or cancelled, or neither on success.</summary>
    public event AsyncCompletedEventHandler? DownloadFileCompleted;

    /// <summary>Raised as bytes arrive: bytes received, total bytes (-1 when unknown) and the whole percentage.</summary>
    public event Action<VantorWebClient, long, long, int>? DownloadProgressChanged;

    public int Timeout => timeout;

    /// <summary>The transfer running or last run, done once its temporary file is moved into place or deleted.</summary>
    public Task Transfer { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Starts fetching <paramref name="address"/> into <paramref name="fileName"/> and returns at once. With
    /// <paramref name="maxBytes"/> above 0, a body announced or arriving larger than that fails the transfer.
    /// </summary>
    public void DownloadFileAsync(Uri address, string fileName, long maxBytes = 0)
    {
        if (cancellation is not null)
            throw new InvalidOperationException("A transfer is already running on this client");
        var token = new CancellationTokenSource();
        cancellation = token;
        Transfer = Task.Run(() => TransferAsync(address, fileName, maxBytes, token));
    }

    /// <summary>Asks the running transfer to stop; it then completes as cancelled.</summary>
    public void CancelAsync() => cancellation?.Cancel();

    public void Dispose()
    {
        DownloadFileCompleted = null;
        DownloadProgressChanged = null;
    }

    /// <summary>
    /// The "Content-Length" of a blocking GET of <paramref name="source"/>, read as a 32-bit count; 0 when absent.
    /// Only the headers are awaited, within <paramref name="timeout"/> ms when it is above 0.
    /// </summary>
    public static ulong FetchContentLength(string source, int timeout)
    {
        using var limit = new CancellationTokenSource();
        if (timeout > 0)
            limit.CancelAfter(timeout);
        using var request = new HttpRequestMessage(HttpMethod.Get, source);
        using HttpResponseMessage response = SharedClient.Send(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
        response.EnsureSuccessStatusCode();
        return checked((uint)(response.Content.Headers.ContentLength ?? 0));
    }

    private async Task TransferAsync(Uri address, string fileName, long maxBytes, CancellationTokenSource cancel)
    {
        string temp = fileName + "." + Guid.NewGuid().ToString("N") + TempSuffix;
        Exception? error = null;
        bool cancelled = false;
        using var idle = new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel.Token, idle.Token);
        try
        {
            ArmTimeout(idle);
            if (address.IsFile)
            {
                await using var source = new FileStream(address.LocalPath, FileMode.Open, FileAccess.Read, FileShare.Read, BufferSize, useAsync: true);
                await CopyAsync(address, source, source.Length, maxBytes, temp, idle, linked.Token);
            }
            else
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, address);
                using HttpResponseMessage response = await SharedClient.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, linked.Token);
                if (!response.IsSuccessStatusCode)
                {
                    throw new HttpRequestException(
                        $"Response status code does not indicate success: {(int)response.StatusCode} ({response.ReasonPhrase}) for {address}",
                        null, response.StatusCode);
                }
                await using Stream body = await response.Content.ReadAsStreamAsync(linked.Token);
                await CopyAsync(address, body, response.Content.Headers.ContentLength ?? -1, maxBytes, temp, idle, linked.Token);
            }
            cancel.Token.ThrowIfCancellationRequested();
            File.Move(temp, fileName, overwrite: true);
        }
        catch (Exception exception)
        {
            if (cancel.IsCancellationRequested)
                cancelled = true;
            else if (idle.IsCancellationRequested)
                error = new TimeoutException($"The transfer of {address} received nothing for {timeout} ms", exception);
            else
                error = exception;
            TryDelete(temp);
        }
        DownloadFileCompleted?.Invoke(this, new AsyncCompletedEventArgs(error, cancelled, null));
    }

    private async Task CopyAsync(Uri address, Stream source, long total, long maxBytes, string temp, CancellationTokenSource idle, CancellationToken token)
    {
        if (maxBytes > 0 && total > maxBytes)
            throw TooLarge(address, maxBytes);
        await using var target = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, BufferSize, useAsync: true);
        var buffer = new byte[BufferSize];
        long received = 0;
        int read;
        while ((read = await source.ReadAsync(buffer, token)) > 0)
        {
            if (maxBytes > 0 && received + read > maxBytes)
                throw TooLarge(address, maxBytes);
            ArmTimeout(idle);
            await target.WriteAsync(buffer.AsMemory(0, read), token);
            received += read;
            int percent = total > 0 ? (int)(received * 100 / total) : 0;
            DownloadProgressChanged?.Invoke(this, received, total, percent);
        }
    }

    private static InvalidDataException TooLarge(Uri address, long maxBytes)
        => new($"The transfer of {address} exceeds its declared size of {maxBytes} bytes");

    private void ArmTimeout(CancellationTokenSource idle)
    {
        if (timeout > 0)
            idle.CancelAfter(timeout);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
