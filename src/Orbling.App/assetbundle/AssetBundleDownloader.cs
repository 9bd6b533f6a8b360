using Vantor.Motra.AssetBundle.Updater;
using Vantor.Motra.FileDownloader;
using IUpdaterDownloadProcess = Vantor.Motra.AssetBundle.Updater.IDownloadProcess;

namespace Modules.AssetBundle;

/// <summary>
/// The downloader the content updater fetches through: every file goes to the multi-file downloader with its size
/// and a per-file time-out, and the download comes back wrapped with the app's slow-connection rule.
/// </summary>
public class AssetBundleDownloader : IDownloader
{
    /// <summary>Time-out of each file's web request, in ms.</summary>
    public const int FileDownloadTimeOut = 5000;

    private readonly FileDownloaderPlugin fileDownloader;

    /// <summary>Reads the file downloader's instance, so the file downloader must be set up first.</summary>
    public AssetBundleDownloader()
    {
        fileDownloader = FileDownloaderPlugin.Instance;
    }

    public IUpdaterDownloadProcess Download(DownloadFileInfo file) => Download(new[] { file });

    /// <summary>
    /// One request per file, in order; the checksum is not passed on, since the updater validates the files itself.
    /// </summary>
    public IUpdaterDownloadProcess Download(DownloadFileInfo[] files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var requests = new IFileDownloadRequest[files.Length];
        for (int i = 0; i < files.Length; i++)
            requests[i] = new FileDownloadRequest(files[i].Source, files[i].Destination, files[i].FileSize, false, FileDownloadTimeOut);
        return new AssetBundleDownloadProcess(fileDownloader.Download(requests));
    }
}
