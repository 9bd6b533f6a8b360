using System.Diagnostics;
using Microsoft.AspNetCore.Http.Features;

namespace Orbling.SampleServer.Faults;

/// <summary>Middleware that makes faulted paths misbehave; other requests pass straight through.</summary>
internal sealed class FaultInjector(RequestDelegate next, ServerFaults faults, IHostApplicationLifetime lifetime)
{
    // Every CorruptStride-th byte is flipped, starting from the middle, so even a one-byte body changes.
    private const int CorruptStride = 512;
    private const byte CorruptMask = 0xFF;

    // A trickle writes about ten times a second, at least one byte at a time.
    private const double TrickleWritesPerSecond = 10;

    public async Task InvokeAsync(HttpContext context)
    {
        var rules = faults.Take(context.Request.Path.Value ?? "/");
        if (rules.Count == 0)
        {
            await next(context);
            return;
        }

        // Stopping the server also ends waits and trickles, so a stop never hangs on a faulted request.
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(
            context.RequestAborted, lifetime.ApplicationStopping);
        try
        {
            await ApplyAsync(context, rules, cancel.Token);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            context.Abort();
        }
    }

    private async Task ApplyAsync(HttpContext context, IReadOnlyList<FaultRule> rules, CancellationToken token)
    {
        foreach (var rule in rules.Where(r => r.Kind == FaultKind.Delay))
            await Task.Delay(rule.Delay, token);

        var status = rules.FirstOrDefault(r => r.Kind == FaultKind.Status);
        if (status != null)
        {
            await AnswerStatusAsync(context.Response, status, token);
            return;
        }

        var bodyFaults = rules.Where(r => r.Kind is FaultKind.Corrupt or FaultKind.Trickle or FaultKind.CutShort).ToList();
        if (bodyFaults.Count == 0 || HttpMethods.IsHead(context.Request.Method))
        {
            await next(context);
            return;
        }

        var body = await RenderBodyAsync(context);
        if (bodyFaults.Any(r => r.Kind == FaultKind.Corrupt))
            Corrupt(body);

        var cutAt = bodyFaults.Where(r => r.Kind == FaultKind.CutShort).Select(r => (long?)r.CutAfterBytes).Min();
        var rate = bodyFaults.Where(r => r.Kind == FaultKind.Trickle).Select(r => (double?)r.BytesPerSecond).Min();
        var sendLength = (int)Math.Min(body.Length, cutAt ?? body.Length);

        // Announced in full even when less follows, as a server that dies mid-transfer would have.
        if (body.Length > 0)
            context.Response.ContentLength = body.Length;
        await context.Response.StartAsync(token);
        if (rate is { } bytesPerSecond)
            await TrickleAsync(context.Response.Body, body.AsMemory(0, sendLength), bytesPerSecond, token);
        else
            await context.Response.Body.WriteAsync(body.AsMemory(0, sendLength), token);

        // Ending the response short makes the server close the connection once the bytes are out (Kestrel
        // logs the length mismatch as an error). Aborting instead could reset the connection before the
        // flushed bytes left, so that a busy client saw no response at all.
        if (cutAt != null)
            await context.Response.Body.FlushAsync(token);
    }

    private static async Task AnswerStatusAsync(HttpResponse response, FaultRule rule, CancellationToken token)
    {
        response.StatusCode = rule.StatusCode;
        if (rule.Body == null || HttpMethods.IsHead(response.HttpContext.Request.Method))
        {
            response.ContentLength = 0;
            return;
        }
        response.ContentType = "text/plain; charset=utf-8";
        await response.WriteAsync(rule.Body, token);
    }

    /// <summary>Runs the rest of the pipeline into memory, so its body can be changed before it is sent.</summary>
    private async Task<byte[]> RenderBodyAsync(HttpContext context)
    {
        var original = context.Features.GetRequiredFeature<IHttpResponseBodyFeature>();
        using var buffer = new MemoryStream();
        context.Features.Set<IHttpResponseBodyFeature>(new StreamResponseBodyFeature(buffer));
        try
        {
            await next(context);
        }
        finally
        {
            context.Features.Set(original);
        }
        return buffer.ToArray();
    }

    private static void Corrupt(byte[] body)
    {
        for (var i = body.Length / 2 % CorruptStride; i < body.Length; i += CorruptStride)
            body[i] ^= CorruptMask;
    }

    private static async Task TrickleAsync(Stream output, ReadOnlyMemory<byte> body, double bytesPerSecond, CancellationToken token)
    {
        var chunkSize = Math.Max(1, (int)(bytesPerSecond / TrickleWritesPerSecond));
        var clock = Stopwatch.StartNew();
        var sent = 0;
        while (sent < body.Length)
        {
            var chunk = Math.Min(chunkSize, body.Length - sent);

            // Each chunk waits until the rate allows it, paced from the start so that the time writes
            // take does not add up; the client never gets ahead of the rate.
            var wait = TimeSpan.FromSeconds((sent + chunk) / bytesPerSecond) - clock.Elapsed;
            if (wait > TimeSpan.Zero)
                await Task.Delay(wait, token);

            await output.WriteAsync(body.Slice(sent, chunk), token);
            await output.FlushAsync(token);
            sent += chunk;
        }
    }
}
