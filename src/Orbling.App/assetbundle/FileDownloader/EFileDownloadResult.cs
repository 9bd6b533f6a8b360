namespace Vantor.Motra.FileDownloader;

/// <summary>How a download ended.</summary>
public enum EFileDownloadResult
{
    None = 0,
    Success = 1,
    Cancel = 2,
    DownloadError = 3,
    InternetAccessError = 4,
}
