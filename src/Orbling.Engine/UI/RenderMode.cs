namespace Orbling.Engine.UI;

/// <summary>Where a canvas draws. Both screen-space modes draw over the 3D scene in screen pixels.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}
