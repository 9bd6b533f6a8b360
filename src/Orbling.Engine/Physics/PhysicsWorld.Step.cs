using System.Numerics;
using Jitter2.LinearMath;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Orbling.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const float PoseTolerance = 1e-6f;

    /// <summary>One physics step: what others moved, forces and drag, the Jitter2 step, poses back, then the callbacks.</summary>
    internal void Simulate(float deltaTime)
    {
        if (_world is null || _disposed || deltaTime <= 0f)
            return;
        SyncTransforms();
        ApplyForcesAndDrag(deltaTime);
        _world.SubstepCount = Math.Max(1, (int)MathF.Ceiling(deltaTime / MaximumSubstep - 1e-4f));
        StepCount++;
        if (IsAtRest())
            RestingSteps++;
        else
            _world.Step(deltaTime, multiThread: false);
        WritePoses();
        CollectEvents();
        DeliverEvents();
    }

    /// <summary>
    /// Whether nothing in the world is awake or about to wake: no island active (a teleport, a push or a kinematic
    /// move activates its island at once) and no swept body left with a velocity (Jitter2 sweeps those even asleep),
    /// so a Jitter2 step would find no pair to test, nothing to solve and nothing to integrate, and the step can be
    /// left out. Contacts and overlaps of sleeping bodies stay as they are either way.
    /// </summary>
    private bool IsAtRest()
    {
        if (_world!.Islands.ActiveCount > 0)
            return false;
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            JBody body = _rigidbodies[i].Body;
            if (body.IsActive || (body.EnableCcd && (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero)))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Brings the bodies up to what was changed since the last step: moved transforms teleport their bodies, a new
    /// scale or a collider moved on its rigidbody rebuilds shapes, and a new layer drops the cached contacts.
    /// </summary>
    internal void SyncTransforms()
    {
        if (_world is null)
            return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody host = _bodies[i];
            Transform transform = host.Transform;
            if (transform.Version != host.SyncedVersion)
            {
                host.SyncedVersion = transform.Version;
                Vector3 scale = transform.LossyScale;
                if (scale != host.SyncedScale)
                {
                    host.SyncedScale = scale;
                    RebuildAll(host);
                    if (i >= _bodies.Count || _bodies[i] != host)
                    {
                        i--;
                        continue;
                    }
                }
                Teleport(host, transform.Position, transform.Rotation);
                if (host.IsStatic)
                    foreach (Collider moved in host.Colliders)
                        if (moved.IsTrigger)
                            WakeTouching(moved);
            }
            for (int c = 0; c < host.Colliders.Count; c++)
            {
                Collider collider = host.Colliders[c];
                if (collider.Transform != transform && collider.Transform.Version != collider.SyncedVersion)
                {
                    collider.SyncedVersion = collider.Transform.Version;
                    if (CarriedPoseChanged(collider, host))
                    {
                        Rebuild(collider);
                        c--;
                        continue;
                    }
                }
                int layer = collider.GameObject.Layer;
                if (layer != collider.SyncedLayer)
                {
                    collider.SyncedLayer = layer;
                    host.Body.ClearContactCache();
                    WakeTouching(collider);
                }
            }
        }
    }

    private static void Teleport(PhysicsBody host, Vector3 position, Quaternion rotation)
    {
        JBody body = host.Body;
        if (Vector3.DistanceSquared(body.Position, position) > PoseTolerance * PoseTolerance)
            body.Position = position;
        if (Rotation.Angle(body.Orientation, rotation) > 1e-4f)
            body.Orientation = rotation;
    }

    private void RebuildAll(PhysicsBody host)
    {
        Collider[] colliders = host.Colliders.ToArray();
        foreach (Collider collider in colliders)
            Rebuild(collider);
    }

    // A collider on a child of the rigidbody's object: whether it sits differently on the body than its shapes do.
    private static bool CarriedPoseChanged(Collider collider, PhysicsBody host)
    {
        if (collider.Transform.LossyScale != collider.SyncedScale)
            return true;
        ColliderFrame now = FrameOf(collider, host);
        return Vector3.DistanceSquared(now.Translation, collider.SyncedTranslation) > PoseTolerance * PoseTolerance
            || Rotation.Angle(now.Rotation, collider.SyncedRotation) > 1e-4f;
    }

    private void ApplyForcesAndDrag(float dt)
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            PhysicsBody host = _rigidbodies[i];
            Rigidbody rigidbody = host.Rigidbody!;
            JBody body = host.Body;
            if (rigidbody.IsKinematic)
            {
                rigidbody.ApplyMoveTargets(body, dt);
                continue;
            }
            bool pushed = rigidbody.TakePendingChanges(out Vector3 linearChange, out Vector3 angularChange);
            if (!pushed && !body.IsActive)
                continue;
            // Drag as the engine the app was written for defines it: each step scales velocity by 1 / (1 + drag dt).
            Vector3 velocity = (Vector3)body.Velocity + linearChange;
            Vector3 angular = (Vector3)body.AngularVelocity + angularChange;
            velocity *= 1f / (1f + MathF.Max(0f, rigidbody.Drag) * dt);
            angular *= 1f / (1f + MathF.Max(0f, rigidbody.AngularDrag) * dt);
            float maxAngular = rigidbody.MaxAngularVelocity;
            float angularSpeed = angular.Length();
            if (angularSpeed > maxAngular && angularSpeed > 0f)
                angular *= maxAngular / angularSpeed;
            body.Velocity = velocity;
            body.AngularVelocity = angular;
        }
    }

    private void WritePoses()
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            PhysicsBody host = _rigidbodies[i];
            Rigidbody rigidbody = host.Rigidbody!;
            JBody body = host.Body;
            if (rigidbody.IsKinematic)
                rigidbody.EndMove(body);
            if (!body.IsActive && !rigidbody.IsKinematic)
                continue;
            Transform transform = host.Transform;
            Vector3 position = body.Position;
            Quaternion rotation = body.Orientation;
            if (transform.Position != position)
                transform.Position = position;
            if (transform.Rotation != rotation)
                transform.Rotation = rotation;
            host.SyncedVersion = transform.Version;
            for (int c = 0; c < host.Colliders.Count; c++)
                host.Colliders[c].SyncedVersion = host.Colliders[c].Transform.Version;
        }
    }
}
