using System.Net.Http.Headers;
using System.Text;
using Orbling.Engine.Loop;
using Orbling.Engine.Scenes;

namespace Orbling.Engine.Web;

/// <summary>
/// One HTTP(S) or file:// request. It is sent on a worker thread; its result is set and its operation completes
/// on the main loop, so callers read it from routines and callbacks without locks. Server certificates are
/// validated in the standard way.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private CancellationTokenSource? _cancel;
    private WebRequestOperation? _operation;
    private long _expected = -1;
    private long _received;

    public WebRequest(string url, string method = "GET")
    {
        Url = url;
        Method = method;
    }

    public static WebRequest Get(string url) => new(url);

    public static WebRequest Post(string url, string body, string contentType = "application/json")
        => new(url, "POST") { Body = Encoding.UTF8.GetBytes(body), ContentType = contentType };

    public string Url { get; }
    public string Method { get; }
    public byte[]? Body { get; set; }
    public string? ContentType { get; set; }

    /// <summary>Seconds before the request gives up; 0 waits for ever.</summary>
    public int Timeout { get; set; }

    /// <summary>
    /// Bytes the response body may have; 0 for no limit. A larger body (announced or arriving) is not kept: the
    /// request ends as a <see cref="WebRequestResult.DataProcessingError"/> with the response's status code.
    /// </summary>
    public long MaxResponseBytes { get; set; }

    public bool KeepAlive { get; set; } = true;
    public bool UseCache { get; set; } = true;
    public WebCredentials? Credentials { get; set; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;
    public long ResponseCode { get; private set; }
    public string? Error { get; private set; }
    public byte[] DownloadedBytes { get; private set; } = Array.Empty<byte>();
    public string DownloadedText => Encoding.UTF8.GetString(DownloadedBytes).TrimStart('\uFEFF');
    public bool IsDone => Result != WebRequestResult.InProgress;

    /// <summary>Fraction received, when the size is known; read from any thread.</summary>
    public float DownloadProgress
    {
        get
        {
            long expected = Interlocked.Read(ref _expected);
            return IsDone ? 1f : expected > 0 ? (float)Interlocked.Read(ref _received) / expected : 0f;
        }
    }

    public void SetRequestHeader(string name, string value) => _headers[name] = value;

    public string? GetRequestHeader(string name) => _headers.TryGetValue(name, out string? v) ? v : null;

    public string? GetResponseHeader(string name) => _responseHeaders.TryGetValue(name, out string? v) ? v : null;

    public IReadOnlyDictionary<string, string> ResponseHeaders => _responseHeaders;

    /// <summary>Sends the request; the operation completes on the main loop.</summary>
    public WebRequestOperation SendWebRequest()
    {
        if (_operation is not null)
            throw new InvalidOperationException("A web request can be sent only once");
        _operation = new WebRequestOperation(this);
        _cancel = new CancellationTokenSource();
        if (Timeout > 0)
            _cancel.CancelAfter(TimeSpan.FromSeconds(Timeout));
        CancellationToken token = _cancel.Token;
        // The answer belongs to the engine that asked, even when another host has started meanwhile.
        MainThreadQueue mainThread = MainThread.Queue;
        _ = Task.Run(() => RunAsync(token, mainThread));
        return _operation;
    }

    /// <summary>Gives up a request in flight; it completes as a connection error.</summary>
    public void Abort() => _cancel?.Cancel();

    public void Dispose()
    {
        _cancel?.Cancel();
        _cancel?.Dispose();
        _cancel = null;
    }

    private async Task RunAsync(CancellationToken token, MainThreadQueue mainThread)
    {
        Outcome outcome;
        try
        {
            outcome = Url.StartsWith("file://", StringComparison.OrdinalIgnoreCase)
                ? await ReadFileAsync(token).ConfigureAwait(false)
                : await SendHttpAsync(token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            outcome = new Outcome(WebRequestResult.ConnectionError, 0, Timeout > 0 ? "Request timeout" : "Request aborted", Array.Empty<byte>());
        }
        catch (HttpRequestException e)
        {
            outcome = new Outcome(WebRequestResult.ConnectionError, 0, e.Message, Array.Empty<byte>());
        }
        catch (IOException e)
        {
            outcome = new Outcome(WebRequestResult.ConnectionError, 0, e.Message, Array.Empty<byte>());
        }
        catch (Exception e)
        {
            outcome = new Outcome(WebRequestResult.DataProcessingError, 0, e.Message, Array.Empty<byte>());
        }
        mainThread.Post(() => Complete(outcome));
    }

    private async Task<Outcome> ReadFileAsync(CancellationToken token)
    {
        string path = new Uri(Url).LocalPath;
        if (!File.Exists(path))
            return new Outcome(WebRequestResult.ConnectionError, 0, "Cannot find " + path, Array.Empty<byte>());
        byte[] bytes = await File.ReadAllBytesAsync(path, token).ConfigureAwait(false);
        return new Outcome(WebRequestResult.Success, 200, null, bytes);
    }

    private async Task<Outcome> SendHttpAsync(CancellationToken token)
    {
        using var request = new HttpRequestMessage(new HttpMethod(Method), Url);
        if (Body is not null)
        {
            request.Content = new ByteArrayContent(Body);
            if (ContentType is not null)
                request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
        }
        foreach ((string name, string value) in _headers)
        {
            if (request.Headers.TryAddWithoutValidation(name, value))
                continue;
            // A content header such as Content-Type travels only with content, so a request without a body gets
            // an empty one (sent as Content-Length: 0).
            request.Content ??= new ByteArrayContent(Array.Empty<byte>());
            request.Content.Headers.TryAddWithoutValidation(name, value);
        }
        if (!KeepAlive)
            request.Headers.ConnectionClose = true;
        if (!UseCache)
            request.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true };

        HttpClient client = HttpClientPool.For(Credentials);
        using HttpResponseMessage response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        foreach (var h in response.Headers.Concat(response.Content.Headers))
            _responseHeaders[h.Key] = string.Join(", ", h.Value);
        long? announced = response.Content.Headers.ContentLength;
        Interlocked.Exchange(ref _expected, announced ?? -1);
        int code = (int)response.StatusCode;
        if (MaxResponseBytes > 0 && announced > MaxResponseBytes)
            return TooLarge(code);
        await using Stream stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (MaxResponseBytes > 0 && buffer.Length + read > MaxResponseBytes)
                return TooLarge(code);
            buffer.Write(chunk, 0, read);
            Interlocked.Add(ref _received, read);
        }
        bool ok = code is >= 200 and < 300;
        return new Outcome(ok ? WebRequestResult.Success : WebRequestResult.ProtocolError, code,
            ok ? null : $"HTTP/1.1 {code} {response.ReasonPhrase}", buffer.ToArray());
    }

    private Outcome TooLarge(int code)
        => new(WebRequestResult.DataProcessingError, code, $"The response is larger than {MaxResponseBytes} bytes", Array.Empty<byte>());

    private void Complete(Outcome outcome)
    {
        ResponseCode = outcome.Code;
        Error = outcome.Error;
        DownloadedBytes = outcome.Body;
        Result = outcome.Result;
        _operation!.Done();
    }

    private sealed record Outcome(WebRequestResult Result, long Code, string? Error, byte[] Body);
}
