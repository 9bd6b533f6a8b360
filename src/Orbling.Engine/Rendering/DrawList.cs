using Orbling.Engine.Numerics;

namespace Orbling.Engine.Rendering;

/// <summary>
/// Triangles to draw in order: a vertex buffer (screen pixels, Y up from the bottom-left, or canvas units for a
/// world-space canvas), an index buffer and commands that each bind one texture, one material and one clip
/// rectangle. Buffers are kept between rebuilds so a rebuild allocates nothing.
/// </summary>
public sealed class DrawList
{
    private UIVertex[] _vertices = new UIVertex[256];
    private int[] _indices = new int[384];
    private DrawCommand[] _commands = new DrawCommand[16];
    private int _vertexCount;
    private int _indexCount;
    private int _commandCount;

    public ReadOnlySpan<UIVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, _commandCount);

    public int VertexCount => _vertexCount;

    public int IndexCount => _indexCount;

    public int CommandCount => _commandCount;

    /// <summary>Grows on every rebuild.</summary>
    public int Version { get; private set; }

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
        _commandCount = 0;
        Version++;
    }

    /// <summary>Reserves room for vertices and returns them to be filled; their indices start at the returned base.</summary>
    public Span<UIVertex> AddVertices(int count, out int baseIndex)
    {
        ArrayBuffer.EnsureCapacity(ref _vertices, _vertexCount + count);
        baseIndex = _vertexCount;
        _vertexCount += count;
        return _vertices.AsSpan(baseIndex, count);
    }

    /// <summary>Appends triangles, offsetting each index by a vertex base, under the given texture, material and clip.</summary>
    public void AddTriangles(ReadOnlySpan<int> indices, int vertexBase, Texture2D texture, Material material, bool clipped, Rect clip)
    {
        if (indices.Length == 0)
            return;
        ArrayBuffer.EnsureCapacity(ref _indices, _indexCount + indices.Length);
        int start = _indexCount;
        for (int i = 0; i < indices.Length; i++)
            _indices[start + i] = indices[i] + vertexBase;
        _indexCount += indices.Length;

        if (_commandCount > 0)
        {
            ref DrawCommand last = ref _commands[_commandCount - 1];
            if (ReferenceEquals(last.Texture, texture) && ReferenceEquals(last.Material, material) && last.Clipped == clipped && (!clipped || last.ClipRect == clip)
                && last.IndexStart + last.IndexCount == start)
            {
                last = last with { IndexCount = last.IndexCount + indices.Length };
                return;
            }
        }
        ArrayBuffer.EnsureCapacity(ref _commands, _commandCount + 1);
        _commands[_commandCount++] = new DrawCommand(texture, material, clipped, clip, start, indices.Length);
    }
}
