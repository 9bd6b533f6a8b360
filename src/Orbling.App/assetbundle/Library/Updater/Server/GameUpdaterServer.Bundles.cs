using System.Collections;
using Orbling.Engine.Logging;

namespace Vantor.Motra.AssetBundle.Updater;

public partial class GameUpdaterServer
{
    protected override IEnumerator DownloadAssetBundles(UpdateProcess process, bool validateIntegrity)
    {
        process.EUpdateStep = EUpdateStep.DownloadingFiles;
        VersionData release = versionData ?? process.VersionData
            ?? throw new InvalidOperationException("The bundle step needs the version data step first");
        List<AssetBundleTuple> tuples = ReleaseFileList(release);
        var namesToKeep = new HashSet<string>(tuples.Select(t => t.name), StringComparer.Ordinal) { VersionData.GetFileName(gameVersion) };

        List<AssetBundleTuple> missing = new();
        yield return startCoroutine(FindMissingFiles(Candidates(tuples), found => missing = found));

        // The pending-download file goes too: the scan has read it, and a download below writes a new one.
        ClearUnusedFiles(namesToKeep);
        if (missing.Count == 0)
        {
            pendingDownloadList.Clear();
            process.Code = GameUpdateCode.success;
            yield break;
        }

        if (!HasInternetAccess())
        {
            // The valid files stay: emptying the cache would cost every bundle again for one missing file. The
            // missing names stay pending, so that a file left under one of them is hashed before it is trusted.
            pendingDownloadList.Save(missing.Select(t => t.name));
            process.Code = GameUpdateCode.noInternetToDownloadFiles;
            yield break;
        }

        // The manifest describes the bundles, so it is fetched again with any of them.
        if (!missing.Any(t => t.name == release.AssetbundleVersion))
            missing.Add(ManifestTuple(release));
        pendingDownloadList.Save(missing.Select(t => t.name));

        IDownloadProcess download = downloader!.Download(missing.Select(ToDownloadFile).ToArray());
        yield return StepDownload(download, process);
        // Either way the pending list stays, so that the next start checks what this download left.
        if (Failure(download, process, GameUpdateCode.downloadError) is { } failure)
        {
            process.Code = failure;
            yield break;
        }
        if (!validateIntegrity)
        {
            process.Code = GameUpdateCode.success;
            pendingDownloadList.Clear();
            yield break;
        }

        yield return ValidateDownloadedFiles(process, missing);
    }

    /// <summary>
    /// Checks each downloaded file and deletes those that fail, so that the next update finds them missing. A file
    /// that fails and cannot be deleted stays pending, so that it is not trusted at the next start.
    /// </summary>
    private IEnumerator ValidateDownloadedFiles(UpdateProcess process, List<AssetBundleTuple> downloaded)
    {
        process.EUpdateStep = EUpdateStep.ValidatingFiles;
        int total = downloaded.Count;
        int validated = 0;
        int failed = 0;
        var stillPending = new List<string>();
        using (var checker = new FileIntegrityChecker())
        {
            foreach (AssetBundleTuple tuple in downloaded)
            {
                string path = CacheFile(tuple.name);
                if (!IsIntact(tuple, checker, path))
                {
                    failed++;
                    process.Errors.Add(new InvalidDataException($"The downloaded file {tuple.name} fails its checksum"));
                    if (!TryDelete(path))
                        stillPending.Add(tuple.name);
                }
                validated++;
                if (validated % MaxIntegrityCheckPerFrame == 0)
                {
                    process.Update(validated / (double)total, 0, 0, process.BytesPerSeconds);
                    yield return null;
                }
            }
        }

        process.Code = failed > 0 ? GameUpdateCode.integrityError : GameUpdateCode.success;
        if (stillPending.Count > 0)
            pendingDownloadList.Save(stillPending);
        else
            pendingDownloadList.Clear();
    }

    /// <summary>
    /// Hands the candidates that must be downloaded to <paramref name="done"/>, in order: those absent from the
    /// cache, and those a download left unvalidated that fail their check. Other present files are trusted unhashed.
    /// </summary>
    private IEnumerator FindMissingFiles(List<AssetBundleTuple> candidates, Action<List<AssetBundleTuple>> done)
    {
        var missing = new List<AssetBundleTuple>();
        var cached = new HashSet<string>(ListCache(), StringComparer.Ordinal);
        HashSet<string>? pending = LoadPendingNames();
        int checks = 0;
        using (var checker = new FileIntegrityChecker())
        {
            foreach (AssetBundleTuple tuple in candidates)
            {
                if (!cached.Contains(tuple.name))
                {
                    missing.Add(tuple);
                    continue;
                }
                if (pending is not null && !pending.Contains(tuple.name))
                    continue;
                checks++;
                if (!IsIntact(tuple, checker, CacheFile(tuple.name)))
                    missing.Add(tuple);
                if (checks % MaxIntegrityCheckPerFrame == 0)
                    yield return null;
            }
        }
        done(missing);
    }

    /// <summary>The pending names; none when the file cannot be read, which makes every present file suspect.</summary>
    private HashSet<string>? LoadPendingNames()
    {
        try
        {
            return new HashSet<string>(pendingDownloadList.Load(), StringComparer.Ordinal);
        }
        catch (Exception e)
        {
            Log.Warning($"The pending-download list cannot be read, so every cached file is checked: {e.Message}");
            return null;
        }
    }

    private static bool IsIntact(AssetBundleTuple tuple, FileIntegrityChecker checker, string path)
    {
        try
        {
            return CheckFileIntegrity(tuple.checksum, checker, new FileInfo(path));
        }
        catch (Exception e)
        {
            Log.Warning($"The cached file {tuple.name} cannot be checked: {e.Message}");
            return false;
        }
    }

    private DownloadFileInfo ToDownloadFile(AssetBundleTuple tuple)
    {
        string destination = CacheFile(tuple.name);
        if (File.Exists(destination))
            File.Delete(destination);
        uint size = (uint)Math.Clamp(tuple.size, 0, uint.MaxValue);
        return new DownloadFileInfo(string.Format(FileUrlFormat, DownloadUrl, tuple.name), destination, tuple.checksum, size);
    }
}
