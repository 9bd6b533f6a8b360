using System.Collections;
using Orbling.Engine.Logging;

namespace Vantor.Motra.AssetBundle.Updater;

public partial class GameUpdaterServer
{
    /// <summary>
    /// Sets aside a cached file that failed to load: deletes it and names it in the pending list, so that however
    /// the start goes on, no later start trusts what is left under that name and the next update fetches it again.
    /// </summary>
    public static void SetAside(string fileName)
    {
        string cache = AssetBundlePlugin.CacheDirectory;
        string path = CacheFileName.Combine(cache, fileName);
        if (File.Exists(path))
            TryDelete(path);
        var pending = new PendingDownloadList(cache);
        List<string> names;
        try
        {
            names = pending.Load();
        }
        catch (Exception e)
        {
            Log.Warning($"The pending-download list cannot be read and is written again: {e.Message}");
            names = new List<string>();
        }
        if (!names.Contains(fileName))
            pending.Save(names.Append(fileName).ToList());
    }

    /// <summary>
    /// Downloads one file of <paramref name="release"/> into the cache again and checks it, handing over how it went:
    /// success (the file is in place and no longer pending), noInternetToDownloadFiles, downloadError,
    /// integrityError (the fresh copy failed its checksum and is gone), or versionDataMissing for a name the release
    /// does not list.
    /// </summary>
    public IEnumerator FetchAgain(VersionData release, string fileName, Action<GameUpdateCode> done)
    {
        AssetBundleTuple? tuple = release.FindUnsafeFileName(gameVersion) is null
            ? ReleaseFileList(release).FirstOrDefault(t => t.name == fileName)
            : null;
        if (tuple is null)
        {
            done(GameUpdateCode.versionDataMissing);
            yield break;
        }
        if (!HasInternetAccess())
        {
            done(GameUpdateCode.noInternetToDownloadFiles);
            yield break;
        }

        IDownloadProcess download = downloader!.Download(ToDownloadFile(tuple));
        yield return StepDownload(download, null);
        var process = new UpdateProcess();
        if (Failure(download, process, GameUpdateCode.downloadError) is { } failure)
        {
            foreach (Exception error in process.Errors)
                Log.Warning($"The cached file {fileName} could not be fetched again: {error.Message}");
            done(failure);
            yield break;
        }

        bool intact;
        using (var checker = new FileIntegrityChecker())
            intact = IsIntact(tuple, checker, CacheFile(fileName));
        if (!intact)
        {
            Log.Warning($"The fresh copy of {fileName} fails its checksum");
            TryDelete(CacheFile(fileName));
            done(GameUpdateCode.integrityError);
            yield break;
        }
        if (LoadPendingNames() is { } pending && pending.Remove(fileName))
        {
            if (pending.Count == 0)
                pendingDownloadList.Clear();
            else
                pendingDownloadList.Save(pendingDownloadList.Names.Where(pending.Contains).ToList());
        }
        done(GameUpdateCode.success);
    }
}
