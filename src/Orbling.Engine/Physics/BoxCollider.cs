using System.Numerics;
using Jitter2.Collision.Shapes;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Physics;

/// <summary>A box of a size around a centre, aligned with the object's axes.</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    [SerializeField] private Vector3 size = Vector3.One;

    /// <summary>Full extents along the object's x, y and z axes.</summary>
    public Vector3 Size
    {
        get => size;
        set => SetGeometry(ref size, value);
    }

    internal override void BuildShapes(in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        Vector3 s = Vector3.Max(Vector3.Abs(size) * frame.AbsScale, new Vector3(MinimumExtent));
        shapes.Add(frame.Place(new BoxShape(s.X, s.Y, s.Z), Center, Quaternion.Identity));
    }
}
