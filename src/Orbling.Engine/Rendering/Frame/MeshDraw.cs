using System.Numerics;

namespace Orbling.Engine.Rendering;

/// <summary>
/// One draw of a camera's list: a mesh with its world matrix, or (without a mesh) a run of the list's own
/// triangles, already in world space. The shader, texture and colour come from the material; the queue and the
/// distance from the camera decide the order.
/// </summary>
public struct MeshDraw
{
    /// <summary>The mesh drawn; none for a run of the list's own triangles.</summary>
    public Mesh? Mesh;

    /// <summary>The run of the list's <see cref="CameraDrawList.Indices"/> drawn when there is no mesh.</summary>
    public int IndexStart;

    public int IndexCount;

    public Matrix4x4 World;

    public Material Material;

    public Shader Shader;

    public Texture2D Texture;

    /// <summary>The material's colour, multiplied into the texture (and the vertex colours).</summary>
    public Color Color;

    public int Queue;

    /// <summary>Distance along the camera's view to the drawn thing's centre.</summary>
    public float Depth;

    public int SortingOrder;

    public readonly bool IsTransparent => RenderQueue.IsTransparent(Queue);
}
