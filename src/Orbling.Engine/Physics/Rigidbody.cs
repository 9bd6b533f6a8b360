using System.Numerics;
using Jitter2.LinearMath;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Physics;

/// <summary>
/// Puts a scene object under the physics: gravity, forces, contacts. The colliders on its object and its children
/// move with it, and the simulation writes its pose to the transform after each step; moving the transform moves
/// the body (a teleport). A kinematic rigidbody is moved only by its transform or <see cref="MovePosition"/> and
/// pushes dynamic ones aside. Drag works as in the engine the app was written for: each step scales the velocity
/// by 1 / (1 + drag * step).
/// </summary>
public sealed partial class Rigidbody : Behaviour
{
    /// <summary>The familiar engine's cap on the rotation speed, in radians per second.</summary>
    public const float DefaultMaxAngularVelocity = 7f;

    [SerializeField] private float mass = 1f;
    [SerializeField] private float drag;
    [SerializeField] private float angularDrag = 0.05f;
    [SerializeField] private bool useGravity = true;
    [SerializeField] private bool isKinematic;
    [SerializeField] private CollisionDetectionMode collisionDetectionMode;
    [SerializeField] private float maxAngularVelocity = DefaultMaxAngularVelocity;

    internal PhysicsBody? Host;
    internal PhysicsWorld? World;

    // The motion kept while the rigidbody is out of the simulation.
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public float Mass
    {
        get => mass;
        set
        {
            mass = value;
            World?.RefreshMass(this);
        }
    }

    /// <summary>Linear drag, 0 and up.</summary>
    public float Drag
    {
        get => drag;
        set => drag = value;
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = value;
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            World?.ApplyMotion(this);
        }
    }

    /// <summary>A kinematic body ignores forces and contacts; switching either way stops it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            ClearPending();
            World?.ApplyMotion(this);
        }
    }

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => collisionDetectionMode;
        set
        {
            collisionDetectionMode = value;
            World?.ApplyMotion(this);
        }
    }

    /// <summary>The cap on the rotation speed in radians per second (7 unless changed).</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>World-space velocity in units per second; a kinematic body reports none.</summary>
    public Vector3 Velocity
    {
        get => Host is { } host ? (isKinematic ? Vector3.Zero : host.Body.Velocity) : _velocity;
        set
        {
            if (Host is null)
                _velocity = value;
            else if (!isKinematic)
                Host.Body.Velocity = value;
        }
    }

    /// <summary>World-space angular velocity in radians per second; its direction is the axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Host is { } host ? (isKinematic ? Vector3.Zero : host.Body.AngularVelocity) : _angularVelocity;
        set
        {
            if (Host is null)
                _angularVelocity = value;
            else if (!isKinematic)
                Host.Body.AngularVelocity = value;
        }
    }

    /// <summary>The body's position; setting it moves the body and its transform at once.</summary>
    public Vector3 Position
    {
        get => Host is { } host ? host.Body.Position : Transform.Position;
        set => Place(value, Rotation);
    }

    /// <summary>The body's rotation; setting it turns the body and its transform at once.</summary>
    public Quaternion Rotation
    {
        get => Host is { } host ? host.Body.Orientation : Transform.Rotation;
        set => Place(Position, value);
    }

    /// <summary>Whether the simulation has put the body to rest until something touches or moves it.</summary>
    public bool IsSleeping() => Host is { } host && !host.Body.IsActive;

    public void WakeUp() => Host?.Body.SetActivationState(true);

    public void Sleep() => Host?.Body.SetActivationState(false);

    protected internal override void OnEnable() => PhysicsWorld.Current.AddRigidbody(this);

    protected internal override void OnDisable() => World?.RemoveRigidbody(this);

    internal void KeepVelocity(JVector velocity, JVector angularVelocity)
    {
        _velocity = isKinematic ? Vector3.Zero : velocity;
        _angularVelocity = isKinematic ? Vector3.Zero : angularVelocity;
        ClearPending();
    }

    /// <summary>Gives a freshly made body the motion kept while out of the simulation.</summary>
    internal void PushStoredVelocity()
    {
        if (Host is not { } host || isKinematic)
            return;
        if (_velocity != Vector3.Zero)
            host.Body.Velocity = _velocity;
        if (_angularVelocity != Vector3.Zero)
            host.Body.AngularVelocity = _angularVelocity;
    }

    private static float FixedStep => Time.FixedDeltaTime;

    private void Place(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (Host is not { } host)
            return;
        host.Body.Position = position;
        host.Body.Orientation = rotation;
        host.SyncedVersion = Transform.Version;
    }
}
