using System.Collections;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle.Updater;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// The entry point of the asset-bundle library, set up once by the launcher with a routine runner, a downloader
/// and an internet test. It knows where content lives (the local cache folder, the platform folder name, the
/// server's bundle address), starts updates and size measurements with the updater that fits the source, lists
/// and clears the cache, and creates the bundle module over a finished update.
/// </summary>
public class AssetBundlePlugin
{
    private const string BundleFolder = "AssetBundles";
    private const string CacheFolderFormat = "{0}/{1}/{2}";
    private const string SourceUrlFormat = "{0}/{1}/{2}/{3}";

    private static AssetBundlePlugin? instance;

    private readonly CoroutineRunner coroutineRunner;
    private readonly IDownloader downloader;
    private readonly HasInternetAccess hasInternetAccess;

    private AssetBundlePlugin(CoroutineRunner coroutineRunner, IDownloader downloader, HasInternetAccess hasInternetAccess)
    {
        this.coroutineRunner = coroutineRunner;
        this.downloader = downloader;
        this.hasInternetAccess = hasInternetAccess;
    }

    /// <summary>The shared instance; fails before <see cref="Init(CoroutineRunner, IDownloader, HasInternetAccess)"/>.</summary>
    public static AssetBundlePlugin Instance => instance ?? throw new Exception("AssetBundlePlugin.Init() not called yet");

    /// <summary>The local content cache: the private data folder, "AssetBundles", the platform folder.</summary>
    public static string CacheDirectory => string.Format(CacheFolderFormat, Application.PersistentDataPath, BundleFolder, NormalizedPlatformName);

    public static string NormalizedPlatformName => PlatformNameUtil.GetPlatformForAssetBundles(Application.Platform);

    public CoroutineRunner CoroutineRunner => coroutineRunner;

    public IDownloader Downloader => downloader;

    /// <summary>Creates the shared instance, replacing any earlier one.</summary>
    public static void Init(CoroutineRunner coroutineRunner, IDownloader downloader, HasInternetAccess hasInternetAccess)
    {
        ArgumentNullException.ThrowIfNull(coroutineRunner);
        ArgumentNullException.ThrowIfNull(downloader);
        ArgumentNullException.ThrowIfNull(hasInternetAccess);
        instance = new AssetBundlePlugin(coroutineRunner, downloader, hasInternetAccess);
    }

    public static void Init(CoroutineRunner coroutineRunner, IDownloader downloader, HasInternetAccess hasInternetAccess, ILogger logger)
    {
        SetLogger(logger);
        Init(coroutineRunner, downloader, hasInternetAccess);
    }

    public static void SetLogger(ILogger logger) => Logger.Init(logger);

    /// <summary>The bundle base address on the content server: server, environment, "AssetBundles", platform folder.</summary>
    public static string GenerateAssetBundleSourceUrl(string serverUrl, string environment)
        => string.Format(SourceUrlFormat, serverUrl, environment, BundleFolder, NormalizedPlatformName);

    public bool HasInternetAccess() => hasInternetAccess();

    /// <summary>
    /// What the app does with a cached bundle that failed to load, once the library has set its file aside (deleted
    /// and named pending): typically fetch it again, or tell the player. None leaves the bundle failed until the
    /// next update fetches it.
    /// </summary>
    public DamagedBundleHandler? DamagedBundleHandler { get; set; }

    public IUpdateProcess StartUpdating(string sourceUrl, string environment, string gameVersion, bool validateFiles)
        => StartUpdating(sourceUrl, environment, gameVersion, validateFiles, static _ => true);

    /// <summary>Starts a content update with the updater that fits the source and returns its process.</summary>
    public IUpdateProcess StartUpdating(string sourceUrl, string environment, string gameVersion, bool validateFiles, GameUpdateFilter filter)
        => CreateUpdater(sourceUrl, environment, gameVersion, filter).Update(validateFiles);

    /// <summary>Starts a measurement of the bytes an update would still download.</summary>
    public IFetchSizeProcess FetchSize(string sourceUrl, string environment, string gameVersion, GameUpdateFilter filter)
        => CreateUpdater(sourceUrl, environment, gameVersion, filter).GetDownloadSize();

    /// <summary>The bundle module over a finished update's bundle base address and version data.</summary>
    public IAssetBundleModule CreateAssetBundleModule(IUpdateProcess process)
    {
        ArgumentNullException.ThrowIfNull(process);
        if (process.AssetBundleUrl is null || process.VersionData is null)
            throw new ArgumentException("The content update has not completed", nameof(process));
        // Content read from the cache can be mended; content read where it was packaged cannot.
        DamagedBundleHandler? onDamage = process.AssetBundleUrl == GameUpdaterServer.CacheSourceUrl ? SetAsideAndMend : null;
        return new AssetBundleModule(routine => coroutineRunner(routine), new ServerUrl(process.AssetBundleUrl), process.VersionData, onDamage);
    }

    public IAssetBundleModule CreateAssetBundleModule(string assetBundleUrl, VersionData versionData)
        => new AssetBundleModule(routine => coroutineRunner(routine), new ServerUrl(assetBundleUrl), versionData);

    /// <summary>
    /// Downloads one file of the release that the running content reads into the cache again, from the content
    /// server's <paramref name="sourceUrl"/>, and checks it; the code says how it went (see
    /// <see cref="GameUpdaterServer.FetchAgain"/>).
    /// </summary>
    public IEnumerator FetchCachedFileAgain(string sourceUrl, string environment, string gameVersion, VersionData release,
        string fileName, Action<GameUpdateCode> done)
    {
        var updater = (GameUpdaterServer)CreateServerUpdater(routine => coroutineRunner(routine), static _ => true,
            GenerateAssetBundleSourceUrl(sourceUrl, environment), gameVersion);
        return updater.FetchAgain(release, fileName, done);
    }

    /// <summary>Every file below the cache folder, by its path relative to it with "/" separators.</summary>
    public static List<string> GetAssetBundleNamesInCache()
    {
        string root = CacheDirectory.Replace('\\', '/') + "/";
        var names = new List<string>();
        foreach (string file in Directory.GetFiles(CacheDirectory, "*", SearchOption.AllDirectories))
            names.Add(file.Replace('\\', '/').Replace(root, string.Empty));
        return names;
    }

    /// <summary>Empties the cache folder; the folder itself stays.</summary>
    public static void ClearCache()
    {
        var folder = new DirectoryInfo(CacheDirectory);
        foreach (FileInfo file in folder.GetFiles())
            file.Delete();
        foreach (DirectoryInfo sub in folder.GetDirectories())
            sub.Delete(recursive: true);
    }

    public static VersionData? GetLocalVersionData(FileInfo file) => VersionData.FromFile(file.FullName);

    public static VersionData? GetLocalVersionData(DirectoryInfo folder, string gameVersion)
        => GetLocalVersionData(new FileInfo(Path.Combine(folder.FullName, VersionData.GetFileName(gameVersion))));

    /// <summary>Downloads the server's version data into the private data folder and hands it (or none) to the callback.</summary>
    public Coroutine GetRemoteVersionData(string serverUrl, string gameVersion, Action<VersionData?> callback)
        => coroutineRunner(RemoteVersionDataRoutine(serverUrl, gameVersion, callback));

    private IEnumerator SetAsideAndMend(string fileName, Exception failure, Action<bool> mended)
    {
        Log.Warning($"The cached bundle {fileName} cannot be loaded and is set aside to be fetched again: {failure.Message}");
        GameUpdaterServer.SetAside(fileName);
        if (DamagedBundleHandler is { } handler)
            yield return handler(fileName, failure, mended);
        else
            mended(false);
    }

    private GameUpdater CreateUpdater(string sourceUrl, string environment, string gameVersion, GameUpdateFilter filter)
    {
        string bundleUrl = GenerateAssetBundleSourceUrl(sourceUrl, environment);
        CoroutineRunner start = routine => coroutineRunner(routine);
        if (IsPackagedSource(sourceUrl))
            return new GameUpdater_StreamingAssets(start, bundleUrl, gameVersion);
        return CreateServerUpdater(start, filter, bundleUrl, gameVersion);
    }

    /// <summary>True when the source lies in the folder of content packaged with the app.</summary>
    public static bool IsPackagedSource(string sourceUrl)
        => sourceUrl.Replace('\\', '/').Contains(Application.StreamingAssetsPath.Replace('\\', '/'), StringComparison.Ordinal);

    private GameUpdater CreateServerUpdater(CoroutineRunner start, GameUpdateFilter filter, string bundleUrl, string gameVersion)
        => new GameUpdaterServer(downloader, start, filter, bundleUrl, gameVersion);

    private IEnumerator RemoteVersionDataRoutine(string serverUrl, string gameVersion, Action<VersionData?> callback)
    {
        string fileName = VersionData.GetFileName(gameVersion);
        string destination = Application.PersistentDataPath + "/" + fileName;
        IDownloadProcess download = downloader.Download(new DownloadFileInfo(serverUrl + "/" + fileName, destination, string.Empty, 0));
        while (download.MoveNext())
            yield return null;
        VersionData? read = null;
        if (!download.HasError)
        {
            try
            {
                read = VersionData.FromFile(destination);
            }
            catch (Exception e) when (e is IOException or Orbling.Engine.Serialization.RecordJsonException)
            {
                Log.Warning($"The version data from {serverUrl} cannot be read: {e.Message}");
            }
        }
        callback(read);
    }
}
