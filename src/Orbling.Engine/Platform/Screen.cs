using Orbling.Engine.Numerics;

namespace Orbling.Engine.Platform;

/// <summary>The window's pixel size, safe area and orientation, kept by the host.</summary>
public static class Screen
{
    public const int NeverSleep = -1;

    public static int Width { get; internal set; } = 540;

    public static int Height { get; internal set; } = 960;

    /// <summary>The part of the screen not covered by system bars; on the desktop the whole window.</summary>
    public static Rect SafeArea => new(0, 0, Width, Height);

    public static float Dpi { get; internal set; } = 160f;

    public static ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>Sleep time-out in seconds or <see cref="NeverSleep"/>; a desktop window never sleeps.</summary>
    public static int SleepTimeout { get; set; } = NeverSleep;

    internal static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
