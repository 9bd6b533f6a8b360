using System.Numerics;

namespace Orbling.Engine.Physics;

/// <summary>Vertex and triangle lists for mesh colliders of the shapes the board needs.</summary>
public static class ColliderGeometry
{
    /// <summary>
    /// A half sphere over the XZ plane, open at the bottom, with its triangles facing inward so that it holds what
    /// is inside: <paramref name="rings"/> bands from the rim to the top and <paramref name="segments"/> around.
    /// </summary>
    public static (Vector3[] Vertices, int[] Triangles) Dome(float radius, int rings = 8, int segments = 32)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        // Ring 0 is the rim at height 0; the last vertex is the top.
        var vertices = new Vector3[rings * segments + 1];
        for (int ring = 0; ring < rings; ring++)
        {
            float elevation = ring * (MathF.PI / 2f) / rings;
            float y = MathF.Sin(elevation) * radius;
            float across = MathF.Cos(elevation) * radius;
            for (int s = 0; s < segments; s++)
            {
                float angle = s * (MathF.PI * 2f) / segments;
                vertices[ring * segments + s] = new Vector3(MathF.Cos(angle) * across, y, MathF.Sin(angle) * across);
            }
        }
        int top = vertices.Length - 1;
        vertices[top] = new Vector3(0f, radius, 0f);

        var triangles = new List<int>((rings * 2 - 1) * segments * 3);
        for (int ring = 0; ring < rings; ring++)
        {
            for (int s = 0; s < segments; s++)
            {
                int next = (s + 1) % segments;
                int a = ring * segments + s;
                int b = ring * segments + next;
                if (ring == rings - 1)
                {
                    Inward(triangles, vertices, a, b, top);
                    continue;
                }
                int c = (ring + 1) * segments + s;
                int d = (ring + 1) * segments + next;
                Inward(triangles, vertices, a, b, d);
                Inward(triangles, vertices, a, d, c);
            }
        }
        return (vertices, triangles.ToArray());
    }

    // Orders the corners so the face normal (b - a) x (c - a) points at the dome's centre.
    private static void Inward(List<int> triangles, Vector3[] vertices, int a, int b, int c)
    {
        Vector3 normal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        Vector3 middle = (vertices[a] + vertices[b] + vertices[c]) / 3f;
        if (Vector3.Dot(normal, -middle) < 0f)
            (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }
}
