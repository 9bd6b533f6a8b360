/*
 * Runs the launcher against the test server with a cache prepared beforehand, and checks whether
 * it ends on tap-to-start, the download screen or the error pop-up. The damage tests go through
 * ChangeOneByte, which publishes a release, caches it and alters one cached file before StartApp.
 * The file in the cache, the server's request log and the list of pending downloads then show how
 * the launcher dealt with it.
 */
using AppLaunch;
using Orbling.App.Tests.Launcher.Support;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Launcher;

/// <summary>Whole starts over a content cache that an earlier start left and something damaged since.</summary>
public sealed class DamagedContentStartTests : LauncherFixture
{
    /// <summary>
    /// Two entries are bundle names and the third is a file name; ChangeOneByte tells them apart.
    /// </summary>
    public static TheoryData<string> CachedFiles => new() { ConfigBundle, ScreensBundle, Manifest };

    [Theory]
    [MemberData(nameof(CachedFiles))]
    public void OnlineAChangedByteInACachedBundleIsFetchedAgainAndTheStartEndsOnTapToStart(string bundle)
    {
        string file = ChangeOneByte(bundle);

        StartApp();
        RunUntil(() => Shows<TapToStartScreen>(), "no tap-to-start");

        Assert.Equal(File.ReadAllBytes(Path.Combine(ServerFolder, file)), File.ReadAllBytes(Path.Combine(Cache, file)));
        // Exactly one request shows that the damaged file was fetched again, and not more than
        // once.
        Assert.Single(Server.RequestLog.ForPath(ServerPath(file)));
        Assert.DoesNotContain(file, Pending());
        Assert.Null(Popup);
    }

    [Theory]
    [MemberData(nameof(CachedFiles))]
    public void OfflineAChangedByteInACachedBundleEndsOnTheErrorPopupWhoseRetryFetchesItOnceOnline(string bundle)
    {
        string file = ChangeOneByte(bundle);
        // Takes away both signs of a connection: the system's reachability and a good answer from
        // the probe path.
        OsReachable = false;
        Server.Faults.Status("/generate_204", 503);

        StartApp();
        RunUntil(() => Popup is not null, "no error pop-up");

        Assert.False(Shows<TapToStartScreen>());
        Assert.StartsWith("Error: ", PopupContent);
        // The damaged file is gone from the cache and its name is on the pending list, so the
        // later retry knows what to fetch.
        Assert.False(File.Exists(Path.Combine(Cache, file)));
        Assert.Contains(file, Pending());

        OsReachable = true;
        Server.Faults.Clear();
        // The probe needs some frames to notice the connection. Pressing retry earlier would run
        // the update as offline once more.
        RunUntil(AppLauncher.HasInternetAccess, "the connection did not come back");
        Popup!.ButtonCloseClicked();
        RunUntil(() => Shows<TapToStartScreen>(), "the retry did not reach tap-to-start");
        Assert.Equal(File.ReadAllBytes(Path.Combine(ServerFolder, file)), File.ReadAllBytes(Path.Combine(Cache, file)));
    }

    /// <summary>
    /// The portal answers the version data request with status 200 and a web page. The launcher
    /// must treat that as an unknown size, and must not let the page spoil the cache, because the
    /// second start has nothing but the cache to run from.
    /// </summary>
    [Fact]
    public void AnOfflineStartAfterACaptivePortalAnswerEndsOnTapToStartFromTheCache()
    {
        PublishScreens();
        CacheWhatIsPublished();
        string versionData = VersionData.GetFileName(Orbling.Engine.Platform.Application.Version);
        Server.Faults.Status(ServerPath(versionData), 200, "<html><body>Sign in to the hotel network</body></html>");

        StartApp();
        RunUntil(() => DownloadScreen is not null, "the portal's page was not taken for a size that cannot be measured");

        RestartApp();
        OsReachable = false;
        Server.Faults.Status("/generate_204", 503);
        StartApp();
        RunUntil(() => Shows<TapToStartScreen>(), "no tap-to-start from the cache");
        Assert.True(LoggedStep("offline: updating from the local content folder"));
    }

    /// <summary>Publishes the screens, caches them as an earlier start would, and changes the middle byte of one file.</summary>
    private string ChangeOneByte(string bundle)
    {
        VersionData release = PublishScreens();
        CacheWhatIsPublished();
        // The manifest is its own file name. A bundle's file name comes from the release, and
        // Single throws if the bundle is missing or listed twice.
        string file = bundle == Manifest ? Manifest : release.FilesInfo.Single(f => f.AssetBundleName == bundle).FileName;
        string path = Path.Combine(Cache, file);
        byte[] bytes = File.ReadAllBytes(path);
        // Flipping one bit always changes the byte and keeps the file length, so a check of the
        // size alone would not notice the damage.
        bytes[bytes.Length / 2] ^= 0x20;
        File.WriteAllBytes(path, bytes);
        return file;
    }

    private static List<string> Pending() => new PendingDownloadList(Cache).Load();
}
