/*
 * Tests the faults that a running server can be told to inject: fixed statuses, delays, corrupted,
 * cut and slowed bodies. A test registers rules on Host.Faults for a path, sends ordinary requests
 * through Client and compares the answer, or the time it took, with the undisturbed file. Rules
 * take effect on the running server without a restart and stay until their count is used up or
 * they are cleared. The timing tests mostly assert lower bounds, which hold on a slow machine too;
 * the upper bounds are generous.
 */
using System.Diagnostics;
using System.Net;
using Orbling.SampleServer.Faults;

namespace Orbling.SampleServer.Tests;

public sealed class FaultTests : ServerTest
{
    private static readonly string BundleUrl = BundlePath.TrimStart('/');

    [Theory]
    [InlineData(503, null)]
    [InlineData(500, "broken")]
    [InlineData(404, "gone")]
    public async Task StatusFaultAnswersItsStatusAndBodyInsteadOfTheFile(int status, string? body)
    {
        Host.Faults.Status(BundlePath, status, body);

        using var response = await Client.GetAsync(BundleUrl);

        Assert.Equal(status, (int)response.StatusCode);
        Assert.Equal(body ?? "", await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// A trailing * makes the fault path a prefix; without it the path must match exactly, so
    /// "/dev/AssetBundles" does not cover the files below it. The query is left out of the
    /// comparison: "?lang=en" still matches, while an appended "x" does not.
    /// </summary>
    [Theory]
    [InlineData("/dev/AssetBundles/*", BundlePath, true)]
    [InlineData("/dev/AssetBundles/*", VersionPath, true)]
    [InlineData("/dev/AssetBundles/*", "/generate_204", false)]
    [InlineData(VersionPath, VersionPath + "?lang=en", true)]
    [InlineData(VersionPath, VersionPath + "x", false)]
    [InlineData("/dev/AssetBundles", BundlePath, false)]
    public async Task FaultPathMatchesExactlyOrAsAPrefixIgnoringTheQuery(string faultPath, string requestPath, bool faulted)
    {
        Host.Faults.Status(faultPath, 418);

        using var response = await Client.GetAsync(requestPath.TrimStart('/'));

        // Compares two booleans, so a row that expects no fault passes with any status but 418.
        Assert.Equal(faulted, response.StatusCode == (HttpStatusCode)418);
    }

    [Fact]
    public async Task FaultForTheNextRequestsOnlyThenServesNormally()
    {
        // Two uses for three requests: the first two get 500 and the third gets the file.
        var rule = Host.Faults.Status(BundlePath, 500, times: 2);

        var statuses = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            using var response = await Client.GetAsync(BundleUrl);
            statuses.Add((int)response.StatusCode);
        }

        Assert.Equal([500, 500, 200], statuses);
        Assert.Equal(2, rule.Hits);
        Assert.Equal(0, rule.Remaining);
        // A used-up rule leaves the list, yet the returned object still reports its hits.
        Assert.Empty(Host.Faults.Rules);
    }

    [Fact]
    public async Task ClearedFaultsNoLongerApply()
    {
        Host.Faults.Status(BundlePath, 500);
        Host.Faults.Corrupt(VersionPath);
        Host.Faults.Clear(BundlePath);
        using (var response = await Client.GetAsync(BundleUrl))
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // Clearing by path removes the bundle's rule only; the one for VersionPath remains.
        Assert.Single(Host.Faults.Rules);

        Host.Faults.Clear();

        Assert.Equal("""{"gameVersion":"1.0.0"}""", await Client.GetStringAsync(VersionPath.TrimStart('/')));
    }

    [Fact]
    public async Task DelayHoldsTheAnswerThenServesTheFile()
    {
        var delay = TimeSpan.FromMilliseconds(300);
        Host.Faults.Delay(BundlePath, delay, times: 1);
        byte[] body = [];

        var elapsed = await TimeAsync(async () => body = await Client.GetByteArrayAsync(BundleUrl));

        Assert.True(elapsed >= delay, $"answered after {elapsed}");
        Assert.Equal(Bundle, body);
    }

    [Fact]
    public async Task DelayCombinesWithAStatus()
    {
        // Both rules apply to the same request: the wait comes first, then the 502 in place of the
        // file.
        Host.Faults.Delay(BundlePath, TimeSpan.FromMilliseconds(200));
        Host.Faults.Status(BundlePath, 502);
        var status = 0;

        var elapsed = await TimeAsync(async () =>
        {
            using var response = await Client.GetAsync(BundleUrl);
            status = (int)response.StatusCode;
        });

        Assert.Equal(502, status);
        Assert.True(elapsed >= TimeSpan.FromMilliseconds(200), $"answered after {elapsed}");
    }

    [Fact]
    public async Task DelayEndsWhenTheClientGoesAway()
    {
        Host.Faults.Delay(BundlePath, TimeSpan.FromMinutes(1));
        // The client gives up after 200 ms, long before the one-minute delay is over.
        using var impatient = new HttpClient { BaseAddress = Host.BaseAddress, Timeout = TimeSpan.FromMilliseconds(200) };

        await Assert.ThrowsAsync<TaskCanceledException>(() => impatient.GetAsync(BundleUrl));

        // The server must drop the wait once the client has gone; otherwise it would stay busy for
        // the rest of the minute.
        await WaitUntilIdleAsync();
    }

    [Fact]
    public async Task CutShortSendsTheFullLengthThenDropsTheConnectionAfterSomeBytes()
    {
        const int sentBytes = 1000;
        Host.Faults.CutShort(BundlePath, sentBytes);

        // Returns as soon as the headers are in. By default GetAsync would read the body too and
        // throw before the announced length could be checked.
        using var response = await Client.GetAsync(BundleUrl, HttpCompletionOption.ResponseHeadersRead);
        Assert.Equal(Bundle.Length, response.Content.Headers.ContentLength);
        await using var body = await response.Content.ReadAsStreamAsync();
        var received = new MemoryStream();

        // The copy stores what arrives before it fails, so received holds exactly the bytes sent
        // ahead of the break.
        await Assert.ThrowsAnyAsync<IOException>(() => body.CopyToAsync(received));
        Assert.Equal(Bundle[..sentBytes], received.ToArray());
    }

    [Fact]
    public async Task CorruptBodyHasTheSameLengthButDifferentBytes()
    {
        Host.Faults.Corrupt(BundlePath, times: 1);

        using var response = await Client.GetAsync(BundleUrl);
        var body = await response.Content.ReadAsByteArrayAsync();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(Bundle.Length, response.Content.Headers.ContentLength);
        Assert.Equal(Bundle.Length, body.Length);
        Assert.NotEqual(Bundle, body);
        // The fault was good for one request, so the second download is intact, which also shows
        // that the file itself was not altered.
        Assert.Equal(Bundle, await Client.GetByteArrayAsync(BundleUrl));
    }

    [Fact]
    public async Task CorruptChangesEvenAOneByteBody()
    {
        // With a single byte there is no other place to make a change, so that byte itself has to
        // differ.
        File.WriteAllBytes(Path.Combine(ContentRoot, "one"), [0x42]);
        Host.Faults.Corrupt("/one");

        Assert.NotEqual([0x42], await Client.GetByteArrayAsync("one"));
    }

    [Fact]
    public async Task TrickleSendsBelowItsRateAndStopsWhenTheClientGoesAway()
    {
        const double bytesPerSecond = 5;
        var window = TimeSpan.FromSeconds(1);
        Host.Faults.Trickle(VersionPath, bytesPerSecond);

        // The server's pacing starts after the request does, so by any moment it has sent at most the rate
        // times the time since the request began, however late the reader gets to see its bytes.
        var sinceRequest = Stopwatch.StartNew();
        using var response = await Client.GetAsync(VersionPath.TrimStart('/'), HttpCompletionOption.ResponseHeadersRead);
        // The version file is 23 bytes long. At 5 bytes a second it would need about 4.6 seconds,
        // so the one-second window must close before it is complete.
        Assert.Equal(23, response.Content.Headers.ContentLength);
        await using var body = await response.Content.ReadAsStreamAsync();
        using var timeout = new CancellationTokenSource(window);
        var received = 0;
        var buffer = new byte[64];
        await Assert.ThrowsAnyAsync<OperationCanceledException>(async () =>
        {
            while (true)
            {
                var read = await body.ReadAsync(buffer, timeout.Token);
                // A read of 0 would mean the body had ended; the loop may end only through the
                // timeout.
                Assert.NotEqual(0, read);
                received += read;
            }
        });

        var elapsed = sinceRequest.Elapsed;
        // The cast rounds down: after 1.1 seconds, 5 × 1.1 = 5.5 allows 5 bytes. At least one byte
        // must have come, so a server that sends nothing fails too.
        Assert.InRange(received, 1, (int)(bytesPerSecond * elapsed.TotalSeconds));
        Assert.True(received < 23, "the whole body came within the window");
        // Closes the connection in mid-body, so that the server can notice and finish the request.
        response.Dispose();
        await WaitUntilIdleAsync();
    }

    [Fact]
    public async Task TrickleDeliversTheWholeBodyAtItsRate()
    {
        Host.Faults.Trickle(VersionPath, bytesPerSecond: 40);
        var body = "";

        var elapsed = await TimeAsync(async () => body = await Client.GetStringAsync(VersionPath.TrimStart('/')));

        Assert.Equal("""{"gameVersion":"1.0.0"}""", body);
        // 23 bytes at 40 a second take at least 0.575 seconds.
        Assert.InRange(elapsed.TotalSeconds, body.Length / 40.0, 2);
    }

    [Fact]
    public async Task StoppingTheServerEndsFaultedRequestsAtOnce()
    {
        Host.Faults.Trickle(BundlePath, bytesPerSecond: 1);
        Host.Faults.Delay(VersionPath, TimeSpan.FromMinutes(1));
        // Not awaited, because neither request can finish soon; both are awaited after the stop,
        // where they must fail.
        var trickled = Client.GetAsync(BundleUrl);
        var delayed = Client.GetAsync(VersionPath.TrimStart('/'));
        // Both requests have to be inside the server before it stops, or the test would not show
        // that running faults are ended.
        while (Host.RequestLog.InProgress < 2)
            await Task.Delay(10);

        var elapsed = await TimeAsync(() => Host.StopAsync());

        Assert.True(elapsed < TimeSpan.FromSeconds(2), $"stopped after {elapsed}");
        await Assert.ThrowsAnyAsync<Exception>(() => trickled);
        await Assert.ThrowsAnyAsync<Exception>(() => delayed);
    }

    [Fact]
    public void FaultsRejectPathsWithoutALeadingSlashAndUselessCounts()
    {
        // The arguments are checked when the rule is registered, so no request is needed.
        // Assert.Throws wants the exact exception type, not a derived one.
        Assert.Throws<ArgumentException>(() => Host.Faults.Status("dev/x", 500));
        Assert.Throws<ArgumentOutOfRangeException>(() => Host.Faults.Corrupt("/x", times: 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Host.Faults.Trickle("/x", bytesPerSecond: 0));
    }
}
