using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Rendering;

/// <summary>
/// The mesh its object's <see cref="MeshRenderer"/> draws: a mesh asset, or else one of the engine's shapes
/// (<see cref="Primitive"/>), built once per host and shared by every filter that names the same shape.
/// </summary>
public sealed class MeshFilter : Component
{
    [SerializeField] private Mesh? mesh;
    [SerializeField] private PrimitiveMesh primitive;

    private Mesh? _built;
    private PrimitiveMesh _builtFor;
    private RenderWorld? _builtIn;

    private MeshFilter()
    {
    }

    /// <summary>The mesh drawn: the assigned one, or the primitive's; none when neither is set.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (mesh is not null && !mesh.IsDestroyed)
                return mesh;
            if (primitive.IsNone)
                return null;
            RenderWorld world = RenderWorld.Current;
            if (_built is null || _built.IsDestroyed || !ReferenceEquals(_builtIn, world) || _builtFor != primitive)
            {
                _built = world.GetPrimitive(primitive);
                _builtFor = primitive;
                _builtIn = world;
            }
            return _built;
        }
        set => mesh = value;
    }

    /// <summary>The assigned mesh asset alone.</summary>
    public Mesh? SharedMesh { get => mesh; set => mesh = value; }

    /// <summary>An engine shape drawn while no mesh is assigned; setting it drops the assigned mesh.</summary>
    public PrimitiveMesh Primitive
    {
        get => primitive;
        set
        {
            primitive = value;
            mesh = null;
        }
    }
}
