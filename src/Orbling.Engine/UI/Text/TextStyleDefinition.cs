using System.Numerics;
using Orbling.Engine.Content;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.UI;

/// <summary>
/// A named look a label draws its text with, shared as an asset: an outline around the letters and an underlay
/// (a shadow or a glow) under them. Widths and offsets are shares of the font size, so one style fits every size.
/// </summary>
public sealed class TextStyleDefinition : ScriptableObject
{
    public Color outlineColor = Color.Black;

    /// <summary>The outline's width as a share of the font size; 0 for none.</summary>
    public float outlineWidth;

    public Color underlayColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Where the underlay lies from the letters, as shares of the font size (Y up).</summary>
    public Vector2 underlayOffset;

    /// <summary>How far the underlay's edge spreads, as a share of the font size; 0 for a sharp copy.</summary>
    public float underlaySoftness;

    public bool HasOutline => outlineWidth > 0f && outlineColor.A > 0f;

    public bool HasUnderlay => underlayColor.A > 0f && (underlayOffset != Vector2.Zero || underlaySoftness > 0f);
}
