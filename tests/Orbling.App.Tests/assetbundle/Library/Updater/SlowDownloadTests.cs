/*
 * Checks the rule that gives up on a download that is too slow and reports it as lost internet
 * access. Two tests drive AssetBundleDownloadProcess step by step with a scripted file download
 * and a clock held in a local variable, so no real time passes. The last one runs a full update
 * against a server that trickles its answer, and therefore measures real time.
 */
using System.Diagnostics;
using Modules.AssetBundle;
using Orbling.App.Tests.Delivery.Support;
using Vantor.Motra.AssetBundle.Updater;
using Vantor.Motra.FileDownloader;
using IFileDownloadProcess = Vantor.Motra.FileDownloader.IDownloadProcess;

namespace Orbling.App.Tests.Delivery;

public sealed class SlowDownloadTests : DeliveryFixture
{
    private const long Start = 1_000_000;

    /// <summary>
    /// Both limits are exclusive: at 10,001 ms a speed of 9 cancels and 10 does not, and at exactly
    /// 10,000 ms even a speed of 0 is tolerated.
    /// </summary>
    [Theory]
    [InlineData(10_001, 5UL, true)]
    [InlineData(10_001, 9UL, true)]
    [InlineData(10_001, 10UL, false)]
    [InlineData(10_001, 11UL, false)]
    [InlineData(10_000, 0UL, false)]
    [InlineData(2_000, 0UL, false)]
    public void ADownloadSlowerThanTenBytesPerSecondAfterTenSecondsIsCancelledAsLostInternet(long elapsed, ulong bytesPerSecond, bool cancelled)
    {
        long now = Start;
        var files = new ScriptedFileDownload { BytesPerSecond = bytesPerSecond };
        // The process takes its start time from this clock, so `now` may only be advanced
        // afterwards.
        var process = new AssetBundleDownloadProcess(files, () => now);

        now += elapsed;
        bool goesOn = process.MoveNext();

        // Steps stays 0 on cancellation: the speed is tested before the file download is advanced,
        // and a cancelled one is not advanced at all.
        Assert.Equal((!cancelled, cancelled, cancelled, !cancelled), (goesOn, files.Cancelled, process.LostInternetAccess, files.Steps == 1));
        Assert.True(process.HasError, "a download that has not succeeded reports an error");
    }

    [Fact]
    public void ADownloadThatEndedWithinTenSecondsIsNeverTestedAgainstTheSpeedRule()
    {
        long now = Start;
        // One step is enough to complete this download.
        var files = new ScriptedFileDownload { BytesPerSecond = 0, StepsLeft = 1 };
        var process = new AssetBundleDownloadProcess(files, () => now);
        var progress = new List<double>();
        process.ProgressionUpdate += (percent, _, _, _) => progress.Add(percent);

        now += 5_000;
        Assert.False(process.MoveNext());
        // By now 65 seconds have passed at speed 0, which would break the rule if the process were
        // still running. Since it has ended, the step count stays 1 and progress is not reported
        // again.
        now += 60_000;
        Assert.False(process.MoveNext());

        Assert.Equal((false, false, 1), (files.Cancelled, process.LostInternetAccess, files.Steps));
        Assert.Equal(new[] { 1.0 }, progress);
    }

    [Fact]
    public void TrickledVersionDataIsGivenUpAsNoInternetBeforeAnyTimeOut()
    {
        // Shortens the wait before the speed rule applies to one second. At 2 bytes per second the
        // transfer is below the limit of 10, yet bytes keep arriving, so the per-file time-out
        // does not fire.
        AssetBundleDownloadProcess.TimeoutDurationSetting = 1000;
        Server.Faults.Trickle(ServerPath(VersionDataFileName), bytesPerSecond: 2);
        var clock = Stopwatch.StartNew();

        IUpdateProcess update = RunUpdate();

        // The per-file time-out (5 s without a byte) would have reported a missing version data instead.
        Assert.True(clock.Elapsed < TimeSpan.FromMilliseconds(AssetBundleDownloader.FileDownloadTimeOut), $"took {clock.Elapsed}");
        Assert.Equal((GameUpdateCode.noInternetToDownloadFiles, EUpdateStep.VersionData), (update.Code, update.EUpdateStep));
        // The cancelled transfer removes its temporary file on its own worker thread, shortly after.
        Assert.True(Host.RunUntil(() => CachedFiles().Length == 0, TimeSpan.FromSeconds(10)), string.Join(", ", CachedFiles()));
    }

    /// <summary>A file download whose speed and length the test sets.</summary>
    private sealed class ScriptedFileDownload : IFileDownloadProcess
    {
        private readonly DownloadResult result = new(Array.Empty<IFileDownload>());

        public event DownloadProgressionUpdate? OnProgressionUpdate;

        /// <summary>
        /// By default the download does not finish within a test, which leaves cancellation as the
        /// only way to end it.
        /// </summary>
        public int StepsLeft { get; init; } = int.MaxValue;

        public int Steps { get; private set; }

        public bool Cancelled { get; private set; }

        public ulong BytesReceived => 0;

        public bool Complete => Steps >= StepsLeft;

        public IDownloadResult DownloadResult => result;

        public float Progress => 0;

        public ulong TotalBytesToReceive => 0;

        public ulong BytesPerSecond { get; set; }

        public object? Current => null;

        public void Cancel() => Cancelled = true;

        public bool MoveNext()
        {
            // Counted before the event is raised, because Complete depends on Steps: the last step
            // must report progress 1 and return false.
            Steps++;
            OnProgressionUpdate?.Invoke(Complete ? 1 : 0, 0, 0, BytesPerSecond);
            return !Complete;
        }

        public void Reset()
        {
        }
    }
}
