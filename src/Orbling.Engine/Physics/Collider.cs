using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Physics;

/// <summary>
/// The shape of a scene object for physics. A collider under a rigidbody (on its object or a child) moves with it;
/// one without is static and follows its transform when moved. Disabling the collider or deactivating its object
/// takes it out of the simulation and out of ray casts. A trigger reports overlaps instead of touching.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Smallest size of a shape, so a zero radius or size stays a valid body.</summary>
    private protected const float MinimumExtent = 1e-4f;

    [SerializeField] private bool isTrigger;
    [SerializeField] private PhysicMaterial? material;

    internal readonly List<RigidBodyShape> Shapes = new(1);

    /// <summary>The body that carries the shapes while the collider takes part; none while it is out.</summary>
    internal PhysicsBody? Host;

    /// <summary>The static body made for this collider while no rigidbody carries it.</summary>
    internal PhysicsBody? OwnBody;

    internal PhysicsWorld? World;

    /// <summary>The transform version the shapes were built for (child colliders of a rigidbody).</summary>
    internal int SyncedVersion = -1;

    /// <summary>The object's layer as the simulation last saw it; a change drops the body's cached contacts.</summary>
    internal int SyncedLayer;

    /// <summary>The world scale the shapes were built for.</summary>
    internal Vector3 SyncedScale;

    /// <summary>Where the shapes were built on the carrying body (colliders on a child of a rigidbody's object).</summary>
    internal Vector3 SyncedTranslation;

    internal Quaternion SyncedRotation = Quaternion.Identity;

    /// <summary>A collider that reports overlaps with <see cref="Behaviour.OnTriggerEnter"/> and lets everything pass.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            World?.OnTriggerChanged(this);
        }
    }

    /// <summary>The surface; none means the default (friction 0.6, no bounce).</summary>
    public PhysicMaterial? Material
    {
        get => material;
        set => material = value;
    }

    internal PhysicMaterial EffectiveMaterial => material ?? PhysicMaterial.Default;

    /// <summary>The rigidbody this collider moves with, or none while it is static or out of the simulation.</summary>
    public Rigidbody? AttachedRigidbody => Host?.Rigidbody;

    /// <summary>Whether the collider takes part in the simulation and in ray casts now.</summary>
    public bool IsInSimulation => Host is not null;

    /// <summary>The world-space box around the collider; an empty box at the object's position while it is out.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Host is null || Shapes.Count == 0)
                return new Bounds(Transform.Position, Vector3.Zero);
            JQuaternion orientation = Host.Body.Orientation;
            JVector position = Host.Body.Position;
            var bounds = default(Bounds);
            for (int i = 0; i < Shapes.Count; i++)
            {
                Shapes[i].CalculateBoundingBox(orientation, position, out JBoundingBox box);
                Bounds b = Bounds.FromMinMax(box.Min, box.Max);
                if (i == 0)
                    bounds = b;
                else
                    bounds.Encapsulate(b);
            }
            return bounds;
        }
    }

    /// <summary>Appends the collider's shapes, in the space of the body that carries it.</summary>
    internal abstract void BuildShapes(in ColliderFrame frame, List<RigidBodyShape> shapes);

    /// <summary>Whether a rigidbody that moves under forces may carry this collider.</summary>
    internal virtual bool AllowsDynamicBody => true;

    /// <summary>Rebuilds the shapes after a change of their geometry (size, radius, mesh).</summary>
    private protected void GeometryChanged() => World?.Rebuild(this);

    /// <summary>Stores a geometry setting and rebuilds the shapes for it.</summary>
    private protected void SetGeometry<T>(ref T field, T value)
    {
        field = value;
        GeometryChanged();
    }

    protected internal override void OnEnable() => PhysicsWorld.Current.Attach(this);

    protected internal override void OnDisable() => World?.Detach(this);

    protected internal override void OnTransformParentChanged()
    {
        if (World is { } world)
        {
            world.Detach(this);
            world.Attach(this);
        }
    }
}
