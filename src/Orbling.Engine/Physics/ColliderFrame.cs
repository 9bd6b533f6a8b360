using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orbling.Engine.Physics;

/// <summary>
/// Where a collider's own (unscaled) space sits in the space of the body that carries it: its world scale, and its
/// rotation and position relative to the body. Shapes are built in body space from it.
/// </summary>
internal readonly struct ColliderFrame
{
    private const float Tolerance = 1e-6f;

    public ColliderFrame(Vector3 scale, Quaternion rotation, Vector3 translation)
    {
        Scale = scale;
        Rotation = rotation;
        Translation = translation;
        Matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation);
    }

    public Vector3 Scale { get; }

    public Quaternion Rotation { get; }

    public Vector3 Translation { get; }

    /// <summary>Collider space to body space (row vectors: scale, rotation, translation).</summary>
    public Matrix4x4 Matrix { get; }

    public Vector3 AbsScale => Vector3.Abs(Scale);

    /// <summary>Largest absolute scale factor, for shapes that stay round (spheres).</summary>
    public float MaxScale => MathF.Max(MathF.Abs(Scale.X), MathF.Max(MathF.Abs(Scale.Y), MathF.Abs(Scale.Z)));

    public Vector3 Point(Vector3 local) => Vector3.Transform(local, Matrix);

    /// <summary>
    /// Places a shape built around its own origin at a collider-space point, turned by an extra rotation; the
    /// shape is returned as it is when it needs neither.
    /// </summary>
    public RigidBodyShape Place(RigidBodyShape shape, Vector3 localCenter, Quaternion extraRotation)
    {
        Vector3 at = Point(localCenter);
        Quaternion turn = Quaternion.Normalize(Rotation * extraRotation);
        bool turned = MathF.Abs(MathF.Abs(turn.W) - 1f) > Tolerance;
        if (!turned && at.LengthSquared() <= Tolerance * Tolerance)
            return shape;
        JQuaternion q = turn;
        return new TransformedShape(shape, at, JMatrix.CreateFromQuaternion(q));
    }
}
