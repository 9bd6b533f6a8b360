/*
 * Runs rigid bodies through the stepped physics world and checks where they end up and how fast
 * they move. A test sets up floors, balls and boxes, mostly with the fixture's helpers, advances
 * time with Steps (physics steps) or Host.StepSeconds (seconds of frames), then reads the
 * transform or the body. Many expected values follow from the fixed step of 0.02 s and from a
 * default ball radius of 0.5, so changing either moves the numbers here.
 */
using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.Tests.Physics;

public class BodyTests : PhysicsFixture
{
    public enum FloorKind { Box, HexTile, Mesh }

    [Theory]
    [InlineData(FloorKind.Box)]
    [InlineData(FloorKind.HexTile)]
    [InlineData(FloorKind.Mesh)]
    public void BallDroppedOnTheFloorComesToRestAtItsRadius(FloorKind kind)
    {
        MakeFloor(kind);
        // Starting off centre shows sideways drift, and keeps the landing point off the edge
        // shared by the two mesh triangles, which runs along x = z.
        Rigidbody ball = Ball(new Vector3(0.3f, 4f, -0.2f), radius: 0.75f);

        Host.StepSeconds(4f);

        Assert.Equal(0.75f, ball.Transform.Position.Y, 0.02f);
        Assert.Equal(0.3f, ball.Transform.Position.X, 0.05f);
        Assert.True(ball.Velocity.Length() < 0.05f, $"still moving at {ball.Velocity}");
        // Exact on purpose: the body's own pose and the transform must agree, not just come close.
        Assert.Equal(ball.Position, ball.Transform.Position);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void DragSlowsARollingBallByTheStepFormulaWhateverTheFrameRate(float frameDelta)
    {
        BoxCollider floor = Floor();
        // Both surfaces lose their friction so that drag alone changes the speed along x.
        floor.Material = Frictionless();
        Rigidbody ball = Ball(new Vector3(0f, 0.5f, 0f));
        ball.GetComponent<SphereCollider>()!.Material = Frictionless();
        ball.Drag = 0.5f;
        Host.FrameDelta = frameDelta;
        Steps(1);
        ball.Velocity = new Vector3(10f, 0f, 0f);
        int stepsBefore = World.StepCount;

        Host.StepSeconds(1f);

        int steps = World.StepCount - stepsBefore;
        // Frame times don't divide evenly into steps, so a second of frames can hold one step more
        // or fewer than 50. The expected speed is therefore computed from the steps counted.
        Assert.InRange(steps, 49, 51);
        // A step divides the speed by 1 + 0.5 * 0.02 = 1.01, so 50 steps bring 10 down to about
        // 6.08.
        float expected = 10f / MathF.Pow(1f + 0.5f * Step, steps);
        Assert.Equal(expected, ball.Velocity.X, 0.01f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
    }

    public enum Obstacle { Wall, Tile }

    [Theory]
    [InlineData(Obstacle.Wall)]
    [InlineData(Obstacle.Tile)]
    public void FastBallDoesNotPassThroughAThinObstacle(Obstacle obstacle)
    {
        // 46 units a second is 0.92 units a step, more than the obstacle and the ball together: stepped without a
        // sweep, the ball is before the obstacle in one step and past it in the next.
        Vector3 along = obstacle == Obstacle.Wall ? Vector3.UnitX : -Vector3.UnitY;
        if (obstacle == Obstacle.Wall)
            Box("wall", new Vector3(5f, 0f, 0f), new Vector3(0.1f, 10f, 10f));
        else
            HexTile(new Vector3(0f, -5f, 0f), height: 0.1f);
        Rigidbody ball = Ball(Vector3.Zero, radius: 0.25f);
        ball.UseGravity = false;
        ball.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        ball.Velocity = along * 46f;

        // Unhindered, 25 steps would carry the ball 23 units, far past the obstacle 5 units away.
        Steps(25);

        // The distance is measured along the direction of flight, so one check serves both the
        // wall and the tile below.
        Assert.True(Vector3.Dot(ball.Transform.Position, along) < 5f, $"passed to {ball.Transform.Position}");
    }

    /// <summary>
    /// The vector is 2 long and the mass is 2. Force uses both step and mass (0.02), Acceleration
    /// the step alone (0.04), Impulse the mass alone (1) and VelocityChange neither (2).
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f * Step / 2f)]
    [InlineData(ForceMode.Acceleration, 2f * Step)]
    [InlineData(ForceMode.Impulse, 2f / 2f)]
    [InlineData(ForceMode.VelocityChange, 2f)]
    public void ForceModesChangeTheVelocityAtTheNextStep(ForceMode mode, float expected)
    {
        Rigidbody ball = Ball(Vector3.Zero);
        ball.UseGravity = false;
        ball.Mass = 2f;
        Steps(1);

        ball.AddRelativeForce(new Vector3(0f, 0f, 2f), mode);
        // Forces are collected and applied by the next step, so the velocity must not have changed
        // yet.
        Assert.Equal(Vector3.Zero, ball.Velocity);
        Steps(1);

        Assert.Equal(expected, ball.Velocity.Z, 4);
        Assert.Equal(0f, ball.Velocity.X, 4);
    }

    [Fact]
    public void RelativeTorqueTurnsAboutTheBodysOwnAxis()
    {
        Rigidbody ball = Ball(Vector3.Zero);
        ball.UseGravity = false;
        // Drag would take its share of the spin during the step, and the exact 3 below would no
        // longer hold.
        ball.AngularDrag = 0f;
        ball.Rotation = Rotation.Euler(0f, 90f, 0f); // own z now points along world x
        Steps(1);

        ball.AddRelativeTorque(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        Steps(1);

        // The body's own z points along world x, so the spin shows up in X; a torque taken in
        // world axes would show in Z.
        Assert.Equal(3f, ball.AngularVelocity.X, 3);
        Assert.Equal(0f, ball.AngularVelocity.Z, 3);
    }

    /// <summary>
    /// Both bodies are given a speed of 50 and differ in their cap alone. With angular drag at
    /// zero, a loss of speed can come from nothing but the cap.
    /// </summary>
    [Fact]
    public void AngularSpeedIsCappedUnlessTheCapIsRaised()
    {
        Rigidbody capped = Ball(Vector3.Zero, name: "capped");
        Rigidbody free = Ball(new Vector3(5f, 0f, 0f), name: "free");
        free.MaxAngularVelocity = MathF.Pow(2f, 31f);
        foreach (Rigidbody body in new[] { capped, free })
        {
            body.UseGravity = false;
            body.AngularDrag = 0f;
            body.AngularVelocity = new Vector3(0f, 50f, 0f);
        }

        Steps(1);

        Assert.Equal(Rigidbody.DefaultMaxAngularVelocity, capped.AngularVelocity.Length(), 3);
        Assert.Equal(50f, free.AngularVelocity.Length(), 2);
    }

    [Fact]
    public void KinematicBodyIgnoresForcesAndMovesOnlyWhereItIsSent()
    {
        Floor();
        Rigidbody pusher = Ball(new Vector3(0f, 0.5f, 0f), name: "pusher");
        pusher.IsKinematic = true;
        Rigidbody pushed = Ball(new Vector3(1.2f, 0.5f, 0f), name: "pushed");
        Host.StepSeconds(0.5f);

        // Must have no effect: the exact comparison of the final position would show even a slight
        // lift.
        pusher.AddForce(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        for (int i = 1; i <= 25; i++)
        {
            pusher.MovePosition(new Vector3(i * 0.1f, 0.5f, 0f));
            Steps(1);
        }

        Assert.Equal(new Vector3(2.5f, 0.5f, 0f), pusher.Transform.Position);
        // The pusher stops at x = 2.5 and both radii are 0.5, so the pushed ball must be at about
        // 3.5 or beyond; 3.4 leaves room for a slight overlap.
        Assert.True(pushed.Transform.Position.X > 3.4f, $"not pushed: {pushed.Transform.Position}");
    }

    public enum Wake { Push, FloorMoved, KinematicMove, WakeUp }

    [Theory]
    [InlineData(Wake.Push)]
    [InlineData(Wake.FloorMoved)]
    [InlineData(Wake.KinematicMove)]
    [InlineData(Wake.WakeUp)]
    public void WorldAtRestSkipsItsStepsAndWakesForWhatMovesIt(Wake wake)
    {
        BoxCollider floor = Floor();
        Rigidbody ball = Ball(new Vector3(0f, 0.5f, 0f));
        Rigidbody pusher = Ball(new Vector3(-2f, 0.5f, 0f), name: "pusher");
        pusher.IsKinematic = true;
        Host.StepSeconds(3f);
        Assert.True(ball.IsSleeping());
        // RestingSteps counts the steps the world skips. Ten more steps must add exactly ten,
        // which also shows that a kinematic body that isn't being sent anywhere doesn't keep the
        // world awake.
        int resting = World.RestingSteps;
        Steps(10);
        Assert.Equal(resting + 10, World.RestingSteps);

        switch (wake)
        {
            case Wake.Push:
                ball.AddForce(new Vector3(5f, 0f, 0f), ForceMode.VelocityChange);
                Steps(25);
                Assert.True(ball.Transform.Position.X > 1f, $"not pushed: {ball.Transform.Position}");
                break;
            case Wake.FloorMoved:
                // The floor's top drops from 0 to -3, so a ball of radius 0.5 comes to rest at
                // -2.5.
                floor.Transform.Position = new Vector3(0f, -3.5f, 0f);
                Host.StepSeconds(1.5f);
                Assert.Equal(-2.5f, ball.Transform.Position.Y, 0.05f);
                break;
            case Wake.KinematicMove:
                // The pusher goes from -2 to 0 in 20 steps and touches the ball once their centres
                // are 1 apart, so the ball ends near x = 1 or further on.
                for (int i = 1; i <= 20; i++)
                {
                    pusher.MovePosition(new Vector3(-2f + i * 0.1f, 0.5f, 0f));
                    Steps(1);
                }
                Assert.True(ball.Transform.Position.X > 0.5f, $"not pushed: {ball.Transform.Position}");
                break;
            default:
                // With gravity off and the floor disabled, the velocity set below is what moves
                // the ball: 25 steps at 2 units a second take it from 0.5 to about -0.5.
                ball.UseGravity = false;
                floor.Enabled = false;
                ball.WakeUp();
                ball.Velocity = new Vector3(0f, -2f, 0f);
                Steps(25);
                Assert.True(ball.Transform.Position.Y < -0.4f, $"still at {ball.Transform.Position}");
                break;
        }
        // Holds for all four cases because the runs above are short enough for the ball not to
        // fall asleep again; a much longer run could break this check.
        Assert.False(ball.IsSleeping());
    }

    [Fact]
    public void MovingTheTransformTeleportsTheBodyAndScaleResizesItsShape()
    {
        Floor();
        Rigidbody ball = Ball(new Vector3(0f, 0.5f, 0f));
        Host.StepSeconds(0.5f);

        // Writing the transform moves the body, and doubling the scale doubles the radius to 1, so
        // the ball falls from the new place and rests at y = 1.
        ball.Transform.Position = new Vector3(7f, 3f, 0f);
        ball.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Host.StepSeconds(3f);

        Assert.Equal(7f, ball.Transform.Position.X, 0.02f);
        Assert.Equal(1f, ball.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void ChildColliderMovesWithTheRigidbodyAbove()
    {
        Floor();
        var root = new GameObject("cart");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        var wheel = new GameObject("wheel");
        wheel.Transform.SetParent(root.Transform, false);
        wheel.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        SphereCollider collider = wheel.AddComponent<SphereCollider>();

        Host.StepSeconds(3f);

        // The wheel has no body of its own, so its collider belongs to the one on its parent. The
        // sphere rests at 0.5 and the root, one unit above it, at 1.5.
        Assert.Same(body, collider.AttachedRigidbody);
        Assert.Equal(1.5f, root.Transform.Position.Y, 0.03f);
        Assert.Equal(0.5f, wheel.Transform.Position.Y, 0.03f);
    }

    /// <summary>
    /// The bounciness values are 0 for the floor and 1 for the ball, so the combined value is 1,
    /// 0.5 or 0. The centre falls 2.5 units; at half the speed it rises a quarter of that, 0.625,
    /// to a peak of about 1.125.
    /// </summary>
    [Theory]
    [InlineData(PhysicMaterialCombine.Maximum, 2.2f, 3f)] // bounces back almost to where it fell from
    [InlineData(PhysicMaterialCombine.Average, 0.8f, 1.6f)] // half the speed, a quarter of the height
    [InlineData(PhysicMaterialCombine.Minimum, 0.45f, 0.6f)] // the floor's dead surface wins
    public void BounceCombinesTheTwoMaterialsFromTheFirstImpact(PhysicMaterialCombine combine, float lowest, float highest)
    {
        Floor(); // default surface: no bounce, average
        Rigidbody ball = Ball(new Vector3(0f, 3f, 0f));
        ball.GetComponent<SphereCollider>()!.Material = new PhysicMaterial { bounciness = 1f, bounceCombine = combine };

        // Measuring has to start after the landing, or the height of the first fall would count as
        // the peak. The 60 steps cover 1.2 s, enough for a full rise.
        Host.StepSeconds(0.75f); // it lands after about 0.71 s
        float peak = 0f;
        for (int i = 0; i < 60; i++)
        {
            Steps(1);
            peak = MathF.Max(peak, ball.Transform.Position.Y);
        }

        Assert.InRange(peak, lowest, highest);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the drawn dome of the same size, seen from inside
    public void DomeOfInwardTrianglesHoldsABallInside(bool fromDrawnMesh)
    {
        Floor(size: 80f);
        var dome = new GameObject("dome");
        MeshCollider mesh = dome.AddComponent<MeshCollider>();
        if (fromDrawnMesh)
        {
            mesh.SetMesh(PrimitiveMeshes.Build(PrimitiveMesh.Dome(20f, inward: true))!);
        }
        else
        {
            (Vector3[] vertices, int[] triangles) = ColliderGeometry.Dome(10f, rings: 6, segments: 24);
            mesh.SetMesh(vertices, triangles);
        }
        Rigidbody ball = Ball(new Vector3(0f, 1f, 0f));
        ball.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        // About 37 units a second, or 0.75 a step, which is why the ball uses continuous
        // detection.
        ball.Velocity = new Vector3(30f, 20f, 10f);

        float farthest = 0f;
        for (int i = 0; i < 150; i++)
        {
            Steps(1);
            // Taken after each step, so a ball that leaves the dome and comes back is noticed too.
            farthest = MathF.Max(farthest, ball.Transform.Position.Length());
        }

        Assert.True(farthest < 10f, $"left the dome to {farthest}");
    }

    /// <summary>
    /// A concave mesh takes part while its body is kinematic, and drops out while the body moves
    /// under forces. IsInSimulation must follow changes to the body as well as to the mesh.
    /// </summary>
    [Fact]
    public void ConcaveMeshIsLeftOutOfABodyThatMovesUnderForces()
    {
        var go = new GameObject("bowl");
        Rigidbody body = go.AddComponent<Rigidbody>();
        MeshCollider mesh = go.AddComponent<MeshCollider>();
        (Vector3[] vertices, int[] triangles) = ColliderGeometry.Dome(2f, rings: 2, segments: 6);
        mesh.SetMesh(vertices, triangles);
        Assert.False(mesh.IsInSimulation);

        body.IsKinematic = true;
        Assert.True(mesh.IsInSimulation);
        Assert.Same(body, mesh.AttachedRigidbody);

        // Set before the body is released, so that the mesh already qualifies when the body starts
        // moving under forces.
        mesh.Convex = true;
        body.IsKinematic = false;
        Assert.True(mesh.IsInSimulation);
    }

    /// <summary>
    /// Each kind has its top surface at y = 0, so one expected resting height serves them all; the
    /// tile, for example, is centred at -0.5 and 1 high.
    /// </summary>
    private static void MakeFloor(FloorKind kind)
    {
        switch (kind)
        {
            case FloorKind.Box:
                Floor();
                break;
            case FloorKind.HexTile:
                HexTile(new Vector3(0f, -0.5f, 0f), height: 1f);
                break;
            default:
                var go = new GameObject("floor");
                MeshCollider mesh = go.AddComponent<MeshCollider>();
                // Two triangles facing up.
                mesh.SetMesh(
                    new[] { new Vector3(-10, 0, -10), new Vector3(-10, 0, 10), new Vector3(10, 0, 10), new Vector3(10, 0, -10) },
                    new[] { 0, 1, 2, 0, 2, 3 });
                break;
        }
    }

    /// <summary>
    /// The position is the tile's centre, so its top lies half the height above it.
    /// </summary>
    private static HexPrismCollider HexTile(Vector3 position, float height)
    {
        var tile = new GameObject("tile");
        tile.Transform.Position = position;
        HexPrismCollider hex = tile.AddComponent<HexPrismCollider>();
        hex.Radius = Hexagon.CircumradiusForSpacing(10.88f);
        hex.Height = height;
        return hex;
    }
}
