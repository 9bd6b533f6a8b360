using System.Collections;

namespace Vantor.Motra.FileDownloader;

/// <summary>
/// A running download of several files. Its owner steps it once per frame (as a routine, or through
/// <see cref="DownloadProcess.Poll"/>); a step answers false once the download is over.
/// </summary>
public interface IDownloadProcess : IEnumerator
{
    event DownloadProgressionUpdate? OnProgressionUpdate;

    ulong BytesReceived { get; }

    bool Complete { get; }

    IDownloadResult DownloadResult { get; }

    float Progress { get; }

    ulong TotalBytesToReceive { get; }

    ulong BytesPerSecond { get; }

    /// <summary>Cancels every file; the download reports it at its next step.</summary>
    void Cancel();
}
