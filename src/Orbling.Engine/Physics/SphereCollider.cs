using System.Numerics;
using Jitter2.Collision.Shapes;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Physics;

/// <summary>A ball of a radius around a centre in the object's space; its radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : PrimitiveCollider
{
    [SerializeField] private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => SetGeometry(ref radius, value);
    }

    internal override void BuildShapes(in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        float r = MathF.Max(MinimumExtent, MathF.Abs(radius) * frame.MaxScale);
        shapes.Add(frame.Place(new SphereShape(r), Center, Quaternion.Identity));
    }
}
