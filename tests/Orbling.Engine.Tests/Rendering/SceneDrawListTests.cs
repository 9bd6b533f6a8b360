/*
 * Checks what Host.Rendering puts in a frame: which renderers each camera draws, in what order,
 * when the frame's signature changes, and what building costs in memory. AddCamera and AddBall set
 * up a scene along the z axis, and Drawn builds the frame and lists one camera's draws by material
 * name. Tests therefore give materials distinct names where they need to tell draws apart. A frame
 * is a snapshot, so BuildFrame has to run again after a change before the draws are read.
 */
using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.Tests.Rendering;

public class SceneDrawListTests : EngineFixture
{
    private readonly Material _opaque = new(Shader.Standard) { Name = "opaque" };
    private readonly Material _glass = new(Shader.StandardTransparent) { Name = "glass" };

    public SceneDrawListTests()
    {
        // Fixes the screen shape, so what falls within a camera's view does not depend on the
        // fixture's default.
        Host.SetScreenSize(540, 960);
    }

    private Camera AddCamera(float depth = 0f, int mask = Camera.EverythingMask)
    {
        var go = new GameObject("Camera");
        // With the camera at z = -10 looking along +Z, a ball at z is z + 10 away: one at 2 is 12
        // away, one at 30 is 40 away.
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        camera.CullingMask = mask;
        return camera;
    }

    private MeshRenderer AddBall(string name, float z, Material material, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(0f, 0f, z);
        go.AddComponent<MeshFilter>().Primitive = PrimitiveMesh.Sphere();
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// The index counts cameras in drawing order, not in order of creation. The frame is rebuilt on
    /// each call, so the result reflects the scene as it is now.
    /// </summary>
    private string[] Drawn(int camera = 0)
    {
        Host.Rendering.BuildFrame();
        var names = new List<string>();
        foreach (MeshDraw d in Host.Rendering.Frame.Cameras[camera].Draws)
            names.Add(d.Material.Name);
        return names.ToArray();
    }

    [Fact]
    public void OpaqueDrawsNearestFirstThenTransparentFarthestFirst()
    {
        AddCamera();
        // Copies of the shared materials keep the shader and its queue while allowing a name of
        // their own.
        var farGlass = new Material(_glass) { Name = "far glass" };
        var nearGlass = new Material(_glass) { Name = "near glass" };
        var far = new Material(_opaque) { Name = "far" };
        var near = new Material(_opaque) { Name = "near" };
        AddBall("a", 5f, nearGlass);
        AddBall("b", 20f, far);
        AddBall("c", 30f, farGlass);
        AddBall("d", 2f, near);

        // Distances are 12 and 30 for the opaque pair, then 40 and 15 for the glass. Opaque
        // surfaces go front to back, glass back to front, and the balls were added in a different
        // order, so creation order cannot pass.
        Assert.Equal(new[] { "near", "far", "far glass", "near glass" }, Drawn());
    }

    [Fact]
    public void AMaterialsOwnQueueOverridesItsShaders()
    {
        AddCamera();
        var late = new Material(_opaque) { Name = "late", RenderQueue = RenderQueue.Geometry + 100 };
        AddBall("late", 1f, late);
        AddBall("early", 9f, _opaque);

        // The late ball is nearer, 11 against 19, and would come first by distance. Its queue, 100
        // above Geometry, outranks distance.
        Assert.Equal(new[] { "opaque", "late" }, Drawn());
        // Moving an opaque material to a later queue must not make it count as transparent.
        Assert.False(Host.Rendering.Frame.Cameras[0].Draws[1].IsTransparent);
    }

    [Fact]
    public void CamerasDrawInDepthOrderAndShowOnlyTheirLayersAndWhatIsInView()
    {
        // The front camera is created first but has the higher depth, so creation order and
        // drawing order disagree. Its mask holds layer 8 only.
        Camera front = AddCamera(depth: 5f, mask: 1 << 8);
        Camera back = AddCamera(depth: -1f);
        AddBall("ui ball", 10f, new Material(_opaque) { Name = "layer 8" }, layer: 8);
        AddBall("scene ball", 10f, new Material(_opaque) { Name = "layer 0" });
        // At z = -30 the ball is 20 behind the camera, so it is left out for its position alone;
        // the next two are in view and left out for their state.
        AddBall("behind", -30f, new Material(_opaque) { Name = "behind the camera" });
        AddBall("hidden", 10f, new Material(_opaque) { Name = "inactive" }).GameObject.SetActive(false);
        AddBall("off", 10f, new Material(_opaque) { Name = "disabled" }).Enabled = false;

        Assert.Equal(new[] { "layer 8", "layer 0" }, Drawn(0));
        Assert.Same(back, Host.Rendering.Frame.Cameras[0].Camera);
        Assert.Equal(new[] { "layer 8" }, Drawn(1));
        Assert.Same(front, Host.Rendering.Frame.Cameras[1].Camera);
    }

    [Fact]
    public void ARenderersOwnMaterialIsACopyWhileTheSharedOneReachesEveryUser()
    {
        AddCamera();
        var shared = new Material(_opaque) { Color = Color.White };
        MeshRenderer a = AddBall("a", 5f, shared);
        MeshRenderer b = AddBall("b", 6f, shared);

        // Reading Material gives the renderer a copy of its own, and later reads return that same
        // copy. The colour change therefore stays with this ball.
        a.Material.Color = Color.Red;
        Assert.NotSame(shared, a.Material);
        Assert.Same(a.Material, a.Material);
        Assert.Equal(Color.White, shared.Color);
        shared.Color = Color.Blue;
        Host.Rendering.BuildFrame();

        ReadOnlySpan<MeshDraw> draws = Host.Rendering.Frame.Cameras[0].Draws;
        // Ball a is 15 away and ball b 16, so index 0 is the renderer with its own red copy and
        // index 1 the one still using the shared material.
        Assert.Equal(Color.Red, draws[0].Color);
        Assert.Equal(Color.Blue, draws[1].Color);
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void TheFramesSignatureMovesOnlyWhenWhatItShowsChanges()
    {
        AddCamera();
        MeshRenderer ball = AddBall("ball", 5f, new Material(_opaque));
        Host.Rendering.BuildFrame();
        ulong first = Host.Rendering.Frame.Signature;

        // A step passes with nothing altered, so the signature must not depend on time or on the
        // frame being rebuilt.
        Host.Step();
        Host.Rendering.BuildFrame();
        Assert.Equal(first, Host.Rendering.Frame.Signature);

        ball.Transform.Position += new Vector3(0.01f, 0f, 0f);
        Host.Rendering.BuildFrame();
        ulong moved = Host.Rendering.Frame.Signature;
        Assert.NotEqual(first, moved);

        ball.Material.SetFloat("_Glossiness", 0.5f);
        Host.Rendering.BuildFrame();
        Assert.NotEqual(moved, Host.Rendering.Frame.Signature);
    }

    [Fact]
    public void ASteadyFrameOfMovingBallsWithTrailsShadowsAndSparksAllocatesNothing()
    {
        AddCamera();
        new GameObject("Sky").AddComponent<SkyDome>();
        var balls = new List<MeshRenderer>();
        for (int i = 0; i < 6; i++)
        {
            MeshRenderer ball = AddBall("ball" + i, 10f + i, i % 2 == 0 ? _opaque : _glass);
            // The balls move 0.02 a frame, twice this distance, so the trails have enough movement
            // to gain a point each frame.
            ball.GameObject.AddComponent<TrailRenderer>().MinVertexDistance = 0.01f;
            balls.Add(ball);
            new GameObject("shadow" + i).AddComponent<BlobShadow>();
        }
        ParticleSystem sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        sparks.EmissionRate = 50f;
        void Frame()
        {
            foreach (MeshRenderer ball in balls)
                ball.Transform.Position += new Vector3(0.02f, 0f, 0f);
            // Effects are advanced before the build, so the frame holds the trails and sparks as
            // they stand after this move.
            Host.Rendering.Simulate(1f / 30f);
            Host.Rendering.BuildFrame();
        }

        // Runs 120 frames, 4 seconds of simulated time, before measuring, so buffers that grow at
        // the start have reached their working size. Measuring from the first frame would count
        // that growth.
        for (int i = 0; i < 120; i++)
            Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
            Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards the zero above, which would mean nothing if no effect geometry had been produced.
        Assert.True(Host.Rendering.Frame.Cameras[0].Vertices.Length > 100, "The trails and sparks drew nothing");
    }

    [Fact]
    public void TheDrawListIsBuiltByAHostThatDrawsAndOtherwiseOnRequest()
    {
        AddCamera();
        AddBall("ball", 5f, _opaque);
        Host.Step();
        // A plain step leaves the frame empty, so a host that never draws does not pay for draw
        // lists.
        Assert.Empty(Host.Rendering.Frame.Cameras);

        Host.Rendering.BuildsDrawLists = true;
        Host.Step();
        Assert.Single(Host.Rendering.Frame.Cameras[0].Draws.ToArray());
    }
}
