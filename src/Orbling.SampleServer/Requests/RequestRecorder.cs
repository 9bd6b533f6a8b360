using System.Diagnostics;
using Microsoft.Net.Http.Headers;

namespace Orbling.SampleServer.Requests;

/// <summary>
/// Middleware that records each request in the log and logs its outcome. A body larger than the API ever needs is
/// refused (413) before anything reads it, authentication included, and the log keeps only the start of each body,
/// so that no client can make the server hold what it sends.
/// </summary>
internal sealed class RequestRecorder(RequestDelegate next, RequestLog log, ILogger<RequestRecorder> logger)
{
    /// <summary>Largest request body accepted: the API's biggest, a validation list of ids, is a few kilobytes.</summary>
    public const int MaxRequestBodyBytes = 64 * 1024;

    /// <summary>Bytes of each body the log keeps.</summary>
    public const int KeptBodyBytes = 16 * 1024;

    private const string BasicScheme = "Basic";

    // Basic credentials carry the password itself; the log keeps only that they were sent.
    private const string HiddenCredentials = BasicScheme + " (hidden)";

    public async Task InvokeAsync(HttpContext context)
    {
        log.Began();
        var started = Stopwatch.GetTimestamp();
        try
        {
            byte[]? body = await ReadBodyAsync(context.Request);
            log.Add(Record(context.Request, body ?? []));
            if (body == null)
                context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            else
                await next(context);
        }
        finally
        {
            log.Ended();
            logger.LogInformation(
                "{Method} {Path} -> {Status}{Aborted} in {Elapsed:0} ms",
                context.Request.Method,
                context.Request.Path + context.Request.QueryString,
                context.Response.StatusCode,
                context.RequestAborted.IsCancellationRequested ? " (aborted)" : "",
                Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }

    /// <summary>The whole body, buffered so that endpoints can read it again; none when it is larger than accepted.</summary>
    private static async Task<byte[]?> ReadBodyAsync(HttpRequest request)
    {
        if (request.ContentLength > MaxRequestBodyBytes)
            return null;
        request.EnableBuffering(MaxRequestBodyBytes, MaxRequestBodyBytes);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        try
        {
            while ((read = await request.Body.ReadAsync(buffer, request.HttpContext.RequestAborted)) > 0)
            {
                // A body without a length is counted as it comes.
                if (body.Length + read > MaxRequestBodyBytes)
                    return null;
                body.Write(buffer, 0, read);
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return null;
        }
        request.Body.Position = 0;
        return body.ToArray();
    }

    private static RecordedRequest Record(HttpRequest request, byte[] body)
    {
        var headers = request.Headers.ToDictionary(
            h => h.Key, h => string.Join(", ", h.Value.ToArray()), StringComparer.OrdinalIgnoreCase);
        if (headers.TryGetValue(HeaderNames.Authorization, out var authorization)
            && authorization.StartsWith(BasicScheme + " ", StringComparison.OrdinalIgnoreCase))
            headers[HeaderNames.Authorization] = HiddenCredentials;
        return new RecordedRequest(
            request.Method,
            request.Path + request.QueryString,
            headers,
            body.Length > KeptBodyBytes ? body[..KeptBodyBytes] : body,
            DateTimeOffset.UtcNow);
    }
}
