namespace Vantor.Motra.FileDownloader;

/// <summary>
/// Download speed over the last minute: one bucket per second of the wall clock, the mean over the buckets pushed
/// so far (at most 60). Allocates nothing per push.
/// </summary>
public class DownloadTracker
{
    public const int SecondCount = 60;

    private readonly ulong[] downloadProgressTracker = new ulong[SecondCount];
    private readonly Func<long> secondsClock;
    private int lastIndex;
    private ulong byteReceived;
    private ulong pushCount;

    public DownloadTracker()
        : this(WallClock.NowSeconds)
    {
    }

    internal DownloadTracker(Func<long> secondsClock)
    {
        this.secondsClock = secondsClock;
    }

    /// <summary>Mean bytes per second over the pushed seconds.</summary>
    public ulong BytePerSeconds
    {
        get
        {
            ulong sum = 0;
            foreach (ulong bucket in downloadProgressTracker)
                sum = unchecked(sum + bucket);
            return sum / (pushCount == 0 ? 1 : pushCount);
        }
    }

    /// <summary>Adds what arrived since the last push to the current second's bucket; a lower total subtracts.</summary>
    public void Push(ulong totalBytesReceived)
    {
        int index = (int)(secondsClock() % SecondCount);
        if (index != lastIndex)
        {
            downloadProgressTracker[index] = 0;
            lastIndex = index;
        }
        downloadProgressTracker[index] = unchecked(downloadProgressTracker[index] + (totalBytesReceived - byteReceived));
        byteReceived = totalBytesReceived;
        pushCount = Math.Min(pushCount + 1, SecondCount);
    }
}
