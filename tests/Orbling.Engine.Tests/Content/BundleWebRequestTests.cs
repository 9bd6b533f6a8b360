/*
 * Checks that a bundle fetched by URL ends with the right result, error text and content, both
 * from local files and from a small HTTP server inside the test process. The constructor builds
 * one bundle in memory and writes it to a temporary folder, beside a file that is not a bundle.
 * The tests reach these through Run, which sends the request and runs the headless host until the
 * operation is done. The same bytes serve as file content, as hash input and as the server's
 * reply.
 */
using System.Net;
using System.Net.Sockets;
using Orbling.Engine.Content;
using Orbling.Engine.Web;

namespace Orbling.Engine.Tests.Content;

public sealed class BundleWebRequestTests : ContentFixture
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bundles").FullName;
    private readonly byte[] _bundle;

    public BundleWebRequestTests()
    {
        var writer = new AssetBundleWriter("remote");
        writer.AddAsset("Hello", ".txt", "hi"u8.ToArray());
        _bundle = writer.ToBytes();
        // The file name differs from the bundle's own name, "remote", which is the one
        // AssetBundle.GetLoaded looks up.
        File.WriteAllBytes(Path.Combine(_folder, "remote_1"), _bundle);
        File.WriteAllBytes(Path.Combine(_folder, "broken"), "not a bundle"u8.ToArray());
    }

    public override void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    private BundleWebRequest Run(string url, Hash128 hash = default)
    {
        BundleWebRequest request = BundleWebRequest.Get(url, hash);
        BundleWebRequestOperation operation = request.SendWebRequest();
        // The ten-second limit turns a request that never completes into a failed test instead of
        // a hang.
        Assert.True(Host.RunUntil(() => operation.IsDone, TimeSpan.FromSeconds(10)), "request did not complete");
        return request;
    }

    [Fact]
    public void ALocalBundleAddressedWithTheCacheFolderFormLoadsWhenItsHashMatches()
    {
        // "file:///" followed by an absolute folder path, as the content cache addresses it.
        BundleWebRequest request = Run("file:///" + _folder + "/remote_1", Hash128.Compute(_bundle));

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Null(request.Error);
        Assert.Equal(1f, request.Progress);
        Assert.Equal("hi", request.GetContent()!.LoadAsset<TextAsset>("Hello")!.Text);
        Assert.Same(request.AssetBundle, AssetBundle.GetLoaded("remote"));
    }

    [Theory]
    [InlineData("remote_1", "wrong hash", WebRequestResult.DataProcessingError)]
    [InlineData("broken", "", WebRequestResult.DataProcessingError)]
    [InlineData("absent", "", WebRequestResult.ConnectionError)]
    public void AFailedLoadHasAnErrorTextAndNoBundle(string file, string hashText, WebRequestResult result)
    {
        // hashText acts only as a switch: when it is not empty, the expected hash is that of other
        // data, so intact bundle bytes are refused.
        Hash128 hash = hashText.Length > 0 ? Hash128.Compute("other"u8) : default;

        BundleWebRequest request = Run("file://" + Path.Combine(_folder, file), hash);

        Assert.Equal(result, request.Result);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Null(request.AssetBundle);
        // Data that arrived but could not be used makes GetContent throw, while a file that could
        // not be reached only gives null.
        if (result == WebRequestResult.DataProcessingError)
            Assert.Throws<InvalidDataException>(() => request.GetContent());
        else
            Assert.Null(request.GetContent());
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void AServedBundleLoadsAndAMissingOneIsAProtocolError()
    {
        using var listener = new HttpListener();
        int port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext ctx;
                try
                {
                    // Disposing the listener at the end of the test makes this wait throw, and the
                    // catch then ends the server loop.
                    ctx = await listener.GetContextAsync();
                }
                catch (Exception)
                {
                    return;
                }
                if (ctx.Request.Url!.AbsolutePath == "/remote_1")
                    await ctx.Response.OutputStream.WriteAsync(_bundle);
                else
                    ctx.Response.StatusCode = 404;
                // Closing completes the reply, for the 404 as well; without it the client would go
                // on waiting.
                ctx.Response.Close();
            }
        });

        BundleWebRequest found = Run($"http://127.0.0.1:{port}/remote_1");
        BundleWebRequest missing = Run($"http://127.0.0.1:{port}/nothing");

        Assert.Equal(WebRequestResult.Success, found.Result);
        Assert.NotNull(found.AssetBundle);
        Assert.Equal(WebRequestResult.ProtocolError, missing.Result);
        Assert.Equal(404, missing.ResponseCode);
        Assert.Contains("404", missing.Error);
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port, and disposing the socket on return releases it
        // for the HTTP listener.
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }
}
