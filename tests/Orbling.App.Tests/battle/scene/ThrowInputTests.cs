/*
 * Feeds pointer events to a real OrbballInputController and checks when a swipe starts, when it
 * ends and what the throw does to the ball's body. SetUp builds a small scene with a camera, a
 * floor and two balls, connects the controller's callbacks to two lists, and works out where the
 * ball appears on screen. Tests place their presses relative to that point and step the host after
 * each one, since the controller looks at the pointer frame by frame. Releasing only reports a
 * direction; the ball moves once ProcessThrow is called.
 */
using System.Numerics;
using Core.Utility;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using Orbling.Engine.Rendering;

namespace Orbling.App.Tests.Battle;

/// <summary>The throw input: the capture zone round the ball, swipes, a pop-up's block, and the force a pull gives.</summary>
public sealed class ThrowInputTests : BattleFixture
{
    private const int Width = 1080;
    private const int Height = 1920;

    /// <summary>
    /// Each callback adds one entry, so the counts tell how many swipes started and ended. xUnit
    /// makes a new instance per test case, which leaves both lists empty at the start.
    /// </summary>
    private readonly List<Vector2> started = new();
    private readonly List<Vector2> ended = new();
    private OrbballInputController input = null!;
    private Orbball ball = null!;
    private Vector2 ballOnScreen;

    /// <summary>
    /// On a width of 1080 the presses land 97.2 pixels right, 118.8 right and 97.2 left of the
    /// ball, so the zone's edge lies between the first two and the left side is covered as well.
    /// </summary>
    [Theory]
    [InlineData(0.09f, true)]
    [InlineData(0.11f, false)]
    [InlineData(-0.09f, true)]
    public void APressBesideTheBallStartsASwipeOnlyInsideTheZone(float shareOfWidth, bool starts)
    {
        SetUp();
        Host.PointerDown(ballOnScreen + new Vector2(shareOfWidth * Width, 0f));
        Host.Step();

        Assert.Equal(starts, started.Count == 1);
    }

    [Fact]
    public void APressOutsideTheZoneThatSlidesOverTheBallStartsNothing()
    {
        SetUp();
        // 324 pixels to the side is outside the zone. Where the press began decides, so sliding
        // over the ball afterwards must not count.
        Host.PointerDown(ballOnScreen + new Vector2(0.3f * Width, 0f));
        Host.Step();
        Host.PointerMove(ballOnScreen);
        Host.Step();
        Host.PointerUp(ballOnScreen - new Vector2(0f, 300f));
        Host.Step();

        Assert.Empty(started);
        Assert.Empty(ended);
    }

    [Fact]
    public void APressSeenOnlyOnceTheFingerHasLeftTheBallStillStartsTheSwipe()
    {
        SetUp();
        // This frame puts the pointer on the ball before the press. The press itself is first seen
        // 192 pixels lower, so the swipe can only start if the earlier place is taken into
        // account.
        Host.PointerMove(ballOnScreen);
        Host.Step();
        // Between the two frames the finger went down on the ball and already pulled a tenth of the screen away.
        Host.PointerDown(ballOnScreen - new Vector2(0f, 0.1f * Height));
        Host.Step();

        Assert.Single(started);
    }

    [Fact]
    public void ASwipeReleasedUnderThePopUpIsDroppedAndDoesNotThrowOnceThePopUpCloses()
    {
        SetUp();
        Host.PointerDown(ballOnScreen);
        Host.Step();
        Host.PointerMove(ballOnScreen - new Vector2(0f, 400f));
        Host.Step();
        // The block comes after the swipe has started and before the finger lifts, so the release
        // happens while input is blocked.
        Battle.BlockInput = true;
        Host.Step();
        Host.PointerUp(ballOnScreen - new Vector2(0f, 400f));
        Host.Step(3);
        Battle.BlockInput = false;
        // These further frames give a remembered release the chance to fire late, which is what
        // the empty list below rules out.
        Host.Step(3);

        Assert.Single(started);
        Assert.Empty(ended);
    }

    [Fact]
    public void APullStraightDownThrowsTheBallUpTheBoardAndReportsTheDirectionFromFingerToBall()
    {
        SetUp();
        Host.PointerDown(ballOnScreen);
        Host.Step();
        // The pull is 0.4 of 1920, so 768 pixels down. From finger to ball that is (0, 768), which
        // has the unit direction (0, 1) expected below.
        Host.PointerMove(ballOnScreen - new Vector2(0f, 0.4f * Height));
        Host.Step();
        Host.PointerUp(ballOnScreen - new Vector2(0f, 0.4f * Height));
        Host.Step();

        Vector2 direction = Assert.Single(ended);
        Assert.Equal(0f, direction.X, 2);
        Assert.Equal(1f, direction.Y, 2);
        // The callbacks here only record, so the test must apply the throw itself; without this
        // call the ball would stay where it is.
        input.ProcessThrow(0f, null);
        Host.StepSeconds(0.1f);
        Vector3 velocity = ball.GetComponent<Rigidbody>()!.Velocity;
        // Positive Z leads up the board, from this ball at -49 to the computer's at 49.
        Assert.True(velocity.Z > 10f, "The ball did not go up the board: " + velocity);
        Assert.Equal(0f, velocity.X, 1);
        Assert.False(input.CanThrow);
    }

    [Fact]
    public void APurelySidewaysPullGivesTheBallNoTorque()
    {
        SetUp();
        // 324 pixels to the side with no vertical part: any notable spin about X would have to
        // come from a pull that was not made.
        input.SwipeFromBall(new Vector2(0.3f * Width, 0f));
        input.ProcessThrow(0f, null);
        Host.StepSeconds(0.05f);

        Vector3 spin = ball.GetComponent<Rigidbody>()!.AngularVelocity;
        Assert.True(MathF.Abs(spin.X) < 1f, "The sideways pull spun the ball about its throw axis: " + spin);
    }

    /// <summary>
    /// Has to run first in every test, because input, ball and ballOnScreen have no usable value
    /// before it. The screen size is set at the beginning, since the projection of the ball depends
    /// on it.
    /// </summary>
    private void SetUp()
    {
        Host.SetScreenSize(Width, Height);
        Start();
        var view = new GameObject("ArenaCamera");
        view.SetActive(false);
        // From (0, 15, -66) this direction meets the floor at (0, 0, -15), in front of the
        // player's ball, so the ball is in view.
        view.Transform.SetPositionAndRotation(new Vector3(0f, 15f, -66f), Rotation.LookRotation(new Vector3(0f, -15f, 51f)));
        view.AddComponent<Camera>();
        ArenaCamera camera = view.AddComponent<ArenaCamera>();
        view.SetActive(true);

        var floor = new GameObject("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 200f);
        // The box is 1 high and centred at -0.5, which puts its upper face at height 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ball = NewBall(new Vector3(0f, 1.8f, -49f), -90f);
        Orbball computer = NewBall(new Vector3(0f, 1.8f, 49f), 90f);
        input = new GameObject("Input").AddComponent<OrbballInputController>();
        input.SetOrbballWithCam(ball, computer, camera);
        // The throw is enabled after both balls and the camera have been handed over, as the
        // controller needs them to judge a press.
        input.EnableThrow(started.Add, ended.Add);
        // Projected once the camera stands in its final pose; moving the camera after this would
        // leave ballOnScreen pointing beside the ball.
        Vector3 screen = camera.WorldToScreenPoint(ball.Transform.Position);
        ballOnScreen = new Vector2(screen.X, screen.Y);
        Host.Step();
    }

    /// <summary>
    /// Returns a ball that can be thrown at once: the components are added while the holder is
    /// inactive, then Init gives it an owner and a configuration, and SetReadyToThrow comes last.
    /// </summary>
    private Orbball NewBall(Vector3 place, float yaw)
    {
        var holder = new GameObject("Ball");
        holder.SetActive(false);
        holder.Transform.SetPositionAndRotation(place, Rotation.Euler(0f, yaw, 0f));
        holder.Transform.LocalScale = new Vector3(3.6f);
        holder.AddComponent<SphereCollider>();
        holder.AddComponent<Rigidbody>();
        Orbball made = holder.AddComponent<Orbball>();
        holder.SetActive(true);
        // One configuration goes to both the player and the ball, so the two agree on a throw
        // strength between 25 and 80.
        var config = new OrblingThrowConfig { MinMaxThrowStrength = new FloatMinMax(25f, 80f) };
        made.Init(new VaviruvuPlayer(1, EPlayerType.Human, 100, [], null, config), 0.5f, null, config, null, null);
        made.SetReadyToThrow(_ => { }, _ => { }, _ => 0f);
        return made;
    }
}
