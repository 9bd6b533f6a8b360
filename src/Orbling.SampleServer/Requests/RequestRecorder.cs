using System.Diagnostics;
using Microsoft.Net.Http.Headers;

namespace Orbling.SampleServer.Requests;

/// <summary>Middleware that records each request in the log and logs its outcome.</summary>
internal sealed class RequestRecorder(RequestDelegate next, RequestLog log, ILogger<RequestRecorder> logger)
{
    private const string BasicScheme = "Basic";

    // Basic credentials carry the password itself; the log keeps only that they were sent.
    private const string HiddenCredentials = BasicScheme + " (hidden)";

    public async Task InvokeAsync(HttpContext context)
    {
        log.Began();
        var started = Stopwatch.GetTimestamp();
        try
        {
            log.Add(await RecordAsync(context.Request));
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

    private static async Task<RecordedRequest> RecordAsync(HttpRequest request)
    {
        // Buffered so that endpoints can still read the body after it was recorded.
        request.EnableBuffering();
        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body, request.HttpContext.RequestAborted);
        request.Body.Position = 0;

        var headers = request.Headers.ToDictionary(
            h => h.Key, h => string.Join(", ", h.Value.ToArray()), StringComparer.OrdinalIgnoreCase);
        if (headers.TryGetValue(HeaderNames.Authorization, out var authorization)
            && authorization.StartsWith(BasicScheme + " ", StringComparison.OrdinalIgnoreCase))
            headers[HeaderNames.Authorization] = HiddenCredentials;
        return new RecordedRequest(
            request.Method,
            request.Path + request.QueryString,
            headers,
            body.ToArray(),
            DateTimeOffset.UtcNow);
    }
}
