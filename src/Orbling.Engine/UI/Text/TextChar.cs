using Orbling.Engine.Rendering;

namespace Orbling.Engine.UI;

/// <summary>One character of a label after rich-text parsing, with its style and, after layout, its place.</summary>
internal struct TextChar
{
    public int CodePoint;
    public int Source;
    public float BaseSize;
    public Color32 Color;
    public bool HasColor;
    public bool Bold;
    public bool Italic;

    public int Font;
    public float Size;
    public float Advance;
    public float X;
    public float Baseline;
    public bool Visible;
}
