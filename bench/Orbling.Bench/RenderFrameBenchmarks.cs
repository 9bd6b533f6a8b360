using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orbling.Engine.Hosting;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Bench;

/// <summary>
/// Building one 3D frame's draw list for a full board, as the window does every frame it draws: 91 hexagonal tiles on
/// a ground box, six balls rolling with ribbon trails and blob shadows, two bumpers, four walls, a glass dome and a sky,
/// under a battle-like camera. "DrawList" moves the balls, steps the trails and builds the frame (culling, sorting,
/// trail ribbons, shadows, the digest that tells the window whether to redraw); "BareDrawList", the baseline, only
/// copies each renderer's world matrix and material into a flat array, the least any draw list does.
/// Run: dotnet run -c Release --project bench/Orbling.Bench -- --filter '*Render*'
/// </summary>
[MemoryDiagnoser]
public class RenderFrameBenchmarks
{
    private const float FrameTime = 1f / 30f;
    private const float TileSpacing = 10.88f;
    private const int Rings = 5;
    private const int Balls = 6;

    private HeadlessHost _host = null!;
    private RenderWorld _rendering = null!;
    private readonly List<GameObject> _balls = new();
    private readonly List<Transform> _shadows = new();
    private (Matrix4x4 World, Material? Material)[] _bare = Array.Empty<(Matrix4x4, Material?)>();
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.SetScreenSize(1080, 1920);
        _rendering = _host.Rendering;
        BuildBoard();
        _bare = new (Matrix4x4, Material?)[_rendering.Renderers.Count];
        // Fill the trails, then let every buffer reach its size.
        for (int i = 0; i < 60; i++)
            DrawList();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void BareDrawList()
    {
        IReadOnlyList<Renderer> renderers = _rendering.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            _bare[i] = (r.Transform.LocalToWorldMatrix, r.SharedMaterial);
        }
    }

    [Benchmark]
    public void DrawList()
    {
        _angle += FrameTime;
        for (int i = 0; i < _balls.Count; i++)
        {
            float a = _angle * (0.6f + i * 0.1f) + i;
            float radius = 8f + i * 6f;
            var at = new Vector3(MathF.Cos(a) * radius, 1.5f, MathF.Sin(a) * radius);
            _balls[i].Transform.Position = at;
            _shadows[i].Position = at with { Y = 0.5f };
        }
        _rendering.Simulate(FrameTime);
        _rendering.BuildFrame();
    }

    private void BuildBoard()
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 62f, -78f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>().FieldOfView = 70f;
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        sun.AddComponent<Light>();
        new GameObject("Sky").AddComponent<SkyDome>();

        var tile = new Material(Shader.Standard) { Color = new Color(0.3f, 0.5f, 0.8f) };
        PrimitiveMesh hex = PrimitiveMesh.HexagonalPrism(TileSpacing - 0.5f, 1f);
        for (int q = -Rings; q <= Rings; q++)
        {
            for (int r = Math.Max(-Rings, -q - Rings); r <= Math.Min(Rings, -q + Rings); r++)
            {
                var go = new GameObject("Tile");
                go.Transform.Position = new Vector3(q * TileSpacing * 0.8660254f, 0f, (r + q * 0.5f) * TileSpacing);
                go.AddComponent<MeshFilter>().Primitive = hex;
                go.AddComponent<MeshRenderer>().SharedMaterial = tile;
            }
        }
        Add("Ground", PrimitiveMesh.Box(new Vector3(130f, 1f, 130f)), new Vector3(0f, -1f, 0f), new Material(Shader.Standard));
        var bumper = new Material(Shader.Standard) { Color = new Color(1f, 0.6f, 0.2f) };
        Add("Bumper", PrimitiveMesh.Cylinder(5f, 3f), new Vector3(-14f, 1.5f, 6f), bumper);
        Add("Bumper", PrimitiveMesh.Cylinder(5f, 3f), new Vector3(18f, 1.5f, -10f), bumper);
        var wall = new Material(Shader.StandardTransparent) { Color = new Color(0.7f, 0.9f, 1f, 0.35f) };
        foreach (Vector3 at in new[] { new Vector3(0f, 2f, 60f), new Vector3(0f, 2f, -60f), new Vector3(60f, 2f, 0f), new Vector3(-60f, 2f, 0f) })
            Add("Wall", PrimitiveMesh.Box(new Vector3(MathF.Abs(at.Z) > 1f ? 120f : 1f, 4f, MathF.Abs(at.X) > 1f ? 120f : 1f)), at, wall);
        Add("Dome", PrimitiveMesh.Dome(160f, angle: 60f, segments: 48, rings: 16), new Vector3(0f, -40f, 0f),
            new Material(Shader.StandardTransparent) { Color = new Color(0.8f, 0.9f, 1f, 0.12f) });

        for (int i = 0; i < Balls; i++)
        {
            GameObject ball = Add("Ball", PrimitiveMesh.Sphere(3f, 32, 20), Vector3.Zero, new Material(Shader.Standard) { Color = Color.Red });
            TrailRenderer trail = ball.AddComponent<TrailRenderer>();
            trail.Time = 0.6f;
            trail.StartWidth = 2f;
            trail.MinVertexDistance = 0.3f;
            _balls.Add(ball);
            var shadow = new GameObject("Shadow");
            shadow.AddComponent<BlobShadow>().Size = 3.5f;
            _shadows.Add(shadow.Transform);
        }
    }

    private static GameObject Add(string name, PrimitiveMesh shape, Vector3 position, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Primitive = shape;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
