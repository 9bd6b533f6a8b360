/*
 * Checks when the client answers an authentication challenge and with which credentials. The
 * shared tests sit in an abstract class and run once for each derived class, which only picks the
 * scheme and adds its own cases. Tests that change the password do so before starting the engine
 * again, then ask for the server status and wait until an answer is noted.
 */
using Orbling.App.Tests.Network.Support;
using Orbling.Engine.Logging;
using Orbling.SampleServer;
using Orbling.SampleServer.Auth;

namespace Orbling.App.Tests.Network;

/// <summary>The back end's challenge answered from the settings, for each scheme the back end may ask for.</summary>
public abstract class ChallengeTests : NetworkFixture
{
    [Fact]
    public void WithoutAPasswordSettingStartUpWarnsAndTheBackEndRefusesWithoutACrash()
    {
        Environment.SetEnvironmentVariable(PasswordVariable, null);
        // Cleared so that the warning found below comes from this start and not from an earlier
        // one.
        Host.Logs.Clear();
        StartEngine(Server.Url);

        Assert.Contains(Logged, m => m.Level == LogLevel.Warning && m.Text.Contains(PasswordVariable));
        Network.RequestServerStatus();
        Assert.True(Host.RunUntil(() => Network.HasReceivedServerStatus, Patience));
        Assert.False(Network.ServerStatusHealthy);
        // The refused status still counts as received, but no request got past the challenge.
        Assert.Empty(Answered());
    }

    [Fact]
    public void AWrongPasswordGetsTheRefusalAsAnAnswer()
    {
        Environment.SetEnvironmentVariable(PasswordVariable, "not-the-password");
        StartEngine(Server.Url);

        Network.RequestServerStatus();
        Assert.True(Host.RunUntil(() => Network.HasReceivedServerStatus, Patience));

        Assert.False(Network.ServerStatusHealthy);
        // A refusal is an answer like any other, so it must not show the pop-up that a network
        // failure shows.
        Assert.Empty(Messages.Popped);
    }
}

public sealed class BasicChallengeTests : ChallengeTests
{
    protected override ApiAuthScheme Scheme => ApiAuthScheme.Basic;

    /// <summary>
    /// Basic only encodes the password, so anyone on the line could read it over plain HTTP,
    /// whereas Digest sends a hash. The client therefore leaves this challenge unanswered and the
    /// status stays unhealthy.
    /// </summary>
    [Fact]
    public void ABasicChallengeOverPlainHttpIsNotAnsweredSoThePasswordNeverTravelsInClear()
    {
        Network.RequestServerStatus();
        Assert.True(Host.RunUntil(() => Network.HasReceivedServerStatus, Patience));

        Assert.False(Network.ServerStatusHealthy);
        // The request did reach the server, so the empty list below means it was left without
        // credentials, not that it was never sent.
        Assert.NotEmpty(Server.RequestLog.ForPath(StatusPath));
        Assert.Empty(Answered());
    }
}

public sealed class DigestChallengeTests : ChallengeTests
{
    protected override ApiAuthScheme Scheme => ApiAuthScheme.Digest;

    [Fact]
    public void TheChallengeIsAnsweredWithTheCredentialsOfTheSettingsWhichAreNeverLogged()
    {
        BootstrapServerStatus();

        Response page = Send("articles?length=1&offset=0");

        Assert.Equal(200, page.Status);
        // One request without the header shows that credentials are sent only after the server has
        // asked for them.
        Assert.Contains(Server.RequestLog.Entries, e => e.Header("Authorization") is null);
        Assert.All(Answered(), e => Assert.StartsWith(Scheme.ToString(), e.Header("Authorization")));
        Assert.All(Logged, m => Assert.DoesNotContain(ApiPassword, m.Text));
    }

    [Fact]
    public async Task CredentialsGoOnlyToTheBackEndAndToTheApiHostItsStatusAnswerNames()
    {
        // The second server uses the same options and so accepts the same credentials; only its
        // address differs.
        await using SampleServerHost other = await SampleServerHost.StartAsync(ServerOptions());
        string otherAuthority = new Uri(other.Url).Authority;

        // No status answer has named this host yet, so its challenge gets no credentials and the
        // 401 comes back to the caller.
        Response unnamed = SendTo(other.Url + StatusPath + "?lang=fr");
        Assert.Equal(401, unnamed.Status);
        Assert.DoesNotContain(other.RequestLog.Entries, e => e.Header("Authorization") is not null);

        // The status answer must name the other host before the bootstrap reads it; from then on
        // relative paths go to that host, with credentials.
        CannedServerStatus(otherAuthority);
        BootstrapServerStatus();
        Response named = Send("articles?length=1&offset=0");
        Assert.Equal(200, named.Status);
        Assert.Contains(other.RequestLog.Entries, e => e.Header("Authorization") is not null);
    }

    private Response SendTo(string url)
    {
        // Filled in by the callback, so null means that no answer has come yet.
        Response? response = null;
        Network.SendHttpRequest(url, (status, text, success) => response = new Response(status, text, success), HttpMethod.Get);
        Assert.True(Host.RunUntil(() => response is not null, Patience), "no callback for " + url);
        return response!;
    }
}
