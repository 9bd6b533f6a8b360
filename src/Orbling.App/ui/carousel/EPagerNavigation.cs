namespace Modules.UI;

/// <summary>Whether the page indicators of a carousel are clickable, and which way round the carousel turns to reach them.</summary>
public enum EPagerNavigation
{
    None = 0,
    Normal = 1,
    UseShortestRoute = 2,
}
