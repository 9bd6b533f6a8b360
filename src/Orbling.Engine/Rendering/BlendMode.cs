namespace Orbling.Engine.Rendering;

/// <summary>How a surface's colour meets what is drawn behind it.</summary>
public enum BlendMode
{
    /// <summary>Replaces what is behind.</summary>
    Opaque,

    /// <summary>Mixed by the colour's alpha.</summary>
    Alpha,

    /// <summary>Added, scaled by alpha (glows, sparks).</summary>
    Additive,
}
