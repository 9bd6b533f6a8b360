/*
 * Submits the mesh of the object's filter to a camera's draw list, after culling it by the mesh's
 * own box carried into world space.
 */
using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with the renderer's material, lit or not as its shader says.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    private MeshRenderer()
    {
    }

    public MeshFilter? Filter
    {
        get
        {
            // A destroyed filter is looked up again; while none is found, every read repeats the
            // search.
            if (_filter is null || _filter.IsDestroyed)
                _filter = GetComponent<MeshFilter>();
            return _filter;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            Mesh? mesh = Filter?.Mesh;
            // With no mesh, the box has zero size at the object's position.
            return mesh is null ? new Bounds(Transform.Position, Vector3.Zero) : mesh.Bounds.Transformed(WorldMatrix);
        }
    }

    internal override void Collect(CameraDrawList list)
    {
        Mesh? mesh = Filter?.Mesh;
        if (mesh is null || mesh.TriangleCount == 0)
            return;
        Matrix4x4 world = WorldMatrix;
        // Reuses the mesh and matrix at hand, where Bounds would resolve both again.
        Bounds bounds = mesh.Bounds.Transformed(world);
        if (!list.IsVisible(bounds))
            return;
        list.AddMesh(mesh, world, DrawnMaterial, bounds.Center, SortingOrder);
    }
}
