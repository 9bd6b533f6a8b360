using System.Numerics;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.UI;

/// <summary>
/// A graphic's mesh in its own rect space (the pivot at the origin): vertices, triangle indices and, for graphics that
/// draw from several textures (text with fallback fonts), runs of indices per texture. Reused between rebuilds.
/// </summary>
public sealed class UIMesh
{
    private UIVertex[] _vertices = new UIVertex[4];
    private int[] _indices = new int[6];
    private readonly List<Submesh> _submeshes = new();
    private int _vertexCount;
    private int _indexCount;

    /// <summary>A run of indices drawn with one texture (none: the graphic's main texture).</summary>
    public readonly record struct Submesh(Texture2D? Texture, int IndexStart, int IndexCount);

    public int VertexCount => _vertexCount;

    public int IndexCount => _indexCount;

    public int SubmeshCount => _submeshes.Count;

    public ReadOnlySpan<UIVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>The vertices for in-place changes (mesh modifiers such as gradients).</summary>
    public Span<UIVertex> VerticesMutable => _vertices.AsSpan(0, _vertexCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    public Submesh GetSubmesh(int index) => _submeshes[index];

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
        _submeshes.Clear();
    }

    /// <summary>Starts a run drawn with a texture; triangles added after it use that texture until the next run.</summary>
    public void BeginSubmesh(Texture2D texture)
    {
        if (_submeshes.Count > 0)
        {
            Submesh last = _submeshes[^1];
            if (ReferenceEquals(last.Texture, texture))
                return;
            _submeshes[^1] = last with { IndexCount = _indexCount - last.IndexStart };
        }
        _submeshes.Add(new Submesh(texture, _indexCount, 0));
    }

    /// <summary>Closes the open run; called by the graphic once its mesh is complete.</summary>
    internal void EndSubmeshes()
    {
        if (_submeshes.Count > 0)
            _submeshes[^1] = _submeshes[^1] with { IndexCount = _indexCount - _submeshes[^1].IndexStart };
    }

    public int AddVertex(Vector2 position, Vector2 uv, Color32 color)
    {
        if (_vertexCount == _vertices.Length)
            Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[_vertexCount] = new UIVertex(position, uv, color);
        return _vertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (_indexCount + 3 > _indices.Length)
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + 3));
        _indices[_indexCount++] = a;
        _indices[_indexCount++] = b;
        _indices[_indexCount++] = c;
    }

    /// <summary>Adds an axis-aligned quad from its min and max corners and UV corners.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        int i = AddVertex(min, uvMin, color);
        AddVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), color);
        AddVertex(max, uvMax, color);
        AddVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 2, i + 3, i);
    }

    /// <summary>Adds a quad from four corners (bottom-left, top-left, top-right, bottom-right) with their UVs.</summary>
    public void AddQuad(ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color32 color)
    {
        int i = AddVertex(corners[0], uvs[0], color);
        AddVertex(corners[1], uvs[1], color);
        AddVertex(corners[2], uvs[2], color);
        AddVertex(corners[3], uvs[3], color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 2, i + 3, i);
    }

    /// <summary>
    /// Puts a copy of the whole mesh, moved and coloured, under it: the copy's triangles come first, so every part
    /// of the mesh draws over every part of the copy. The copy takes the colour, its alpha multiplied by each
    /// vertex's alpha when <paramref name="keepVertexAlpha"/> is set.
    /// </summary>
    public void AddOffsetCopyBelow(Vector2 offset, Color32 color, bool keepVertexAlpha)
    {
        int vertices = _vertexCount, indices = _indexCount;
        if (vertices == 0)
            return;
        if (_vertices.Length < vertices * 2)
            Array.Resize(ref _vertices, vertices * 2);
        if (_indices.Length < indices * 2)
            Array.Resize(ref _indices, indices * 2);
        Array.Copy(_vertices, 0, _vertices, vertices, vertices);
        for (int i = 0; i < vertices; i++)
        {
            UIVertex original = _vertices[vertices + i];
            byte alpha = keepVertexAlpha ? (byte)(color.A * original.Color.A / 255) : color.A;
            _vertices[i] = new UIVertex(original.Position + offset, original.UV, color with { A = alpha });
        }
        Array.Copy(_indices, 0, _indices, indices, indices);
        for (int i = indices; i < indices * 2; i++)
            _indices[i] += vertices;
        _vertexCount = vertices * 2;
        _indexCount = indices * 2;
        int runs = _submeshes.Count;
        for (int r = 0; r < runs; r++)
            _submeshes.Add(_submeshes[r] with { IndexStart = _submeshes[r].IndexStart + indices });
    }
}
