namespace Orbling.Engine.Platform;

/// <summary>Screen orientations an app can ask for; on the desktop a request succeeds at once.</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}
