using System.Numerics;
using Jitter2.Collision.Shapes;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Physics;

/// <summary>
/// A cylinder with rounded ends along one of the object's axes (<see cref="Direction"/>: 0 x, 1 y, 2 z); its height
/// counts the ends, so a height of at most twice the radius is a ball.
/// </summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    [SerializeField] private float radius = 0.5f;
    [SerializeField] private float height = 2f;
    [SerializeField] private int direction = 1;

    public float Radius
    {
        get => radius;
        set => SetGeometry(ref radius, value);
    }

    public float Height
    {
        get => height;
        set => SetGeometry(ref height, value);
    }

    /// <summary>The axis the capsule lies along: 0 x, 1 y, 2 z.</summary>
    public int Direction
    {
        get => direction;
        set => SetGeometry(ref direction, Math.Clamp(value, 0, 2));
    }

    internal override void BuildShapes(in ColliderFrame frame, List<RigidBodyShape> shapes)
    {
        Vector3 s = frame.AbsScale;
        (float along, float across, Quaternion turn) = direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            2 => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        float r = MathF.Max(MinimumExtent, MathF.Abs(radius) * across);
        float length = MathF.Abs(height) * along - 2f * r;
        RigidBodyShape shape = length > MinimumExtent ? new CapsuleShape(r, length) : new SphereShape(r);
        shapes.Add(frame.Place(shape, Center, turn));
    }
}
