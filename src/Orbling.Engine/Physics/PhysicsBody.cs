using System.Numerics;
using Orbling.Engine.Objects;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Orbling.Engine.Physics;

/// <summary>
/// One Jitter2 body and the colliders it carries: a rigidbody's body, or the static body of a collider that moves
/// with no rigidbody. Remembers the transform state it last agreed with, so the step sees what others moved.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(JBody body, Transform transform, Rigidbody? rigidbody)
    {
        Body = body;
        Transform = transform;
        Rigidbody = rigidbody;
        body.Tag = this;
    }

    public JBody Body { get; }

    /// <summary>The transform the body follows: the rigidbody's, or the static collider's own.</summary>
    public Transform Transform { get; }

    /// <summary>The rigidbody that owns the body; none for a static collider's body.</summary>
    public Rigidbody? Rigidbody { get; }

    public readonly List<Collider> Colliders = new(1);

    /// <summary>The transform's version when the body and the transform last agreed.</summary>
    public int SyncedVersion = -1;

    /// <summary>The transform's world scale the shapes were built for.</summary>
    public Vector3 SyncedScale;

    public bool IsStatic => Rigidbody is null;
}
