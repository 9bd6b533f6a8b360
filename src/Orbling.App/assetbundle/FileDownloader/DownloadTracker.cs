namespace Vantor.Motra.FileDownloader;

/// <summary>
/// Download speed over the last minute: one bucket per second of the wall clock, and the bytes of the buckets in
/// the window divided by the seconds the window spans (from the first push, at most 60). A second without a push
/// counts as a second with no bytes. Allocates nothing per push.
/// </summary>
public class DownloadTracker
{
    public const int SecondCount = 60;

    private readonly ulong[] downloadProgressTracker = new ulong[SecondCount];
    private readonly Func<long> secondsClock;
    private bool pushed;
    private long firstSecond;
    private long lastSecond;
    private ulong byteReceived;

    public DownloadTracker()
        : this(WallClock.NowSeconds)
    {
    }

    internal DownloadTracker(Func<long> secondsClock)
    {
        this.secondsClock = secondsClock;
    }

    /// <summary>Bytes per second over the elapsed seconds of the last minute; 0 before the first push.</summary>
    public ulong BytePerSeconds
    {
        get
        {
            if (!pushed)
                return 0;
            long now = Math.Max(secondsClock(), lastSecond);
            long from = Math.Max(firstSecond, now - SecondCount + 1);
            ulong sum = 0;
            // Seconds after the last push hold nothing yet, whatever their bucket kept from a minute ago.
            for (long second = from; second <= lastSecond; second++)
                sum = unchecked(sum + downloadProgressTracker[Bucket(second)]);
            return sum / (ulong)(now - from + 1);
        }
    }

    /// <summary>Adds what arrived since the last push to the current second's bucket; a lower total subtracts.</summary>
    public void Push(ulong totalBytesReceived)
    {
        long now = secondsClock();
        if (!pushed)
        {
            pushed = true;
            firstSecond = now;
            lastSecond = now;
        }
        else if (now > lastSecond)
        {
            // Every second since the last push starts empty, also those no push fell in.
            long skipped = Math.Min(now - lastSecond, SecondCount);
            for (long second = now - skipped + 1; second <= now; second++)
                downloadProgressTracker[Bucket(second)] = 0;
            lastSecond = now;
        }
        // A clock set back keeps adding to the latest second, so the window never runs backwards.
        int index = Bucket(lastSecond);
        downloadProgressTracker[index] = unchecked(downloadProgressTracker[index] + (totalBytesReceived - byteReceived));
        byteReceived = totalBytesReceived;
    }

    private static int Bucket(long second) => (int)(((second % SecondCount) + SecondCount) % SecondCount);
}
