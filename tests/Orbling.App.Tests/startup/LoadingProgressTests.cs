/*
 * Checks the loading bar and its captions, the text of a failed update, and the network warm-up.
 * The bar and text tests call an idle launcher directly. The warm-up tests run UpdateNetworkData
 * as a coroutine over fake modules, whose answers are set through Fake.Answers and whose calls are
 * counted through Fake.CallsOf. ExtraModules has to be filled or cleared before StartEngineAlone,
 * which starts the engine with them.
 */
using AppLaunch;
using AppLaunch.PreInit;
using Core;
using Core.Interface;
using Modules.Network;
using Orbling.App.Tests.Launcher.Support;
using Orbling.Engine.Routines;
using Util;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Launcher;

public sealed class LoadingProgressTests : LauncherFixture
{
    /// <summary>
    /// Each pair holds the module handed to the engine and the fake behind it, which takes the
    /// answers and counts the calls.
    /// </summary>
    private readonly (INetworkModule Module, FakeModule<INetworkModule> Fake) network = FakeModule<INetworkModule>.Create();
    private readonly (INewsModule Module, FakeModule<INewsModule> Fake) news = FakeModule<INewsModule>.Create();
    private readonly (IOrblingApiModule Module, FakeModule<IOrblingApiModule> Fake) api = FakeModule<IOrblingApiModule>.Create();
    private readonly (IAchievementsModule Module, FakeModule<IAchievementsModule> Fake) achievements = FakeModule<IAchievementsModule>.Create();

    public LoadingProgressTests()
    {
        ExtraModules.Add((typeof(INetworkModule), network.Module));
        ExtraModules.Add((typeof(INewsModule), news.Module));
        ExtraModules.Add((typeof(IOrblingApiModule), api.Module));
        ExtraModules.Add((typeof(IAchievementsModule), achievements.Module));
    }

    /// <summary>
    /// Version data fills 0 to 0.05, and a percentage of 1.7 is capped at 1. Downloading starts at
    /// 0.05 and spans 0.6: 1 of 4 MB gives 0.05 + 0.25 * 0.6 = 0.2, ignoring the 0.9. Only when no
    /// size was measured does the percentage count: 0.05 + 0.5 * 0.6 = 0.35. Complete shows its
    /// percentage unscaled and without a caption.
    /// </summary>
    [Theory]
    [InlineData(EUpdateStep.VersionData, 0.5, 0UL, 0UL, 0, 0.025f, "Checking")]
    [InlineData(EUpdateStep.VersionData, 1.7, 0UL, 0UL, 0, 0.05f, "Checking")]
    [InlineData(EUpdateStep.DownloadingFiles, 0.9, 1_048_576UL, 4_194_304UL, 4_194_304, 0.2f, "Downloading 1/4 MB (1.5 Kb/s)")]
    [InlineData(EUpdateStep.DownloadingFiles, 0.5, 0UL, 0UL, 0, 0.35f, "Downloading 0/0 MB (1.5 Kb/s)")]
    [InlineData(EUpdateStep.DownloadingFiles, 0.5, 0UL, 0UL, 10, 0.05f, "Downloading 0/0 MB (1.5 Kb/s)")]
    [InlineData(EUpdateStep.ValidatingFiles, 0.5, 0UL, 0UL, 0, 0.675f, "Validating")]
    [InlineData(EUpdateStep.Complete, 0.3, 0UL, 0UL, 0, 0.3f, "")]
    public void UpdateStepsFillTheirOwnRangeOfTheBar(EUpdateStep step, double percent, ulong done, ulong total,
        int measured, float bar, string caption)
    {
        AppLauncher launcher = IdleLauncher();
        launcher.ByteToDownload = measured;
        var process = new UpdateProcess { EUpdateStep = step, Percent = percent, BytesDownloaded = done, BytesToDownload = total, BytesPerSeconds = 1536 };

        (float shownBar, string shownCaption) = launcher.LoadingBarFor(process);

        Assert.Equal(bar, shownBar, 4);
        Assert.Equal(caption, shownCaption);
    }

    /// <summary>
    /// The identifier is an index into the list of localisation terms. The list below has four
    /// entries, so 3 finds the download error, while 4 and 9 lie past its end and fall back to the
    /// code's own message.
    /// </summary>
    [Theory]
    [InlineData(3, "The download failed")]
    [InlineData(4, "At least a file failed integrity validation")]
    [InlineData(9, "a code of its own")]
    public void FailedUpdateTextIsTheLocalisedOneOrTheCodesMessageBeyondTheList(int identifier, string text)
    {
        AppLauncher launcher = IdleLauncher();
        launcher.GameUpdateCodeLocalized = ["General/GameUpdateCode/Success", "", "", "General/GameUpdateCode/DownloadError"];
        string message = identifier == 4 ? GameUpdateCode.integrityError.Message : "a code of its own";

        string shown = launcher.GetUpdateErrorText(new GameUpdateCode(identifier, message));

        Assert.Equal(text, shown);
    }

    /// <summary>
    /// No frame is stepped between starting the coroutine and the assertions, so without a
    /// connection none of the waits may yield. Each request is still made exactly once.
    /// </summary>
    [Fact]
    public void OfflineTheWholeWarmUpRunsInOneFrame()
    {
        Server.Faults.Status("/generate_204", 503);
        StartEngineAlone();
        PreInitManager.Loading.ShowPreInitLoading(null);
        Assert.False(AppLauncher.HasInternetAccess());

        Coroutine warmUp = GameEngine.CoroutineRunner!(IdleLauncher().UpdateNetworkData());

        Assert.True(warmUp.IsDone);
        Assert.Equal(1f, Bar);
        Assert.Equal(1, network.Fake.CallsOf(nameof(INetworkModule.RequestServerStatus)));
        Assert.Equal(1, news.Fake.CallsOf(nameof(INewsModule.GetSingleNews)));
        Assert.Equal(1, news.Fake.CallsOf(nameof(INewsModule.GetLatestPromo)));
        Assert.Equal(1, api.Fake.CallsOf(nameof(IOrblingApiModule.FetchYoutubeplaylist)));
        Assert.Equal(1, news.Fake.CallsOf(nameof(INewsModule.UpdateNewsfeedChecksum)));
        Assert.Equal(1, achievements.Fake.CallsOf(nameof(IAchievementsModule.RetryFetchAchievementsDtos)));
    }

    /// <summary>
    /// The server status has arrived but is unhealthy, so waiting for news or achievements is
    /// pointless and those waits end. The playlist wait does not look at the health, and holds the
    /// bar at the end of the promotion step until its own answer arrives.
    /// </summary>
    [Fact]
    public void UnhealthyServerEndsTheNewsAndAchievementWaitsAtOnceButThePlaylistWaitStillWaits()
    {
        bool playlists = false;
        network.Fake.Answers["get_HasReceivedServerStatus"] = _ => true;
        network.Fake.Answers["get_ServerStatusHealthy"] = _ => false;
        // The lambda reads the local variable on each call, so setting it to true later changes
        // the answer that the next poll sees.
        api.Fake.Answers["get_HasReceivedYoutubePlaylist"] = _ => playlists;
        StartEngineAlone();
        PreInitManager.Loading.ShowPreInitLoading(null);
        // Without a reachable probe the warm-up would count as offline and skip the very waits
        // this test is about.
        InternetConnection.ProbeHost = Server.Url;
        RunUntil(AppLauncher.HasInternetAccess, "the probe never answered");

        Coroutine warmUp = GameEngine.CoroutineRunner!(IdleLauncher().UpdateNetworkData());
        Host.Step(10);

        Assert.False(warmUp.IsDone);
        Assert.Equal(AppLauncher.LatestPromoEnd, Bar, 4);

        playlists = true;
        // One poll interval is enough, because the wait checks its condition again only after that
        // time.
        Host.StepSeconds(AppLauncher.WarmUpPollSeconds);

        Assert.True(warmUp.IsDone);
        Assert.Equal(1f, Bar);
    }

    [Fact]
    public void ModulesThisBuildDoesNotRegisterAreSkippedWithALogLine()
    {
        // Removes the fakes that the constructor added, so the engine starts without these
        // modules.
        ExtraModules.Clear();
        StartEngineAlone();

        Coroutine warmUp = GameEngine.CoroutineRunner!(IdleLauncher().UpdateNetworkData());

        Assert.True(warmUp.IsDone);
        Assert.True(LoggedStep("INewsModule is not registered; skipping the newest article, newest promotion and news-feed checksum"));
    }
}
