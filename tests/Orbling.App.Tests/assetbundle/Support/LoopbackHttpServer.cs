/*
 * Serves HTTP requests to tests through a handler that they supply. The constructor picks a port,
 * starts the listener and launches AcceptAsync, which loops until the listener stops and gives
 * each request a task of its own. The stopping token links the parts: Dispose cancels it, which
 * releases waiting handlers and lets the loop end quietly.
 */
using System.Net;
using System.Net.Sockets;

namespace Orbling.App.Tests.AssetBundle.Support;

/// <summary>A small HTTP server on a free loopback port; each request runs the handler on its own task.</summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<HttpListenerContext, CancellationToken, Task> handler;
    private readonly CancellationTokenSource stopping = new();

    public LoopbackHttpServer(Func<HttpListenerContext, CancellationToken, Task> handler)
    {
        this.handler = handler;
        int port = FreePort();
        BaseUrl = $"http://127.0.0.1:{port}";
        // HttpListener demands a prefix ending in a slash, while BaseUrl has none so that callers
        // can append a path.
        listener.Prefixes.Add(BaseUrl + "/");
        listener.Start();
        _ = AcceptAsync();
    }

    public string BaseUrl { get; }

    /// <summary>Cancelled when the server stops; stalled handlers wait on it.</summary>
    public CancellationToken Stopping => stopping.Token;

    public static async Task WriteAsync(HttpListenerContext context, byte[] body, CancellationToken token)
    {
        // The length has to be set before the body is written, because the headers go out with the
        // first write.
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body, token);
    }

    public void Dispose()
    {
        // Cancelling comes first, so handlers waiting on the token wake up and the accept loop
        // knows that the coming failure is a shutdown.
        stopping.Cancel();
        listener.Close();
    }

    private async Task AcceptAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception) when (!listener.IsListening || stopping.IsCancellationRequested)
            {
                // Closing the listener makes the pending GetContextAsync throw; that is the normal
                // way out of the loop.
                return;
            }
            // The task is not awaited, so a handler that stalls does not hold up the next request.
            _ = Task.Run(async () =>
            {
                try
                {
                    await handler(context, stopping.Token);
                }
                catch (Exception)
                {
                    // A client that went away or a stopped server: nothing to answer.
                }
                finally
                {
                    // The response is closed even after a failed handler, so the client is not
                    // left waiting. Close can itself throw when the connection is gone.
                    try
                    {
                        context.Response.Close();
                    }
                    catch (Exception)
                    {
                    }
                }
            });
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port, which is read back and then released so that
        // the listener can bind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
