/*
 * Measures one 0.02 s step of the same board in two physics worlds. Setup builds it as game
 * objects in the headless host's world and again as bodies in a bare Jitter2 world, then throws
 * the balls in both; each benchmark advances only its own world. TileCentres, Walls, Bumpers and
 * Throw feed both builders, so a change there reaches both, while surface, ball and dome settings
 * are written out twice and must be changed in pairs. Both worlds keep their state between calls,
 * so a step's cost depends on where the balls have got to since the last throw.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Orbling.Engine.Hosting;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using JWorld = Jitter2.World;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Orbling.Bench;

/// <summary>
/// One physics step of a full board: 91 hexagonal tiles on a ground box, six balls rolling and bouncing (swept, so
/// they cannot pass through anything), two bumpers, four walls and a dome of 288 triangles. "EngineStep" is the engine's step
/// (<see cref="PhysicsWorld"/>: transforms in, drag, the Jitter2 step, poses out, contact callbacks to a listener on
/// every ball); "BareJitterStep", the baseline, is a plain Jitter2 world holding the same bodies, stepped the same way.
/// Every 250 steps both throw the balls again from the same places.
/// Run: dotnet run -c Release --project bench/Orbling.Bench -- --filter '*Physics*'
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const float Step = 0.02f;
    /// <summary>
    /// 250 steps of 0.02 s make 5 simulated seconds between throws.
    /// </summary>
    private const int StepsPerThrow = 250;
    private const float TileSpacing = 10.88f;
    private const float TileHeight = 1f;
    private const float BallRadius = 1.5f;
    /// <summary>
    /// Ring n adds 6n tiles to the centre one, so 5 rings give 1 + 6 * (1 + 2 + 3 + 4 + 5) = 91.
    /// </summary>
    private const int Rings = 5;
    private const float WallDistance = 60f;
    private const float DomeRadius = 80f;

    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    /// <summary>
    /// Filled by BuildEngineBoard; a ball's index here is the number Throw takes, as it is in
    /// _bareBalls.
    /// </summary>
    private readonly List<Rigidbody> _balls = new();
    private JWorld _bare = null!;
    private readonly List<JBody> _bareBalls = new();
    private int _engineSteps;
    private int _bareSteps;

    /// <summary>Counts contacts the way the ball's own component listens for them.</summary>
    private sealed class ContactListener : Behaviour
    {
        public int Contacts;

        protected override void OnCollisionEnter(Collision collision) => Contacts += collision.ContactCount;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _physics = _host.State.Physics;
        BuildEngineBoard();
        _bare = BuildBareBoard();
        // The throws loop over the ball lists, so both boards must be built first or nothing would
        // move.
        ThrowEngineBalls();
        ThrowBareBalls();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _bare.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareJitterStep()
    {
        // The counter goes up before the test, so calls 1 to 249 play out the throw made in Setup
        // and call 250 throws again before it steps. The rare throw is part of the measured time,
        // in both benchmarks alike.
        if (++_bareSteps % StepsPerThrow == 0)
            ThrowBareBalls();
        // Two substeps split the 0.02 s into 0.01 s each; the step itself stays on the calling
        // thread.
        _bare.SubstepCount = 2;
        _bare.Step(Step, multiThread: false);
    }

    [Benchmark]
    public void EngineStep()
    {
        if (++_engineSteps % StepsPerThrow == 0)
            ThrowEngineBalls();
        _physics.Run(Step);
    }

    private static IEnumerable<Vector3> TileCentres()
    {
        // Hexagonal rings around the centre; neighbours sit 10.88 apart along (0, 1) and (±0.866, ±0.5).
        Vector3[] directions =
        {
            new(0f, 0f, 1f), new(0.866f, 0f, 0.5f), new(0.866f, 0f, -0.5f),
            new(0f, 0f, -1f), new(-0.866f, 0f, -0.5f), new(-0.866f, 0f, 0.5f),
        };
        yield return Vector3.Zero;
        for (int ring = 1; ring <= Rings; ring++)
        {
            // Each ring starts at a corner and walks its six sides, ring tiles to a side. Ring 1
            // starts at (-0.866, -0.5) spacings, and directions 0 to 5 add up to zero, so the walk
            // ends where it began and yields no tile twice.
            Vector3 at = directions[4] * (ring * TileSpacing);
            for (int side = 0; side < 6; side++)
            {
                for (int i = 0; i < ring; i++)
                {
                    yield return at;
                    at += directions[side] * TileSpacing;
                }
            }
        }
    }

    /// <summary>
    /// Start and velocity depend on the ball's number alone, which gives both worlds the same throw
    /// each time. The six balls start 60 degrees apart on a circle of radius 30.
    /// </summary>
    private static (Vector3 Position, Vector3 Velocity) Throw(int ball)
    {
        float angle = ball * MathF.PI / 3f;
        // The tiles' tops are at 0.5, so a centre at 0.5 + 1.5 + 0.01 = 2.01 leaves a gap of 0.01
        // and no ball starts inside a tile.
        var from = new Vector3(MathF.Cos(angle) * 30f, TileHeight * 0.5f + BallRadius + 0.01f, MathF.Sin(angle) * 30f);
        // Speed 45, level, and turned 0.3 radians away from the centre: undisturbed, a ball would
        // pass the middle at 30 * sin(0.3), about 8.9, so the six do not all meet in one point.
        var velocity = new Vector3(-MathF.Cos(angle + 0.3f) * 45f, 0f, -MathF.Sin(angle + 0.3f) * 45f);
        return (from, velocity);
    }

    // The walls, and the ground the board lies on, which holds balls that roll off the tiles.
    private static (Vector3 Position, Vector3 Size)[] Walls() =>
    [
        (new Vector3(0f, -TileHeight, 0f), new Vector3(2f * WallDistance, TileHeight, 2f * WallDistance)),
        (new Vector3(WallDistance, 5f, 0f), new Vector3(1f, 10f, 2f * WallDistance)),
        (new Vector3(-WallDistance, 5f, 0f), new Vector3(1f, 10f, 2f * WallDistance)),
        (new Vector3(0f, 5f, WallDistance), new Vector3(2f * WallDistance, 10f, 1f)),
        (new Vector3(0f, 5f, -WallDistance), new Vector3(2f * WallDistance, 10f, 1f)),
    ];

    private static readonly Vector3[] Bumpers = { new(10.88f, 2f, 0f), new(-10.88f, 2f, 10.88f) };

    private void BuildEngineBoard()
    {
        var surface = new PhysicMaterial("board") { dynamicFriction = 0f, staticFriction = 0f, bounciness = 1f };
        foreach (Vector3 centre in TileCentres())
        {
            var tile = new GameObject("tile") { Layer = LayerMask.Floor };
            tile.Transform.Position = centre;
            HexPrismCollider hex = tile.AddComponent<HexPrismCollider>();
            hex.Radius = Hexagon.CircumradiusForSpacing(TileSpacing);
            hex.Height = TileHeight;
            hex.Material = surface;
        }
        foreach ((Vector3 position, Vector3 size) in Walls())
        {
            var wall = new GameObject("wall") { Tag = "ArenaWall" };
            wall.Transform.Position = position;
            BoxCollider box = wall.AddComponent<BoxCollider>();
            box.Size = size;
            box.Material = surface;
        }
        foreach (Vector3 position in Bumpers)
        {
            var bumper = new GameObject("bumper") { Tag = "ArenaBumper" };
            bumper.Transform.Position = position;
            CapsuleCollider capsule = bumper.AddComponent<CapsuleCollider>();
            capsule.Radius = 2f;
            capsule.Height = 6f;
            capsule.Material = surface;
        }
        var dome = new GameObject("dome");
        (Vector3[] vertices, int[] triangles) = ColliderGeometry.Dome(DomeRadius, 6, 24);
        // Unlike the other colliders the dome is given no material, and the bare dome likewise
        // keeps its body's default friction and restitution.
        dome.AddComponent<MeshCollider>().SetMesh(vertices, triangles);

        for (int i = 0; i < 6; i++)
        {
            var ball = new GameObject("ball" + i) { Tag = "Ball" };
            Rigidbody body = ball.AddComponent<Rigidbody>();
            // The counterpart of EnableCcd on the bare balls; both worlds must sweep, or the
            // comparison would be uneven.
            body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            // A limit of about 2.1 billion leaves the spin practically uncapped.
            body.MaxAngularVelocity = MathF.Pow(2f, 31f);
            body.AngularDrag = 0f;
            SphereCollider sphere = ball.AddComponent<SphereCollider>();
            sphere.Radius = BallRadius;
            sphere.Material = surface;
            ball.AddComponent<ContactListener>();
            _balls.Add(body);
        }
    }

    private JWorld BuildBareBoard()
    {
        var world = new JWorld();
        float radius = Hexagon.CircumradiusForSpacing(TileSpacing);
        foreach (Vector3 centre in TileCentres())
        {
            var points = new JVector[12];
            for (int i = 0; i < 6; i++)
            {
                Vector3 corner = Hexagon.Corner(i, radius);
                // Points 0 to 5 are the top corners and 6 to 11 the bottom ones, half a tile
                // height above and below the body's position; the shape is their convex hull.
                points[i] = corner + new Vector3(0f, TileHeight * 0.5f, 0f);
                points[i + 6] = corner - new Vector3(0f, TileHeight * 0.5f, 0f);
            }
            AddStatic(world, new PointCloudShape(points), centre);
        }
        foreach ((Vector3 position, Vector3 size) in Walls())
            AddStatic(world, new BoxShape(size.X, size.Y, size.Z), position);
        // Jitter2 takes the length between the capsule's round ends, the engine's collider the
        // whole height: 6 - 2 * 2 = 2.
        foreach (Vector3 position in Bumpers)
            AddStatic(world, new CapsuleShape(2f, 2f), position);
        (Vector3[] vertices, int[] triangles) = ColliderGeometry.Dome(DomeRadius, 6, 24);
        var mesh = new TriangleMesh(vertices.Select(v => (JVector)v).ToArray(), triangles, ignoreDegenerated: true);
        JBody dome = world.CreateRigidBody();
        dome.MotionType = MotionType.Static;
        // One static body carries every triangle. Preserve skips working out the mass anew for
        // each added shape, which a body that never moves has no use for.
        foreach (TriangleShape triangle in TriangleShape.CreateAllShapes(mesh))
            dome.AddShape(triangle, MassInertiaUpdateMode.Preserve);

        for (int i = 0; i < 6; i++)
        {
            JBody ball = world.CreateRigidBody();
            ball.AddShape(new SphereShape(BallRadius));
            // Must follow AddShape, since the inertia for this mass is worked out from the
            // attached shape.
            ball.SetMassInertia(1f);
            ball.Damping = (0f, 0f);
            ball.EnableCcd = true;
            ball.Friction = 0f;
            ball.Restitution = 1f;
            _bareBalls.Add(ball);
        }
        return world;
    }

    /// <summary>
    /// Gives the body the same frictionless, fully bouncing surface as the engine board's material.
    /// </summary>
    private static void AddStatic(JWorld world, RigidBodyShape shape, Vector3 position)
    {
        JBody body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Position = position;
        body.AddShape(shape);
        body.Friction = 0f;
        body.Restitution = 1f;
    }

    private void ThrowEngineBalls()
    {
        for (int i = 0; i < _balls.Count; i++)
        {
            (Vector3 position, Vector3 velocity) = Throw(i);
            // Position, rotation and both velocities are all set, so that no spin or speed carries
            // over from the previous throw.
            _balls[i].Position = position;
            _balls[i].Rotation = Quaternion.Identity;
            _balls[i].Velocity = velocity;
            _balls[i].AngularVelocity = Vector3.Zero;
        }
    }

    private void ThrowBareBalls()
    {
        for (int i = 0; i < _bareBalls.Count; i++)
        {
            (Vector3 position, Vector3 velocity) = Throw(i);
            _bareBalls[i].Position = position;
            _bareBalls[i].Orientation = JQuaternion.Identity;
            _bareBalls[i].Velocity = velocity;
            _bareBalls[i].AngularVelocity = JVector.Zero;
        }
    }
}
