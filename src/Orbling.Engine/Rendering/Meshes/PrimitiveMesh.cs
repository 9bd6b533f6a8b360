using System.Numerics;

namespace Orbling.Engine.Rendering;

/// <summary>
/// A mesh the engine builds, as stored by a <see cref="MeshFilter"/>: a shape fitted into a box of
/// <see cref="Size"/> around the object's origin. Segments and rings give the tessellation (0: the shape's
/// default); <see cref="Angle"/> is a dome's opening from the top in degrees (90 is a half sphere);
/// <see cref="Inward"/> turns the faces to the inside (a sky, a bowl seen from within).
/// </summary>
public readonly record struct PrimitiveMesh(PrimitiveShape Shape, Vector3 Size, int Segments = 0, int Rings = 0, float Angle = 0f, bool Inward = false)
{
    public bool IsNone => Shape == PrimitiveShape.None;

    /// <summary>A sphere of a diameter.</summary>
    public static PrimitiveMesh Sphere(float diameter = 1f, int segments = 0, int rings = 0)
        => new(PrimitiveShape.Sphere, new Vector3(diameter), segments, rings);

    /// <summary>The upper half of a sphere closed by a flat disc at the origin.</summary>
    public static PrimitiveMesh Hemisphere(float diameter = 1f, int segments = 0, int rings = 0)
        => new(PrimitiveShape.Hemisphere, new Vector3(diameter, diameter * 0.5f, diameter), segments, rings);

    public static PrimitiveMesh Box(Vector3 size) => new(PrimitiveShape.Box, size);

    /// <summary>A square in the XY plane facing -Z (towards a camera that looks along +Z).</summary>
    public static PrimitiveMesh Quad(float width = 1f, float height = 1f) => new(PrimitiveShape.Quad, new Vector3(width, height, 0f));

    public static PrimitiveMesh Cylinder(float diameter = 1f, float height = 2f, int segments = 0)
        => new(PrimitiveShape.Cylinder, new Vector3(diameter, height, diameter), segments);

    /// <summary>
    /// A hexagonal prism standing on the XZ plane, its corners towards ±X, its flat sides facing ±Z; the distance
    /// between two flat sides (the centre distance of neighbouring tiles) and the height are given.
    /// </summary>
    public static PrimitiveMesh HexagonalPrism(float flatToFlat, float height)
        => new(PrimitiveShape.HexagonalPrism, new Vector3(flatToFlat / HexFlatRatio, height, flatToFlat));

    /// <summary>An open cap of a sphere, seen from outside unless inward.</summary>
    public static PrimitiveMesh Dome(float diameter, float angle = 90f, bool inward = false, int segments = 0, int rings = 0)
        => new(PrimitiveShape.Dome, new Vector3(diameter), segments, rings, angle, inward);

    /// <summary>Flat-to-flat width of a hexagon over its corner-to-corner width.</summary>
    internal const float HexFlatRatio = 0.8660254f;
}
