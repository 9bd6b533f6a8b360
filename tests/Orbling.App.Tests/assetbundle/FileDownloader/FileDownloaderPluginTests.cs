/*
 * Checks the downloader's static entry point: Init sets up a new instance with its limits and
 * internet test, and passes the downloader's log lines on to the engine logger. Instance, internet
 * test and logging level are static, so the tests call Init first and put back the level they
 * change.
 */
using Orbling.Engine.Logging;
using Vantor.Motra.FileDownloader;

namespace Orbling.App.Tests.AssetBundle.FileDownloader;

public class FileDownloaderPluginTests
{
    [Fact]
    public void SecondInitReplacesTheInstanceAndItsInternetTest()
    {
        bool online = true;
        FileDownloaderPlugin.Init(ConsoleLogger.Instance, 4, 2, () => online);
        FileDownloaderPlugin first = FileDownloaderPlugin.Instance;
        Assert.True(FileDownloaderPlugin.HasInternetAccess);
        // The lambda captures the variable itself, so the next read sees the change without
        // another Init.
        online = false;
        Assert.False(FileDownloaderPlugin.HasInternetAccess);

        FileDownloaderPlugin.Init(ConsoleLogger.Instance, 1, 3);

        Assert.NotSame(first, FileDownloaderPlugin.Instance);
        Assert.Equal((1, 3), (FileDownloaderPlugin.Instance.MaxConcurentDownload, FileDownloaderPlugin.Instance.MaxRetry));
        // `online` is still false here, so true shows that an Init without an internet test drops
        // the earlier one.
        Assert.True(FileDownloaderPlugin.HasInternetAccess);
        Assert.Equal("File Downloader", Vantor.Motra.FileDownloader.Logger.Tag);
    }

    [Fact]
    public void DownloaderLoggerWritesOnlyActiveLevelsWithItsTag()
    {
        using var capture = new LogCapture();
        FileDownloaderPlugin.Init(ConsoleLogger.Instance, 4, 2);
        try
        {
            Vantor.Motra.FileDownloader.Logger.Debug("hidden");
            Vantor.Motra.FileDownloader.Logger.Warning("slow");
            FileDownloaderPlugin.LoggingLevel = Vantor.Motra.FileDownloader.LogLevel.Debug;
            Vantor.Motra.FileDownloader.Logger.Debug("shown");
            // The level is no threshold: with Debug selected, even an Error is dropped.
            Vantor.Motra.FileDownloader.Logger.Error("hidden");
        }
        finally
        {
            FileDownloaderPlugin.LoggingLevel = Vantor.Motra.FileDownloader.LogLevel.Default;
        }

        IReadOnlyList<LogMessage> lines = capture.Messages;
        Assert.Equal(new[] { "File Downloader: slow", "File Downloader: shown" }, lines.Select(l => l.Text));
        Assert.Equal(Orbling.Engine.Logging.LogLevel.Warning, lines[0].Level);
    }
}
