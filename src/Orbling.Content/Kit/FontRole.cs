namespace Orbling.Content.Kit;

/// <summary>The three faces of the type scale: body text, emphasis, and the display face of titles and buttons.</summary>
public enum FontRole
{
    Regular,
    Bold,
    Display,
}
