namespace Vantor.Motra.AssetBundle.Updater;

/// <summary>What the updaters fetch files through; the app implements it over its multi-file downloader.</summary>
public interface IDownloader
{
    /// <summary>Starts the transfer of one file and returns its process at once.</summary>
    IDownloadProcess Download(DownloadFileInfo file);

    /// <summary>Starts the transfer of all the files and returns their process at once.</summary>
    IDownloadProcess Download(DownloadFileInfo[] files);
}
