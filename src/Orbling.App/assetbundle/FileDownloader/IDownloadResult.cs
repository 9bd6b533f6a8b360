namespace Vantor.Motra.FileDownloader;

/// <summary>A download's transfers sorted by outcome, filled when the download ends.</summary>
public interface IDownloadResult
{
    IFileDownload[] AllDownloads { get; }

    IFileDownload[] CanceledDownload { get; }

    IFileDownload[] DownloadErrors { get; }

    IFileDownload[] DownloadSuccess { get; }

    bool HasCancel { get; }

    /// <summary>True for every result but success, so also while the download runs.</summary>
    bool HasError { get; }

    EFileDownloadResult Result { get; }
}
