namespace Orbling.Engine.Loop;

/// <summary>The frame clock of one engine. Its frame loop advances it; <see cref="Time"/> reads it for everyone else.</summary>
internal sealed class FrameClock
{
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float TimeScale = 1f;
    public float FixedDeltaTime = Time.DefaultFixedDeltaTime;
    public float MaximumDeltaTime = Time.DefaultMaximumDeltaTime;
    public float TimeSinceStart;
    public float UnscaledTime;
    public float FixedTime;
    public int FrameCount;
    public bool InFixedTimeStep;

    /// <summary>The host's real clock in seconds; none for a clock that is the sum of the frames (the headless host's).</summary>
    public Func<double>? RealClock;

    public float RealtimeSinceStartup => (float)(RealClock?.Invoke() ?? UnscaledTime);
}
