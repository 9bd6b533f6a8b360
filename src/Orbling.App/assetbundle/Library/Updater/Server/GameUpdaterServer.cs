using System.Collections;
using Orbling.Engine.Logging;
using Orbling.Engine.Serialization;

namespace Vantor.Motra.AssetBundle.Updater;

/// <summary>
/// Brings the local cache folder up to the release the content server publishes for the app version: it downloads
/// only what is missing or was left unvalidated, deletes what the release no longer lists and, when asked, checks
/// every downloaded file by MD5. It also measures how many bytes an update would download. File names come from
/// downloaded version data, so a release naming a file outside the cache folder is refused whole.
/// </summary>
public partial class GameUpdaterServer : GameUpdater
{
    private const string FileUrlPrefix = "file:///";
    private const string FileUrlFormat = "{0}/{1}";

    private readonly GameUpdateFilter assetBundleFilter;
    private readonly PendingDownloadList pendingDownloadList;

    public GameUpdaterServer(IDownloader downloader, CoroutineRunner startCoroutine, GameUpdateFilter assetBundleFilter, string downloadUrl, string gameVersion)
        : base(downloader ?? throw new ArgumentNullException(nameof(downloader)), startCoroutine, downloadUrl, gameVersion)
    {
        this.assetBundleFilter = assetBundleFilter ?? throw new ArgumentNullException(nameof(assetBundleFilter));
        pendingDownloadList = new PendingDownloadList(GetAssetBundleDestination());
    }

    /// <summary>The bundle base address of content that an update left in the cache.</summary>
    public static string CacheSourceUrl => FileUrlPrefix + AssetBundlePlugin.CacheDirectory;

    public override string AssetBundleSourceUrl => CacheSourceUrl;

    public override string GetAssetBundleDestination() => AssetBundlePlugin.CacheDirectory;

    /// <summary>True at once for an empty checksum, otherwise the checker's verdict on the file.</summary>
    public static bool CheckFileIntegrity(string? checksum, FileIntegrityChecker checker, FileInfo file)
        => string.IsNullOrEmpty(checksum) || checker.Check(file, checksum);

    /// <summary>
    /// Deletes every file of the cache folder whose name relative to it is not among <paramref name="namesToKeep"/>.
    /// A file that cannot be deleted is logged and left for the next update.
    /// </summary>
    public void ClearUnusedFiles(ICollection<string> namesToKeep)
    {
        foreach (string name in ListCache())
        {
            if (!namesToKeep.Contains(name))
                TryDelete(ListedFile(name));
        }
    }

    protected override IEnumerator LoadVersionData(UpdateProcess process)
    {
        process.EUpdateStep = EUpdateStep.VersionData;
        versionData = null;
        string localFile = VersionDataFile();
        VersionData? read;
        bool refused;

        if (HasInternetAccess())
        {
            string fresh = FreshVersionDataFile();
            IDownloadProcess download = DownloadVersionData(fresh);
            yield return StepDownload(download, process);
            if (Failure(download, process, GameUpdateCode.versionDataMissing) is { } failure)
            {
                TryDelete(fresh);
                process.Code = failure;
                yield break;
            }
            read = AcceptDownloadedVersionData(fresh, localFile, out refused);
        }
        else
        {
            read = ReadVersionData(localFile, out refused);
        }

        if (refused)
        {
            process.Code = GameUpdateCode.integrityError;
            yield break;
        }
        if (read is null)
        {
            process.Code = GameUpdateCode.versionDataMissing;
            yield break;
        }
        versionData = read;
        process.VersionData = read;
        process.Code = GameUpdateCode.success;
    }

    protected override IEnumerator GetDownloadSize_Internal(FetchSizeProcess process)
    {
        long size = -1;
        try
        {
            VersionData? release;
            if (HasInternetAccess())
            {
                string fresh = FreshVersionDataFile();
                IDownloadProcess download = DownloadVersionData(fresh);
                yield return StepDownload(download, null);
                if (download.LostInternetAccess || download.HasError)
                {
                    string why = download.LostInternetAccess ? "the connection was lost" : string.Join("; ", download.Errors.Select(e => e.Message));
                    Log.Warning($"The download size cannot be measured: the version data did not download ({why})");
                    TryDelete(fresh);
                    yield break;
                }
                release = AcceptDownloadedVersionData(fresh, VersionDataFile(), out _);
            }
            else
            {
                Log.Info("Measuring the download offline, from the cached version data");
                release = ReadVersionData(VersionDataFile(), out _);
            }
            if (release is null)
                yield break;
            List<AssetBundleTuple> missing = new();
            yield return startCoroutine(FindMissingFiles(Candidates(ReleaseFileList(release)), found => missing = found));
            size = missing.Sum(t => t.size);
        }
        finally
        {
            // Also when the routine fails or its host goes away, so that nobody waits for ever.
            process.SetSize(size);
        }
    }

    /// <summary>One tuple per bundle of the release, in order, then the manifest's.</summary>
    internal static List<AssetBundleTuple> ReleaseFileList(VersionData release)
    {
        var tuples = new List<AssetBundleTuple>(release.FilesInfo.Count + 1);
        foreach (AssetBundleFileInfo info in release.FilesInfo)
            tuples.Add(new AssetBundleTuple(info.FileName, info.FileSize, info.Checksum));
        tuples.Add(ManifestTuple(release));
        return tuples;
    }

    /// <summary>Steps a download once per frame to its end, with the process's progress attached while it runs.</summary>
    private static IEnumerator StepDownload(IDownloadProcess download, UpdateProcess? progress)
    {
        if (progress is not null)
            download.ProgressionUpdate += progress.Update;
        try
        {
            while (download.MoveNext())
                yield return null;
        }
        finally
        {
            if (progress is not null)
                download.ProgressionUpdate -= progress.Update;
        }
    }

    /// <summary>
    /// The code of a download that ended badly, lost internet first, or none; a download error's failures go to the
    /// process.
    /// </summary>
    private static GameUpdateCode? Failure(IDownloadProcess download, UpdateProcess process, GameUpdateCode errorCode)
    {
        if (download.LostInternetAccess)
            return GameUpdateCode.noInternetToDownloadFiles;
        if (!download.HasError)
            return null;
        process.Errors = download.Errors.ToList();
        return errorCode;
    }

    private static AssetBundleTuple ManifestTuple(VersionData release) => new(release.AssetbundleVersion, 0, string.Empty);

    private List<AssetBundleTuple> Candidates(List<AssetBundleTuple> tuples) => tuples.Where(t => assetBundleFilter(t.name)).ToList();

    private bool HasInternetAccess() => AssetBundlePlugin.Instance.HasInternetAccess();

    private IDownloadProcess DownloadVersionData(string destination)
    {
        string source = string.Format(FileUrlFormat, DownloadUrl, VersionData.GetFileName(gameVersion));
        return downloader!.Download(new DownloadFileInfo(source, destination, string.Empty, 0));
    }

    private string VersionDataFile() => CacheFile(VersionData.GetFileName(gameVersion));

    /// <summary>Where the version data is downloaded to, so that the last good copy stays until the new one reads.</summary>
    private string FreshVersionDataFile() => VersionDataFile() + CacheFileName.TempSuffix;

    /// <summary>The path of a release file in the cache; only a plain file name is accepted.</summary>
    private string CacheFile(string name) => CacheFileName.Combine(GetAssetBundleDestination(), name);

    /// <summary>
    /// The path of a name from the cache listing, which may carry a sub-folder; it must still resolve inside the
    /// cache folder.
    /// </summary>
    private string ListedFile(string relativeName)
    {
        if (CacheFileName.IsSafe(relativeName))
            return CacheFile(relativeName);
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(GetAssetBundleDestination())) + Path.DirectorySeparatorChar;
        string path = Path.GetFullPath(Path.Combine(root, relativeName));
        if (!path.StartsWith(root, StringComparison.Ordinal))
            throw new InvalidDataException("Refused cache file name: " + relativeName);
        return path;
    }

    /// <summary>The relative names of the cache's files; none while the folder does not exist.</summary>
    private List<string> ListCache()
        => Directory.Exists(GetAssetBundleDestination()) ? AssetBundlePlugin.GetAssetBundleNamesInCache() : new List<string>();

    /// <summary>
    /// The version data just downloaded to <paramref name="fresh"/>. Once it reads and its names are accepted it
    /// replaces the stored copy; otherwise it is dropped and the stored copy stays for a start without internet.
    /// </summary>
    private VersionData? AcceptDownloadedVersionData(string fresh, string localFile, out bool refused)
    {
        VersionData? read = ReadVersionData(fresh, out refused);
        if (read is null)
        {
            TryDelete(fresh);
            return null;
        }
        try
        {
            File.Move(fresh, localFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What was read is good; only a start without internet would miss the file.
            Log.Warning($"The version data cannot be stored at {localFile}: {e.Message}");
        }
        return read;
    }

    /// <summary>
    /// The version data in the file; none when there is no file, when it cannot be read, and when it names a file
    /// that would leave the cache folder or is one of the cache's own (<paramref name="refused"/>). A refused file
    /// is deleted, so that no later start reads it again.
    /// </summary>
    private VersionData? ReadVersionData(string path, out bool refused)
    {
        refused = false;
        if (!File.Exists(path))
            return null;
        VersionData? read;
        try
        {
            read = AssetBundlePlugin.GetLocalVersionData(new FileInfo(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RecordJsonException)
        {
            Log.Warning($"The version data at {path} cannot be read: {e.Message}");
            return null;
        }
        if (read?.FindUnsafeFileName(gameVersion) is { } name)
        {
            Log.Error($"The version data at {path} names the file '{name}', which is refused");
            refused = true;
            TryDelete(path);
            return null;
        }
        return read;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The cached file {path} cannot be deleted: {e.Message}");
            return false;
        }
    }
}
