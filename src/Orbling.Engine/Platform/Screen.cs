using Orbling.Engine.Numerics;

namespace Orbling.Engine.Platform;

/// <summary>The window's pixel size, safe area and orientation, kept by the host.</summary>
public static class Screen
{
    public const int NeverSleep = -1;

    public static int Width { get; internal set; } = 540;

    public static int Height { get; internal set; } = 960;

    private static Rect? safeArea;

    /// <summary>The part of the screen not covered by system bars; on the desktop the whole window.</summary>
    public static Rect SafeArea => safeArea ?? new Rect(0, 0, Width, Height);

    public static float Dpi { get; internal set; } = 160f;

    public static ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>Sleep time-out in seconds or <see cref="NeverSleep"/>; a desktop window never sleeps.</summary>
    public static int SleepTimeout { get; set; } = NeverSleep;

    /// <summary>A safe area smaller than the screen, as a phone's bars leave it; none for the whole screen.</summary>
    internal static void SetSafeArea(Rect? area) => safeArea = area;

    internal static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
