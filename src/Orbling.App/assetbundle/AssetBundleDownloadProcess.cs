using Vantor.Motra.AssetBundle.Updater;
using Vantor.Motra.FileDownloader;
using IFileDownloadProcess = Vantor.Motra.FileDownloader.IDownloadProcess;
using IUpdaterDownloadProcess = Vantor.Motra.AssetBundle.Updater.IDownloadProcess;

namespace Modules.AssetBundle;

/// <summary>
/// A running download of the multi-file downloader as the content updater sees it. A download that has run for
/// more than <see cref="TimeoutDuration"/> ms and is slower than <see cref="MinimalDownloadSpeed"/> bytes per
/// second is cancelled and reported as a lost connection: a stalled link would otherwise hold the loading screen
/// for as long as the per-file time-outs keep being fed a byte now and then.
/// </summary>
public class AssetBundleDownloadProcess : IUpdaterDownloadProcess
{
    /// <summary>Bytes per second below which a download that has run long enough is given up.</summary>
    public const ulong MinimalDownloadSpeed = 10;

    /// <summary>Milliseconds a download runs before its speed is tested.</summary>
    public const int TimeoutDuration = 10000;

    private readonly IFileDownloadProcess download;
    private readonly Func<long> clock;
    private readonly long startTime;
    private readonly int timeoutDuration;
    private bool speedTooLow;
    private bool over;

    public AssetBundleDownloadProcess(IFileDownloadProcess download)
        : this(download, WallClock.NowMilliseconds)
    {
    }

    internal AssetBundleDownloadProcess(IFileDownloadProcess download, Func<long> clock)
    {
        this.download = download ?? throw new ArgumentNullException(nameof(download));
        this.clock = clock;
        timeoutDuration = TimeoutDurationSetting;
        download.OnProgressionUpdate += Forward;
        startTime = clock();
    }

    public event GameUpdateProgressionUpdate? ProgressionUpdate;

    /// <summary>The speed rule's wait for downloads created from now on; tests shorten it.</summary>
    internal static int TimeoutDurationSetting { get; set; } = TimeoutDuration;

    public bool Complete => download.Complete;

    /// <summary>True for every result but success, so also while the download runs.</summary>
    public bool HasError => download.DownloadResult.HasError;

    /// <summary>One failure per failed file, each naming the file's address.</summary>
    public IReadOnlyList<Exception> Errors => download.DownloadResult.DownloadErrors
        .Select(d => d.Exception is { } e && e.Message.Contains(d.MetaData.Source, StringComparison.Ordinal)
            ? e
            : new Exception($"Download of {d.MetaData.Source} failed: {d.Exception?.Message ?? "no reason given"}", d.Exception))
        .ToList();

    public bool LostInternetAccess => speedTooLow || download.DownloadResult.Result == EFileDownloadResult.InternetAccessError;

    public object? Current => null;

    /// <summary>
    /// The per-frame step: after the first <see cref="TimeoutDuration"/> ms a download below the minimal speed is
    /// cancelled, tested before its transfers advance; otherwise the file download's own step.
    /// </summary>
    public bool MoveNext()
    {
        if (over)
            return false;
        long now = clock();
        if (now - startTime > timeoutDuration && download.BytesPerSecond < MinimalDownloadSpeed)
        {
            speedTooLow = true;
            over = true;
            download.Cancel();
            return false;
        }
        over = !download.MoveNext();
        return !over;
    }

    public void Reset()
    {
    }

    private void Forward(double percent, ulong bytesReceived, ulong totalBytesToReceive, ulong bytesPerSecond)
        => ProgressionUpdate?.Invoke(percent, bytesReceived, totalBytesToReceive, bytesPerSecond);
}
