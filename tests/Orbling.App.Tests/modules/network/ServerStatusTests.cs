/*
 * Checks how the network module turns the server status answer into its API base address, and how
 * it behaves when that answer is bad, the server is down or the device is offline. Tests set a
 * one-time fault or change the connection first, then request the status and run frames until the
 * module's flags or address change. The status is not fetched at start here, so the request log
 * begins empty and exact request counts can be asserted.
 */
using Core.Interface;
using Modules.Network;
using Orbling.App.Tests.Network.Support;
using Orbling.Engine.Logging;

namespace Orbling.App.Tests.Network;

public sealed class ServerStatusTests : NetworkFixture
{
    [Theory]
    [InlineData(false, "127.0.0.1:9/v2", "http://127.0.0.1:9/v2/api/")]
    [InlineData(true, "api.example.test", "https://api.example.test/api/")]
    public void TheApiBaseIsTheSchemeTheEnvironmentUrlAsReceivedAndApi(bool secured, string url, string expected)
    {
        // Set before the request, because the canned answer serves one status request and the next
        // would get the sample server's own.
        CannedServerStatus(url, secured);

        BootstrapServerStatus();

        Assert.Equal(expected, Network.HttpRequestServerUrl);
        Assert.Equal(url, Network.CurrentConfigServer!.environment!.url);
        Assert.Equal("/api/serverstatus?lang=fr", Assert.Single(Answered(StatusPath)).PathAndQuery);
    }

    [Fact]
    public void TheSampleServersStatusNamesItsOwnApi()
    {
        BootstrapServerStatus();

        Assert.Equal($"http://127.0.0.1:{Server.Port}/api/", Network.HttpRequestServerUrl);
    }

    /// <summary>
    /// Covers error statuses with and without a readable body, as well as 200 answers that are
    /// still failures: success false despite an environment, success true without one, and a body
    /// that is not JSON.
    /// </summary>
    public static TheoryData<int, string?> FailedAnswers => new()
    {
        { 500, null },
        { 400, """{ "error": "app_version_obsolete", "message": "Update the app", "hint": "" }""" },
        { 400, "not json" },
        { 200, """{ "success": false, "config": { "environment": { "url": "h" } } }""" },
        { 200, """{ "success": true, "config": { "baseUrl": "h" } }""" },
        { 200, "<html>maintenance</html>" },
    };

    [Theory]
    [MemberData(nameof(FailedAnswers))]
    public void EveryFailedAnswerMarksTheStatusUnhealthyAndIsRetriedAfterTheDelay(int status, string? body)
    {
        // One faulted answer leaves the retry to reach the sample server's real status, which is
        // what lets the second half of the test succeed.
        Server.Faults.Status(StatusPath, status, body, times: 1);

        Network.RequestServerStatus();
        Assert.True(Host.RunUntil(() => Network.HasReceivedServerStatus, Patience));

        // Read right after the first answer: the fixture sets a retry delay of 1, and running more
        // frames would let the retry turn the flag healthy again.
        Assert.False(Network.ServerStatusHealthy);
        Assert.Equal(string.Empty, Network.HttpRequestServerUrl);
        Assert.Empty(Messages.Popped);

        // The retry sends the status again with the healthy flag back on; this time the answer is good.
        Assert.True(Host.RunUntil(() => Network.HttpRequestServerUrl.Length > 0, Patience), "not retried");
        Assert.True(Network.HasReceivedServerStatus);
        Assert.True(Network.ServerStatusHealthy);
        Assert.Equal(2, Answered(StatusPath).Count);
    }

    [Theory]
    [InlineData(500, null, LogLevel.Warning, "failed with status 500")]
    [InlineData(503, "Service Unavailable", LogLevel.Warning, "failed with status 503")]
    [InlineData(400, """{ "error": "app_version_obsolete", "message": "Update" }""", LogLevel.Warning, "app_version_obsolete")]
    [InlineData(200, "{}", LogLevel.Error, "says neither success nor failure")]
    [InlineData(200, """{ "success": false }""", LogLevel.Warning, "success false")]
    [InlineData(200, """{ "success": true, "config": {} }""", LogLevel.Error, "lacks its API environment")]
    [InlineData(200, "<html>maintenance</html>", LogLevel.Error, "Cannot read ServerStatusResponse")]
    public void AFailedStatusIsLoggedOnceForWhatItIs(int status, string? body, LogLevel level, string text)
    {
        Server.Faults.Status(StatusPath, status, body, times: 1);
        // Start-up may have logged already; clearing here makes the single warning or error below
        // belong to this status request. The run then stops at the first answer, ahead of the
        // retry.
        Host.Logs.Clear();

        Network.RequestServerStatus();
        Assert.True(Host.RunUntil(() => Network.HasReceivedServerStatus, Patience));

        LogMessage logged = Assert.Single(Logged, m => m.Level >= LogLevel.Warning);
        Assert.Equal(level, logged.Level);
        Assert.Contains(text, logged.Text);
    }

    [Fact]
    public void BeforeAnyApiAddressTheChecksumIsEmptyAfterOneWarningAndNoError()
    {
        Host.Logs.Clear();

        Assert.Equal(string.Empty, Await<string>(Api.GetNewsfeedChecksum));

        Assert.Single(Logged, m => m.Level >= LogLevel.Warning);
        Assert.DoesNotContain(Logged, m => m.Level == LogLevel.Error);
    }

    [Fact]
    public async Task WhileTheServerIsDownTheStatusIsRetriedUntilItAnswers()
    {
        await StopServerAsync();

        Network.RequestServerStatus();
        // A refused connection also counts as a received status, so the healthy flag is what tells
        // it from a good answer. Unlike a bad answer, it raises a network pop-up.
        Assert.True(Host.RunUntil(() => Network.HasReceivedServerStatus && !Network.ServerStatusHealthy, Patience));
        Assert.Contains(EGenericPopupType.FailNetwork, Messages.Popped);

        // A second failed attempt shows the status is asked for again and again.
        int popped = Messages.Popped.Count;
        // Pop-ups serve as the attempt counter, since a stopped server logs no requests.
        Assert.True(Host.RunUntil(() => Messages.Popped.Count > popped, Patience), "not retried while down");

        // The server returns on its former port, so the address the module was configured with
        // works again without restarting the engine.
        await RestartServerAsync();
        Assert.True(Host.RunUntil(() => Network.HttpRequestServerUrl.Length > 0, Patience), "not retried once up");
        Assert.True(Network.ServerStatusHealthy);
    }

    [Fact]
    public void OfflineTheStatusWaitsForTheConnectionAndIsSentOnceHoweverOftenItWasAskedFor()
    {
        Online = false;
        Network.HasInternet();

        Network.RequestServerStatus();
        Network.RequestServerStatus();
        Network.RequestServerStatus();
        Host.StepSeconds(0.5f);
        // Reads the raw log instead of Answered, so that even a request without credentials would
        // fail the test.
        Assert.Empty(Server.RequestLog.ForPath(StatusPath));
        Assert.False(Network.HasReceivedServerStatus);

        Online = true;
        Assert.True(Host.RunUntil(() => Network.HttpRequestServerUrl.Length > 0, Patience), "not sent when the connection came");
        // The extra half second gives a duplicate from the three calls time to arrive before the
        // count is checked.
        Host.StepSeconds(0.5f);
        Assert.Single(Answered(StatusPath));
    }
}
