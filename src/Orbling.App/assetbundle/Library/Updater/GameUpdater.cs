using System.Collections;

namespace Vantor.Motra.AssetBundle.Updater;

/// <summary>
/// The base of the content updaters: an update runs the version data step and then the bundle step as routines and
/// reports through an <see cref="UpdateProcess"/>; a size measurement reports through a <see cref="FetchSizeProcess"/>.
/// </summary>
public abstract class GameUpdater
{
    /// <summary>Most MD5 checks run in one frame.</summary>
    protected const int MaxIntegrityCheckPerFrame = 5;

    protected readonly IDownloader? downloader;
    protected readonly string gameVersion;
    protected readonly CoroutineRunner startCoroutine;
    protected VersionData? versionData;

    protected GameUpdater(IDownloader? downloader, CoroutineRunner startCoroutine, string downloadUrl, string gameVersion)
    {
        this.downloader = downloader;
        this.startCoroutine = startCoroutine;
        DownloadUrl = downloadUrl;
        this.gameVersion = gameVersion;
    }

    /// <summary>The bundle base address to read the release from.</summary>
    public string DownloadUrl { get; }

    /// <summary>The bundle base address from which the bundle module reads the finished content.</summary>
    public abstract string AssetBundleSourceUrl { get; }

    /// <summary>The folder that receives the content.</summary>
    public abstract string GetAssetBundleDestination();

    /// <summary>Starts an update and returns its process; wait on its <see cref="IUpdateProcess.Coroutine"/>.</summary>
    public IUpdateProcess Update(bool validateIntegrity)
    {
        var process = new UpdateProcess();
        process.Coroutine = startCoroutine(UpdateRoutine(process, validateIntegrity));
        return process;
    }

    /// <summary>Starts a measurement of the bytes still to download; wait on the returned process.</summary>
    public IFetchSizeProcess GetDownloadSize()
    {
        var process = new FetchSizeProcess();
        startCoroutine(GetDownloadSize_Internal(process));
        return process;
    }

    /// <summary>The measurement routine; it must end by calling <see cref="FetchSizeProcess.SetSize"/>.</summary>
    protected abstract IEnumerator GetDownloadSize_Internal(FetchSizeProcess process);

    protected abstract IEnumerator DownloadAssetBundles(UpdateProcess process, bool validateIntegrity);

    protected abstract IEnumerator LoadVersionData(UpdateProcess process);

    private IEnumerator UpdateRoutine(UpdateProcess process, bool validateIntegrity)
    {
        process.Code = GameUpdateCode.none;
        yield return startCoroutine(LoadVersionData(process));
        if (process.Code != GameUpdateCode.success)
            yield break;

        process.Code = GameUpdateCode.none;
        yield return startCoroutine(DownloadAssetBundles(process, validateIntegrity));
        if (process.Code != GameUpdateCode.success)
            yield break;

        process.EUpdateStep = EUpdateStep.Complete;
        process.AssetBundleUrl = AssetBundleSourceUrl;
        process.Complete = true;
    }
}
