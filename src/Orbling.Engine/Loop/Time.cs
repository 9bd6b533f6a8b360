using Orbling.Engine.Hosting;

namespace Orbling.Engine.Loop;

/// <summary>The frame clock of the current engine. The frame loop advances it; everyone else reads it.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Longest scaled frame the loop accepts by default, so a stall does not run dozens of physics steps.</summary>
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private static FrameClock Clock => EngineState.Current.Time;

    /// <summary>Scaled seconds of this frame (the fixed delta inside a physics step).</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Game time speed; 0 freezes scaled time, scaled waits and physics.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    /// <summary>Longest scaled frame the loop accepts, so a stall does not run dozens of physics steps.</summary>
    public static float MaximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = value;
    }

    /// <summary>Scaled seconds since the start.</summary>
    public static float TimeSinceStart => Clock.TimeSinceStart;

    /// <summary>Unscaled seconds since the start, advanced per frame.</summary>
    public static float UnscaledTime => Clock.UnscaledTime;

    /// <summary>Seconds since the start on the host's real clock (the headless host's clock is its frame sum).</summary>
    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    /// <summary>Scaled time of the current physics step.</summary>
    public static float FixedTime => Clock.FixedTime;

    public static int FrameCount => Clock.FrameCount;

    public static bool InFixedTimeStep => Clock.InFixedTimeStep;
}
