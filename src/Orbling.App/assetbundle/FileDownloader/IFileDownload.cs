namespace Vantor.Motra.FileDownloader;

/// <summary>One file's transfer as seen from outside.</summary>
public interface IFileDownload
{
    long BytesReceived { get; }

    bool Canceled { get; }

    /// <summary>The transfer has ended, in any way.</summary>
    bool Complete { get; }

    Exception? Exception { get; }

    bool HasError { get; }

    IFileDownloadRequest MetaData { get; }

    /// <summary>Fraction 0 to 1 of the current transfer.</summary>
    float Progress { get; }

    /// <summary>The file's length as the server announced it; -1 when it announced none.</summary>
    long TotalBytesToReceive { get; }
}
