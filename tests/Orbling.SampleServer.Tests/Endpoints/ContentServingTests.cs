/*
 * Exercises the server over real HTTP: serving files, refusing paths outside the content folder,
 * the connectivity probe, the request log, body limits, and stopping and restarting. ServerTest
 * supplies the running Host, the Client aimed at it and the content the tests expect, such as
 * Bundle and SecretText. Most tests send a request through Client and then check the answer or
 * Host.RequestLog. SendRawAsync bypasses HttpClient where the request target must arrive
 * unaltered, and tests that need other options start a second server of their own.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Orbling.SampleServer.Requests;

namespace Orbling.SampleServer.Tests;

public sealed class ContentServingTests : ServerTest
{
    [Fact]
    public async Task FileIsServedWithItsExactBytesAndLengthAsOctetStream()
    {
        // Without its leading slash the path is resolved relative to the client's base address.
        using var response = await Client.GetAsync(BundlePath.TrimStart('/'));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(Bundle.Length, response.Content.Headers.ContentLength);
        Assert.Equal("application/octet-stream", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(Bundle, await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task HeadAnswersTheLengthWithoutABody()
    {
        using var response = await Client.SendAsync(new HttpRequestMessage(HttpMethod.Head, BundlePath.TrimStart('/')));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The length comes from the header alone, as the next check shows that no body followed.
        Assert.Equal(Bundle.Length, response.Content.Headers.ContentLength);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The rows cover a missing file, a folder with and without a trailing slash, the root itself
    /// and a name that starts with a dot. All get the same empty 404, so the answer does not tell a
    /// hidden file from a missing one.
    /// </summary>
    [Theory]
    [InlineData("dev/AssetBundles/Linux/version_data_9.9.9")]
    [InlineData("dev/AssetBundles/Linux/")]
    [InlineData("dev")]
    [InlineData("")]
    [InlineData(".hidden")]
    public async Task MissingFilesFoldersAndHiddenFilesAreNotFound(string path)
    {
        using var response = await Client.GetAsync(path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
    }

    // Raw request targets, since HttpClient would resolve the dot segments before sending.
    [Theory]
    [InlineData("/../secret.txt")]
    [InlineData("/dev/../../secret.txt")]
    [InlineData("/%2e%2e/secret.txt")]
    [InlineData("/..%2fsecret.txt")]
    [InlineData("/..%5csecret.txt")]
    [InlineData("/..\\secret.txt")]
    public async Task PathsThatLeaveTheContentFolderAreRefused(string target)
    {
        var answer = await SendRawAsync($"GET {target} HTTP/1.1\r\nHost: localhost\r\nConnection: close\r\n\r\n");

        Assert.DoesNotContain(SecretText, answer);
        // An empty answer would pass the check above, so a real 4xx status line is required too,
        // such as "HTTP/1.1 404 ".
        Assert.Matches(@"^HTTP/1\.1 4\d\d ", answer);
    }

    [Fact]
    public async Task ProbeAnswers204WithAnEmptyBody()
    {
        using var response = await Client.GetAsync("generate_204");

        Assert.Equal(HttpStatusCode.NoContent, response.StatusCode);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task RequestLogKeepsMethodPathHeadersAndBodyAsReceived()
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/serverstatus?lang=en")
        {
            Content = new StringContent("""{"orbling":[1,2]}""", Encoding.UTF8, "application/json"),
        };
        request.Headers.Add("X-User-Agent", "olq/android/1.0.0");
        using var _ = await Client.SendAsync(request);
        using var __ = await Client.GetAsync(VersionPath.TrimStart('/'));

        // The log is in order of arrival, and the two requests were awaited one after the other,
        // so the POST is entry 0.
        var first = Host.RequestLog.Entries[0];
        Assert.Equal("POST", first.Method);
        Assert.Equal("/api/serverstatus?lang=en", first.PathAndQuery);
        Assert.Equal("/api/serverstatus", first.Path);
        // Sent as X-User-Agent and looked up in lower case: header names are matched without
        // regard to case.
        Assert.Equal("olq/android/1.0.0", first.Header("x-user-agent"));
        // The JSON text has 17 characters, all ASCII, hence 17 bytes.
        Assert.Equal("17", first.Header("Content-Length"));
        Assert.Equal("""{"orbling":[1,2]}""", first.BodyText);
        // Comparing everything after the first entry also proves that nothing else was logged.
        Assert.Equal([VersionPath], Host.RequestLog.Entries.Skip(1).Select(e => e.PathAndQuery));
        Assert.Empty(Host.RequestLog.Entries[1].Body);
    }

    /// <summary>
    /// The row says whether the client announces the body's length. With a length the server can
    /// refuse from the headers alone; without one the body goes out in chunks and its size shows
    /// only as it arrives.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ABodyLargerThanTheApiTakesIsRefusedUnreadAndTheLogKeepsNothingOfIt(bool announced)
    {
        // 20 MiB, well above what the API accepts.
        var big = new byte[20 * 1024 * 1024];
        using var content = new ByteArrayContent(big);
        if (!announced)
            content.Headers.ContentLength = null;
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/orbling/validation?lang=en") { Content = content };
        // The client waits for the server's word before it sends: a server that reads nothing answers at once.
        request.Headers.ExpectContinue = true;
        if (!announced)
            request.Headers.TransferEncodingChunked = true;

        // Stays null when the connection broke before an answer could be read, which is allowed
        // only for a body without a length. The catch filter lets the same exception fail the
        // announced case.
        HttpStatusCode? status = null;
        try
        {
            using var refused = await Client.SendAsync(request);
            status = refused.StatusCode;
        }
        catch (HttpRequestException) when (!announced)
        {
            // A body without a length has started to flow; the server answers and closes the connection under it.
        }

        if (announced)
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        else
            Assert.True(status is null or HttpStatusCode.RequestEntityTooLarge, status.ToString());
        // A refused request is still logged, once, but with no body bytes.
        RecordedRequest entry = Assert.Single(Host.RequestLog.Entries);
        Assert.Empty(entry.Body);
    }

    [Fact]
    public async Task TheLogKeepsTheStartOfEachBodyAndTheLatestRequestsOnly()
    {
        // The body is as large as the recorder's maximum, while the log is expected to keep only
        // the first KeptBodyBytes of it.
        using var body = new ByteArrayContent(new byte[RequestRecorder.MaxRequestBodyBytes]);
        using var _ = await Client.PostAsync("api/orbling/validation?lang=en", body);
        Assert.Equal(RequestRecorder.KeptBodyBytes, Host.RequestLog.Entries[0].Body.Length);

        // Port 0 lets the system choose a free port, so this server can run beside Host.
        await using SampleServerHost small = await SampleServerHost.StartAsync(new SampleServerOptions { Port = 0, RequestLogCapacity = 3 });
        using var client = new HttpClient { BaseAddress = small.BaseAddress };
        for (int i = 0; i < 5; i++)
            (await client.GetAsync("generate_204?n=" + i)).Dispose();

        // With room for 3 entries, 5 requests push out the two oldest, n=0 and n=1; the rest stay
        // oldest first.
        Assert.Equal(["/generate_204?n=2", "/generate_204?n=3", "/generate_204?n=4"], small.RequestLog.Entries.Select(e => e.PathAndQuery));
    }

    [Fact]
    public async Task StoppedServerRefusesConnectionsAndCanStartAgainOnItsPort()
    {
        var port = Host.Port;
        await Host.StopAsync();

        await Assert.ThrowsAsync<HttpRequestException>(() => Client.GetAsync("generate_204"));

        // Starting on the same port succeeds only if StopAsync has released it.
        await using var again = await SampleServerHost.StartAsync(new SampleServerOptions { Port = port });
        using var client = new HttpClient { BaseAddress = again.BaseAddress };
        using var response = await client.GetAsync("generate_204");
        Assert.Equal(HttpStatusCode.NoContent, response.StatusCode);
    }

    [Fact]
    public async Task StartingOverAMissingContentFolderFails()
    {
        var options = new SampleServerOptions { ContentRoot = Path.Combine(Root, "missing") };

        await Assert.ThrowsAsync<DirectoryNotFoundException>(() => SampleServerHost.StartAsync(options));
    }

    /// <summary>
    /// Sends the text byte for byte and returns the whole answer, status line and headers included.
    /// Reading goes on until the server closes the connection, so the request must carry
    /// "Connection: close"; a connection kept alive would hold the read open.
    /// </summary>
    private async Task<string> SendRawAsync(string request)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, Host.Port);
        await using var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        return await reader.ReadToEndAsync();
    }
}
