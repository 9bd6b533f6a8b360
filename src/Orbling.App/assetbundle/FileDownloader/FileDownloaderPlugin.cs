using Orbling.Engine.Logging;

namespace Vantor.Motra.FileDownloader;

/// <summary>
/// The downloader's entry: one process-wide instance with the default number of parallel transfers, the attempts
/// per file and the internet test that every download step asks.
/// </summary>
public class FileDownloaderPlugin
{
    private const string LogTag = "File Downloader";

    private static FileDownloaderPlugin? instance;

    private readonly Vantor.Motra.FileDownloader.HasInternetAccess hasInternetAccess;
    private readonly int maxConcurentDownload;
    private readonly int maxRetry;

    private FileDownloaderPlugin(int maxConcurentDownload, int maxRetry, Vantor.Motra.FileDownloader.HasInternetAccess hasInternetAccess)
    {
        this.maxConcurentDownload = maxConcurentDownload;
        this.maxRetry = maxRetry;
        this.hasInternetAccess = hasInternetAccess;
    }

    /// <summary>The instance; before <see cref="Init(ILogHandler, int, int, Vantor.Motra.FileDownloader.HasInternetAccess)"/> a general error.</summary>
    public static FileDownloaderPlugin Instance => instance ?? throw new Exception("FileDownloaderPlugin.Init() not called yet");

    public static bool HasInternetAccess => Instance.hasInternetAccess();

    public static LogLevel LoggingLevel
    {
        get => Logger.ActiveLogLevel;
        set => Logger.ActiveLogLevel = value;
    }

    public int MaxConcurentDownload => maxConcurentDownload;

    public int MaxRetry => maxRetry;

    /// <summary>
    /// Sets up the logger and creates the instance, replacing any earlier one. Server certificates get the class
    /// library's standard validation, which rejects any certificate with a policy error.
    /// </summary>
    public static void Init(ILogHandler logger, int maxConcurentDownload, int maxRetry, Vantor.Motra.FileDownloader.HasInternetAccess hasInternetAccess)
    {
        Logger.Init(LogTag, logger);
        instance = new FileDownloaderPlugin(maxConcurentDownload, maxRetry, hasInternetAccess);
    }

    /// <summary>The same with an internet test that always answers true.</summary>
    public static void Init(ILogHandler logger, int maxConcurentDownload, int maxRetry) =>
        Init(logger, maxConcurentDownload, maxRetry, () => true);

    public IDownloadProcess Download(params IFileDownloadRequest[] requests) =>
        new DownloadProcess(maxConcurentDownload, maxRetry, requests);

    public IDownloadProcess Download(int maxConcurentDownload, params IFileDownloadRequest[] requests) =>
        new DownloadProcess(maxConcurentDownload, maxRetry, requests);

    /// <summary>A one-file download of unknown size.</summary>
    public IDownloadProcess Download(string source, string destination, int timeout = 0) =>
        new DownloadProcess(maxConcurentDownload, maxRetry, new IFileDownloadRequest[] { new FileDownloadRequest(source, destination, timeout) });
}
