using System.Numerics;

namespace Orbling.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for the engine's shapes. Each triangle is turned to face the side its
/// vertices' normals point to, so shape code only has to get the normals right.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Vector3 face = Mesh.FaceNormal(_positions[a], _positions[b], _positions[c]);
        if (face.LengthSquared() < 1e-20f)
            return; // a pole's sliver
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0f)
            (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Scales positions by a factor per axis (normals follow the inverse scale) and optionally turns every face inside out.</summary>
    public Mesh Build(string name, Vector3 scale, bool inward)
    {
        var positions = new Vector3[_positions.Count];
        var normals = new Vector3[_normals.Count];
        Vector3 inverse = new(Inverse(scale.X), Inverse(scale.Y), Inverse(scale.Z));
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = _positions[i] * scale;
            Vector3 n = _normals[i] * inverse;
            n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : _normals[i];
            normals[i] = inward ? -n : n;
        }
        int[] triangles = _triangles.ToArray();
        if (inward)
        {
            for (int t = 0; t < triangles.Length; t += 3)
                (triangles[t + 1], triangles[t + 2]) = (triangles[t + 2], triangles[t + 1]);
        }
        var mesh = new Mesh { Name = name, Vertices = positions };
        mesh.Normals = normals;
        mesh.UV = _uv.ToArray();
        mesh.Triangles = triangles;
        return mesh;
    }

    // A flat shape keeps its normals along the flat axis.
    private static float Inverse(float s) => s == 0f ? 1f : 1f / s;
}
