namespace Orbling.Engine.UI.Immediate;

/// <summary>
/// How an immediate-mode control looks and sizes itself: font size (0: the skin's), weight, colours, alignment,
/// wrapping, padding inside its box and margin around it, and an optional fixed size.
/// </summary>
public sealed class GUIStyle
{
    public const int DefaultFontSize = 16;

    public string name = string.Empty;
    public int fontSize;
    public FontStyle fontStyle = FontStyle.Normal;
    public GUIStyleState normal = new();
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wordWrap;
    public RectOffset padding = new(6, 6, 4, 4);
    public RectOffset margin = new(4, 4, 3, 3);
    public float fixedWidth;
    public float fixedHeight;

    public GUIStyle()
    {
    }

    /// <summary>A copy of another style, which can then change without touching the original.</summary>
    public GUIStyle(GUIStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        name = other.name;
        fontSize = other.fontSize;
        fontStyle = other.fontStyle;
        normal = other.normal.Copy();
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        padding = new RectOffset(other.padding.Left, other.padding.Right, other.padding.Top, other.padding.Bottom);
        margin = new RectOffset(other.margin.Left, other.margin.Right, other.margin.Top, other.margin.Bottom);
        fixedWidth = other.fixedWidth;
        fixedHeight = other.fixedHeight;
    }

    /// <summary>A style that draws nothing and takes no room around it: an invisible control.</summary>
    public static GUIStyle none => new() { name = "none", padding = new RectOffset(), margin = new RectOffset(), normal = { textColor = Rendering.Color.Clear } };

    /// <summary>The size the text is drawn at.</summary>
    public int EffectiveFontSize => fontSize > 0 ? fontSize : DefaultFontSize;
}
