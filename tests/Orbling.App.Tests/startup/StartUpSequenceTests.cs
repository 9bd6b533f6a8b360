/*
 * Runs the launcher from its first scene to the screen on which the start ends or stops to ask. A
 * test first arranges the server, the cache, the connection or the resource files, then calls
 * StartApp and lets RunUntil step frames until the expected screen appears. Publish puts a bundle
 * of the given size on the server and returns its file name. An update that needs no question ends
 * on tap-to-start, whereas a confirmed download or a retry after a failure goes straight to the
 * game hub.
 */
using AppLaunch;
using AppLaunch.PreInit;
using Core.Settings;
using Modules.Swrve;
using Orbling.App.Tests.Launcher.Support;
using Screens.Battle;
using Orbling.Engine.Platform;
using Util;

namespace Orbling.App.Tests.Launcher;

public sealed class StartUpSequenceTests : LauncherFixture
{
    /// <summary>
    /// The two sizes lie one byte apart on either side of the limit, so the test fails if the
    /// comparison becomes "greater than".
    /// </summary>
    [Theory]
    [InlineData(1_048_575, false)]
    [InlineData(1_048_576, true)]
    public void AtLeastOneMebibyteAsksOnTheDownloadScreenAndLessUpdatesStraightToTapToStart(int bytes, bool asks)
    {
        Publish(bytes);

        StartApp();
        // Waits for either screen, so that a wrong choice fails at the assertions below and not as
        // a timeout.
        RunUntil(() => DownloadScreen is not null || Shows<TapToStartScreen>(), "neither the download screen nor tap-to-start");

        Assert.Equal(asks, DownloadScreen is not null);
        Assert.Equal(!asks, Shows<TapToStartScreen>());
        if (!asks)
            RunUntil(() => LoadingScreen is null, "the revealed tap-to-start screen did not hide the loading screen");
    }

    /// <summary>
    /// With no measured size the pop-up cannot name a real amount and uses a fixed 100 MB.
    /// </summary>
    [Fact]
    public void SizeThatCannotBeMeasuredAsksOnTheDownloadScreenAndThePopupNames100Megabytes()
    {
        // Nothing is published: the version data cannot be fetched, so the size is -1.
        StartApp();
        RunUntil(() => DownloadScreen is not null, "no download screen");

        DownloadScreen!.GetComponent<DownloadBundleScreen>()!.OnTapToStartClicked();
        RunUntil(() => Popup is not null, "no download pop-up");

        Assert.Equal("100 MB to download", PopupContent);
    }

    [Fact]
    public void ConfirmedDownloadValidatesInitialisesAndEndsInTheGameHub()
    {
        // 1.5 MiB is above the limit, so the start asks first.
        string bundle = Publish(1_572_864);
        StartApp();
        RunUntil(() => DownloadScreen is not null, "no download screen");

        DownloadScreen!.GetComponent<DownloadBundleScreen>()!.OnTapToStartClicked();
        RunUntil(() => Popup is not null, "no download pop-up");
        // The pop-up drops the fraction and names 1 MB for 1.5 MiB, whereas
        // ConvertBytesToMegabytes rounds the same size to 2.
        Assert.Equal("1 MB to download", PopupContent);
        // Closing this pop-up is the confirmation: it starts the download.
        Popup!.ButtonCloseClicked();
        RunUntil(() => Shows<GameHubScreen>(), "no game hub");

        Assert.False(Shows<TapToStartScreen>());
        Assert.Null(DownloadScreen);
        Assert.True(File.Exists(Path.Combine(Cache, bundle)));
        // The loading screen goes only when the hub is revealed, which can be some frames after
        // the hub is first shown, hence a second wait.
        RunUntil(() => LoadingScreen is null, "the revealed game hub did not hide the loading screen");
    }

    [Fact]
    public void FailedUpdateShowsTheLocalisedErrorAndItsRetryEndsInTheGameHubNotTapToStart()
    {
        // 1000 bytes stay below the limit, so no download screen comes before the failure.
        string bundle = Publish(1000);
        // The fault is limited to two answers: the start runs into it and shows the error, and the
        // retry can then download the same bundle.
        Server.Faults.Status($"/{Env}/AssetBundles/Linux/{bundle}", 500, times: 2);

        StartApp();
        RunUntil(() => Popup is not null, "no error pop-up");
        Assert.Equal("Error: The download failed", PopupContent);
        // The loading screen stays up behind the error, ready for the retry.
        Assert.NotNull(LoadingScreen);
        // The log says which file failed and how, not only the code's message.
        Assert.Contains(Logged, l => l.Text.StartsWith("Launcher: content update failed: An error occured when downloading: ", StringComparison.Ordinal)
            && l.Text.Contains(bundle, StringComparison.Ordinal) && l.Text.Contains("500", StringComparison.Ordinal));

        Popup!.ButtonCloseClicked();
        RunUntil(() => Shows<GameHubScreen>(), "the retry did not reach the game hub");
        Assert.False(Shows<TapToStartScreen>());
    }

    [Fact]
    public void OfflineWithLocalContentStartsFromItWithoutAsking()
    {
        // Online this size would bring up the download screen; offline with a full cache it must
        // not.
        Publish(2_000_000);
        // What an earlier start left: the whole release in the local content folder.
        Directory.CreateDirectory(Cache);
        foreach (string file in Directory.GetFiles(ServerFolder))
            File.Copy(file, Path.Combine(Cache, Path.GetFileName(file)));
        OsReachable = false;
        Server.Faults.Status("/generate_204", 503);

        StartApp();
        RunUntil(() => Shows<TapToStartScreen>(), "no tap-to-start from the local content");

        Assert.True(LoggedStep("offline: updating from the local content folder"));
        // Only paths below the environment folder are checked, because probe requests may appear
        // in the same log.
        Assert.DoesNotContain(Server.RequestLog.Entries, e => e.Path.StartsWith("/" + Env, StringComparison.Ordinal));
    }

    /// <summary>
    /// The button cannot start a download without a connection. It opens a pop-up, leaves the
    /// download screen in place and does not bring back the loading screen.
    /// </summary>
    [Fact]
    public void OfflineWithoutLocalContentShowsTheDownloadScreenWhoseButtonOnlyAsksForTheInternet()
    {
        OsReachable = false;

        StartApp();
        RunUntil(() => DownloadScreen is not null, "no download screen");
        DownloadScreen!.GetComponent<DownloadBundleScreen>()!.OnTapToStartClicked();
        Host.Step();

        Assert.Contains(Logged, l => l.Text == "Launcher: download button");
        Assert.NotNull(Popup);
        Assert.NotNull(DownloadScreen);
        Assert.Null(LoadingScreen);
    }

    /// <summary>
    /// With the clip file the splash plays for 0.3 seconds; without it the player reports a video
    /// error. Both ways must load the same configuration, set the same frame rate and end on
    /// tap-to-start.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SplashThatFailsLeadsIntoTheSameSequenceAsOneThatEnds(bool clipPlays)
    {
        if (clipPlays)
        {
            Directory.CreateDirectory(Path.Combine(ResourcesFolder, "Splash"));
            File.WriteAllText(Path.Combine(ResourcesFolder, "Splash", "SplashClip.json"), """{ "title": "Orbling", "duration": 0.3 }""");
        }
        Publish(1000);

        StartApp();
        RunUntil(() => Shows<TapToStartScreen>(), "no tap-to-start");

        Assert.Equal(!clipPlays, Logged.Any(l => l.Text.StartsWith("A video error occurs.", StringComparison.Ordinal)));
        Assert.True(LoggedStep("configuration AppConfig_Live"));
        Assert.Equal(30, Orbling.Engine.Platform.Application.TargetFrameRate);
    }

    [Fact]
    public void ServerOptionReplacesTheConfiguredContentServerAndTheProbeHost()
    {
        Publish(1000);
        // The configured server is deliberately not the test server, so the published release can
        // be found only if the override wins. The override has to be set before StartApp.
        File.WriteAllText(Path.Combine(ResourcesFolder, "AppConfig_Live.txt"), $"server=http://127.0.0.1:9\nenvironment={Env}\n");
        AppLauncher.ContentServerOverride = Server.Url;

        StartApp();
        RunUntil(() => Shows<TapToStartScreen>(), "no tap-to-start from the overriding server");

        Assert.Equal(Server.Url, InternetConnection.ProbeHost);
        Assert.Contains(Logged, l => l.Text == "AssetLocationUrl: " + Server.Url);
    }

    /// <summary>
    /// The settings can also come from environment variables, so these are cleared first; otherwise
    /// a value on the developer's machine could decide the result instead of the file.
    /// </summary>
    [Fact]
    public void TheFirstSceneStartsTheAnalyticsSdkFromTheSettings()
    {
        string[] variables = [AppSettings.EnvironmentPrefix + AppSettings.AnalyticsAppId, AppSettings.EnvironmentPrefix + AppSettings.AnalyticsKey];
        string?[] saved = variables.Select(Environment.GetEnvironmentVariable).ToArray();
        try
        {
            foreach (string variable in variables)
                Environment.SetEnvironmentVariable(variable, null);
            File.WriteAllText(Path.Combine(Application.PersistentDataPath, AppSettings.FileName),
                "{\"ANALYTICS_APP_ID\": 4211, \"ANALYTICS_KEY\": \"launch-key\"}");
            // Stops any instance left from before, so the identifier checked below comes from this
            // start.
            AnalyticsSdk.Shutdown();

            StartApp();

            Assert.Equal(4211, AnalyticsSdk.Instance?.AppId);
        }
        finally
        {
            // The instance and the variables belong to the whole process and would reach later
            // tests. Setting a variable back to a saved null removes it again.
            AnalyticsSdk.Shutdown();
            for (int i = 0; i < variables.Length; i++)
                Environment.SetEnvironmentVariable(variables[i], saved[i]);
        }
    }
}
