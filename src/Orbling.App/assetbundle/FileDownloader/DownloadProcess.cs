namespace Vantor.Motra.FileDownloader;

/// <summary>
/// A download of several files with a bounded number of parallel transfers and a retry per file after a one-second
/// cool-down. The owner steps it once per frame; each step restarts failed files, starts at most one transfer and
/// reports progress.
/// </summary>
public partial class DownloadProcess : IDownloadProcess
{
    /// <summary>A failed file may start again only when more than this many ms have passed since it failed.</summary>
    public const long CooldownMilliseconds = 1000;

    private readonly List<FileDownloadProcess> downloadList;
    private readonly DownloadResult downloadResult;
    private readonly int maxConcurentDownload;
    private readonly int maxRetry;
    private readonly DownloadTracker downloadTracker;
    private readonly Func<bool> hasInternetAccess;
    private readonly Func<long> clock;
    private Func<bool> step;
    private ulong? downloadSize;
    private bool over;

    public DownloadProcess(int maxConcurentDownload, int maxRetry, IFileDownloadRequest[] requests)
        : this(maxConcurentDownload, maxRetry, requests, () => FileDownloaderPlugin.HasInternetAccess, WallClock.NowMilliseconds, new DownloadTracker())
    {
    }

    internal DownloadProcess(
        int maxConcurentDownload,
        int maxRetry,
        IFileDownloadRequest[] requests,
        Func<bool> hasInternetAccess,
        Func<long> clock,
        DownloadTracker tracker)
    {
        this.maxConcurentDownload = maxConcurentDownload;
        this.maxRetry = maxRetry;
        this.hasInternetAccess = hasInternetAccess;
        this.clock = clock;
        downloadTracker = tracker;
        downloadList = requests.Select(r => new FileDownloadProcess(r)).ToList();
        downloadResult = new DownloadResult(downloadList.ToArray<IFileDownload>());
        step = StartStep;
    }

    public event DownloadProgressionUpdate? OnProgressionUpdate;

    public ulong BytesReceived { get; private set; }

    public bool Complete { get; private set; }

    public IDownloadResult DownloadResult => downloadResult;

    public float Progress { get; private set; }

    public ulong TotalBytesToReceive { get; private set; }

    public ulong BytesPerSecond => downloadTracker.BytePerSeconds;

    /// <summary>
    /// The total size: each request's size, or for one that asks for it, the length its server announces to a
    /// blocking request. Computed on first use, then kept; a failed request's error reaches the caller.
    /// </summary>
    public ulong DownloadSize
    {
        get
        {
            if (downloadSize is null)
            {
                ulong size = 0;
                foreach (FileDownloadProcess file in downloadList)
                {
                    IFileDownloadRequest request = file.MetaData;
                    size += request.FetchFileSize ? VantorWebClient.FetchContentLength(request.Source, request.Timeout) : request.FileSize;
                }
                downloadSize = size;
                TotalBytesToReceive = size;
            }
            return downloadSize.Value;
        }
    }

    public object? Current => null;

    /// <summary>The per-frame step: true while the download goes on, false once it is over.</summary>
    public bool Poll() => step();

    public bool MoveNext() => Poll();

    public void Reset()
    {
    }

    public void Cancel()
    {
        foreach (FileDownloadProcess file in downloadList)
            file.Cancel();
    }

    private bool StartStep()
    {
        OnProgressionUpdate?.Invoke(0, 0, DownloadSize, 0);
        step = RegularStep;
        return RegularStep();
    }

    private bool RegularStep()
    {
        // Once over, the result stands; stepping again must not start new transfers.
        if (over)
            return false;
        if (!hasInternetAccess())
        {
            // Transfers already running are left to finish on their own and are not reported.
            End(lostInternetAccess: true);
            return false;
        }

        long now = clock();
        bool complete = true;
        ulong byteCount = 0;
        int running = 0;
        foreach (FileDownloadProcess file in downloadList)
        {
            lock (file.SyncRoot)
            {
                if (file.State == EState.Error && file.Complete && file.TryCount < maxRetry)
                {
                    file.Reset(now);
                    complete = false;
                    continue;
                }
                complete &= file.Complete;
                long bytes = file.Complete && file.State == EState.Success ? file.TotalBytesToReceive : file.BytesReceived;
                byteCount += (ulong)Math.Max(bytes, 0);
                if (file.IsDownloading)
                    running++;
            }
        }

        if (running < maxConcurentDownload)
        {
            foreach (FileDownloadProcess file in downloadList)
            {
                if (!file.IsPending)
                    continue;
                complete = false;
                if (now - file.Cooldown > CooldownMilliseconds)
                {
                    file.Download();
                    break;
                }
            }
        }

        ulong size = DownloadSize;
        double percent = size != 0 ? byteCount / (double)size : 0;
        OnProgressionUpdate?.Invoke(percent, byteCount, size, downloadTracker.BytePerSeconds);
        Complete = complete;
        BytesReceived = byteCount;
        Progress = (float)percent;
        downloadTracker.Push(byteCount);
        if (complete)
            End(lostInternetAccess: false);
        return !complete;
    }

    private void End(bool lostInternetAccess)
    {
        over = true;
        downloadResult.Fill(lostInternetAccess);
    }
}
