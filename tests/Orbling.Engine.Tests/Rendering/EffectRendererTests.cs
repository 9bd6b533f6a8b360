/*
 * Steps the host in frames of 0.1 s to age trails and particles, then builds a frame and inspects
 * the draws and vertices made for the camera. The tests of trail points and particles read the
 * components directly, while those of ribbons, sky, shadows and billboards look at the draw list.
 * Expected numbers follow from the frame time, so changing it would shift most of the time-based
 * checks.
 */
using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.Tests.Rendering;

/// <summary>Trails, particles, blob shadows, billboards and the sky: what they keep from frame to frame and what they draw.</summary>
public class EffectRendererTests : EngineFixture
{
    private const float Frame = 0.1f;

    public EffectRendererTests()
    {
        Host.FrameDelta = Frame;
        Host.SetScreenSize(540, 960);
    }

    /// <summary>
    /// The camera looks at the origin, where the tests place their objects or close by.
    /// </summary>
    private static Camera AddCamera(Vector3 position, CameraClearFlags clear = CameraClearFlags.Skybox)
    {
        var go = new GameObject("Camera");
        go.Transform.Position = position;
        go.Transform.LookAt(Vector3.Zero);
        Camera camera = go.AddComponent<Camera>();
        camera.ClearFlags = clear;
        return camera;
    }

    /// <summary>
    /// Builds from the scene as it stands now and returns the first camera's list; tests that draw
    /// create just one camera.
    /// </summary>
    private CameraDrawList Build()
    {
        Host.Rendering.BuildFrame();
        return Host.Rendering.Frame.Cameras[0];
    }

    [Fact]
    public void ATrailKeepsThePointsOfItsLastSecondsSpacedByItsMinimumDistance()
    {
        var go = new GameObject("Ball");
        TrailRenderer trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.45f;
        trail.MinVertexDistance = 0.5f;

        // 0.3 units a frame: a point every other frame.
        for (int i = 0; i < 4; i++)
        {
            // The step comes before the move, so the trail sees 0, 0.3, 0.6 and 0.9. Points at 0.3
            // and 0.9 would be only 0.3 from the last one and are left out, and 1.2 has not been
            // seen yet.
            Host.Step();
            go.Transform.Position += new Vector3(0.3f, 0f, 0f);
        }
        Assert.Equal(new[] { 0f, 0.6f }, Points(trail).Select(p => MathF.Round(p.X, 3)));

        // Standing still, the points age out one by one.
        Host.Step(3);
        // The first of these steps adds 1.2, which is 0.6 from the last point. The point at 0
        // passes 0.45 s on the second, while the one at 0.6 is 0.4 s old after the third.
        Assert.Equal(new[] { 0.6f, 1.2f }, Points(trail).Select(p => MathF.Round(p.X, 3)));
        Host.Step(5);
        // The point at 1.2 was laid 0.7 s ago, longer than the trail's time, yet a standing object
        // still keeps one point.
        Assert.Equal(1, trail.PositionCount);

        // Switched off and on somewhere else, it starts again there.
        go.SetActive(false);
        go.Transform.Position = new Vector3(50f, 0f, 0f);
        go.SetActive(true);
        Host.Step();
        // The old points are gone, so no ribbon stretches across the jump.
        Assert.Equal(new[] { 50f }, Points(trail).Select(p => p.X));
    }

    [Fact]
    public void ATrailsRibbonTurnsToTheCameraAndNarrowsAndFadesWithAge()
    {
        AddCamera(new Vector3(0f, 20f, 0f));
        var go = new GameObject("Ball");
        TrailRenderer trail = go.AddComponent<TrailRenderer>();
        trail.Time = 1f;
        trail.StartWidth = 2f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.White;
        trail.EndColor = Color.White.WithAlpha(0f);
        trail.AddPosition(new Vector3(-4f, 0f, 0f));
        // Five frames make the added point 0.5 s old, half of the trail's 1 s.
        Host.Step(5);

        CameraDrawList list = Build();
        ReadOnlySpan<Vertex3D> v = list.Vertices;
        // The trail counts as transparent although its start colour is opaque.
        Assert.True(list.Draws[0].IsTransparent);
        // Seen from above, the band lies flat: its two edges at the object are 2 apart across the motion, in Z.
        Assert.Equal(0f, v[0].Position.Y, 4);
        Assert.Equal(2f, Vector3.Distance(v[0].Position, v[1].Position), 3);
        Assert.Equal(0f, v[0].Position.X, 4);
        Assert.Equal(255, v[0].Color.A);
        // The oldest point, half its time gone, is half as wide and half faded.
        Vertex3D oldA = v[^2], oldB = v[^1];
        Assert.Equal(-4f, oldA.Position.X, 3);
        Assert.Equal(1f, Vector3.Distance(oldA.Position, oldB.Position), 1);
        // Half of 255 is about 128; the range leaves room for how age is counted within a frame.
        Assert.InRange(oldA.Color.A, 110, 145);
    }

    [Fact]
    public void ParticlesBurstOnTimeFallWithGravityAndDieAfterTheirLifetime()
    {
        var go = new GameObject("Sparks");
        // Kept inactive while it is set up, so the system starts playing with its bursts and
        // limits already in place.
        go.SetActive(false);
        ParticleSystem sparks = go.AddComponent<ParticleSystem>();
        sparks.EmissionRate = 0f;
        sparks.Looping = false;
        sparks.Duration = 1f;
        sparks.StartLifetime = 0.55f;
        sparks.StartSpeed = 0f;
        sparks.GravityModifier = 1f;
        sparks.MaxParticles = 12;
        sparks.Bursts.Add(new ParticleBurst(0.25f, 10));
        sparks.Bursts.Add(new ParticleBurst(0.45f, 5));
        go.SetActive(true);

        Host.Step(2);
        // At 0.2 s the burst due at 0.25 s has not come; the next frame, at 0.3 s, passes it.
        Assert.Equal(0, sparks.ParticleCount);
        Host.Step();
        Assert.Equal(10, sparks.ParticleCount);
        Host.Step(2);
        // The second burst meets the limit of 12.
        Assert.Equal(12, sparks.ParticleCount);
        // The start speed is 0, so only gravity can have moved the particle.
        Assert.True(sparks.GetParticlePosition(0).Y < -0.1f, "The particles do not fall");
        Host.Step(4);
        // At 0.9 s the first ten have outlived their 0.55 s. The two that the limit let through
        // from the second burst have not.
        Assert.Equal(2, sparks.ParticleCount);
        Host.Step(3);
        // At 1.2 s the last two are dead and the single run of 1 s is over, so nothing more can
        // come.
        Assert.False(sparks.IsAlive);

        // Emit works even after the run has ended. With no step since, the new particles are still
        // at the object's place.
        sparks.Emit(3);
        Assert.Equal(3, sparks.ParticleCount);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(Vector3.Zero, sparks.GetParticlePosition(i)));
    }

    [Fact]
    public void ParticlesOfOneSeedFlyTheSameWay()
    {
        Vector3[] Fly()
        {
            var go = new GameObject("Confetti");
            ParticleSystem p = go.AddComponent<ParticleSystem>();
            // Without automatic play, the five particles emitted below are the only ones.
            p.PlayOnAwake = false;
            p.RandomSeed = 7;
            // Within 60° of the up axis, height is at least cos 60° = 0.5 of the distance flown;
            // the check below uses 0.49 to allow for rounding.
            p.ShapeAngle = 60f;
            p.Emit(5);
            Host.Step();
            return Enumerable.Range(0, 5).Select(p.GetParticlePosition).ToArray();
        }

        Vector3[] first = Fly();
        Assert.Equal(first, Fly());
        // Within a 60° cone round the up axis.
        Assert.All(first, at => Assert.True(at.Y >= at.Length() * 0.49f));
        // The seed must repeat the set, not give each particle the same path.
        Assert.Equal(5, first.Distinct().Count());
    }

    [Fact]
    public void TheSkyDrawsFirstAroundTheCameraAndOnlyForCamerasThatShowIt()
    {
        Camera camera = AddCamera(new Vector3(0f, 10f, -30f));
        var ball = new GameObject("Ball");
        ball.AddComponent<MeshFilter>().Primitive = PrimitiveMesh.Sphere();
        ball.AddComponent<MeshRenderer>();
        new GameObject("Sky").AddComponent<SkyDome>();

        CameraDrawList list = Build();
        // One draw for the sky and one for the ball.
        Assert.Equal(2, list.Draws.Length);
        MeshDraw sky = list.Draws[0];
        Assert.Equal(RenderQueue.Background, sky.Queue);
        // The dome is centred on the camera, so moving never brings its edge closer.
        Assert.Equal(camera.Transform.Position, sky.World.Translation);
        // Drawn first and without writing depth, the sky cannot hide anything drawn later.
        Assert.False(sky.Shader.DepthWrite);
        // The dome's scaled width stays under twice the far distance, so its radius fits inside
        // the far plane and is not clipped.
        Assert.True(sky.Mesh!.Bounds.Size.X * sky.World.M11 < camera.FarClipPlane * 2f);

        camera.ClearFlags = CameraClearFlags.SolidColor;
        // With a solid colour as background only the ball is left.
        Assert.Equal(1, Build().Draws.Length);
    }

    [Fact]
    public void ABlobShadowLiesFlatJustAboveItsPlaceAfterTheOpaqueSurfaces()
    {
        AddCamera(new Vector3(0f, 20f, -20f));
        var floor = new GameObject("Floor");
        floor.AddComponent<MeshFilter>().Primitive = PrimitiveMesh.Box(new Vector3(20f, 1f, 20f));
        floor.AddComponent<MeshRenderer>();
        var glass = new GameObject("Glass");
        glass.AddComponent<MeshFilter>().Primitive = PrimitiveMesh.Sphere();
        glass.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.StandardTransparent);
        var shadow = new GameObject("Shadow");
        // 0.5 is the top of the floor, a box 1 thick centred on the origin.
        shadow.Transform.Position = new Vector3(2f, 0.5f, 1f);
        BlobShadow blob = shadow.AddComponent<BlobShadow>();
        blob.Size = 3f;
        blob.Opacity = 0.4f;

        CameraDrawList list = Build();
        // The shadow's queue lies between the two, so it falls on the finished floor and the glass
        // is blended over it.
        Assert.Equal(new[] { RenderQueue.Geometry, RenderQueue.AlphaTest, RenderQueue.Transparent }, list.Draws.ToArray().Select(d => d.Queue));
        Assert.Same(Host.Rendering.BlobTexture, list.Draws[1].Texture);
        // Every vertex passes the shadow's checks, so the floor and the sphere add none to this
        // list. The lift keeps the quad off the floor's plane, the corners lie 3 / 2 = 1.5 from
        // its centre, and an opacity of 0.4 gives 0.4 * 255 = 102.
        Assert.All(list.Vertices.ToArray(), v =>
        {
            Assert.Equal(0.5f + BlobShadow.Lift, v.Position.Y, 4);
            Assert.Equal(1.5f, MathF.Abs(v.Position.X - 2f), 4);
            Assert.Equal(102, v.Color.A);
        });
    }

    [Fact]
    public void ABillboardFacesTheCameraWhateverItsOwnRotation()
    {
        Camera camera = AddCamera(new Vector3(10f, 5f, -10f));
        var sticker = new GameObject("Sticker");
        sticker.Transform.EulerAngles = new Vector3(10f, 80f, 30f);
        sticker.AddComponent<BillboardRenderer>().Size = new Vector2(2f, 1f);

        ReadOnlySpan<Vertex3D> v = Build().Vertices;
        // Two edges from the first corner span the quad's plane, and their cross product is its
        // normal.
        Vector3 normal = Vector3.Normalize(Vector3.Cross(v[1].Position - v[0].Position, v[2].Position - v[0].Position));
        // The absolute value accepts either side of the quad; 0.9999 allows less than one degree
        // of tilt.
        Assert.True(MathF.Abs(Vector3.Dot(normal, camera.Transform.Forward)) > 0.9999f);
        // The corners run up one side and then across: 0 to 1 is the height, 1 to 2 the width.
        Assert.Equal(2f, Vector3.Distance(v[1].Position, v[2].Position), 4);
        Assert.Equal(1f, Vector3.Distance(v[0].Position, v[1].Position), 4);
    }

    /// <summary>
    /// Copied to an array at once, so later steps cannot change points already read.
    /// </summary>
    private static IEnumerable<Vector3> Points(TrailRenderer trail) => Enumerable.Range(0, trail.PositionCount).Select(trail.GetPosition).ToArray();
}
