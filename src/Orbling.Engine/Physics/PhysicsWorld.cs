using System.Numerics;
using Jitter2.Collision.Shapes;
using Orbling.Engine.Hosting;
using Orbling.Engine.Loop;
using JWorld = Jitter2.World;

namespace Orbling.Engine.Physics;

/// <summary>
/// The physics of one host over a Jitter2 world: rigidbodies and colliders, the layer collision matrix, triggers,
/// contacts and ray casts. The frame loop steps it once per fixed step; the callbacks of a step are delivered after
/// it, on the main thread, in a fixed order. The Jitter2 world is made when the first body needs it, so hosts
/// whose scenes have no physics pay nothing.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem, IDisposable
{
    /// <summary>The longest substep Jitter2's solver is made for; a fixed step is split into substeps no longer.</summary>
    public const float MaximumSubstep = 1f / 60f;

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _rigidbodies = new();
    private readonly Dictionary<ulong, Collider> _colliderByShape = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private readonly List<Collider> _colliderScratch = new();
    private JWorld? _world;
    private Vector3 _gravity = DefaultGravity;
    private bool _disposed;

    public PhysicsWorld()
    {
        _filter = new ContactFilter(this);
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _rayPreFilter = AcceptsRayCandidate;
        Array.Fill(_collisionMasks, ~0u);
    }

    /// <summary>The current engine's physics.</summary>
    internal static PhysicsWorld Current => EngineState.Current.Physics;

    public FrameStage Stage => FrameStage.Physics;

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null)
                _world.Gravity = value;
        }
    }

    /// <summary>Whether ray casts hit trigger colliders when the caller does not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Bodies in the simulation: one per rigidbody and one per static collider.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Physics steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Physics steps, of <see cref="StepCount"/>, in which everything slept and the solver had nothing to do.</summary>
    public int RestingSteps { get; private set; }

    internal bool HasSimulation => _world is not null;

    internal JWorld Jitter
    {
        get
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _world ??= CreateWorld();
        }
    }

    /// <summary>Runs one physics step of the fixed delta; called by the frame loop.</summary>
    public void Run(float deltaTime) => Simulate(deltaTime);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _world?.Dispose();
        _world = null;
    }

    private JWorld CreateWorld()
    {
        var world = new JWorld
        {
            Gravity = _gravity,
            BroadPhaseFilter = _filter,
        };
        _filter.Inner = world.NarrowPhaseFilter;
        world.NarrowPhaseFilter = _filter;
        return world;
    }

    internal Collider? ColliderOf(RigidBodyShape shape)
        => _colliderByShape.TryGetValue(shape.ShapeId, out Collider? collider) ? collider : null;

    internal Collider? ColliderOf(ulong shapeId)
        => _colliderByShape.TryGetValue(shapeId, out Collider? collider) ? collider : null;
}
