/*
 * Runs whole updates against a local test server and compares the cache folder, the server's
 * request log and the pending list afterwards. An update fetches the version data, works out which
 * files are missing or doubtful, downloads them, validates them and drops leftovers. Tests provoke
 * failures through server faults, altered cache files or altered version data, then often run a
 * second update to show that the cache recovers. The fixture supplies the published release, the
 * cache path and the Online switch, which a test sets before the run it should affect.
 */
using Core;
using Orbling.App.Tests.Delivery.Support;
using Orbling.Engine.Content;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Delivery;

public sealed class ServerUpdaterTests : DeliveryFixture
{
    [Fact]
    public void FreshCacheGetsEveryBundleValidatedAndTheEngineReadsItThroughTheAppModule()
    {
        var validationProgress = new List<double>();
        IUpdateProcess update = RunUpdate(p =>
        {
            // Other steps report progress through the same callback, so only the validation step
            // is recorded.
            if (p.EUpdateStep == EUpdateStep.ValidatingFiles)
                validationProgress.Add(p.Percent);
        });

        Assert.Equal((GameUpdateCode.success, EUpdateStep.Complete, true), (update.Code, update.EUpdateStep, update.Complete));
        Assert.Equal("file:///" + Cache, update.AssetBundleUrl);
        Assert.Equal(CompleteCache, CachedFiles());
        AssertEveryBundleIsValid();
        // The pending list exists only while downloaded files still await completion; a finished
        // update removes it.
        Assert.False(File.Exists(PendingFile));
        // Six bundles and the manifest: progress is reported once, at the fifth check.
        Assert.Equal(new[] { 5 / 7.0 }, validationProgress);

        var engine = new GameEngine();
        engine.Initialize(update);
        // The app module is registered some frames after Initialize, so asking for it at once
        // would be too early.
        Assert.True(Host.RunUntil(() => GameEngine.ContainsModule<Modules.AssetBundle.IAssetBundleModule>(), Patience));
        var module = GameEngine.Module<Modules.AssetBundle.IAssetBundleModule>();
        Assert.IsType<Modules.AssetBundle.AssetBundleModule>(module);
        // Null means the module has no start-up work of its own left to wait for.
        Assert.Null(((Modules.Base.IBaseModule)module).Initialize());
        IAssetRequest<TextAsset> request = module.GetAsset<TextAsset>(new AssetPath(AssetName, "bundle3"));
        Assert.True(Host.RunUntil(() => request.Complete, Patience));
        Assert.StartsWith(TextOf(3), request.Asset!.Text);
        request.Unload();
        engine.Dispose();
    }

    [Theory]
    [InlineData("changed byte")]
    [InlineData("missing")]
    public void ACachedBundleThatCannotBeLoadedIsSetAsideAndTheNextUpdateFetchesItAgain(string damage)
    {
        IUpdateProcess update = RunUpdate();
        // Index 3 is the file of "bundle3", the bundle requested below.
        string file = Published.FilesInfo[3].FileName;
        string path = Path.Combine(Cache, file);
        if (damage == "missing")
        {
            File.Delete(path);
        }
        else
        {
            byte[] bytes = File.ReadAllBytes(path);
            // Flips one bit of the last byte. The size stays the same, so a comparison of sizes
            // would not notice the damage.
            bytes[^1] ^= 1;
            File.WriteAllBytes(path, bytes);
        }
        var engine = new GameEngine();
        engine.Initialize(update);
        Assert.True(Host.RunUntil(() => GameEngine.ContainsModule<Modules.AssetBundle.IAssetBundleModule>(), Patience));

        IAssetRequest<TextAsset> request = GameEngine.Module<Modules.AssetBundle.IAssetBundleModule>().GetAsset<TextAsset>(new AssetPath(AssetName, "bundle3"));
        Assert.True(Host.RunUntil(() => request.Complete, Patience));

        Assert.Null(request.Asset);
        Assert.NotNull(request.Error);
        // The failed load removes the file and notes its name in the pending list. Both matter:
        // the next update then sees the bundle as missing and fetches it again.
        Assert.False(File.Exists(path));
        Assert.Equal([file], Pending());
        request.Unload();
        engine.Dispose();
        // Emptied so that Fetched() shows only the requests of the next update.
        Server.RequestLog.Clear();
        Assert.Equal(GameUpdateCode.success, RunUpdate().Code);
        Assert.Contains(file, Fetched());
        AssertEveryBundleIsValid();
    }

    [Fact]
    public void ABundleLargerThanItsDeclaredSizeIsStoppedAndFailsTheDownload()
    {
        AssetBundleFileInfo big = Published.FilesInfo[2];
        var understated = new VersionData(AppVersion, Published.AssetbundleVersion);
        // Copies the published list but declares 100 bytes for one bundle. The checksum stays
        // correct, so only the size limit can stop this transfer.
        foreach (AssetBundleFileInfo info in Published.FilesInfo)
            understated.Add(info.AssetBundleName, info.Checksum, info == big ? 100 : info.FileSize);
        File.WriteAllText(Path.Combine(ServerFolder, VersionDataFileName), understated.ToJson());

        IUpdateProcess update = RunUpdate();

        Assert.Equal(GameUpdateCode.downloadError, update.Code);
        Assert.Contains(update.Errors, e => e.Message.Contains("exceeds its declared size of 100 bytes"));
        Assert.DoesNotContain(big.FileName, CachedFiles());
        // The rejected file leaves nothing under its final name and stays on the pending list for
        // a later run.
        Assert.Contains(big.FileName, Pending());
    }

    [Fact]
    public void UpToDateCacheFetchesOnlyTheVersionDataAndDropsFilesOfOlderReleases()
    {
        RunUpdate();
        // Named like a real bundle, name plus 32 hex digits, but absent from the version data, so
        // it must be dropped as part of an older release.
        File.WriteAllText(Path.Combine(Cache, "oldbundle_0123456789abcdef0123456789abcdef"), "old release");
        Directory.CreateDirectory(Path.Combine(Cache, "leftover"));
        // A file in a subfolder shows that the clean-up also reaches below the top level.
        File.WriteAllText(Path.Combine(Cache, "leftover", "stray"), "stray");
        Server.RequestLog.Clear();

        IUpdateProcess update = RunUpdate();

        Assert.Equal(GameUpdateCode.success, update.Code);
        Assert.Equal(new[] { VersionDataFileName }, Fetched());
        Assert.Equal(CompleteCache, CachedFiles());
    }

    [Fact]
    public void CorruptBundleFailsIntegrityIsDeletedAndIsFetchedAgainNextTime()
    {
        string bad = Published.FilesInfo[2].FileName;
        // The fault applies to one transfer only, so the second update receives good bytes.
        Server.Faults.Corrupt(ServerPath(bad), times: 1);

        IUpdateProcess first = RunUpdate();

        Assert.Equal((GameUpdateCode.integrityError, EUpdateStep.ValidatingFiles, false), (first.Code, first.EUpdateStep, first.Complete));
        Assert.DoesNotContain(bad, CachedFiles());
        // The transfers themselves succeeded, so no pending list remains. Recovery rests on the
        // corrupt file being deleted, which makes it missing for the next run.
        Assert.False(File.Exists(PendingFile));

        Server.RequestLog.Clear();
        IUpdateProcess second = RunUpdate();

        Assert.Equal(GameUpdateCode.success, second.Code);
        // The release file is fetched along with the bad bundle, but the five intact bundles are
        // not.
        Assert.Equal(new[] { bad, Published.AssetbundleVersion, VersionDataFileName }.Order(StringComparer.Ordinal), Fetched());
        AssertEveryBundleIsValid();
    }

    [Fact]
    public void TransferCutShortStaysPendingAndIsCheckedAndCompletedAtTheNextStart()
    {
        string cut = Published.FilesInfo[4].FileName;
        // Two cut transfers make the first update fail and are used up by it, so the second one
        // gets the whole file.
        Server.Faults.CutShort(ServerPath(cut), afterBytes: 100, times: 2);

        IUpdateProcess first = RunUpdate();

        Assert.Equal(GameUpdateCode.downloadError, first.Code);
        Assert.NotEmpty(first.Errors);
        // The list still names every file of the release, including those that arrived, because
        // none of them has been confirmed yet.
        Assert.Equal(ReleaseFiles, Pending());
        Assert.DoesNotContain(cut, CachedFiles());

        // A crash mid-write leaves a file that only its hash tells apart from a good one.
        string torn = Published.FilesInfo[1].FileName;
        string tornPath = Path.Combine(Cache, torn);
        // Keeps only the first 50 bytes under the final name. As the file is still listed as
        // pending, the next update checks its content instead of trusting that it exists.
        File.WriteAllBytes(tornPath, File.ReadAllBytes(tornPath)[..50]);
        Server.RequestLog.Clear();

        IUpdateProcess second = RunUpdate();

        Assert.Equal(GameUpdateCode.success, second.Code);
        Assert.Equal(new[] { cut, torn, Published.AssetbundleVersion, VersionDataFileName }.Order(StringComparer.Ordinal), Fetched());
        AssertEveryBundleIsValid();
        Assert.False(File.Exists(PendingFile));
    }

    /// <summary>
    /// A 404 is a definite answer that this app version has no release, so the stored copy is not
    /// used in its place. The cache is left untouched, and the measurement answers -1 as well.
    /// </summary>
    [Fact]
    public void VersionDataAnswering404IsMissingVersionDataEvenWithAStoredCopy()
    {
        RunUpdate();
        Dictionary<string, string> before = CacheSnapshot();
        Server.Faults.Status(ServerPath(VersionDataFileName), 404);

        IUpdateProcess update = RunUpdate();

        Assert.Equal((GameUpdateCode.versionDataMissing, EUpdateStep.VersionData, false), (update.Code, update.EUpdateStep, update.Complete));
        Assert.Contains("404", Assert.Single(update.Errors).Message);
        Assert.Equal(before, CacheSnapshot());
        Assert.Equal(-1, MeasureSize());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACaptivePortalPageInPlaceOfTheVersionDataKeepsTheLastGoodCopyForAStartWithoutInternet(bool measureFirst)
    {
        RunUpdate();
        Dictionary<string, string> before = CacheSnapshot();
        // Status 200 makes the page look like a successful download; only reading it as version
        // data shows that it is not.
        Server.Faults.Status(ServerPath(VersionDataFileName), 200, "<html><body>Sign in to the hotel network</body></html>");

        // Measurement and update both fetch the version data, so each is tried as the one that
        // might overwrite the good copy.
        if (measureFirst)
            Assert.Equal(-1, MeasureSize());
        else
            Assert.Equal(GameUpdateCode.versionDataMissing, RunUpdate().Code);

        Assert.Equal(before, CacheSnapshot());
        // Without internet the stored copy is the only source, so success here shows that it is
        // still readable.
        Online = false;
        Assert.Equal(0, MeasureSize());
        Assert.Equal(GameUpdateCode.success, RunUpdate().Code);
    }

    [Fact]
    public void MeasurementCountsTheBytesStillToDownload()
    {
        // Only the sizes declared for the listed bundles count towards the expected total.
        long total = Published.FilesInfo.Sum(f => (long)f.FileSize);

        Assert.Equal(total, MeasureSize());
        // The measurement keeps the version data it fetched and deletes nothing.
        Assert.Equal(new[] { VersionDataFileName }, CachedFiles());

        RunUpdate();
        Assert.Equal(0, MeasureSize());

        AssetBundleFileInfo dropped = Published.FilesInfo[5];
        File.Delete(Path.Combine(Cache, dropped.FileName));
        Online = false;
        // Offline, the stored version data is compared with the files present, so just the deleted
        // bundle's size remains.
        Assert.Equal(dropped.FileSize, MeasureSize());
    }

    /// <summary>
    /// Minus one means the size is unknown, as opposed to 0 for nothing to download. An unreadable
    /// stored copy counts the same as none.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MeasurementOfflineWithoutReadableVersionDataIsMinusOne(bool unreadableFile)
    {
        Online = false;
        if (unreadableFile)
        {
            Directory.CreateDirectory(Cache);
            File.WriteAllText(Path.Combine(Cache, VersionDataFileName), "{ not json");
        }

        Assert.Equal(-1, MeasureSize());
    }

    /// <summary>
    /// With false the name is that of an extra bundle, with true that of the release. Bundle names
    /// get their checksum appended, so only a release name can match one of the cache's own files
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(false, "../outside")]
    [InlineData(false, "../../outside")]
    [InlineData(false, "sub/inner")]
    [InlineData(false, "..\\outside")]
    [InlineData(false, "{data}/rooted")]
    [InlineData(true, "../manifest")]
    [InlineData(true, "{data}/manifest")]
    // The cache's own files: the version data, the pending list, and the temporary files of writes and transfers.
    [InlineData(true, "version_data_" + AppVersion)]
    [InlineData(true, "pendingdownload.txt")]
    [InlineData(true, "version_data_" + AppVersion + ".tmp")]
    [InlineData(true, ".pendingdownload.txt.0a1b2c3d.tmp")]
    [InlineData(true, "release.0a1b2c3d4e5f.part")]
    public void VersionDataNamingAFileOutsideTheCacheOrOfTheCacheIsAnIntegrityFailureThatTouchesNothing(bool asReleaseName, string name)
    {
        RunUpdate();
        Dictionary<string, string> before = CacheSnapshot();
        // Attribute arguments must be constants, so the data folder is filled in at run time.
        name = name.Replace("{data}", Orbling.Engine.Platform.Application.PersistentDataPath);
        var hostile = new VersionData(AppVersion, asReleaseName ? name : Published.AssetbundleVersion);
        // The genuine bundles stay listed, so the one bad name must be enough to refuse the whole
        // version data.
        foreach (AssetBundleFileInfo info in Published.FilesInfo)
            hostile.Add(info.AssetBundleName, info.Checksum, info.FileSize);
        const string checksum = "0123456789abcdef0123456789abcdef";
        if (!asReleaseName)
            hostile.Add(name, checksum, 10);
        File.WriteAllText(Path.Combine(ServerFolder, VersionDataFileName), hostile.ToJson());
        string target = Path.GetFullPath(Path.Combine(Cache, asReleaseName ? name : name + "_" + checksum));
        string? targetFolder = Path.GetDirectoryName(target);
        // Puts a file where the bad name points, if that lies outside the cache in an existing
        // folder, so that overwriting or deleting it would show up.
        if (!target.StartsWith(Cache, StringComparison.Ordinal) && targetFolder is not null && Directory.Exists(targetFolder))
            File.WriteAllText(target, "victim");
        // Taken after the file above is written, so that file belongs to the expected state.
        Dictionary<string, string> outsideBefore = DataFolderOutsideCache();

        IUpdateProcess update = RunUpdate();

        // The failure belongs to the version data step, before any bundle is downloaded or
        // deleted.
        Assert.Equal((GameUpdateCode.integrityError, EUpdateStep.VersionData), (update.Code, update.EUpdateStep));
        Assert.Equal(outsideBefore, DataFolderOutsideCache());
        // The refused version data is not kept: the last good copy and every bundle stay as they were.
        Assert.Equal(before, CacheSnapshot());
        Assert.Equal(-1, MeasureSize());
        Assert.Equal(outsideBefore, DataFolderOutsideCache());
    }

    /// <summary>
    /// Reads the list with the library's own class, so the tests do not depend on its file format.
    /// </summary>
    private static List<string> Pending()
    {
        var list = new PendingDownloadList(Cache);
        return list.Load();
    }

    /// <summary>
    /// Maps each path to its text, so a changed file is noticed as well as a new or missing one.
    /// The slash after the cache path keeps sibling folders whose names merely begin the same.
    /// </summary>
    private static Dictionary<string, string> DataFolderOutsideCache()
    {
        string data = Orbling.Engine.Platform.Application.PersistentDataPath;
        return Directory.GetFiles(data, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(Cache + "/", StringComparison.Ordinal))
            .ToDictionary(f => f, File.ReadAllText);
    }
}
