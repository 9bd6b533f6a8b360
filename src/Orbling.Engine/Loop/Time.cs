namespace Orbling.Engine.Loop;

/// <summary>The frame clock. The frame loop advances it; everyone else reads it.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of this frame (the fixed delta inside a physics step).</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game time speed; 0 freezes scaled time, scaled waits and physics.</summary>
    public static float TimeScale { get; set; } = 1f;

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Longest scaled frame the loop accepts, so a stall does not run dozens of physics steps.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds since the start.</summary>
    public static float TimeSinceStart { get; internal set; }

    /// <summary>Unscaled seconds since the start, advanced per frame.</summary>
    public static float UnscaledTime { get; internal set; }

    /// <summary>Seconds since the start on the host's real clock (the headless host's clock is its frame sum).</summary>
    public static float RealtimeSinceStartup => (float)(RealClock?.Invoke() ?? UnscaledTime);

    /// <summary>Scaled time of the current physics step.</summary>
    public static float FixedTime { get; internal set; }

    public static int FrameCount { get; internal set; }

    public static bool InFixedTimeStep { get; internal set; }

    internal static Func<double>? RealClock { get; set; }

    internal static void Reset()
    {
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        TimeScale = 1f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        MaximumDeltaTime = 1f / 3f;
        TimeSinceStart = 0f;
        UnscaledTime = 0f;
        FixedTime = 0f;
        FrameCount = 0;
        InFixedTimeStep = false;
        RealClock = null;
    }
}
