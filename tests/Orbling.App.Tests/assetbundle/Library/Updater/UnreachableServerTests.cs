/*
 * Updates once against a running sample server, deletes some cached bundles, stops the server and
 * updates again, then compares the cache before and after. The override of HasInternetAccess makes
 * the downloader and the bundle library set up by the base fixture ask the connectivity monitor
 * instead of the Online flag. Host frames are run until the monitor reports each change, so each
 * update starts in a known state.
 */
using Orbling.App.Tests.Delivery.Support;
using Util;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Delivery;

/// <summary>The internet test is the connectivity monitor's, probing the sample server, as on a device.</summary>
public sealed class UnreachableServerTests : DeliveryFixture
{
    private static readonly TimeSpan FastProbes = TimeSpan.FromMilliseconds(50);

    /// <summary>
    /// The probe settings are static, so they are saved here and put back in Dispose; otherwise
    /// later tests would probe this test's stopped server.
    /// </summary>
    private readonly string savedProbeHost = InternetConnection.ProbeHost;
    private readonly TimeSpan savedProbeInterval = InternetConnection.ProbeInterval;

    public override void Dispose()
    {
        InternetConnection.ProbeHost = savedProbeHost;
        InternetConnection.ProbeInterval = savedProbeInterval;
        base.Dispose();
    }

    protected override bool HasInternetAccess()
    {
        IConnectionStatus status = InternetConnection.Connection;
        // A window without samples holds no misses, so the miss share alone would read as online
        // before any reply.
        return status.ReceivedFirstPing && status.Realtime.MissPingPercent < 0.1f;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(3, 2)]
    public void AnUnreachableServerKeepsEveryValidFileAndOnlyAMissingOneMeansNoInternet(int removed, int expectedCode)
    {
        InternetConnection.ProbeHost = Server.Url;
        InternetConnection.ProbeInterval = FastProbes;
        Assert.True(Host.RunUntil(HasInternetAccess, Patience), "the monitor never reached the server");
        Assert.Equal(GameUpdateCode.success, RunUpdate().Code);
        foreach (string name in Published.FilesInfo.Take(removed).Select(f => f.FileName))
            File.Delete(Path.Combine(Cache, name));
        Dictionary<string, string> before = CacheSnapshot();

        // The second update must not start until the monitor has recorded misses, or it would
        // still be told that it is online.
        Server.StopAsync().GetAwaiter().GetResult();
        Assert.True(Host.RunUntil(() => !HasInternetAccess(), Patience), "the monitor never noticed the server going");
        IUpdateProcess update = RunUpdate();

        Assert.Equal(expectedCode, update.Code.Identifier);
        // The pending list, which names what is missing, is all that is added.
        Dictionary<string, string> after = CacheSnapshot();
        // Remove does nothing when the key is absent, so the same line serves the case with
        // nothing deleted.
        after.Remove(Vantor.Motra.AssetBundle.Updater.PendingDownloadList.FileName);
        Assert.Equal(before, after);
        Assert.Equal(removed > 0, File.Exists(PendingFile));
    }
}
