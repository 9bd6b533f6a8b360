/*
 * Checks the speed that DownloadTracker derives from running byte totals, with the test's own
 * field as its clock.
 */
using Vantor.Motra.FileDownloader;

namespace Orbling.App.Tests.AssetBundle.FileDownloader;

public class DownloadTrackerTests
{
    private long second = 1_700_000_000;

    /// <summary>
    /// Totals are cumulative: 500 then 800 adds 500 and 300, and 800 over two pushes is 400. A
    /// total falling from 800 to 300 leaves a sum of 300, hence 150.
    /// </summary>
    [Theory]
    [InlineData(new ulong[] { 500 }, new long[] { 0 }, 500UL)]
    [InlineData(new ulong[] { 500, 800 }, new long[] { 0, 0 }, 400UL)]
    [InlineData(new ulong[] { 500, 800 }, new long[] { 0, 1 }, 400UL)]
    [InlineData(new ulong[] { 800, 300 }, new long[] { 0, 0 }, 150UL)]
    public void SpeedIsTheBucketSumOverThePushes(ulong[] totals, long[] secondsLater, ulong expected)
    {
        var tracker = new DownloadTracker(() => second);
        long start = second;
        for (int i = 0; i < totals.Length; i++)
        {
            second = start + secondsLater[i];
            tracker.Push(totals[i]);
        }

        Assert.Equal(expected, tracker.BytePerSeconds);
    }

    [Fact]
    public void DivisorStopsAtSixtyAndOldSecondsAreOverwritten()
    {
        var tracker = new DownloadTracker(() => second);
        ulong total = 0;
        // Seventy pushes of 100 bytes, one per second: 60 kept seconds hold 6000, and 6000 / 60 is
        // 100. A divisor of 70 would give 85.
        for (int i = 0; i < 70; i++)
        {
            total += 100;
            tracker.Push(total);
            second++;
        }

        Assert.Equal(100UL, tracker.BytePerSeconds);
        Assert.Equal(0UL, new DownloadTracker().BytePerSeconds);
    }
}
