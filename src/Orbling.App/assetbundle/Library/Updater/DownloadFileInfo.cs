namespace Vantor.Motra.AssetBundle.Updater;

/// <summary>One file for an <see cref="IDownloader"/>: where to fetch it, the full path to write, its checksum and size (0 when not known).</summary>
public class DownloadFileInfo
{
    public DownloadFileInfo(string source, string destination, string checksum, uint fileSize)
    {
        Source = source;
        Destination = destination;
        Checksum = checksum;
        FileSize = fileSize;
    }

    public string Source { get; }

    public string Destination { get; }

    public string Checksum { get; }

    public uint FileSize { get; }
}
