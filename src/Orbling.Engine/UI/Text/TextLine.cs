namespace Orbling.Engine.UI;

/// <summary>One laid-out line: its characters, width and vertical metrics.</summary>
internal struct TextLine
{
    public int Start;
    public int Count;
    public float Width;
    public float Ascent;
    public float Descent;
    public float Height;
    public float Baseline;
}
