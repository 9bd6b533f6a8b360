using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Rendering;

/// <summary>
/// Triangles held as CPU arrays: positions, normals, texture coordinates, optional vertex colours and three indices
/// per triangle, clockwise seen from the front (the engine's left-handed convention). The host uploads a mesh once
/// and again whenever <see cref="Version"/> moved.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color32[] _colors = Array.Empty<Color32>();
    private int[] _triangles = Array.Empty<int>();

    /// <summary>Grows with every change; the host uploads again when it differs from what it uploaded.</summary>
    public int Version { get; private set; } = 1;

    public int VertexCount => _vertices.Length;

    /// <summary>The box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Positions; setting them drops normals, coordinates or colours of another length.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? Array.Empty<Vector3>();
            if (_normals.Length != _vertices.Length)
                _normals = Array.Empty<Vector3>();
            if (_uv.Length != _vertices.Length)
                _uv = Array.Empty<Vector2>();
            if (_colors.Length != _vertices.Length)
                _colors = Array.Empty<Color32>();
            RecalculateBounds();
        }
    }

    /// <summary>One normal per vertex, or none.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = CheckLength(value, nameof(Normals)); Version++; }
    }

    /// <summary>One texture coordinate per vertex (V up), or none.</summary>
    public Vector2[] UV
    {
        get => _uv;
        set { _uv = CheckLength(value, nameof(UV)); Version++; }
    }

    /// <summary>One colour per vertex, or none (drawn white).</summary>
    public Color32[] Colors
    {
        get => _colors;
        set { _colors = CheckLength(value, nameof(Colors)); Version++; }
    }

    /// <summary>Three vertex indices per triangle, clockwise seen from the front.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            value ??= Array.Empty<int>();
            if (value.Length % 3 != 0)
                throw new ArgumentException($"A mesh needs three indices per triangle, not {value.Length}", nameof(value));
            foreach (int i in value)
            {
                if ((uint)i >= (uint)_vertices.Length)
                    throw new ArgumentOutOfRangeException(nameof(value), $"The index {i} is outside the mesh's {_vertices.Length} vertices");
            }
            _triangles = value;
            Version++;
        }
    }

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Smooth normals from the triangles: each vertex gets the area-weighted mean of its faces' normals.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            Vector3 face = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        _normals = normals;
        Version++;
    }

    public void RecalculateBounds()
    {
        Bounds = Bounds.Enclosing(_vertices);
        Version++;
    }

    /// <summary>
    /// The unnormalised front normal of a triangle given clockwise from the front: in a left-handed frame that is
    /// the cross product of its first two edges.
    /// </summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    /// <summary>Forgets every array.</summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color32>();
        _triangles = Array.Empty<int>();
        Bounds = default;
        Version++;
    }

    protected internal override EngineObject CloneAsset()
    {
        var copy = new Mesh { Name = Name };
        copy._vertices = (Vector3[])_vertices.Clone();
        copy._normals = (Vector3[])_normals.Clone();
        copy._uv = (Vector2[])_uv.Clone();
        copy._colors = (Color32[])_colors.Clone();
        copy._triangles = (int[])_triangles.Clone();
        copy.Bounds = Bounds;
        return copy;
    }

    private T[] CheckLength<T>(T[]? value, string what)
    {
        value ??= Array.Empty<T>();
        if (value.Length != 0 && value.Length != _vertices.Length)
            throw new ArgumentException($"{what} has {value.Length} entries for {_vertices.Length} vertices", what);
        return value;
    }
}
