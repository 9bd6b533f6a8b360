/*
 * Holds one style object per kind of control, created anew for each skin, so changing a style in
 * one skin leaves other skins alone. GetStyle lowercases the requested name and matches it against
 * fixed strings, so "TextField" finds textField and an unknown name gives null. It doesn't read
 * the styles' own name fields: renaming a style there leaves the lookup as it was, and a new style
 * needs its own case.
 */
using Orbling.Engine.Rendering;

namespace Orbling.Engine.UI.Immediate;

/// <summary>The styles controls draw with when none is given, built in code: grey boxes with light text.</summary>
public sealed class GUISkin
{
    public GUIStyle label = new() { name = "label", wordWrap = true, padding = new RectOffset(2, 2, 2, 2) };
    /// <summary>
    /// The nested braces set the background on the normal state the style already has, rather than
    /// replacing that state, so its other values stay at their defaults.
    /// </summary>
    public GUIStyle button = new() { name = "button", alignment = TextAnchor.MiddleCenter, normal = { background = new Color(0.28f, 0.30f, 0.36f, 0.95f) } };
    public GUIStyle textField = new() { name = "textfield", alignment = TextAnchor.MiddleLeft, normal = { background = new Color(0.10f, 0.11f, 0.14f, 1f) } };
    public GUIStyle textArea = new() { name = "textarea", wordWrap = true, normal = { background = new Color(0.10f, 0.11f, 0.14f, 1f) } };
    public GUIStyle box = new() { name = "box", normal = { background = new Color(0.18f, 0.19f, 0.23f, 0.9f) } };
    public GUIStyle window = new() { name = "window", padding = new RectOffset(10, 10, 10, 10), normal = { background = new Color(0.12f, 0.13f, 0.17f, 0.96f) } };
    public GUIStyle toolbarButton = new() { name = "toolbarbutton", alignment = TextAnchor.MiddleCenter, normal = { background = new Color(0.24f, 0.26f, 0.32f, 0.95f) } };
    public GUIStyle verticalScrollbar = new() { name = "verticalscrollbar", fixedWidth = 12f, normal = { background = new Color(0.08f, 0.08f, 0.10f, 0.9f) } };
    /// <summary>
    /// Shares the scrollbar's fixed width of 12, so change both together to keep the thumb as wide
    /// as its track.
    /// </summary>
    public GUIStyle verticalScrollbarThumb = new() { name = "verticalscrollbarthumb", fixedWidth = 12f, fixedHeight = 24f, normal = { background = new Color(0.55f, 0.58f, 0.66f, 1f) } };

    /// <summary>The colour a selected toolbar entry takes.</summary>
    public Color selectionColor = new(0.30f, 0.52f, 0.86f, 1f);

    /// <summary>A style of the skin by its name ("button", "textfield"), or none.</summary>
    public GUIStyle? GetStyle(string styleName) => styleName.ToLowerInvariant() switch
    {
        "label" => label,
        "button" => button,
        "textfield" => textField,
        "textarea" => textArea,
        "box" => box,
        "window" => window,
        "toolbarbutton" => toolbarButton,
        "verticalscrollbar" => verticalScrollbar,
        "verticalscrollbarthumb" => verticalScrollbarThumb,
        _ => null,
    };
}
