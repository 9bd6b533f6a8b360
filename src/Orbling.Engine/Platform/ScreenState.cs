namespace Orbling.Engine.Platform;

/// <summary>The window of one engine as layout and input see it: pixel size, density, orientation, sleep setting.</summary>
internal sealed class ScreenState
{
    public int Width = 540;
    public int Height = 960;
    public float Dpi = 160f;
    public ScreenOrientation Orientation = ScreenOrientation.Portrait;
    public int SleepTimeout = Screen.NeverSleep;

    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
