/*
 * Checks the camera's conversions between world, screen and viewport, and the choice of the main
 * camera. The round-trip theory projects points from several poses and sends them back in three
 * ways, which shows that the conversions agree with each other. Fixed examples with hand-worked
 * numbers then pin down the directions, units and origin that a round trip alone could not reveal.
 */
using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.Tests.Rendering;

public class CameraTests : EngineFixture
{
    private const float Tolerance = 1e-3f;

    private Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f, string tag = "Untagged")
    {
        var go = new GameObject("Camera") { Tag = tag };
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        Camera camera = go.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    /// <summary>
    /// The rows go from an untouched camera to a pitched one, one turned about all three axes, and
    /// one that fills only part of the screen. xUnit reads the property by name and needs it public
    /// and static.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, int, int, float, float, float, float> Poses => new()
    {
        // position, euler angles, fov, screen size, normalised camera rectangle
        { Vector3.Zero, Vector3.Zero, 60f, 540, 960, 0f, 0f, 1f, 1f },
        { new(0f, 40f, -35f), new(50f, 0f, 0f), 75f, 1080, 1920, 0f, 0f, 1f, 1f },
        { new(12f, 3f, 7f), new(-20f, 135f, 10f), 40f, 1280, 720, 0f, 0f, 1f, 1f },
        { new(-5f, 8f, 2f), new(30f, -70f, 0f), 90f, 800, 600, 0.25f, 0.1f, 0.5f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void WorldToScreenAndScreenToRayRoundTrip(Vector3 position, Vector3 euler, float fov, int width, int height,
        float rx, float ry, float rw, float rh)
    {
        Host.SetScreenSize(width, height);
        Camera camera = MakeCamera(position, euler, fov);
        camera.Rect = new Rect(rx, ry, rw, rh);
        Vector3[] offsets = { new(0f, 0f, 10f), new(3f, -2f, 25f), new(-7f, 4f, 60f), new(0.5f, 0.5f, 1f) };

        foreach (Vector3 local in offsets)
        {
            // The offset is in camera space, so its Z is the depth ahead of the camera, which the
            // projection must return as the screen point's Z.
            Vector3 world = camera.Transform.TransformPoint(local);
            Vector3 screen = camera.WorldToScreenPoint(world);
            Assert.Equal(local.Z, screen.Z, Tolerance);

            Ray ray = camera.ScreenPointToRay(screen);
            Vector3 toPoint = world - ray.Origin;
            float along = Vector3.Dot(toPoint, ray.Direction);
            // The distance test below treats the ray as an endless line, so it would also accept
            // one pointing the wrong way.
            Assert.True(along > 0f, "The ray runs away from the point");
            // Taking away the part along the ray leaves the sideways miss. The tolerance grows
            // with distance, to about 0.06 at 60 units, because float error grows too.
            Assert.True((toPoint - ray.Direction * along).Length() < Tolerance * MathF.Max(1f, along), $"The ray misses {world} by {(toPoint - ray.Direction * along).Length()}");
            Assert.True(Vector3.Distance(world, camera.ScreenToWorldPoint(screen)) < Tolerance * local.Z);
            Assert.True(Vector3.Distance(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world))) < Tolerance * local.Z);
        }
    }

    [Fact]
    public void ThePointsAheadFallOnScreenAsALeftHandedYUpViewShowsThem()
    {
        Host.SetScreenSize(540, 960);
        Camera camera = MakeCamera(new Vector3(0f, 0f, -10f), Vector3.Zero, fov: 90f);
        float halfHeight = 10f; // tan(45°) at distance 10

        // The origin lies straight ahead, so it falls at the centre, 540 / 2 and 960 / 2, with its
        // distance of 10 as Z.
        Assert.Equal(new Vector3(270f, 480f, 10f), camera.WorldToScreenPoint(Vector3.Zero));
        // The top of the view is at Y 960, so screen Y counts upwards from the bottom.
        Assert.Equal(960f, camera.WorldToScreenPoint(new Vector3(0f, halfHeight, 0f)).Y, Tolerance);
        Assert.Equal(0f, camera.WorldToScreenPoint(new Vector3(0f, -halfHeight, 0f)).Y, Tolerance);
        // +X is to the right, and the width covers the aspect's share of the height.
        Assert.Equal(540f, camera.WorldToScreenPoint(new Vector3(halfHeight * 540f / 960f, 0f, 0f)).X, Tolerance);
        Ray centre = camera.ScreenPointToRay(new Vector2(270f, 480f));
        Assert.True(Vector3.Distance(Vector3.UnitZ, centre.Direction) < 1e-5f);
        // Rays start on the near plane, not at the camera's position.
        Assert.Equal(-10f + camera.NearClipPlane, centre.Origin.Z, Tolerance);
    }

    [Fact]
    public void ViewportCoversTheCameraRectangleAndTheAspectFollowsItUnlessSet()
    {
        Host.SetScreenSize(1000, 500);
        Camera camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 1f);

        // The right half of a 1000 by 500 screen is a square of 500, so the aspect is 1 and not
        // the screen's 2.
        Assert.Equal(new Rect(500f, 0f, 500f, 500f), camera.PixelRect);
        Assert.Equal(1f, camera.Aspect);
        // Half of the rectangle's width added to its left edge gives 500 + 250 = 750, and Z passes
        // through unchanged.
        Assert.Equal(new Vector3(750f, 250f, 3f), camera.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 3f)));
        // The rectangle's top left corner: (500 - 500) / 500 = 0 and 500 / 500 = 1.
        Assert.Equal(new Vector3(0f, 1f, 3f), camera.ScreenToViewportPoint(new Vector3(500f, 500f, 3f)));
        // An aspect set by hand holds until ResetAspect ties it to the rectangle again.
        camera.Aspect = 2f;
        Assert.Equal(2f, camera.Aspect);
        camera.ResetAspect();
        Assert.Equal(1f, camera.Aspect);
    }

    [Fact]
    public void MainIsTheFirstEnabledCameraTaggedMainCamera()
    {
        // An untagged camera comes first, so the main one must be found by tag and not by order
        // alone.
        MakeCamera(Vector3.Zero, Vector3.Zero);
        Camera first = MakeCamera(Vector3.Zero, Vector3.Zero, tag: Camera.MainCameraTag);
        Camera second = MakeCamera(Vector3.Zero, Vector3.Zero, tag: Camera.MainCameraTag);

        Assert.Same(first, Camera.Main);
        Assert.Equal(3, Camera.AllCamerasCount);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        // Disabled cameras and those on inactive objects both leave the list, so only the untagged
        // one is left.
        Assert.Single(Camera.AllCameras);
    }
}
