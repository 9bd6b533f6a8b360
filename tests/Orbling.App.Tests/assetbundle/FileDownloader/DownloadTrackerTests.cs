/*
 * Checks the measured download speed against a clock the test controls: the tracker receives a
 * delegate that reads the `second` field, so changing the field moves its time. The numbers pushed
 * are running totals, not increments. The expected speed is the bytes of the window divided by the
 * seconds it spans, sixty at most.
 */
using Vantor.Motra.FileDownloader;

namespace Orbling.App.Tests.AssetBundle.FileDownloader;

public class DownloadTrackerTests
{
    private long second = 1_700_000_000;

    /// <summary>
    /// Both ends count towards the span: totals 500 and 800 one second apart give 800 / 2 = 400. A
    /// total may also fall, and 800 then 300 within one second gives 300.
    /// </summary>
    [Theory]
    [InlineData(new ulong[] { 500 }, new long[] { 0 }, 500UL)]
    [InlineData(new ulong[] { 500, 800 }, new long[] { 0, 0 }, 800UL)]
    [InlineData(new ulong[] { 500, 800 }, new long[] { 0, 1 }, 400UL)]
    [InlineData(new ulong[] { 800, 300 }, new long[] { 0, 0 }, 300UL)]
    // A second without a push is a second in which nothing arrived.
    [InlineData(new ulong[] { 1000, 1000 }, new long[] { 0, 9 }, 100UL)]
    // Bytes of a minute ago have left the window, although their bucket is the current second's.
    [InlineData(new ulong[] { 6000, 6000 }, new long[] { 0, 60 }, 0UL)]
    public void SpeedIsTheBytesOfTheWindowOverTheSecondsItSpans(ulong[] totals, long[] secondsLater, ulong expected)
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

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void ASteadyDownloadMeasuresItsRateHoweverOftenItIsPushed(int pushesPerSecond)
    {
        var tracker = new DownloadTracker(() => second);
        ulong total = 0;
        for (int s = 0; s < 20; s++, second++)
        {
            for (int push = 0; push < pushesPerSecond; push++)
            {
                // Only the first push of a second adds bytes, so the 29 repeated totals must not
                // change the rate: 20 * 50 / 20 = 50.
                if (push == 0)
                    total += 50;
                tracker.Push(total);
            }
        }
        // The loop leaves the clock a second past the last push, which would widen the span by an
        // empty second.
        second--;

        Assert.Equal(50UL, tracker.BytePerSeconds);
    }

    [Fact]
    public void TheWindowStopsAtSixtySecondsAndOldSecondsAreOverwritten()
    {
        var tracker = new DownloadTracker(() => second);
        ulong total = 0;
        for (int i = 0; i < 70; i++)
        {
            total += 100;
            tracker.Push(total);
            second++;
        }
        second--;

        // The last 60 of the 70 seconds hold 6000 bytes, and 6000 / 60 = 100.
        Assert.Equal(100UL, tracker.BytePerSeconds);
        Assert.Equal(0UL, new DownloadTracker().BytePerSeconds);
    }
}
