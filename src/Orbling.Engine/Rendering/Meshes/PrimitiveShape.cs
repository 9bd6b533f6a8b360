namespace Orbling.Engine.Rendering;

/// <summary>The shapes the engine builds as meshes.</summary>
public enum PrimitiveShape
{
    None,
    Sphere,
    Hemisphere,
    Box,
    Quad,
    Cylinder,
    HexagonalPrism,
    Dome,
}
