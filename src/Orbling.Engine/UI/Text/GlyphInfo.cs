namespace Orbling.Engine.UI;

/// <summary>
/// A rasterised glyph in a font's atlas: its place in the atlas in pixels and its bitmap's offset from the pen
/// (X right, Y up from the baseline to the bitmap's bottom), at one pixel size.
/// </summary>
internal readonly record struct GlyphInfo(int AtlasX, int AtlasY, int Width, int Height, int OffsetX, int OffsetY)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}
