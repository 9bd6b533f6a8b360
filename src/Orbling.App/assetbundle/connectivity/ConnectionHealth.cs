namespace Util;

/// <summary>
/// A ring of the last probes. A fresh window counts every entry as a reachable 100 ms probe, so it reads as good
/// until real replies replace them; an unreachable probe counts as the full time-out.
/// </summary>
public sealed class ConnectionHealth : IConnectionHealth
{
    private const long InitialTime = 100;

    private readonly int length;
    private readonly Entry[] status;
    private int index;

    public ConnectionHealth(int length)
    {
        if (length <= 0)
            throw new IndexOutOfRangeException("A probe window needs at least one entry");
        this.length = length;
        status = new Entry[length];
        for (int i = 0; i < length; i++)
            status[i] = new Entry(true, InitialTime);
        AveragePing = InitialTime;
        Health = 1f;
    }

    public long AveragePing { get; private set; }
    public float Health { get; private set; }
    public int MissPingCount { get; private set; }
    public float MissPingPercent { get; private set; }

    public void Push(bool reachable, long time)
    {
        status[index % length] = new Entry(reachable, time);
        index++;

        long sum = 0;
        int misses = 0;
        foreach (Entry e in status)
        {
            sum += e.Reachable ? e.Time : InternetConnection.Timeout;
            if (!e.Reachable)
                misses++;
        }
        AveragePing = sum / length;
        MissPingCount = misses;
        MissPingPercent = (float)misses / length;
        Health = (1f - MissPingPercent) * 0.5f + (InternetConnection.Timeout - AveragePing) / (float)InternetConnection.Timeout * 0.5f;
    }

    private readonly record struct Entry(bool Reachable, long Time);
}
