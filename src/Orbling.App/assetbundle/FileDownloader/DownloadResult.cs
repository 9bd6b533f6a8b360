namespace Vantor.Motra.FileDownloader;

/// <summary>The result of one download; <see cref="AllDownloads"/> is known from the start, the rest when it ends.</summary>
public class DownloadResult : IDownloadResult
{
    public DownloadResult(IFileDownload[] allDownloads)
    {
        AllDownloads = allDownloads;
    }

    public IFileDownload[] AllDownloads { get; }

    public IFileDownload[] CanceledDownload { get; private set; } = Array.Empty<IFileDownload>();

    public IFileDownload[] DownloadErrors { get; private set; } = Array.Empty<IFileDownload>();

    public IFileDownload[] DownloadSuccess { get; private set; } = Array.Empty<IFileDownload>();

    public bool HasCancel => Result == EFileDownloadResult.Cancel;

    public bool HasError => Result != EFileDownloadResult.Success;

    public EFileDownloadResult Result { get; private set; } = EFileDownloadResult.None;

    /// <summary>Sorts the transfers and sets the result; a lost connection wins over every file's own outcome.</summary>
    internal void Fill(bool lostInternetAccess)
    {
        DownloadSuccess = AllDownloads.Where(d => !d.HasError && !d.Canceled).ToArray();
        DownloadErrors = AllDownloads.Where(d => d.HasError).ToArray();
        CanceledDownload = AllDownloads.Where(d => d.Canceled).ToArray();
        if (lostInternetAccess)
            Result = EFileDownloadResult.InternetAccessError;
        else if (DownloadErrors.Length > 0)
            Result = EFileDownloadResult.DownloadError;
        else if (CanceledDownload.Length > 0)
            Result = EFileDownloadResult.Cancel;
        else
            Result = EFileDownloadResult.Success;
    }
}
