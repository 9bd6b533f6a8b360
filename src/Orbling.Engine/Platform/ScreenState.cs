namespace Orbling.Engine.Platform;

/// <summary>The window of one engine as layout and input see it: pixel size, safe area, density, orientation, sleep setting.</summary>
internal sealed class ScreenState
{
    public int Width = 540;
    public int Height = 960;
    public float Dpi = 160f;
    public ScreenOrientation Orientation = ScreenOrientation.Portrait;
    public int SleepTimeout = Screen.NeverSleep;

    /// <summary>A safe area smaller than the screen; none for the whole screen.</summary>
    public Numerics.Rect? SafeArea;

    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
