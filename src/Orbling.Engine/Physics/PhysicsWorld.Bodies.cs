using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Orbling.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const float MinimumMass = 1e-7f;

    private readonly HashSet<Collider> _parked = new();

    /// <summary>Puts an enabled collider into the simulation, on the nearest rigidbody above it or on a static body of its own.</summary>
    internal void Attach(Collider collider)
    {
        if (collider.Host is not null || _disposed || !collider.IsActiveAndEnabled)
            return;
        collider.World = this;
        PhysicsBody? carrier = FindCarrier(collider.Transform);
        if (carrier is not null && !collider.AllowsDynamicBody && !carrier.Rigidbody!.IsKinematic)
        {
            // Waits until the rigidbody turns kinematic.
            if (_parked.Add(collider) && collider is MeshCollider mesh)
                mesh.WarnDynamic();
            return;
        }
        _parked.Remove(collider);
        _shapeScratch.Clear();
        PhysicsBody host = carrier ?? (collider.OwnBody = CreateStaticBody(collider.Transform));
        ColliderFrame frame = FrameOf(collider, host);
        try
        {
            collider.BuildShapes(frame, _shapeScratch);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or ArithmeticException)
        {
            // Geometry Jitter2 refuses (a flat or empty hull): the collider stays out until its geometry changes.
            Log.Warning($"The collider {collider.GetType().Name} of {collider.Name} has no usable shape and is left out: {e.Message}");
            _shapeScratch.Clear();
        }
        if (_shapeScratch.Count == 0)
        {
            // Nothing to simulate yet (an empty mesh): out, but it comes in when its geometry is set.
            if (collider.OwnBody is { } own)
            {
                RemoveBody(own);
                collider.OwnBody = null;
            }
            return;
        }
        AddShapes(collider, host, frame);
    }

    /// <summary>Takes a collider out of the simulation; its contacts and overlaps end without callbacks.</summary>
    internal void Detach(Collider collider)
    {
        _parked.Remove(collider);
        PhysicsBody? host = collider.Host;
        if (host is null)
        {
            collider.World = null;
            return;
        }
        ForgetPairs(collider);
        foreach (RigidBodyShape shape in collider.Shapes)
            _colliderByShape.Remove(shape.ShapeId);
        host.Colliders.Remove(collider);
        if (host == collider.OwnBody)
        {
            RemoveBody(host);
            collider.OwnBody = null;
        }
        else
        {
            foreach (RigidBodyShape shape in collider.Shapes)
                host.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            if (host.Rigidbody is { } rigidbody)
                RefreshMass(rigidbody);
        }
        collider.Shapes.Clear();
        collider.Host = null;
        collider.World = null;
    }

    /// <summary>Builds a collider's shapes again after its geometry or its place on the body changed.</summary>
    internal void Rebuild(Collider collider)
    {
        if (collider.World is null)
            return;
        Detach(collider);
        Attach(collider);
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Host is not null || _disposed)
            return;
        Transform transform = rigidbody.Transform;
        JBody body = Jitter.CreateRigidBody();
        body.Damping = (0f, 0f);
        body.Position = transform.Position;
        body.Orientation = transform.Rotation;
        var host = new PhysicsBody(body, transform, rigidbody)
        {
            SyncedVersion = transform.Version,
            SyncedScale = transform.LossyScale,
        };
        body.BeginCollide += _onBeginCollide;
        body.EndCollide += _onEndCollide;
        rigidbody.Host = host;
        rigidbody.World = this;
        _bodies.Add(host);
        _rigidbodies.Add(host);
        ApplyMotion(rigidbody);

        // Colliders below that are in the simulation now move with this body, unless a nearer rigidbody carries them.
        _colliderScratch.Clear();
        transform.GameObject.GetComponentsInChildren(_colliderScratch);
        foreach (Collider collider in _colliderScratch)
        {
            if (FindCarrier(collider.Transform) != host)
                continue;
            if (collider.Host is not null)
                Detach(collider);
            Attach(collider);
        }
        RefreshMass(rigidbody);
        rigidbody.PushStoredVelocity();
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        PhysicsBody? host = rigidbody.Host;
        if (host is null)
        {
            rigidbody.World = null;
            return;
        }
        rigidbody.KeepVelocity(host.Body.Velocity, host.Body.AngularVelocity);
        var carried = host.Colliders.ToArray();
        foreach (Collider collider in carried)
            Detach(collider);
        foreach (Collider collider in _parked.ToArray())
            if (collider.Transform.IsChildOf(rigidbody.Transform))
                Detach(collider);
        host.Body.BeginCollide -= _onBeginCollide;
        host.Body.EndCollide -= _onEndCollide;
        RemoveBody(host);
        rigidbody.Host = null;
        rigidbody.World = null;
        // Colliders still active fall back to a rigidbody further up or become static.
        foreach (Collider collider in carried)
            Attach(collider);
    }

    /// <summary>Gives the Jitter2 body the rigidbody's motion settings: kinematic or dynamic, gravity, sweeping.</summary>
    internal void ApplyMotion(Rigidbody rigidbody)
    {
        if (rigidbody.Host is not { } host)
            return;
        JBody body = host.Body;
        MotionType wanted = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != wanted)
        {
            body.MotionType = wanted;
            // Jitter2 moves kinematic bodies at their velocity; a kinematic rigidbody here moves only when told to.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.SetActivationState(true);
            ReattachConcave(rigidbody);
        }
        body.AffectedByGravity = rigidbody.UseGravity;
        body.EnableCcd = rigidbody.CollisionDetectionMode != CollisionDetectionMode.Discrete;
    }

    internal void RefreshMass(Rigidbody rigidbody)
    {
        if (rigidbody.Host is not { } host)
            return;
        float mass = MathF.Max(MinimumMass, rigidbody.Mass);
        JBody body = host.Body;
        bool solid = body.Shapes.Count > 0;
        foreach (RigidBodyShape shape in body.Shapes)
            solid &= shape is not TriangleShape;
        if (solid)
        {
            body.SetMassInertia(mass);
        }
        else
        {
            // Surfaces have no volume to take an inertia from; a kinematic body does not need a real one.
            JSymmetricMatrix inertia = JSymmetricMatrix.Identity * mass;
            body.SetMassInertia(inertia, mass, false);
        }
    }

    private void ReattachConcave(Rigidbody rigidbody)
    {
        if (rigidbody.Host is not { } host)
            return;
        if (!rigidbody.IsKinematic)
        {
            foreach (Collider collider in host.Colliders.ToArray())
            {
                if (collider.AllowsDynamicBody)
                    continue;
                Detach(collider);
                Attach(collider);
            }
        }
        foreach (Collider collider in _parked.ToArray())
            Attach(collider);
    }

    internal void OnTriggerChanged(Collider collider)
    {
        // Contacts of a collider that became a trigger must not keep pushing; ones of a former trigger start fresh.
        if (collider.Host is null)
            return;
        collider.Host.Body.ClearContactCache();
        WakeTouching(collider);
    }

    /// <summary>The body of the nearest rigidbody in the simulation on this transform or above it.</summary>
    private static PhysicsBody? FindCarrier(Transform transform)
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            Rigidbody? rigidbody = t.GameObject.GetComponent<Rigidbody>();
            if (rigidbody?.Host is { } host)
                return host;
        }
        return null;
    }

    private PhysicsBody CreateStaticBody(Transform transform)
    {
        JBody body = Jitter.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Position = transform.Position;
        body.Orientation = transform.Rotation;
        var host = new PhysicsBody(body, transform, null)
        {
            SyncedVersion = transform.Version,
            SyncedScale = transform.LossyScale,
        };
        _bodies.Add(host);
        return host;
    }

    private void RemoveBody(PhysicsBody host)
    {
        _bodies.Remove(host);
        if (!host.IsStatic)
            _rigidbodies.Remove(host);
        if (host.Body.IsValid)
            Jitter.Remove(host.Body);
    }

    private void AddShapes(Collider collider, PhysicsBody host, in ColliderFrame frame)
    {
        foreach (RigidBodyShape shape in _shapeScratch)
        {
            host.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _colliderByShape[shape.ShapeId] = collider;
            collider.Shapes.Add(shape);
        }
        _shapeScratch.Clear();
        host.Colliders.Add(collider);
        collider.Host = host;
        collider.SyncedVersion = collider.Transform.Version;
        collider.SyncedLayer = collider.GameObject.Layer;
        collider.SyncedScale = frame.Scale;
        collider.SyncedTranslation = frame.Translation;
        collider.SyncedRotation = frame.Rotation;
        if (host.Rigidbody is { } rigidbody)
            RefreshMass(rigidbody);
    }

    /// <summary>Where the collider's space lies in the body's space, from the two transforms.</summary>
    private static ColliderFrame FrameOf(Collider collider, PhysicsBody host)
    {
        Transform t = collider.Transform;
        Vector3 scale = t.LossyScale;
        if (t == host.Transform)
            return new ColliderFrame(scale, Quaternion.Identity, Vector3.Zero);
        Quaternion inverse = Quaternion.Inverse(host.Transform.Rotation);
        Quaternion rotation = Quaternion.Normalize(inverse * t.Rotation);
        Vector3 translation = Vector3.Transform(t.Position - host.Transform.Position, inverse);
        return new ColliderFrame(scale, rotation, translation);
    }
}
