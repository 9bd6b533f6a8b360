using System.Numerics;

namespace Orbling.Engine.Rendering;

/// <summary>
/// Builds the engine's shapes as meshes: every shape is made at unit size (a sphere of diameter 1, a box of side 1,
/// a hexagonal prism 1 from corner to corner) and then stretched to the primitive's size.
/// </summary>
public static class PrimitiveMeshes
{
    public const int DefaultSegments = 24;
    public const int DefaultRings = 16;
    private const float Half = 0.5f;
    private const int HexSides = 6;

    /// <summary>A new mesh of the primitive; none for <see cref="PrimitiveShape.None"/>.</summary>
    public static Mesh? Build(PrimitiveMesh primitive)
    {
        int segments = primitive.Segments > 2 ? primitive.Segments : DefaultSegments;
        int rings = primitive.Rings > 1 ? primitive.Rings : DefaultRings;
        var b = new MeshBuilder();
        Vector3 natural;
        switch (primitive.Shape)
        {
            case PrimitiveShape.Sphere:
                SphereBand(b, segments, rings, -90f, 90f);
                natural = Vector3.One;
                break;
            case PrimitiveShape.Hemisphere:
                SphereBand(b, segments, Math.Max(2, rings / 2), 0f, 90f);
                Disc(b, segments, 0f, -Vector3.UnitY, Half);
                natural = new Vector3(1f, Half, 1f);
                break;
            case PrimitiveShape.Dome:
                float angle = primitive.Angle > 0f ? Math.Clamp(primitive.Angle, 1f, 180f) : 90f;
                SphereBand(b, segments, rings, 90f - angle, 90f);
                natural = Vector3.One;
                break;
            case PrimitiveShape.Box:
                Box(b);
                natural = Vector3.One;
                break;
            case PrimitiveShape.Quad:
                Quad(b);
                natural = new Vector3(1f, 1f, 0f);
                break;
            case PrimitiveShape.Cylinder:
                Prism(b, segments, smooth: true);
                natural = Vector3.One;
                break;
            case PrimitiveShape.HexagonalPrism:
                Prism(b, HexSides, smooth: false);
                natural = new Vector3(1f, 1f, PrimitiveMesh.HexFlatRatio);
                break;
            default:
                return null;
        }
        Vector3 scale = new(Ratio(primitive.Size.X, natural.X), Ratio(primitive.Size.Y, natural.Y), Ratio(primitive.Size.Z, natural.Z));
        return b.Build(primitive.Shape.ToString(), scale, primitive.Inward);
    }

    private static float Ratio(float size, float natural) => natural == 0f ? 1f : size / natural;

    /// <summary>A band of a sphere of radius 0.5 between two latitudes (degrees, -90 at the bottom pole).</summary>
    private static void SphereBand(MeshBuilder b, int segments, int rings, float fromLatitude, float toLatitude)
    {
        int first = b.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float lat = (fromLatitude + (toLatitude - fromLatitude) * v) * MathF.PI / 180f;
            // The poles are exact points, so the slivers that meet there are empty and left out.
            bool pole = MathF.Abs(MathF.Abs(lat) - MathF.PI / 2f) < 1e-6f;
            float y = pole ? MathF.Sign(lat) : MathF.Sin(lat), ring = pole ? 0f : MathF.Cos(lat);
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float lon = u * MathF.Tau;
                var n = new Vector3(ring * MathF.Cos(lon), y, ring * MathF.Sin(lon));
                b.AddVertex(n * Half, n, new Vector2(u, (lat * 180f / MathF.PI + 90f) / 180f));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * row + s;
                b.AddQuad(a, a + 1, a + row + 1, a + row);
            }
        }
    }

    /// <summary>A prism of height 1 centred on the origin whose cross-section has its corners on a circle of radius 0.5.</summary>
    private static void Prism(MeshBuilder b, int sides, bool smooth)
    {
        Disc(b, sides, Half, Vector3.UnitY, Half);
        Disc(b, sides, -Half, -Vector3.UnitY, Half);
        for (int s = 0; s < sides; s++)
        {
            float a0 = s / (float)sides * MathF.Tau, a1 = (s + 1) / (float)sides * MathF.Tau;
            var p0 = new Vector3(MathF.Cos(a0) * Half, 0f, MathF.Sin(a0) * Half);
            var p1 = new Vector3(MathF.Cos(a1) * Half, 0f, MathF.Sin(a1) * Half);
            Vector3 n0, n1;
            if (smooth)
            {
                n0 = Vector3.Normalize(p0);
                n1 = Vector3.Normalize(p1);
            }
            else
            {
                n0 = n1 = Vector3.Normalize(p0 + p1);
            }
            float u0 = s / (float)sides, u1 = (s + 1) / (float)sides;
            int bl = b.AddVertex(p0 - Vector3.UnitY * Half, n0, new Vector2(u0, 0f));
            int br = b.AddVertex(p1 - Vector3.UnitY * Half, n1, new Vector2(u1, 0f));
            int tr = b.AddVertex(p1 + Vector3.UnitY * Half, n1, new Vector2(u1, 1f));
            int tl = b.AddVertex(p0 + Vector3.UnitY * Half, n0, new Vector2(u0, 1f));
            b.AddQuad(bl, br, tr, tl);
        }
    }

    /// <summary>A flat disc at a height facing along a normal, as a fan of segments whose first corner lies on +X.</summary>
    private static void Disc(MeshBuilder b, int segments, float y, Vector3 normal, float radius)
    {
        int centre = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.Tau;
            float x = MathF.Cos(a), z = MathF.Sin(a);
            b.AddVertex(new Vector3(x * radius, y, z * radius), normal, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
        }
        for (int s = 0; s < segments; s++)
            b.AddTriangle(centre, first + s, first + s + 1);
    }

    private static void Box(MeshBuilder b)
    {
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (Vector3 n in axes)
        {
            // U runs to the right and V up for a viewer looking at the face (along -n).
            Vector3 up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ * MathF.Sign(n.Y) : Vector3.UnitY;
            Vector3 right = Vector3.Cross(n, up);
            Vector3 c = n * Half;
            int a = b.AddVertex(c - right * Half - up * Half, n, new Vector2(0f, 0f));
            int d = b.AddVertex(c + right * Half - up * Half, n, new Vector2(1f, 0f));
            int e = b.AddVertex(c + right * Half + up * Half, n, new Vector2(1f, 1f));
            int f = b.AddVertex(c - right * Half + up * Half, n, new Vector2(0f, 1f));
            b.AddQuad(a, d, e, f);
        }
    }

    private static void Quad(MeshBuilder b)
    {
        Vector3 n = -Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(-Half, -Half, 0f), n, new Vector2(0f, 0f));
        int c = b.AddVertex(new Vector3(Half, -Half, 0f), n, new Vector2(1f, 0f));
        int d = b.AddVertex(new Vector3(Half, Half, 0f), n, new Vector2(1f, 1f));
        int e = b.AddVertex(new Vector3(-Half, Half, 0f), n, new Vector2(0f, 1f));
        b.AddQuad(a, c, d, e);
    }
}
