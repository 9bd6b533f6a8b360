namespace Vantor.Motra.FileDownloader;

/// <summary>One file to fetch.</summary>
public interface IFileDownloadRequest
{
    FileInfo Destination { get; }

    /// <summary>Whether the download's total size asks the server for this file's length instead of <see cref="FileSize"/>.</summary>
    bool FetchFileSize { get; }

    ulong FileSize { get; }

    string Source { get; }

    /// <summary>Milliseconds the transfer may wait for the response or for its next bytes; 0 means no limit.</summary>
    int Timeout { get; }
}
