/*
 * Checks web requests against a small HTTP server that runs inside the test on a free loopback
 * port. The constructor starts the listener and its serving loop, and the path of a request
 * selects the answer: an echo, a delay, an error status, a large body or a password challenge. Run
 * sends a request and steps the host until the operation is done. Dispose stops the listener,
 * which also ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Orbling.Engine.Web;
using WebRequest = Orbling.Engine.Web.WebRequest;

namespace Orbling.Engine.Tests.Web;

public sealed class WebRequestTests : EngineFixture
{
    private readonly HttpListener _listener = new();
    private readonly string _base;

    public WebRequestTests()
    {
        int port = FreePort();
        _base = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(_base);
        // Asked for each request. Under /secure the listener answers 401 by itself when no
        // credentials come along, so such requests don't reach the serving loop.
        _listener.AuthenticationSchemeSelectorDelegate = r => r.Url!.AbsolutePath.StartsWith("/secure") ? AuthenticationSchemes.Basic : AuthenticationSchemes.Anonymous;
        _listener.Start();
        // Not awaited: the loop runs beside the test and ends when the listener stops.
        _ = Task.Run(ServeAsync);
    }

    /// <summary>
    /// Serves one request after another, so a slow answer holds up those behind it. Every test has
    /// its own listener, so that delay stays within one test.
    /// </summary>
    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await _listener.GetContextAsync();
            }
            catch (Exception)
            {
                // Stopping the listener makes the pending wait throw, and this is the normal way
                // out of the loop.
                return;
            }
            string path = ctx.Request.Url!.AbsolutePath;
            if (path == "/slow")
            {
                await Task.Delay(3000);
            }
            if (path.StartsWith("/secure"))
            {
                var id = (HttpListenerBasicIdentity?)ctx.User?.Identity;
                // Only requests that carried credentials get here: 200 for the right pair, 403 for
                // another. A 401 seen by a test therefore means that none were sent.
                ctx.Response.StatusCode = id is { Name: "u", Password: "p" } ? 200 : 403;
            }
            else if (path == "/missing")
            {
                ctx.Response.StatusCode = 404;
            }
            else if (path.StartsWith("/big"))
            {
                // 5000 bytes, announced or (for /big/chunked) not.
                if (path.EndsWith("chunked"))
                    ctx.Response.SendChunked = true;
                else
                    ctx.Response.ContentLength64 = 5000;
                await ctx.Response.OutputStream.WriteAsync(new byte[5000]);
                ctx.Response.Close();
                // The answer is already complete, so the echo below must be skipped.
                continue;
            }
            // The echo is method, path, header and body with single spaces between, and an empty
            // part leaves its space. A POST without X-Echo thus shows two spaces before the body,
            // and a GET without body ends in one.
            string echo = (path == "/content-type" ? ctx.Request.ContentType : ctx.Request.Headers["X-Echo"]) ?? "";
            string body = new StreamReader(ctx.Request.InputStream).ReadToEnd();
            byte[] bytes = Encoding.UTF8.GetBytes($"{ctx.Request.HttpMethod} {path} {echo} {body}");
            // The client may have given up by now, as in the timeout test. A failed write is
            // dropped so that the loop can go on serving.
            try
            {
                await ctx.Response.OutputStream.WriteAsync(bytes);
                ctx.Response.Close();
            }
            catch (Exception)
            {
            }
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The listener is closed again before
        // returning, so nothing is listening there until the caller uses the number.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>
    /// Completion is delivered while the host runs, so it is stepped here for up to ten seconds.
    /// Failed requests count as done too and are returned, leaving the result for the test to
    /// judge.
    /// </summary>
    private WebRequest Run(WebRequest request)
    {
        WebRequestOperation op = request.SendWebRequest();
        Assert.True(Host.RunUntil(() => op.IsDone, TimeSpan.FromSeconds(10)), "request did not complete");
        return request;
    }

    [Fact]
    public void GetAndPostCompleteOnTheMainLoopWithHeadersAndBody()
    {
        var get = WebRequest.Get(_base + "a");
        get.SetRequestHeader("X-Echo", "hi");
        Run(get);
        Assert.Equal(WebRequestResult.Success, get.Result);
        Assert.Equal(200, get.ResponseCode);
        Assert.Equal("GET /a hi ", get.DownloadedText);

        var post = Run(WebRequest.Post(_base + "b", "{\"x\":1}"));
        Assert.Equal("POST /b  {\"x\":1}", post.DownloadedText);
    }

    [Fact]
    public void AContentTypeHeaderTravelsOnARequestWithoutBody()
    {
        // This path echoes the Content-Type header in place of X-Echo, which shows that it arrived
        // even though a GET has no body.
        var get = WebRequest.Get(_base + "content-type");
        get.SetRequestHeader("Content-Type", "application/json; charset=UTF-8");
        Run(get);
        Assert.Equal("GET /content-type application/json; charset=UTF-8 ", get.DownloadedText);
    }

    [Fact]
    public void StatusOutsideTwoHundredIsAProtocolErrorAndUnreachableIsAConnectionError()
    {
        var missing = Run(WebRequest.Get(_base + "missing"));
        Assert.Equal(WebRequestResult.ProtocolError, missing.Result);
        Assert.Equal(404, missing.ResponseCode);

        // Nobody listens on this port, so no response comes and the code stays 0. The 404 above is
        // an answer from a server and keeps its code.
        var refused = Run(WebRequest.Get($"http://127.0.0.1:{FreePort()}/"));
        Assert.Equal(WebRequestResult.ConnectionError, refused.Result);
        Assert.Equal(0, refused.ResponseCode);
    }

    [Fact]
    public void TimeOutEndsTheRequestAsAConnectionError()
    {
        // The server waits 3000 ms before answering this path, so the timeout runs out first.
        var slow = new WebRequest(_base + "slow") { Timeout = 1 };
        Run(slow);
        Assert.Equal(WebRequestResult.ConnectionError, slow.Result);
        Assert.Equal("Request timeout", slow.Error);
    }

    [Theory]
    [InlineData("big", 1000, WebRequestResult.DataProcessingError, 0)]
    [InlineData("big/chunked", 1000, WebRequestResult.DataProcessingError, 0)]
    [InlineData("big/chunked", 5000, WebRequestResult.Success, 5000)]
    [InlineData("big", 0, WebRequestResult.Success, 5000)]
    public void ABodyLargerThanTheLimitIsNotKept(string path, long limit, WebRequestResult result, int kept)
    {
        // The body is 5000 bytes. A limit of 1000 keeps nothing, whether or not the length was
        // announced, a limit of exactly 5000 still passes, and 0 means no limit. The status is 200
        // throughout, so only the result tells them apart.
        var request = Run(new WebRequest(_base + path) { MaxResponseBytes = limit });

        Assert.Equal((result, 200L, kept), (request.Result, request.ResponseCode, request.DownloadedBytes.Length));
    }

    [Fact]
    public void ABasicChallengeOverPlainHttpGetsNoPassword()
    {
        var withCredentials = Run(new WebRequest(_base + "secure") { Credentials = new WebCredentials("u", "p") });
        // The credentials are the ones the server accepts, so sending them would have given 200. A
        // 401 shows that the request kept them back over plain HTTP and ended just like the one
        // without any.
        Assert.Equal(401, withCredentials.ResponseCode);
        var anonymous = Run(new WebRequest(_base + "secure/x"));
        Assert.Equal(401, anonymous.ResponseCode);
    }

    [Theory]
    [InlineData("https://api.example/x", "Basic", null, true)]
    [InlineData("https://api.example/x", "Basic", "api.example:443", true)]
    [InlineData("http://api.example/x", "Basic", null, false)]
    [InlineData("http://api.example/x", "Digest", "api.example:80", true)]
    [InlineData("http://API.example:80/x", "digest", "api.example:80", true)]
    [InlineData("https://elsewhere.example/x", "Basic", "api.example:443", false)]
    [InlineData("http://api.example:8080/x", "Digest", "api.example:80", false)]
    [InlineData("https://api.example/x", "NTLM", null, false)]
    public void ChallengesGetTheCredentialsOnlyWhereTheyStaySecret(string address, string scheme, string? boundTo, bool answered)
    {
        var credentials = new ChallengeCredentials(new WebCredentials("u", "p") { HostAndPort = boundTo });

        Assert.Equal(answered, credentials.GetCredential(new Uri(address), scheme) is not null);
    }

    [Fact]
    public void FileAddressesAreReadFromDisk()
    {
        string file = Path.Combine(Orbling.Engine.Platform.Application.PersistentDataPath, "f.txt");
        File.WriteAllText(file, "local");
        var r = Run(WebRequest.Get(new Uri(file).AbsoluteUri));
        Assert.Equal("local", r.DownloadedText);
        var missing = Run(WebRequest.Get(new Uri(file + ".none").AbsoluteUri));
        // A file that isn't there is reported like a server that can't be reached, not as a status
        // such as 404.
        Assert.Equal(WebRequestResult.ConnectionError, missing.Result);
    }

    public override void Dispose()
    {
        // Comes before the base class shuts down, and releases the serving loop from its wait.
        _listener.Stop();
        _listener.Close();
        base.Dispose();
    }
}
