using System.Numerics;
using Orbling.Engine.Logging;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Rendering;

namespace Orbling.Desktop;

/// <summary>
/// The <c>--demo3d</c> start: a small arena drawn by the engine's 3D pass alone, to see lighting, depth order,
/// transparency and anti-aliasing in the window: a hexagonal tile floor under a sky, rolling balls with trails and
/// blob shadows, bumpers, walls, a glass dome and a world-space label.
/// </summary>
public static class Demo3DScene
{
    public const float TileSize = 10.88f;
    private const float TileGap = 0.5f;
    private const float TileHeight = 1f;
    private const float BoardHalfWidth = 38f;
    private const float BoardHalfDepth = 37f;
    private const float BallDiameter = 3f;

    private static readonly Color[] BallColors =
    {
        new(0.95f, 0.36f, 0.31f), new(0.28f, 0.62f, 0.96f), new(0.99f, 0.78f, 0.25f),
        new(0.45f, 0.85f, 0.45f), new(0.78f, 0.45f, 0.95f), new(0.98f, 0.55f, 0.78f),
    };

    public static void Build()
    {
        Application.TargetFrameRate = 30;
        AddCamera();
        AddLight();
        GameObject board = AddBoard();
        AddBumpers(board);
        AddWalls();
        AddDome();
        AddBalls();
        Log.Info("Showing the 3D demo scene");
    }

    private static void AddCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 62f, -78f);
        go.Transform.LookAt(new Vector3(0f, 0f, 2f));
        Camera camera = go.AddComponent<Camera>();
        camera.FieldOfView = 70f;
        camera.FarClipPlane = 600f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.09f, 0.12f, 0.22f);
    }

    private static void AddLight()
    {
        var go = new GameObject("Sun");
        go.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        Light light = go.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 0.9f;
        light.AmbientColor = new Color(0.34f, 0.37f, 0.46f);
    }

    private static GameObject AddBoard()
    {
        var board = new GameObject("Board");
        var even = new Material(Shader.Standard) { Name = "Tile", Color = new Color(0.30f, 0.47f, 0.74f) };
        var odd = new Material(Shader.Standard) { Name = "Tile alt", Color = new Color(0.36f, 0.55f, 0.82f) };
        var bonus = new Material(Shader.Standard) { Name = "Bonus", Color = new Color(0.32f, 0.78f, 0.45f) };
        var malus = new Material(Shader.Standard) { Name = "Malus", Color = new Color(0.88f, 0.33f, 0.33f) };
        PrimitiveMesh hex = PrimitiveMesh.HexagonalPrism(TileSize - TileGap, TileHeight);
        // Columns of flat-sided hexes: neighbours 10.88 apart along Z and along the two diagonals.
        float columnStep = TileSize * 0.8660254f;
        int index = 0;
        for (int col = -4; col <= 4; col++)
        {
            float x = col * columnStep;
            float offset = (col & 1) == 0 ? 0f : TileSize * 0.5f;
            for (int row = -4; row <= 4; row++)
            {
                float z = row * TileSize + offset;
                if (MathF.Abs(x) >= BoardHalfWidth || MathF.Abs(z) >= BoardHalfDepth)
                    continue;
                var tile = new GameObject("Tile " + index);
                tile.Transform.SetParent(board.Transform, false);
                tile.Transform.LocalPosition = new Vector3(x, -TileHeight * 0.5f, z);
                tile.AddComponent<MeshFilter>().Primitive = hex;
                Material material = index % 11 == 3 ? bonus : index % 13 == 7 ? malus : ((col + row) & 1) == 0 ? even : odd;
                tile.AddComponent<MeshRenderer>().SharedMaterial = material;
                index++;
            }
        }
        return board;
    }

    private static void AddBumpers(GameObject board)
    {
        var body = new Material(Shader.Standard) { Name = "Bumper", Color = new Color(1f, 0.62f, 0.2f) };
        body.SetFloat(Material.GlossinessProperty, 0.6f);
        foreach (Vector3 at in new[] { new Vector3(-14f, 1.5f, 6f), new Vector3(18f, 1.5f, -10f) })
        {
            var bumper = new GameObject("Bumper");
            bumper.Transform.Position = at;
            bumper.AddComponent<MeshFilter>().Primitive = PrimitiveMesh.Cylinder(5f, 3f);
            bumper.AddComponent<MeshRenderer>().SharedMaterial = body;
        }
        _ = board;
    }

    private static void AddWalls()
    {
        var wall = new Material(Shader.StandardTransparent) { Name = "Wall", Color = new Color(0.7f, 0.9f, 1f, 0.35f) };
        foreach (float z in new[] { -BoardHalfDepth - 2f, BoardHalfDepth + 2f })
        {
            var go = new GameObject("Wall");
            go.Transform.Position = new Vector3(0f, 2f, z);
            go.AddComponent<MeshFilter>().Primitive = PrimitiveMesh.Box(new Vector3(BoardHalfWidth * 2f, 4f, 1f));
            go.AddComponent<MeshRenderer>().SharedMaterial = wall;
        }
    }

    private static void AddDome()
    {
        var glass = new Material(Shader.StandardTransparent) { Name = "Dome", Color = new Color(0.75f, 0.88f, 1f, 0.12f) };
        glass.SetFloat(Material.GlossinessProperty, 0.9f);
        var go = new GameObject("Dome");
        go.Transform.Position = new Vector3(0f, -26f, 0f);
        go.AddComponent<MeshFilter>().Primitive = PrimitiveMesh.Dome(110f, angle: 62f, segments: 48, rings: 16);
        go.AddComponent<MeshRenderer>().SharedMaterial = glass;
    }

    private static void AddBalls()
    {
        for (int i = 0; i < BallColors.Length; i++)
        {
            var ball = new GameObject("Ball " + i);
            ball.AddComponent<MeshFilter>().Primitive = PrimitiveMesh.Sphere(BallDiameter, 32, 20);
            Material material = ball.AddComponent<MeshRenderer>().Material;
            material.Color = BallColors[i];
            material.SetFloat(Material.GlossinessProperty, 0.75f);
            DemoRoller roller = ball.AddComponent<DemoRoller>();
            roller.Radius = 8f + i * 4.5f;
            roller.Speed = (i % 2 == 0 ? 1f : -1f) * (0.55f - i * 0.05f);
            roller.Phase = i * 1.1f;
            roller.Height = BallDiameter * 0.5f;
        }
    }
}
