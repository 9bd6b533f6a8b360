using Orbling.App.Tests.Network.Support;
using Orbling.Engine.Logging;
using Orbling.SampleServer.Auth;

namespace Orbling.App.Tests.Network;

/// <summary>The back end's challenge answered from the settings, for each scheme the back end may ask for.</summary>
public abstract class ChallengeTests : NetworkFixture
{
    [Fact]
    public void TheChallengeIsAnsweredWithTheCredentialsOfTheSettingsWhichAreNeverLogged()
    {
        BootstrapServerStatus();

        Response page = Send("articles?length=1&offset=0");

        Assert.Equal(200, page.Status);
        Assert.Contains(Server.RequestLog.Entries, e => e.Header("Authorization") is null);
        Assert.All(Answered(), e => Assert.StartsWith(Scheme.ToString(), e.Header("Authorization")));
        Assert.All(Logged, m => Assert.DoesNotContain(ApiPassword, m.Text));
    }

    [Fact]
    public void WithoutAPasswordSettingStartUpWarnsAndTheBackEndRefusesWithoutACrash()
    {
        Environment.SetEnvironmentVariable(PasswordVariable, null);
        Host.Logs.Clear();
        StartEngine(Server.Url);

        Assert.Contains(Logged, m => m.Level == LogLevel.Warning && m.Text.Contains(PasswordVariable));
        Network.RequestServerStatus();
        Assert.True(Host.RunUntil(() => Network.HasReceivedServerStatus, Patience));
        Assert.False(Network.ServerStatusHealthy);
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
        Assert.Empty(Messages.Popped);
    }
}

public sealed class BasicChallengeTests : ChallengeTests
{
    protected override ApiAuthScheme Scheme => ApiAuthScheme.Basic;
}

public sealed class DigestChallengeTests : ChallengeTests
{
    protected override ApiAuthScheme Scheme => ApiAuthScheme.Digest;
}
