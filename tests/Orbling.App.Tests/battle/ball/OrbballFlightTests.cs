/*
 * Steps a launched ball through a headless host at 30, 60 and 144 frames a second and compares the
 * velocity and drags its body ends with. Fly builds the ball, lets the test prepare it, launches
 * it and runs the host for the given time. FlyingBall sets the inherited throw state directly, so
 * no input, arena or opponent takes part. Each flight has its own host, so the runs can be
 * compared with one another.
 */
using System.Numerics;
using Modules.Battle;
using Orbling.Engine.Animation;
using Orbling.Engine.Hosting;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;

namespace Orbling.App.Tests.Battle;

/// <summary>A thrown ball's drag ramp, stop test, spin and settling, advanced per physics step whatever the frame rate.</summary>
public sealed class OrbballFlightTests
{
    private static readonly float[] FrameDeltas = [1f / 30f, 1f / 60f, 1f / 144f];

    [Fact]
    public void ASpinningBallCurlsAndSlowsTheSameAtEveryFrameRate()
    {
        List<(Vector3 Velocity, float Drag, float AngularDrag)> runs = FrameDeltas
            .Select(delta => Fly(delta, new Vector3(0, 0, 20), seconds: 2f, spin: 0.5f, _ => { }))
            .ToList();

        // One ramp step at 1.5 s: drag 0 + 0.1, angular drag 0 + 0.1 × 0.5 + 0.1.
        Assert.All(runs, run => Assert.Equal((0.1f, 0.15f), (run.Drag, run.AngularDrag)));
        Assert.True(runs[0].Velocity.X > 0.5f, "The spin did not push the ball sideways");
        // The frame rates are checked against the first run, not against a fixed number, so
        // retuning the spin leaves these two checks valid.
        Assert.All(runs, run => Assert.Equal(runs[0].Velocity.X, run.Velocity.X, 0.0001f));
        Assert.All(runs, run => Assert.Equal(runs[0].Velocity.Z, run.Velocity.Z, 0.0001f));
    }

    [Fact]
    public void ASlowBallStopsClosedAtTheRampStepAndThenSettlesPerStep()
    {
        var drags = new List<float>();
        foreach (float delta in FrameDeltas)
        {
            var stops = new List<bool>();
            (_, float drag, _) = Fly(delta, new Vector3(0, 0, 1), seconds: 1.7f, spin: 0f, ball => ball.ReadyWith(stops.Add));
            // One entry means the stop was reported once, and false means the ball stopped closed.
            Assert.Equal([false], stops);
            drags.Add(drag);
        }

        // 0.1 from the ramp at 1.5 s, then 0.05 for each physics step since: about ten of them.
        Assert.InRange(drags[0], 0.5f, 0.65f);
        // An equal drag means an equal number of settling steps. The range above allows 8 (0.1 + 8
        // × 0.05 = 0.5) to 11 (0.65).
        Assert.All(drags, drag => Assert.Equal(drags[0], drag, 0.0001f));
    }

    private static (Vector3 Velocity, float Drag, float AngularDrag) Fly(float frameDelta, Vector3 velocity, float seconds, float spin, Action<FlyingBall> prepare)
    {
        using var host = new HeadlessHost(frameDelta: frameDelta);
        var ballObject = new GameObject("Ball");
        ballObject.AddComponent<SphereCollider>();
        Rigidbody body = ballObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        FlyingBall ball = ballObject.AddComponent<FlyingBall>();
        // Preparation comes before the launch so that a stop callback is in place before the first
        // physics step.
        prepare(ball);
        ball.Launch(velocity, spin);
        host.StepSeconds(seconds);
        return (body.Velocity, body.Drag, body.AngularDrag);
    }

    /// <summary>A ball released as the throw releases it: in flight with a speed and a spin.</summary>
    private sealed class FlyingBall : Orbball
    {
        private static readonly OrblingThrowConfig Config = new() { TimeBetweenOpeningAttempt = 0.3f };

        public void ReadyWith(Action<bool> stopped) => SetReadyToThrow(stopped, _ => { }, _ => 0f);

        public void Launch(Vector3 velocity, float spin)
        {
            throwConfig = Config;
            state = EThrowState.Thrown;
            spinForce = new Vector3(spin, 0, 0);
            // Without a spin there is no curve at all, so the slow-ball test also covers a null
            // spinOverTime.
            spinOverTime = spin == 0f ? null : AnimationCurve.Constant(0f, 1f);
            Body!.Velocity = velocity;
        }
    }
}
