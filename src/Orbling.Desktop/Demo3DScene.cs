/*
 * Builds a fixed scene out of engine objects, with no content build needed. DesktopApp calls Build
 * once, after the host exists and before the first frame runs, and each Add method creates its own
 * objects and leaves them to the engine. Nothing is kept here afterwards: the later motion comes
 * from components, chiefly the DemoRoller on each ball. The parts agree only through the shared
 * constants and a floor level of y = 0, so a change to a size or to the camera has to be carried
 * through the methods that rely on it.
 */
using System.Numerics;
using Orbling.Engine.Logging;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Desktop;

/// <summary>
/// The <c>--demo3d</c> start: a small arena drawn by the engine's 3D pass alone, to see lighting, depth order,
/// transparency and anti-aliasing in the window: a hexagonal tile floor under a sky, rolling balls with trails and
/// blob shadows, bumpers, walls, a glass dome and a world-space label.
/// </summary>
public static class Demo3DScene
{
    public const float TileSize = 10.88f;
    /// <summary>
    /// Taken off the mesh but not off the spacing, so tiles stay 10.88 apart while each is 10.38
    /// across, which leaves a visible seam.
    /// </summary>
    private const float TileGap = 0.5f;
    private const float TileHeight = 1f;
    /// <summary>
    /// Limits for tile centres, not edges. The outermost columns lie at x = ±37.69, just inside 38,
    /// so a TileSize of 10.97 would already drop both of them.
    /// </summary>
    private const float BoardHalfWidth = 38f;
    private const float BoardHalfDepth = 37f;
    private const float BallDiameter = 3f;

    /// <summary>
    /// One ball is made per colour, so adding an entry adds a ball on the next wider circle. A
    /// seventh would still fit at radius 35; an eighth, at 39.5, would run past the walls.
    /// </summary>
    private static readonly Color[] BallColors =
    {
        new(0.95f, 0.36f, 0.31f), new(0.28f, 0.62f, 0.96f), new(0.99f, 0.78f, 0.25f),
        new(0.45f, 0.85f, 0.45f), new(0.78f, 0.45f, 0.95f), new(0.98f, 0.55f, 0.78f),
    };

    private const string FontFile = "DejaVuSans.ttf";

    /// <summary>A graphic drawn with a shader of its own: hue turned, saturation and brightness scaled, from its material's properties.</summary>
    public const string HueShader = "Demo/HueShift";

    /// <summary>
    /// Converts the tinted texel to hue, saturation and value, adjusts them and converts back,
    /// leaving alpha alone. Hue is a fraction of a full turn and fract wraps it, so 0.95 + 0.1
    /// gives 0.05. The 1e-10 terms prevent a division by zero for greys and black. The underscored
    /// uniforms must keep the names that AddBanner sets on the material.
    /// </summary>
    private const string HueShiftSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _HueShift;
        uniform float _Saturation;
        uniform float _Brightness;
        out vec4 finalColor;
        vec3 toHsv(vec3 c)
        {
            vec4 k = vec4(0.0, -1.0 / 3.0, 2.0 / 3.0, -1.0);
            vec4 p = mix(vec4(c.bg, k.wz), vec4(c.gb, k.xy), step(c.b, c.g));
            vec4 q = mix(vec4(p.xyw, c.r), vec4(c.r, p.yzx), step(p.x, c.r));
            float d = q.x - min(q.w, q.y);
            return vec3(abs(q.z + (q.w - q.y) / (6.0 * d + 1e-10)), d / (q.x + 1e-10), q.x);
        }
        vec3 toRgb(vec3 c)
        {
            vec3 p = abs(fract(c.xxx + vec3(1.0, 2.0 / 3.0, 1.0 / 3.0)) * 6.0 - 3.0);
            return c.z * mix(vec3(1.0), clamp(p - 1.0, 0.0, 1.0), c.y);
        }
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 hsv = toHsv(c.rgb);
            hsv.x = fract(hsv.x + _HueShift);
            hsv.y = clamp(hsv.y * _Saturation, 0.0, 1.0);
            hsv.z *= _Brightness;
            finalColor = vec4(toRgb(hsv), c.a);
        }
        """;

    public static void Build()
    {
        Application.TargetFrameRate = 30;
        AddCamera();
        AddLight();
        new GameObject("Sky").AddComponent<SkyDome>();
        AddBoard();
        // Null when the font file is missing. The scene is then built without the bumper texts and
        // the banner.
        Font? font = FindFont();
        AddBumpers(font);
        AddWalls();
        AddDome();
        AddBalls();
        if (font is not null)
            AddBanner(font);
        Log.Info("Showing the 3D demo scene");
    }

    private static void AddCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // AddBumpers repeats this position as a literal to turn its labels, so change both
        // together.
        go.Transform.Position = new Vector3(0f, 62f, -78f);
        go.Transform.LookAt(new Vector3(0f, 0f, 2f));
        Camera camera = go.AddComponent<Camera>();
        camera.FieldOfView = 70f;
        camera.FarClipPlane = 600f;
    }

    private static void AddLight()
    {
        var go = new GameObject("Sun");
        go.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        Light light = go.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 0.9f;
        // Ambient light keeps the faces turned away from the sun from going black.
        light.AmbientColor = new Color(0.34f, 0.37f, 0.46f);
    }

    private static void AddBoard()
    {
        var board = new GameObject("Board");
        var even = new Material(Shader.Standard) { Name = "Tile", Color = new Color(0.30f, 0.47f, 0.74f) };
        var odd = new Material(Shader.Standard) { Name = "Tile alt", Color = new Color(0.36f, 0.55f, 0.82f) };
        var bonus = new Material(Shader.Standard) { Name = "Bonus", Color = new Color(0.32f, 0.78f, 0.45f) };
        var malus = new Material(Shader.Standard) { Name = "Malus", Color = new Color(0.88f, 0.33f, 0.33f) };
        // One mesh serves all the tiles; they differ only in position and material.
        PrimitiveMesh hex = PrimitiveMesh.HexagonalPrism(TileSize - TileGap, TileHeight);
        // Columns of flat-sided hexes: neighbours 10.88 apart along Z and along the two diagonals.
        float columnStep = TileSize * 0.8660254f;
        // Counts placed tiles only, so the special indices below depend on how many positions the
        // limits let through.
        int index = 0;
        for (int col = -4; col <= 4; col++)
        {
            float x = col * columnStep;
            // Odd columns shift by half a tile so the hexes interlock: the diagonal distance is
            // √(9.42² + 5.44²) = 10.88. Testing the low bit also works for negative columns, where
            // -3 % 2 would give -1.
            float offset = (col & 1) == 0 ? 0f : TileSize * 0.5f;
            for (int row = -4; row <= 4; row++)
            {
                float z = row * TileSize + offset;
                // Even columns keep rows -3 to 3 and odd ones rows -3 to 2, as row 3 would land at
                // z = 38.08. That makes 5 × 7 + 4 × 6 = 59 tiles.
                if (MathF.Abs(x) >= BoardHalfWidth || MathF.Abs(z) >= BoardHalfDepth)
                    continue;
                var tile = new GameObject("Tile " + index);
                tile.Transform.SetParent(board.Transform, false);
                // Lowered by half its height so that the top face lies at y = 0, where DemoRoller
                // puts the shadows and the balls touch down.
                tile.Transform.LocalPosition = new Vector3(x, -TileHeight * 0.5f, z);
                tile.AddComponent<MeshFilter>().Primitive = hex;
                // With the present sizes, 29 is the centre tile (column 0, row 0), 17 is column
                // -2, row 1, and 40 is column 2, row -2. Changing the grid or its limits moves
                // these tiles without any error.
                Material material = index == 17 || index == 40 ? bonus : index == 29 ? malus : ((col + row) & 1) == 0 ? even : odd;
                tile.AddComponent<MeshRenderer>().SharedMaterial = material;
                index++;
            }
        }
    }

    private static void AddBumpers(Font? font)
    {
        var body = new Material(Shader.Standard) { Name = "Bumper", Color = new Color(1f, 0.62f, 0.2f) };
        body.SetFloat(Material.GlossinessProperty, 0.6f);
        foreach (Vector3 at in new[] { new Vector3(-14f, 1.5f, 6f), new Vector3(18f, 1.5f, -10f) })
        {
            var bumper = new GameObject("Bumper");
            bumper.Transform.Position = at;
            bumper.AddComponent<MeshFilter>().Primitive = PrimitiveMesh.Cylinder(5f, 3f);
            bumper.AddComponent<MeshRenderer>().SharedMaterial = body;

            // Sparks rising from the bumper, and its floating experience text.
            var sparks = new GameObject("Sparks");
            sparks.Transform.SetParent(bumper.Transform, false);
            // Just above the bumper's top, which is 1.5 over its centre.
            sparks.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
            ParticleSystem emitter = sparks.AddComponent<ParticleSystem>();
            // At 18 a second, each living 0.9 seconds, about 16 sparks per bumper are alive at
            // once.
            emitter.EmissionRate = 18f;
            emitter.StartLifetime = 0.9f;
            emitter.StartSpeed = 7f;
            emitter.StartSize = 1.1f;
            emitter.ShapeAngle = 30f;
            emitter.GravityModifier = 0.6f;
            emitter.StartColor = new Color(1f, 0.88f, 0.45f);
            emitter.SharedMaterial = new Material(Shader.ParticlesAdditive) { Name = "Sparks" };
            // Comes after the sparks so that they appear even without a font. Anything added below
            // this check is skipped when the font is missing.
            if (font is null)
                continue;
            var label = new GameObject("Bump text");
            label.Transform.SetParent(bumper.Transform, false);
            label.Transform.LocalPosition = new Vector3(0f, 6.5f, 0f);
            // Aims at a point on the far side from the camera, so the text faces the viewer
            // unmirrored. For the first bumper the label is at (-14, 8, 6) and the target is (-28,
            // -46, 90). It uses the world position, so the parent and local position must be set
            // first, and it is computed only once.
            label.Transform.LookAt(label.Transform.Position + (label.Transform.Position - new Vector3(0f, 62f, -78f)));
            TextMesh text = label.AddComponent<TextMesh>();
            text.Font = font;
            text.Text = "+20xp";
            text.CharacterSize = 4f;
            text.FontSize = 64;
            text.Color = new Color(1f, 0.95f, 0.6f);
        }
    }

    /// <summary>A world-space canvas standing behind the board: a panel with the arena's name.</summary>
    private static void AddBanner(Font font)
    {
        GameObject root = GameObject.CreateUI("Banner");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        RectTransform rect = root.RectTransform!;
        rect.SizeDelta = new Vector2(720f, 150f);
        rect.Position = new Vector3(0f, 16f, BoardHalfDepth + 6f);
        // Scales layout units to world units: 720 × 150 becomes 54 × 11.25.
        rect.LocalScale = new Vector3(0.075f);
        rect.Rotation = Rotation.Euler(20f, 0f, 0f);
        Image backing = Filling(rect, "Panel").AddComponent<Image>();
        backing.Color = new Color(0.11f, 0.14f, 0.3f, 0.82f);
        // The panel's blue turned to violet by its own shader.
        Shader.Register(HueShader, RenderQueue.Transparent, lit: false, BlendMode.Alpha, depthWrite: false, CullMode.Off, fragmentSource: HueShiftSource);
        var hue = new Material(HueShader) { Name = "Banner" };
        // A tenth of a turn, or 36 degrees: the panel's hue goes from about 230 to 266 degrees.
        // Its saturation rises from 0.63 to 0.82 and its value from 0.30 to 0.36.
        hue.SetFloat("_HueShift", 0.1f);
        hue.SetFloat("_Saturation", 1.3f);
        hue.SetFloat("_Brightness", 1.2f);
        backing.Material = hue;
        TextLabel label = Filling(rect, "Title").AddComponent<TextLabel>();
        label.Font = font;
        label.FontSize = 84;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = new Color(1f, 0.86f, 0.4f);
        label.Text = "ORBLING ARENA";
    }

    /// <summary>A child covering all of its parent's rectangle.</summary>
    private static GameObject Filling(RectTransform parent, string name)
    {
        GameObject child = GameObject.CreateUI(name);
        RectTransform rect = child.RectTransform!;
        rect.SetParent(parent, false);
        // SizeDelta is added to the area the anchors span, so corner-to-corner anchors with a zero
        // delta follow the parent's size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return child;
    }

    private static Font? FindFont()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, DesktopApp.ResourcesFolderName, "Fonts", FontFile);
        if (File.Exists(beside))
            return Font.FromFile(beside);
        Log.Warning("No font beside the executable (" + beside + "): the demo shows no labels");
        return null;
    }

    private static void AddWalls()
    {
        var wall = new Material(Shader.StandardTransparent) { Name = "Wall", Color = new Color(0.7f, 0.9f, 1f, 0.35f) };
        // Only the two Z ends get a wall, at z = ±39. The outermost tiles end near 37.8, so the
        // walls stand clear of them.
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
        var glass = new Material(Shader.StandardTransparent) { Name = "Dome", Color = new Color(0.75f, 0.88f, 1f, 0.08f) };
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
            // Uses Material, not SharedMaterial as elsewhere, because the colour set next must
            // belong to this ball alone.
            Material material = ball.AddComponent<MeshRenderer>().Material;
            material.Color = BallColors[i];
            material.SetFloat(Material.GlossinessProperty, 0.75f);
            TrailRenderer trail = ball.AddComponent<TrailRenderer>();
            trail.Time = 0.7f;
            trail.StartWidth = BallDiameter * 0.8f;
            trail.EndWidth = 0.2f;
            trail.MinVertexDistance = 0.4f;
            trail.StartColor = BallColors[i].WithAlpha(0.7f);
            trail.EndColor = BallColors[i].WithAlpha(0f);
            // A separate object rather than a child, so it does not turn with the ball; the roller
            // moves it along the floor.
            var shadow = new GameObject("Shadow " + i);
            BlobShadow blob = shadow.AddComponent<BlobShadow>();
            blob.Size = BallDiameter * 1.7f;
            blob.Opacity = 0.6f;
            DemoRoller roller = ball.AddComponent<DemoRoller>();
            roller.Shadow = shadow.Transform;
            // Circles lie 4.5 apart and balls are 3 wide, so neighbours pass with 1.5 to spare.
            // The outermost circle has radius 30.5.
            roller.Radius = 8f + i * 4.5f;
            // Neighbouring balls go opposite ways, and outer ones turn more slowly: 0.55, -0.5,
            // 0.45 and so on to -0.3 radians a second.
            roller.Speed = (i % 2 == 0 ? 1f : -1f) * (0.55f - i * 0.05f);
            // DemoRoller reads this once, in Start, so it has to be set before then.
            roller.Phase = i * 1.1f;
            // Must be the ball's radius and not zero: the roller divides by it to get the roll
            // angle. Ball 0 turns 8 / 1.5, or about 5.3 times, per lap.
            roller.Height = BallDiameter * 0.5f;
        }
    }
}
