using Orbling.Engine.Loop;

namespace Core.Timer;

/// <summary>
/// A stopwatch on the engine's real-time clock, which is monotonic and unaffected by the game's time scale. It keeps
/// its elapsed time across stop and start. Reading the engine clock rather than the system one lets the headless
/// host's frames drive it.
/// </summary>
internal sealed class RealtimeStopwatch
{
    private TimeSpan accumulated;
    private double startedAt;

    public bool IsRunning { get; private set; }

    public TimeSpan Elapsed => IsRunning ? accumulated + TimeSpan.FromSeconds(Now - startedAt) : accumulated;

    private static double Now => Time.RealtimeSinceStartup;

    public void Start()
    {
        if (IsRunning)
            return;
        startedAt = Now;
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning)
            return;
        accumulated += TimeSpan.FromSeconds(Now - startedAt);
        IsRunning = false;
    }

    /// <summary>Stops and zeroes.</summary>
    public void Reset()
    {
        IsRunning = false;
        accumulated = TimeSpan.Zero;
    }

    /// <summary>Zeroes and runs.</summary>
    public void Restart()
    {
        Reset();
        Start();
    }
}
