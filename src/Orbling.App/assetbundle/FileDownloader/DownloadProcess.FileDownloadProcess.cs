using System.ComponentModel;

namespace Vantor.Motra.FileDownloader;

public partial class DownloadProcess
{
    /// <summary>State of a file's transfer.</summary>
    public enum EState
    {
        None = 0,
        Error = 1,
        Success = 2,
        Canceled = 3,
    }

    /// <summary>
    /// One file of a download. The main thread starts, resets and cancels it; the transfer completes on a worker
    /// thread. Start, completion and cancellation take the file's own lock, and the download's step reads the state
    /// under it, so a step never sees a half-finished completion.
    /// </summary>
    public sealed class FileDownloadProcess : IFileDownload
    {
        private readonly object threadLock = new();
        private VantorWebClient? webClient;
        private long bytesReceived;
        private long totalBytesToReceive;
        private volatile float progress;

        public FileDownloadProcess(IFileDownloadRequest request)
        {
            MetaData = request;
            Reset(0);
        }

        public long BytesReceived => Interlocked.Read(ref bytesReceived);

        public bool Canceled => State == EState.Canceled;

        public bool Complete { get; private set; }

        /// <summary>Unused reference kept for the record's shape; cleared at every reset.</summary>
        public long CooldownStartsAt { get; private set; }

        /// <summary>When the last transfer started, in ms since 1970-01-01 UTC.</summary>
        public long DownloadStartsAt { get; private set; }

        public Exception? Exception { get; private set; }

        public bool HasError => State == EState.Error;

        public bool IsDownloading { get; private set; }

        public bool IsPending { get; private set; }

        public IFileDownloadRequest MetaData { get; }

        public float Progress => progress;

        public EState State { get; private set; }

        public long TotalBytesToReceive => Interlocked.Read(ref totalBytesToReceive);

        /// <summary>Transfers started so far.</summary>
        public int TryCount { get; private set; }

        /// <summary>Earliest-start reference in ms since 1970-01-01 UTC: the file may start once more than a second has passed since it.</summary>
        public long Cooldown { get; private set; }

        internal object SyncRoot => threadLock;

        /// <summary>The last transfer started, cancelled or not; done once nothing of it touches the disk any more.</summary>
        internal Task Transfer { get; private set; } = Task.CompletedTask;

        /// <summary>Makes the file pending again with the given cool-down reference, creating its destination folder.</summary>
        public void Reset(long cooldown)
        {
            lock (threadLock)
            {
                Complete = false;
                Interlocked.Exchange(ref bytesReceived, 0);
                progress = 0;
                State = EState.None;
                Interlocked.Exchange(ref totalBytesToReceive, 0);
                string? folder = MetaData.Destination.DirectoryName;
                if (!string.IsNullOrEmpty(folder))
                    Directory.CreateDirectory(folder);
                DownloadStartsAt = 0;
                Exception = null;
                CooldownStartsAt = 0;
                IsDownloading = false;
                IsPending = true;
                Cooldown = cooldown;
            }
        }

        /// <summary>Starts the transfer; a file that is already downloading is refused.</summary>
        public void Download()
        {
            if (IsDownloading)
                throw new Exception("Already downloading file : " + MetaData.Source);
            DownloadStartsAt = WallClock.NowMilliseconds();
            lock (threadLock)
            {
                IsDownloading = true;
                IsPending = false;
                TryCount++;
                if (!Uri.TryCreate(MetaData.Source, UriKind.Absolute, out Uri? address))
                {
                    // A bad address fails this file like any other transfer error instead of breaking the whole step.
                    Finish(new UriFormatException("Invalid download address: " + MetaData.Source), cancelled: false);
                    return;
                }
                var client = new VantorWebClient(MetaData.Timeout);
                webClient = client;
                client.DownloadFileCompleted += OnDownloadFileCompleted;
                client.DownloadProgressChanged += OnDownloadProgressChanged;
                // A declared size bounds what the file may take: a larger body is a fault of the source.
                client.DownloadFileAsync(address, MetaData.Destination.FullName, (long)Math.Min(MetaData.FileSize, long.MaxValue));
                Transfer = client.Transfer;
            }
        }

        /// <summary>Stops the transfer if one runs and marks the file cancelled, also when it had already finished.</summary>
        public void Cancel()
        {
            lock (threadLock)
            {
                if (webClient is not null)
                {
                    webClient.DownloadFileCompleted -= OnDownloadFileCompleted;
                    webClient.DownloadProgressChanged -= OnDownloadProgressChanged;
                    webClient.CancelAsync();
                    webClient.Dispose();
                    webClient = null;
                }
                IsDownloading = false;
                IsPending = false;
                State = EState.Canceled;
                Complete = true;
            }
        }

        private void OnDownloadFileCompleted(object? sender, AsyncCompletedEventArgs e)
        {
            lock (threadLock)
            {
                // A completion that lost the race against Cancel belongs to a client that is no longer ours.
                if (!ReferenceEquals(sender, webClient) || webClient is null)
                    return;
                webClient.DownloadFileCompleted -= OnDownloadFileCompleted;
                webClient.DownloadProgressChanged -= OnDownloadProgressChanged;
                webClient.Dispose();
                webClient = null;
                Finish(e.Error, e.Cancelled);
            }
        }

        private void Finish(Exception? error, bool cancelled)
        {
            Exception = error;
            IsDownloading = false;
            if (cancelled)
                State = EState.Canceled;
            if (error is not null)
                State = EState.Error;
            else if (State == EState.None)
                State = EState.Success;
            // A server that announced no length: the bytes that arrived are the file.
            if (State == EState.Success && TotalBytesToReceive < 0)
                Interlocked.Exchange(ref totalBytesToReceive, BytesReceived);
            Complete = true;
        }

        private void OnDownloadProgressChanged(VantorWebClient sender, long received, long total, int percent)
        {
            Interlocked.Exchange(ref totalBytesToReceive, total);
            Interlocked.Exchange(ref bytesReceived, received);
            progress = percent * 0.01f;
        }
    }
}
