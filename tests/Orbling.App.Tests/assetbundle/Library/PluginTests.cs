/*
 * Checks the asset bundle plugin's entry point: platform folder names, server and cache locations,
 * cache clearing, and updates from content packaged with the app. Packaged content is addressed by
 * a file URL under the streaming assets path, which each test points at its own temporary folder.
 * An update runs as a coroutine on the headless host, so tests pump the host until it is done. A
 * finished update is then handed to a module that loads assets from it.
 */
using Core;
using Orbling.App.Tests.AssetBundle.Support;
using Orbling.Engine.Hosting;
using Orbling.Engine.Platform;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.AssetBundle;

public sealed class PluginTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Read before the constructor body changes the path, because field initializers run first. The
    /// path is static and would otherwise leak into other tests.
    /// </summary>
    private readonly string savedStreamingAssets = Application.StreamingAssetsPath;
    private readonly TempFolder packaged = new();

    public PluginTests()
    {
        Application.StreamingAssetsPath = packaged.Path;
    }

    /// <summary>
    /// The path is put back before its temporary folder goes, so the setting does not point at a
    /// deleted folder.
    /// </summary>
    public void Dispose()
    {
        Application.StreamingAssetsPath = savedStreamingAssets;
        packaged.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Unless a test passes its own downloader it gets one that throws, so an unexpected download
    /// cannot succeed unnoticed. The internet test always answers true.
    /// </summary>
    private static void InitPlugin(IDownloader? downloader = null)
        => AssetBundlePlugin.Init(CoroutineComponent.Instance.StartCoroutine, downloader ?? new NoDownloads(), () => true);

    [Theory]
    [InlineData(RuntimePlatform.OSXEditor, "OSX")]
    [InlineData(RuntimePlatform.OSXPlayer, "OSX")]
    [InlineData(RuntimePlatform.WindowsPlayer, "Windows")]
    [InlineData(RuntimePlatform.WindowsEditor, "Windows")]
    [InlineData(RuntimePlatform.IPhonePlayer, "iOS")]
    [InlineData(RuntimePlatform.Android, "Android")]
    [InlineData(RuntimePlatform.WebGLPlayer, "WebGL")]
    [InlineData(RuntimePlatform.PS4, "PS4")]
    [InlineData(RuntimePlatform.XboxOne, "XBoxOne")]
    [InlineData(RuntimePlatform.tvOS, "tvOS")]
    [InlineData(RuntimePlatform.LinuxPlayer, "Linux")]
    public void EachPlatformKindHasItsContentFolder(RuntimePlatform platform, string folder)
    {
        Assert.Equal(folder, PlatformNameUtil.GetPlatformForAssetBundles(platform));
    }

    [Fact]
    public void APlatformKindWithoutAFolderIsRefusedByName()
    {
        // 99 has no name in the enum, so it prints as its number, which is why the message ends in
        // 99.
        var e = Assert.Throws<Exception>(() => PlatformNameUtil.GetPlatformForAssetBundles((RuntimePlatform)99));
        Assert.Equal("Unsupported platform: 99", e.Message);
    }

    [Fact]
    public void TheContentLivesUnderTheEnvironmentAndPlatformOnTheServerAndUnderThePrivateFolderLocally()
    {
        // The headless host counts as Linux, hence the last folder of both paths.
        Assert.Equal("http://s/prod/AssetBundles/Linux", AssetBundlePlugin.GenerateAssetBundleSourceUrl("http://s", "prod"));
        Assert.Equal(Application.PersistentDataPath + "/AssetBundles/Linux", AssetBundlePlugin.CacheDirectory);
    }

    [Fact]
    public void TheEntryFailsBeforeInitAndAnswersTheLatestCollaboratorsAfter()
    {
        // An earlier test in the same process may have called Init already. Only reflection can
        // put the private static field back to null and bring back the state before the first
        // Init.
        typeof(AssetBundlePlugin).GetField("instance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, null);
        var e = Assert.Throws<Exception>(() => AssetBundlePlugin.Instance);
        Assert.Equal("AssetBundlePlugin.Init() not called yet", e.Message);

        var second = new NoDownloads();
        InitPlugin();
        // The second call must win: Init replaces the collaborators rather than keeping the first
        // ones.
        InitPlugin(second);

        Assert.Same(second, AssetBundlePlugin.Instance.Downloader);
    }

    [Fact]
    public void ClearingTheCacheRemovesNestedFoldersButKeepsTheCacheFolder()
    {
        string cache = AssetBundlePlugin.CacheDirectory;
        Directory.CreateDirectory(Path.Combine(cache, "sub", "deeper"));
        File.WriteAllText(Path.Combine(cache, "a_1"), "a");
        File.WriteAllText(Path.Combine(cache, "sub", "b_2"), "b");

        // Names are relative to the cache and use forward slashes. They are sorted here because
        // the file system promises no order.
        Assert.Equal(new[] { "a_1", "sub/b_2" }, AssetBundlePlugin.GetAssetBundleNamesInCache().Order());
        AssetBundlePlugin.ClearCache();

        // The cache folder has to survive, while files and nested folders below it must go.
        Assert.True(Directory.Exists(cache));
        Assert.Empty(AssetBundlePlugin.GetAssetBundleNamesInCache());
    }

    [Fact]
    public void PackagedContentIsReadInPlaceWithoutDownloadOrValidation()
    {
        using var release = new ReleaseFolder();
        var writer = new Orbling.Engine.Content.AssetBundleWriter("solo");
        writer.AddAsset("Text", ".txt", "packaged"u8.ToArray());
        release.Add(writer);
        // Mirrors the layout of the source URL: environment, then AssetBundles, then platform.
        string bundleFolder = Path.Combine(packaged.Path, "dev", "AssetBundles", "Linux");
        // Only the parent is created, because Directory.Move fails when the destination already
        // exists.
        Directory.CreateDirectory(Path.GetDirectoryName(bundleFolder)!);
        release.Write("2.0.0");
        Directory.Move(release.Path, bundleFolder);
        var downloads = new NoDownloads();
        InitPlugin(downloads);
        string source = "file:///" + packaged.Path;

        IFetchSizeProcess size = AssetBundlePlugin.Instance.FetchSize(source, "dev", "2.0.0", _ => true);
        IUpdateProcess update = AssetBundlePlugin.Instance.StartUpdating(source, "dev", "2.0.0", validateFiles: true);
        // No version data exists for 9.9.9, so this update must stop at the version data step
        // while the other one completes beside it.
        IUpdateProcess missing = AssetBundlePlugin.Instance.StartUpdating(source, "dev", "9.9.9", validateFiles: true);
        Assert.True(host.RunUntil(() => update.Coroutine!.IsDone && missing.Coroutine!.IsDone, TimeSpan.FromSeconds(10)));

        // There is nothing to wait for with packaged content: the size is 0 at once, without a
        // coroutine.
        Assert.False(size.MoveNext());
        Assert.Equal(0, size.Size);
        Assert.Equal((GameUpdateCode.success, EUpdateStep.Complete, true), (update.Code, update.EUpdateStep, update.Complete));
        // The update points at the packaged folder itself, not at the cache, so bundles are read
        // where they lie.
        Assert.Equal(AssetBundlePlugin.GenerateAssetBundleSourceUrl(source, "dev"), update.AssetBundleUrl);
        Assert.Equal("release", update.VersionData!.AssetbundleVersion);
        Assert.Equal((GameUpdateCode.versionDataMissing, EUpdateStep.VersionData, false), (missing.Code, missing.EUpdateStep, missing.Complete));
        // Covers the size query and both updates, including the failed one.
        Assert.Equal(0, downloads.Calls);

        IAssetBundleModule module = AssetBundlePlugin.Instance.CreateAssetBundleModule(update);
        // Initialization and the asset request each finish over later frames, so the host is
        // pumped for both in turn, and the request is made only once the module is ready.
        var init = module.Initialize()!;
        Assert.True(host.RunUntil(() => init.IsDone, TimeSpan.FromSeconds(10)));
        IAssetRequest<Orbling.Engine.Content.TextAsset> request = module.GetAsset<Orbling.Engine.Content.TextAsset>(new AssetPath("Text", "solo"));
        Assert.True(host.RunUntil(() => request.Complete, TimeSpan.FromSeconds(10)));
        Assert.Equal("packaged", request.Asset!.Text);
        module.Dispose();
    }

    [Fact]
    public void PackagedVersionDataNamingAFileOutsideTheFolderIsMissingVersionData()
    {
        string bundleFolder = Path.Combine(packaged.Path, "dev", "AssetBundles", "Linux");
        Directory.CreateDirectory(bundleFolder);
        // The release name doubles as a file name, so this one would resolve to a path above the
        // bundle folder.
        var version = new VersionData("1.0.0", "../escape");
        File.WriteAllText(Path.Combine(bundleFolder, VersionData.GetFileName("1.0.0")), version.ToJson());
        InitPlugin();

        IUpdateProcess update = AssetBundlePlugin.Instance.StartUpdating("file:///" + packaged.Path, "dev", "1.0.0", false);
        Assert.True(host.RunUntil(() => update.Coroutine!.IsDone, TimeSpan.FromSeconds(10)));

        // For packaged content such a name is reported like absent version data, whereas the
        // server update reports an integrity error for it.
        Assert.Equal(GameUpdateCode.versionDataMissing, update.Code);
    }

    /// <summary>
    /// Counts a call before throwing, so a test sees the attempt even if the caller catches the
    /// exception. The single-file overload forwards to the array one, so a request is counted once
    /// either way.
    /// </summary>
    private sealed class NoDownloads : IDownloader
    {
        public int Calls { get; private set; }

        public IDownloadProcess Download(DownloadFileInfo file) => Download(new[] { file });

        public IDownloadProcess Download(DownloadFileInfo[] files)
        {
            Calls++;
            throw new InvalidOperationException("Packaged content downloads nothing");
        }
    }
}
