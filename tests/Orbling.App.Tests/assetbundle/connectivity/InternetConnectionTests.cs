/*
 * Tests the connectivity monitor against a sample server, and the sliding window of probe results
 * that its status is read from. The monitor tests run host frames until the state changes, because
 * replies are taken in as frames run. The window tests push results straight into ConnectionHealth
 * and need neither host nor server.
 */
using Orbling.Engine.Hosting;
using Orbling.SampleServer;
using Util;

namespace Orbling.App.Tests.Connectivity;

public sealed class InternetConnectionTests : IAsyncLifetime
{
    private readonly HeadlessHost host = new();
    private readonly string savedProbeHost = InternetConnection.ProbeHost;
    private readonly TimeSpan savedProbeInterval = InternetConnection.ProbeInterval;
    private SampleServerHost server = null!;

    public async Task InitializeAsync()
    {
        server = await SampleServerHost.StartAsync(new SampleServerOptions());
        // The probe settings are static and shared with other tests, so DisposeAsync must restore
        // them.
        InternetConnection.ProbeHost = server.Url;
        InternetConnection.ProbeInterval = TimeSpan.FromMilliseconds(50);
    }

    public async Task DisposeAsync()
    {
        host.Dispose();
        InternetConnection.ProbeHost = savedProbeHost;
        InternetConnection.ProbeInterval = savedProbeInterval;
        await server.DisposeAsync();
    }

    /// <summary>
    /// MissPingPercent is a fraction from 0 to 1, so the limit of 0.1f allows fewer than one miss
    /// in ten.
    /// </summary>
    private static bool Online => InternetConnection.Connection.ReceivedFirstPing && InternetConnection.Connection.Realtime.MissPingPercent < 0.1f;

    [Fact]
    public void OfflineUntilTheFirstReplyIsFoldedThenOnlineThenOfflineAfterAMiss()
    {
        InternetConnection.Init();
        // No frame has run since Init, so no reply can have been taken in yet.
        Assert.False(InternetConnection.Connection.ReceivedFirstPing);
        Assert.False(Online);

        host.FrameDelta = 0.05f;
        Assert.True(host.RunUntil(() => Online, TimeSpan.FromSeconds(10)));

        // An error status fails the probe like a lost connection.
        server.Faults.Status("/generate_204", 404);
        // A value of 1f means that every sample in the window is a miss, so this waits until the
        // earlier good replies have been pushed out.
        Assert.True(host.RunUntil(() => InternetConnection.Connection.Realtime.MissPingPercent == 1f, TimeSpan.FromSeconds(10)));
        Assert.False(Online);
    }

    [Fact]
    public void InitIsIdempotent()
    {
        InternetConnection.Init();
        InternetConnection.Init();
        host.Step();
        // A second Init must not add another component, which would probe alongside the first.
        Assert.Single(Orbling.Engine.Objects.EngineObject.FindObjectsOfType<InternetConnection>());
    }
}

public class ConnectionHealthTests
{
    [Fact]
    public void FreshWindowReadsAsGood()
    {
        // Before any push the window gives full health and an average of 100, so a new connection
        // is not shown as bad.
        var h = new ConnectionHealth(3);
        Assert.Equal(1f, h.Health);
        Assert.Equal(100, h.AveragePing);
        Assert.Equal(0, h.MissPingCount);
    }

    /// <summary>
    /// The third row gives 1 ms for each failed probe and still expects 0, so a short time cannot
    /// make up for a miss. One miss in three brings 0.99 down to 0.66.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, true }, new long[] { 50, 50, 50 }, 0.99f)]
    [InlineData(new[] { true, true, false }, new long[] { 50, 50, 30 }, 0.66f)]
    [InlineData(new[] { false, false, false }, new long[] { 1, 1, 1 }, 0f)]
    public void HealthBlendsMissesAndAveragePing(bool[] reachable, long[] times, float expected)
    {
        var h = new ConnectionHealth(3);
        for (int i = 0; i < reachable.Length; i++)
            h.Push(reachable[i], times[i]);
        // Both values are rounded to two decimals before they are compared.
        Assert.Equal(expected, h.Health, 2);
    }

    [Fact]
    public void UnreachableProbeCountsAsTheFullTimeOut()
    {
        var h = new ConnectionHealth(1);
        // The 10 ms passed with a failed probe is ignored and the full timeout enters the average
        // instead.
        h.Push(false, 10);
        Assert.Equal(InternetConnection.Timeout, h.AveragePing);
        Assert.Equal(1f, h.MissPingPercent);
        Assert.Equal(0.0f, h.Health, 3);
    }

    /// <summary>
    /// A window needs room for at least one sample, so size 0 fails in the constructor and not at
    /// the first push.
    /// </summary>
    [Fact]
    public void EmptyWindowIsRefused() => Assert.Throws<IndexOutOfRangeException>(() => new ConnectionHealth(0));
}
