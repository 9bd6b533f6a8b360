/*
 * Carries the inputs of one transfer, set once at construction; the shorter constructors forward
 * to the five-argument one, with size 0 and no size fetch unless given.
 */
namespace Vantor.Motra.FileDownloader;

/// <summary>A file to fetch from a source address to a local path.</summary>
public class FileDownloadRequest : IFileDownloadRequest
{
    public FileDownloadRequest(string source, string destination)
        : this(source, destination, 0u, false, 0)
    {
    }

    public FileDownloadRequest(string source, string destination, int timeout)
        : this(source, destination, 0u, false, timeout)
    {
    }

    public FileDownloadRequest(string source, string destination, bool fetchFileSize, int timeout)
        : this(source, destination, 0u, fetchFileSize, timeout)
    {
    }

    public FileDownloadRequest(string source, string destination, uint fileSize, int timeout)
        : this(source, destination, fileSize, false, timeout)
    {
    }

    /// <summary>
    /// The size comes in as 32 bits and is widened for the property, so 4294967295 bytes is the
    /// largest it can state.
    /// </summary>
    public FileDownloadRequest(string source, string destination, uint fileSize, bool fetchFileSize, int timeout)
    {
        Source = source;
        // A relative path is resolved against the current directory here, not when the transfer
        // starts; null or empty throws.
        Destination = new FileInfo(destination);
        FileSize = fileSize;
        FetchFileSize = fetchFileSize;
        Timeout = timeout;
    }

    public FileInfo Destination { get; }

    public bool FetchFileSize { get; }

    public ulong FileSize { get; }

    public string Source { get; }

    public int Timeout { get; }
}
