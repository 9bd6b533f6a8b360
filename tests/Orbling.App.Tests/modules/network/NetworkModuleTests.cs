/*
 * Checks the request queue of the network module against the test server: how addresses and
 * headers are built, that requests run one after another, and how failures reach the caller. Most
 * tests script a fault for a path, send, run the host until the callback comes and then compare
 * the answer, the pop-ups and the server's log. The last tests cover JSON conversion and the
 * reachability events.
 */
using System.Text;
using Core.Interface;
using Modules.Network;
using Orbling.App.Tests.Network.Support;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;

namespace Orbling.App.Tests.Network;

public sealed class NetworkModuleTests : NetworkFixture
{
    protected override bool BootstrapAtStart => true;

    [Fact]
    public void RequestsGoUnderTheApiBaseWithTheLanguageCodeAndTheFixedHeaders()
    {
        byte[] body = Encoding.ASCII.GetBytes("""{"orbling":[100,101]}""");

        Assert.Equal(200, Send("event/5101").Status);
        Assert.Equal(200, Send("brawlers?type=2&offset=0&length=2").Status);
        Assert.Equal(200, Send("orbling/validation", HttpMethod.Post, body).Status);
        // An empty body is sent on purpose: it must be treated like no body, so it gets no Accept
        // header, unlike the POST before it.
        Send("orbling/validation", HttpMethod.Post, []);

        var log = Answered();
        Assert.Equal(
            ["/api/event/5101?lang=fr", "/api/brawlers?type=2&offset=0&length=2&lang=fr", "/api/orbling/validation?lang=fr", "/api/orbling/validation?lang=fr"],
            log.Select(e => e.PathAndQuery));
        // This covers the whole server log and not just the four requests above, so the fixed
        // headers apply to the status request as well.
        Assert.All(Server.RequestLog.Entries, e =>
        {
            Assert.Equal("application/json; charset=UTF-8", e.Header("Content-Type"));
            Assert.Equal("olq/android/" + Application.Version, e.Header("X-User-Agent"));
        });
        var (get, post, emptyPost) = (log[0], log[2], log[3]);
        Assert.Null(get.Header("Accept"));
        Assert.Equal("application/json", post.Header("Accept"));
        // The text is ASCII, one byte a character, so the header must read 21.
        Assert.Equal(body.Length.ToString(), post.Header("Content-Length"));
        Assert.Equal("""{"orbling":[100,101]}""", post.BodyText);
        Assert.Null(emptyPost.Header("Accept"));

        // The client announces an empty body as zero bytes; no request without a body announces more.
        Assert.All(new[] { get, emptyPost }, e => Assert.True(e.Header("Content-Length") is null or "0"));
    }

    [Fact]
    public void OneRequestIsInFlightAtATimeAndTheNextIsSentOnlyAfterTheCallback()
    {
        // Only the first request is slow, so if requests ran side by side the other two would
        // overtake it.
        Server.Faults.Delay("/api/first", TimeSpan.FromMilliseconds(400));
        var events = new List<string>();
        DateTimeOffset firstAnswered = default;

        Network.SendOrblingApiHttpRequest("first", (_, _, _) =>
        {
            events.Add("first");
            firstAnswered = DateTimeOffset.UtcNow;
            // The line is already free inside the callback, so a caller may look at it there.
            Assert.False(Network.IsRequestInFlight);
        }, HttpMethod.Get);
        Network.SendOrblingApiHttpRequest("second", (_, _, _) => events.Add("second"), HttpMethod.Get);
        Network.SendOrblingApiHttpRequest("third", (_, _, _) => events.Add("third"), HttpMethod.Get);
        // Nothing may call back from inside the send calls; answers arrive only while the host
        // runs.
        Assert.Empty(events);

        Assert.True(Host.RunUntil(() => events.Count == 3, Patience));
        Assert.Equal("first", events[0]);
        var log = Server.RequestLog.Entries;
        Assert.Equal("/api/first", log[0].Path);
        Assert.All(log.Where(e => e.Path != "/api/first"),
            e => Assert.True(e.ReceivedAt >= firstAnswered, e.Path + " was sent before the first answer"));
    }

    [Fact]
    public void AnswersWithAnyStatusReachTheCallbackUnchangedWithoutAPopUp()
    {
        Server.Faults.Status("/api/missing", 404, "not here");
        Server.Faults.Status("/api/broken", 500, "boom");
        Server.Faults.Status("/api/fine", 204);

        // Response compares by value, so status, text and success flag are all checked at once. A
        // 404 or 500 keeps its body and only loses the success flag.
        Assert.Equal(new Response(404, "not here", false), Send("missing"));
        Assert.Equal(new Response(500, "boom", false), Send("broken"));
        Assert.Equal(new Response(204, "", true), Send("fine"));
        Assert.Empty(Messages.Popped);
    }

    [Fact]
    public void ATimeOutShowsTheFailNetworkPopUpOnceAndFailsTheCallbackThenTheNextRequestGoes()
    {
        Server.Faults.Delay("/api/slow", TimeSpan.FromSeconds(30));
        Server.Faults.Status("/api/after", 200, "{}");

        Response timedOut = Send("slow");

        // Status 0 marks a request that got no answer, which tells it apart from an error status
        // sent by the server; the text then holds a message.
        Assert.Equal((0, false), (timedOut.Status, timedOut.Success));
        Assert.False(string.IsNullOrEmpty(timedOut.Text));
        Assert.Equal([EGenericPopupType.FailNetwork], Messages.Popped);
        // The time-out must free the line, or this request would wait forever; the pop-up count
        // must stay at one.
        Assert.Equal(200, Send("after").Status);
        Assert.Single(Messages.Popped);
    }

    [Fact]
    public void ARelativeRequestBeforeAnyApiBaseFailsLaterAndReleasesTheLine()
    {
        // One failed status request is enough to leave the API base empty, although the start had
        // set it. Relative paths then have nothing to be joined to.
        Server.Faults.Status(StatusPath, 503, times: 1);
        Network.RequestServerStatus();
        Assert.True(Host.RunUntil(() => Network.HasReceivedServerStatus, Patience));
        Assert.Equal(string.Empty, Network.HttpRequestServerUrl);
        bool called = false;

        Network.SendOrblingApiHttpRequest("articles?length=1&offset=0", (status, _, success) =>
        {
            called = true;
            Assert.Equal((0, false), (status, success));
        }, HttpMethod.Get);

        // The failure is not reported inside the send call but on a later step, so callers see the
        // same order as with a real answer.
        Assert.False(called);
        Assert.True(Host.RunUntil(() => called, Patience));
        Assert.False(Network.IsRequestInFlight);
        Assert.Empty(Messages.Popped);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheLineIsReleased()
    {
        Server.Faults.Status("/api/*", 200, "{}");
        Network.SendOrblingApiHttpRequest("boom", (_, _, _) => throw new InvalidOperationException("caller fault"), HttpMethod.Get);

        // This request can only be answered if the exception in the first callback did not keep
        // the line occupied.
        Assert.Equal(200, Send("after").Status);
        Assert.Contains(Logged, m => m.Level == LogLevel.Error && m.Text.Contains("caller fault"));
    }

    [Fact]
    public void ConvertJsonToObjectLogsAndFailsOnTextThatIsNotTheRecord()
    {
        // The reader is lenient: single quotes and comments are accepted.
        Assert.True(Network.ConvertJsonToObject("""{ 'success': true, /* c */ "config": null }""", out ServerStatusResponse? status));
        Assert.True(status!.success);
        // The text "null" is valid JSON and counts as success, so a caller must still check the
        // object even when the result is true.
        Assert.True(Network.ConvertJsonToObject("null", out ServerStatusResponse? none));
        Assert.Null(none);

        Assert.False(Network.ConvertJsonToObject("<html>502</html>", out ServerStatusResponse? broken));
        Assert.Null(broken);
        Assert.Equal(1, Logged.Count(m => m.Level == LogLevel.Error));

        // A member of another type costs that member only, with a warning.
        Assert.True(Network.ConvertJsonToObject("""{ "success": "perhaps", "config": {} }""", out ServerStatusResponse? odd));
        // "perhaps" is no boolean, so success keeps its default of false while config is still
        // read.
        Assert.Equal((false, true), (odd!.success, odd.config is not null));
        Assert.Contains(Logged, m => m.Level == LogLevel.Warning && m.Text.Contains("ServerStatusResponse.success"));
        Assert.Equal(1, Logged.Count(m => m.Level == LogLevel.Error));
    }

    /// <summary>
    /// The module compares the state with the one it last reported, and only when HasInternet is
    /// called. Going off and on unasked leaves both counts at 0. Going off and asking twice raises
    /// one lost event, and coming back and asking raises one established event, which gives (1, 1).
    /// </summary>
    [Fact]
    public void AReachabilityChangeIsReportedOnceToWhoeverAsksFirst()
    {
        int established = 0, lost = 0;
        Network.OnInternetConnectionEstablished += () => established++;
        Network.OnInternetConnectionLost += () => lost++;

        // Off and on again with nobody asking in between: no event.
        Online = false;
        Online = true;
        Assert.True(Network.HasInternet());
        Assert.Equal((0, 0), (established, lost));

        Online = false;
        Assert.False(Network.HasInternet());
        Assert.False(Network.HasInternet());
        Online = true;
        Assert.True(Network.HasInternet());
        Assert.Equal((1, 1), (established, lost));
    }
}
