namespace Orbling.Engine.UI;

/// <summary>The style of a whole label; rich-text tags switch bold and italic for parts of it.</summary>
[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = Bold | Italic,
}
