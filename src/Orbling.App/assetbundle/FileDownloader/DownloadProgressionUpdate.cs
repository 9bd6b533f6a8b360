namespace Vantor.Motra.FileDownloader;

/// <summary>Progress over all files of a download: fraction 0 to 1, bytes received, total bytes and bytes per second.</summary>
public delegate void DownloadProgressionUpdate(double percent, ulong bytesReceived, ulong totalBytesToReceive, ulong bytesPerSecond);
