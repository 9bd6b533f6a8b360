namespace Orbling.Engine.UI;

/// <summary>What a label does with text that does not fit its rect.</summary>
public enum TextOverflowMode
{
    /// <summary>Draws past the rect.</summary>
    Overflow,

    /// <summary>Drops the lines (and, without word wrap, the characters) that do not fit.</summary>
    Truncate,

    /// <summary>As truncate, and ends the last shown line with an ellipsis.</summary>
    Ellipsis,
}
