using Orbling.Engine.Hosting;
using Orbling.Engine.Numerics;

namespace Orbling.Engine.Platform;

/// <summary>The window's pixel size, safe area and orientation, kept by the current host.</summary>
public static class Screen
{
    public const int NeverSleep = -1;

    /// <summary>The sleep time-out that hands the choice back to the device's own setting.</summary>
    public const int SystemSetting = -2;

    private static ScreenState State => EngineState.Current.Screen;

    public static int Width => State.Width;

    public static int Height => State.Height;

    /// <summary>The part of the screen not covered by system bars; on the desktop the whole window.</summary>
    public static Rect SafeArea => State.SafeArea ?? new Rect(0, 0, Width, Height);

    public static float Dpi => State.Dpi;

    public static ScreenOrientation Orientation
    {
        get => State.Orientation;
        set => State.Orientation = value;
    }

    /// <summary>Sleep time-out in seconds or <see cref="NeverSleep"/>; a desktop window never sleeps.</summary>
    public static int SleepTimeout
    {
        get => State.SleepTimeout;
        set => State.SleepTimeout = value;
    }

    internal static void SetSize(int width, int height) => State.SetSize(width, height);
}
