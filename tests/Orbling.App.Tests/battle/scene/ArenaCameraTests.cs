/*
 * Checks the battle camera through its public calls, without a board: a real ArenaCamera is made
 * by NewCamera and given plain objects or points to look at. Framing is tested as a calculation
 * that returns a position and a rotation, whereas following and gliding are started and then
 * stepped by the host. Start comes before the camera is made in each test.
 */
using System.Numerics;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.App.Tests.Battle;

/// <summary>The battle camera: its view on narrow screens, the framing of the two balls, losing a focus, the glide.</summary>
public sealed class ArenaCameraTests : BattleFixture
{
    /// <summary>
    /// 1080 by 1920 is exactly nine by sixteen and keeps the 60 degrees; 1080 by 2340 is about 0.46
    /// wide to 1 high and gets the wideFOV of 70.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 60f)]
    [InlineData(1080, 2340, 70f)]
    public void ANarrowerScreenThanNineBySixteenGetsTheWideView(int width, int height, float expected)
    {
        Host.SetScreenSize(width, height);
        Start();

        Assert.Equal(expected, NewCamera().Camera!.FieldOfView, 3);
    }

    /// <summary>
    /// With no ground between the balls the nearest distance applies, 8 in the first row. In the
    /// second it is 50, above the farthest of 30, and the farthest wins.
    /// </summary>
    [Theory]
    [InlineData(8f, 60f, 8f)]
    [InlineData(50f, 30f, 30f)]
    public void BallsAtOneGroundPlaceAreFramedFromTheNearestDistanceCappedByTheFarthest(float nearest, float farthest, float expected)
    {
        Start();
        ArenaCamera camera = NewCamera();
        var config = new OrblingCameraConfig { centerFocus = 0.35f, minCameraDistance = nearest, maxCameraDistance = farthest, elevationFactor = 2f };
        // The second ball is set a thousandth further along Z, so the pair still has a direction
        // although the balls practically share a place.
        var ball = new Vector3(3f, 1.8f, -10f);

        (Vector3 position, Quaternion rotation, _) = camera.Framing(ball, ball + new Vector3(0f, 0f, 1e-3f), config);

        // Height is left out here, because the distance limits apply to the ground plane and the
        // height is checked on its own.
        var ground = new Vector2(position.X - ball.X, position.Z - ball.Z);
        Assert.Equal(expected, ground.Length(), 1);
        // The height is the square root of the distance times elevationFactor: about 5.66 for a
        // distance of 8 and 10.95 for 30.
        Assert.Equal(MathF.Sqrt(expected) * 2f, position.Y, 2);
        // A dot product above 0.5 means that the view lies within 60 degrees of the positive Z
        // direction.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, rotation), Vector3.UnitZ) > 0.5f, "The camera does not look towards the balls");
    }

    [Fact]
    public void ALostFocusIsTakenByTheOtherAndWithBothLostTheFollowStops()
    {
        Start();
        ArenaCamera camera = NewCamera();
        Transform human = new GameObject("Human").Transform, computer = new GameObject("Computer").Transform;
        camera.SetFocusObjects(human, computer);
        camera.StartFollow(new OrblingCameraConfig { followBallSpeed = 2f });
        Host.Step();

        // With the computer's focus gone, the human's has to fill the far place as well, so the
        // follow still has something to frame.
        camera.RemoveFocus(computer);
        Assert.Same(human, camera.FarFocus);
        Assert.True(camera.IsFollowing);
        camera.RemoveFocus(human);
        Assert.False(camera.IsFollowing);
    }

    [Fact]
    public void AGlideWithoutATargetEndsAtOnceWithoutMoving()
    {
        Start();
        ArenaCamera camera = NewCamera();
        Vector3 before = camera.Transform.Position;

        // Three seconds are asked for, yet one step later the glide must be over, as there is no
        // target to move towards.
        camera.GoToTransform(null, 3f);
        Host.Step();

        Assert.False(camera.IsGliding);
        Assert.Equal(before, camera.Transform.Position);
    }

    private static ArenaCamera NewCamera()
    {
        var holder = new GameObject("ArenaCamera");
        // Kept inactive until the Camera and wideFOV are in place, so the ArenaCamera finds both
        // when it wakes. Activating earlier could let it choose its view from unset values.
        holder.SetActive(false);
        holder.Transform.Position = new Vector3(0f, 15f, -66f);
        holder.AddComponent<Camera>().FieldOfView = 60f;
        ArenaCamera camera = holder.AddComponent<ArenaCamera>();
        camera.wideFOV = 70f;
        holder.SetActive(true);
        return camera;
    }
}
