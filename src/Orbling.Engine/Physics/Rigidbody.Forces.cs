using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Orbling.Engine.Physics;

public sealed partial class Rigidbody
{
    // Velocity changes that forces, torques and impulses asked for since the last step; the next step applies them.
    private Vector3 _pendingLinear;
    private Vector3 _pendingAngular;
    private bool _hasPending;

    private bool _moving;
    private Vector3 _moveTarget;
    private bool _turning;
    private Quaternion _turnTarget;

    /// <summary>Adds a world-space force; the next physics step applies it. Kinematic and inactive bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!TakesForces || !IsFinite(force))
            return;
        _pendingLinear += mode switch
        {
            ForceMode.Impulse => force / EffectiveMass,
            ForceMode.VelocityChange => force,
            ForceMode.Acceleration => force * FixedStep,
            _ => force / EffectiveMass * FixedStep,
        };
        _hasPending = true;
    }

    /// <summary>Adds a force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
        => AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a world-space torque; the next physics step applies it through the body's inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!TakesForces || !IsFinite(torque))
            return;
        JBody body = Host!.Body;
        // Through the inertia in the body's own axes: turn into them, scale, turn back.
        JQuaternion orientation = body.Orientation;
        JVector local = JVector.ConjugatedTransform(torque, orientation);
        JSymmetricMatrix inverseInertia = body.InverseInertia;
        JVector scaledLocal = JVector.Transform(local, inverseInertia);
        Vector3 throughInertia = JVector.Transform(scaledLocal, orientation);
        _pendingAngular += mode switch
        {
            ForceMode.Impulse => throughInertia,
            ForceMode.VelocityChange => torque,
            ForceMode.Acceleration => torque * FixedStep,
            _ => throughInertia * FixedStep,
        };
        _hasPending = true;
    }

    /// <summary>Adds a torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
        => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>
    /// Moves the body to a position: a kinematic body travels there during the next step, pushing what is in the way;
    /// any other body is placed there at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Host is not null && isKinematic)
        {
            _moving = true;
            _moveTarget = position;
        }
        else
        {
            Position = position;
        }
    }

    /// <summary>Turns the body to a rotation: during the next step for a kinematic body, at once otherwise.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Host is not null && isKinematic)
        {
            _turning = true;
            _turnTarget = Quaternion.Normalize(rotation);
        }
        else
        {
            Rotation = rotation;
        }
    }

    private bool TakesForces => Host is not null && !isKinematic;

    private float EffectiveMass => MathF.Max(1e-7f, mass);

    internal bool TakePendingChanges(out Vector3 linear, out Vector3 angular)
    {
        linear = _pendingLinear;
        angular = _pendingAngular;
        bool had = _hasPending;
        ClearPending();
        return had;
    }

    private void ClearPending()
    {
        _pendingLinear = Vector3.Zero;
        _pendingAngular = Vector3.Zero;
        _hasPending = false;
    }

    /// <summary>Gives a kinematic body the velocity that takes it to its move targets within the step.</summary>
    internal void ApplyMoveTargets(JBody body, float dt)
    {
        Vector3 velocity = _moving ? (_moveTarget - (Vector3)body.Position) / dt : Vector3.Zero;
        Vector3 angular = Vector3.Zero;
        if (_turning)
        {
            Quaternion current = body.Orientation;
            Quaternion delta = Quaternion.Normalize(_turnTarget * Quaternion.Inverse(current));
            if (delta.W < 0f)
                delta = Quaternion.Negate(delta);
            float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
            if (angle > 1e-6f && sin > 1e-6f)
                angular = new Vector3(delta.X, delta.Y, delta.Z) / sin * (angle / dt);
        }
        if ((Vector3)body.Velocity != velocity)
            body.Velocity = velocity;
        if ((Vector3)body.AngularVelocity != angular)
            body.AngularVelocity = angular;
    }

    /// <summary>Puts a kinematic body exactly on its targets after the step and stops it.</summary>
    internal void EndMove(JBody body)
    {
        // The step integrated the target velocity; only a drift worth mending is set (setting drops the contacts).
        if (_moving)
        {
            if (Vector3.DistanceSquared(body.Position, _moveTarget) > 1e-10f)
                body.Position = _moveTarget;
            _moving = false;
        }
        if (_turning)
        {
            if (Numerics.Rotation.Angle(body.Orientation, _turnTarget) > 1e-3f)
                body.Orientation = _turnTarget;
            _turning = false;
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
