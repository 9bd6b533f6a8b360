/*
 * Checks which collision and trigger callbacks arrive, in what order and how often, and how
 * contacts begin and end when colliders, layers or objects change between steps. PhysicsRecorder
 * components log the calls as text such as "CollisionEnter floor" and can run a hook from inside a
 * callback. Each test builds a scene with the fixture, steps it, changes something where the case
 * needs it, and then reads the logs and the ball's position.
 */
using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;

namespace Orbling.Engine.Tests.Physics;

using Physics = Orbling.Engine.Physics.Physics;

public class ContactTests : PhysicsFixture
{
    [Fact]
    public void CollisionCallbacksArriveAfterTheStepWithTheNormalPointingAtTheReceiver()
    {
        BoxCollider floor = Floor();
        var floorLog = floor.GameObject.AddComponent<PhysicsRecorder>();
        Rigidbody ball = Ball(new Vector3(0f, 2f, 0f));
        var ballLog = ball.GameObject.AddComponent<PhysicsRecorder>();

        Host.StepSeconds(1.5f);

        // With the Stay entries left out, a single Enter must remain, so a bounce or a flicker of
        // the contact that logs an Exit or a second Enter fails the test.
        Assert.Equal(new[] { "CollisionEnter floor" }, ballLog.Calls.Where(c => !c.StartsWith("CollisionStay")));
        Assert.Equal("CollisionEnter ball", floorLog.Calls[0]);
        // The ball lands after about 0.55 s, which leaves over 40 steps of contact in the 1.5 s.
        Assert.True(ballLog.Count("CollisionStay") > 10);
        AssertNear(Vector3.UnitY, ballLog.EnterNormals[0]);
        AssertNear(-Vector3.UnitY, floorLog.EnterNormals[0]);
        // After the step: the pose the step produced is already on the transform, and the step has ended.
        Assert.True(ballLog.EnterPositions[0].Y < 0.55f, $"callback saw the ball at {ballLog.EnterPositions[0]}");
        Assert.True(ballLog.EnterInFixedStep[0]);
    }

    [Fact]
    public void CallbackMayDestroyTheOtherBodyAndMoveItsOwn()
    {
        Floor();
        Rigidbody first = Ball(new Vector3(0f, 1f, 0f), name: "first");
        Rigidbody second = Ball(new Vector3(3f, 1f, 0f), name: "second");
        var log = first.GameObject.AddComponent<PhysicsRecorder>();
        log.OnEnter = collision =>
        {
            // Makes the hook act once. Without it each landing would throw the ball up to y = 5
            // again and it would not come to rest.
            if (second.GameObject.IsDestroyed)
                return;
            // Both balls fall from the same height and so land together: the second one is removed
            // while callbacks are being delivered and may still have its own due.
            EngineObject.DestroyImmediate(second.GameObject);
            first.Transform.Position = new Vector3(0f, 5f, 0f);
        };
        second.GameObject.AddComponent<PhysicsRecorder>();

        Host.StepSeconds(2f);

        Assert.True(second.GameObject.IsDestroyed);
        Assert.True(log.Count("CollisionEnter") >= 2, "the moved ball fell and landed again");
        Assert.Equal(0.5f, first.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void TriggerEnterAndExitFireOnceEachWhenABallCrossesAVolume()
    {
        BoxCollider volume = Box("volume", new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var volumeLog = volume.GameObject.AddComponent<PhysicsRecorder>();
        Rigidbody ball = Ball(Vector3.Zero);
        var ballLog = ball.GameObject.AddComponent<PhysicsRecorder>();
        ball.UseGravity = false;
        ball.Velocity = new Vector3(10f, 0f, 0f);

        // The volume reaches from x = 4 to 6, and 100 steps at 10 units a second take the ball
        // well past it.
        Steps(100);

        Assert.True(ball.Transform.Position.X > 9f, "the trigger let the ball pass");
        foreach ((PhysicsRecorder log, string other) in new[] { (volumeLog, "ball"), (ballLog, "volume") })
        {
            Assert.Equal(1, log.Count("TriggerEnter"));
            Assert.Equal(1, log.Count("TriggerExit"));
            Assert.Equal("TriggerEnter " + other, log.Calls[0]);
            Assert.Equal("TriggerExit " + other, log.Calls[^1]);
            Assert.True(log.Count("TriggerStay") > 0);
            Assert.Equal(0, log.Count("CollisionEnter"));
        }
    }

    [Fact]
    public void BallAsleepInsideATriggerStaysInsideUntilTheTriggerMovesAway()
    {
        Floor();
        BoxCollider volume = Box("volume", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 3f, 3f), trigger: true);
        var log = volume.GameObject.AddComponent<PhysicsRecorder>();
        Rigidbody ball = Ball(new Vector3(0f, 0.5f, 0f));

        Host.StepSeconds(5f);
        // A sleeping ball no longer moves, yet the pair must be kept: falling asleep must cause
        // neither an Exit nor a second Enter.
        Assert.True(ball.IsSleeping());
        Assert.Equal(1, log.Count("TriggerEnter"));
        Assert.Equal(0, log.Count("TriggerExit"));

        volume.Transform.Position = new Vector3(10f, 0.5f, 0f);
        Steps(2);
        Assert.Equal(1, log.Count("TriggerExit"));
    }

    [Fact]
    public void TriggerTurnedSolidStopsTheBallComingBack()
    {
        BoxCollider wall = Box("wall", new Vector3(3f, 0f, 0f), new Vector3(0.5f, 4f, 4f), trigger: true);
        var wallLog = wall.GameObject.AddComponent<PhysicsRecorder>();
        wallLog.OnTrigger = _ => { };
        Rigidbody ball = Ball(Vector3.Zero);
        ball.UseGravity = false;
        ball.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        ball.Velocity = new Vector3(10f, 0f, 0f);

        Steps(40); // through the wall to x = 8
        Assert.Equal(1, wallLog.Count("TriggerExit"));
        wall.IsTrigger = false;
        ball.Velocity = new Vector3(-10f, 0f, 0f);
        // Without the wall this would take the ball from 8 back to 0. The solid wall ends at x =
        // 3.25, so its centre should stay beyond 3.2.
        Steps(40);

        Assert.True(ball.Transform.Position.X > 3.2f, $"the solid wall let the ball through to {ball.Transform.Position}");
        Assert.Equal(1, wallLog.Count("CollisionEnter"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LayerChangeLetsABallFallThroughATile(bool tileChanges)
    {
        const int fallingLayer = 9;
        BoxCollider tile = Floor(layer: LayerMask.Floor);
        Physics.IgnoreLayerCollision(fallingLayer, LayerMask.Floor);
        Rigidbody ball = Ball(new Vector3(0f, 0.5f, 0f));
        // The ignored pair is layer 9 with Floor, so the one that keeps its layer must be on
        // Floor: the ball when the tile changes, the tile when the ball does.
        ball.GameObject.Layer = tileChanges ? LayerMask.Floor : LayerMask.Default;
        var log = ball.GameObject.AddComponent<PhysicsRecorder>();
        Host.StepSeconds(2f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        // The ball has to be asleep here, so that the layer change is also shown to wake it.
        Assert.True(ball.IsSleeping());

        (tileChanges ? tile.GameObject : ball.GameObject).Layer = fallingLayer;
        Host.StepSeconds(1f);

        Assert.True(ball.Transform.Position.Y < -2f, $"still at {ball.Transform.Position}");
        Assert.Equal(1, log.Count("CollisionExit"));
        // Set as (9, Floor) and read the other way round: the order of the two layers must not
        // matter.
        Assert.True(Physics.GetIgnoreLayerCollision(LayerMask.Floor, fallingLayer));
    }

    [Fact]
    public void DisabledColliderLetsBallsThroughAndEndsItsContactsQuietly()
    {
        BoxCollider floor = Floor();
        var floorLog = floor.GameObject.AddComponent<PhysicsRecorder>();
        Rigidbody ball = Ball(new Vector3(0f, 0.5f, 0f));
        Host.StepSeconds(1f);

        floor.Enabled = false;
        Host.StepSeconds(1f);

        Assert.True(ball.Transform.Position.Y < -2f);
        // Disabling a collider drops its contacts without an Exit call, whereas the layer change
        // above does report one.
        Assert.Equal(0, floorLog.Count("CollisionExit"));
        Assert.False(floor.IsInSimulation);

        floor.Enabled = true;
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        // The ball has been falling for a second; its speed must be cleared or it would hit the
        // floor hard instead of dropping from y = 1.
        ball.Velocity = Vector3.Zero;
        Host.StepSeconds(1.5f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        // One Enter from before and one after: the contact counts as new once the collider is
        // back.
        Assert.Equal(2, floorLog.Count("CollisionEnter"));
    }

    [Fact]
    public void DeactivatedBallLeavesTheSimulationAndComesBackWhereItWasPut()
    {
        Floor();
        Rigidbody ball = Ball(new Vector3(0f, 0.5f, 0f));
        Host.StepSeconds(0.5f);
        int bodies = World.BodyCount;

        ball.GameObject.SetActive(false);
        // Checked before another step is run, so the body must leave the world during SetActive
        // itself.
        Assert.Equal(bodies - 1, World.BodyCount);
        ball.Transform.Position = new Vector3(4f, 3f, 0f);
        Host.StepSeconds(0.5f);
        // Exact, since an inactive ball must get neither gravity nor an old pose written back to
        // its transform.
        Assert.Equal(new Vector3(4f, 3f, 0f), ball.Transform.Position);

        ball.GameObject.SetActive(true);
        Host.StepSeconds(2f);
        Assert.Equal(bodies, World.BodyCount);
        Assert.Equal(4f, ball.Transform.Position.X, 0.02f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
