namespace Orbling.Engine.Platform;

/// <summary>The window of one engine as layout and input see it: pixel size, safe area, density, orientation, sleep setting.</summary>
internal sealed class ScreenState
{
    public int Width = 540;
    public int Height = 960;
    public float Dpi = 160f;
    private ScreenOrientation orientation = ScreenOrientation.Portrait;

    /// <summary>The window's orientation; a request is ignored while <see cref="OrientationLocked"/>.</summary>
    public ScreenOrientation Orientation
    {
        get => orientation;
        set
        {
            if (!OrientationLocked)
                orientation = value;
        }
    }

    /// <summary>The orientation stays as it is, whatever the app asks: a window or a device that does not turn.</summary>
    public bool OrientationLocked;
    public int SleepTimeout = Screen.NeverSleep;

    /// <summary>A safe area smaller than the screen; none for the whole screen.</summary>
    public Numerics.Rect? SafeArea;

    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
