/*
 * Passes each probe outcome to four windows of different lengths, so readers can weigh the latest
 * reply against a longer trend.
 */
namespace Util;

/// <summary>Windows of 1, 3, 15 and 30 probes.</summary>
public sealed class ConnectionStatus : IConnectionStatus
{
    private readonly ConnectionHealth longTime = new(30);
    private readonly ConnectionHealth mediumTime = new(15);
    private readonly ConnectionHealth realtime = new(1);
    private readonly ConnectionHealth shortTime = new(3);

    public IConnectionHealth LongTime => longTime;
    public IConnectionHealth MediumTime => mediumTime;
    public IConnectionHealth Realtime => realtime;
    public bool ReceivedFirstPing { get; private set; }
    public IConnectionHealth ShortTime => shortTime;

    public void Push(bool reachable, long time)
    {
        // An unreachable probe sets this too, so true means an outcome was folded, not that the
        // network answered.
        ReceivedFirstPing = true;
        // One failed probe on fresh windows takes realtime's health to 0, while longTime's stays
        // near 0.95 because 29 of its 30 entries still count as 100 ms successes.
        realtime.Push(reachable, time);
        shortTime.Push(reachable, time);
        mediumTime.Push(reachable, time);
        longTime.Push(reachable, time);
    }
}
