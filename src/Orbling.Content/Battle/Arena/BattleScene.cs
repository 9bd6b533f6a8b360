using System.Numerics;
using Modules.Battle;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using Orbling.Engine.Rendering;
using static Orbling.Content.Battle.Arena.ScenePieces;
using LayerMask = Orbling.Engine.Physics.LayerMask;

namespace Orbling.Content.Battle.Arena;

/// <summary>
/// The battle scene "OrblingBattleSceneV3": the board on its stone floor, a launch pad behind each end wall with
/// the side's spawn and display places, glass walls, the dome, the out-of-bounds volumes below, the sky, the sun
/// and the battle camera with the human side's viewpoints. The human throws along +z from the -z end; the computer
/// from the +z end towards -z. Its roots are built inactive and activated last, so in a running engine the board
/// hands itself to the battle only once it is whole.
/// </summary>
public static class BattleScene
{
    public const string Name = "OrblingBattleSceneV3";

    public const float TileSize = OrblingArenaTileController.TILE_SIZE;

    /// <summary>Columns of the hex lattice lie this far apart along x.</summary>
    public static readonly float ColumnStep = TileSize * 0.8660254f;

    /// <summary>The first tile's place: on the lattice of the board's cut corners, near the middle.</summary>
    public static readonly Vector3 StartPosition = new(0f, 0f, -0.82f);

    public const float BallRadius = 1.8f;
    public const float WallZ = 41.5f;
    public const float SideWallX = 46.5f;
    public const float WallHeight = 5f;
    public const float SpawnZ = 49f;
    public const float DisplayZ = 54f;
    public const float DisplayX = 8f;

    private const float FloorReachX = 47.2f;

    /// <summary>Behind each end wall the stone reaches this far to the sides, under the spawn and display places.</summary>
    private const float LaunchReachX = 14f;
    private const float FloorReachZ = 44.5f;
    private const float FloorDepth = 2f;
    private const float FloorSeam = 0.35f;

    /// <summary>The slab is thick, as contacts with a thin one come out badly for fast spinning balls.</summary>
    private const float SlabDepth = 4f;

    /// <summary>Width of the post under a stone that a tile's upward ray meets.</summary>
    private const float FloorPost = 1f;

    /// <summary>The stones' posts reach below the slab, so the tiles' upward ray from below meets a post first.</summary>
    private const float FloorTriggerDepth = SlabDepth + 2f;

    /// <summary>How far the floor reaches beyond the spawn places, under the launch pads.</summary>
    private const float PadReach = 12f;
    private const float DomeRadius = 64f;
    private const float DomeDrop = 8f;

    /// <summary>Builds the scene's roots, active, with the templates and materials given.</summary>
    public static GameObject[] Build(ArenaMaterials m, ArenaTemplates t)
    {
        var board = new GameObject("Arena");
        board.SetActive(false);
        var sun = new GameObject("Sun");
        sun.SetActive(false);
        sun.Transform.Rotation = Rotation.Euler(52f, -28f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Intensity = 1.05f;
        light.Color = new Color(1f, 0.97f, 0.92f);
        light.AmbientColor = new Color(0.42f, 0.44f, 0.56f);

        OrblingBattleArena arena = board.AddComponent<OrblingBattleArena>();
        arena.hexTileTemplate = t.HexTile;
        arena.bumperTemplate = t.Bumper;
        arena.holeTriggerTemplate = t.HoleTrigger;
        arena.startPosition = StartPosition;
        arena.hexTilesContainter = Child(board, "Tiles", Vector3.Zero).Transform;

        BuildFloor(board, m);
        (arena.playerWall, arena.aiWall) = BuildWalls(board, m);
        BuildPad(board, m, -1);
        BuildPad(board, m, 1);
        arena.userPlayer = BuildSide(board, "UserSide", -1, m);
        arena.aiPlayer = BuildSide(board, "AiSide", 1, m);
        arena.playerCamera = BuildCamera(board, arena.userPlayer);
        BuildDome(board, m);
        BuildOutOfBounds(board);
        arena.skydome = BuildSky(board, m);

        sun.SetActive(true);
        board.SetActive(true);
        return [sun, board];
    }

    /// <summary>The lattice places whose hex reaches into the walled area or under a launch place: the static floor.</summary>
    public static IEnumerable<(Vector3 Position, bool Playable)> FloorPlaces()
    {
        for (int column = -5; column <= 5; column++)
        {
            float x = column * ColumnStep;
            float offset = (column & 1) == 0 ? StartPosition.Z : StartPosition.Z + TileSize * 0.5f;
            for (int row = -6; row <= 6; row++)
            {
                float z = offset + row * TileSize;
                bool board = MathF.Abs(x) <= FloorReachX && MathF.Abs(z) <= FloorReachZ;
                bool launch = MathF.Abs(x) <= LaunchReachX && MathF.Abs(z) <= SpawnZ + PadReach;
                if (!board && !launch)
                    continue;
                var place = new Vector3(x, 0f, z);
                yield return (place, IsPlayable(place));
            }
        }
    }

    /// <summary>Whether a tile may grow there: inside the boundaries and off the cut corners.</summary>
    public static bool IsPlayable(Vector3 place)
    {
        if (MathF.Abs(place.X) >= OrblingBattleArena.ARENA_X_BOUNDARY || MathF.Abs(place.Z) >= OrblingBattleArena.ARENA_Z_BOUNDARY)
            return false;
        foreach (Vector3 blocked in OrblingBattleArena.blockedOutOfBoundTiles)
        {
            if (MathF.Abs(blocked.X - place.X) <= OrblingBattleArena.SamePositionTolerance && MathF.Abs(blocked.Z - place.Z) <= OrblingBattleArena.SamePositionTolerance)
                return false;
        }
        return true;
    }

    /// <summary>
    /// The floor: one smooth slab the balls roll on, from pad to pad, and over it the stone hexes that the tiles stand
    /// on. Under each stone a trigger post on the layer "Floor" answers the tiles' upward ray; the slab is on "Floor"
    /// too, so a ball that a hole moves to its own layer drops through it.
    /// </summary>
    private static void BuildFloor(GameObject board, ArenaMaterials m)
    {
        GameObject floor = Child(board, "Floor", Vector3.Zero);
        GameObject slab = Child(floor, "RollingFloor", new Vector3(0f, -SlabDepth / 2f, 0f));
        slab.Layer = LayerMask.Floor;
        Box(slab, new Vector3(SideWallX * 2f + 4f, SlabDepth, (SpawnZ + PadReach) * 2f), Vector3.Zero, trigger: false);
        var shape = PrimitiveMesh.HexagonalPrism(TileSize - FloorSeam, FloorDepth);
        int index = 0;
        foreach ((Vector3 place, bool playable) in FloorPlaces())
        {
            GameObject tile = Shape(floor, "Floor" + index++, place + new Vector3(0f, -FloorDepth / 2f, 0f), shape, playable ? m.Floor : m.Rim);
            tile.Layer = LayerMask.Floor;
            // Only where a tile may grow does one look for its floor stone, with a ray up its middle: a slim post
            // there is all it needs, and costs the rolling balls next to nothing.
            if (playable)
                Box(tile, new Vector3(FloorPost, FloorTriggerDepth, FloorPost), new Vector3(0f, FloorDepth / 2f - FloorTriggerDepth / 2f, 0f), trigger: true);
        }
    }

    private static (ArenaWallEnter Player, ArenaWallEnter Ai) BuildWalls(GameObject board, ArenaMaterials m)
    {
        GameObject walls = Child(board, "Walls", Vector3.Zero);
        ArenaWallEnter player = EndWall(walls, "PlayerWall", -WallZ, m);
        ArenaWallEnter ai = EndWall(walls, "AiWall", WallZ, m);
        foreach (int side in new[] { -1, 1 })
        {
            GameObject wall = Wall(walls, side < 0 ? "LeftWall" : "RightWall", new Vector3(side * SideWallX, 0f, 0f), new Vector3(1f, WallHeight, WallZ * 2f + 1f), m);
            wall.GetComponent<BoxCollider>()!.IsTrigger = false;
        }
        return (player, ai);
    }

    /// <summary>An end wall: a ball thrown from behind it passes through, and it turns solid once the ball is through.</summary>
    private static ArenaWallEnter EndWall(GameObject walls, string name, float z, ArenaMaterials m)
    {
        GameObject wall = Wall(walls, name, new Vector3(0f, 0f, z), new Vector3(SideWallX * 2f + 1f, WallHeight, 1f), m);
        return wall.AddComponent<ArenaWallEnter>();
    }

    private static GameObject Wall(GameObject walls, string name, Vector3 foot, Vector3 size, ArenaMaterials m)
    {
        GameObject wall = Child(walls, name, foot);
        wall.Tag = Orbball.WallTag;
        Box(wall, size, new Vector3(0f, size.Y / 2f, 0f), trigger: true).Material = Cushion();
        Shape(wall, "Glass", new Vector3(0f, size.Y / 2f, 0f), PrimitiveMesh.Box(size), m.Glass);
        Shape(wall, "Rail", new Vector3(0f, size.Y, 0f), PrimitiveMesh.Box(new Vector3(size.X + 0.2f, 0.35f, size.Z + 0.2f)), m.Rail);
        return wall;
    }

    private static void BuildPad(GameObject board, ArenaMaterials m, int side)
    {
        // The launch place on the stone: a glowing mark under the spawn and a gold ring under each ball on display.
        GameObject pad = Child(board, side < 0 ? "UserPad" : "AiPad", Vector3.Zero);
        Shape(pad, "Mark", new Vector3(0f, 0.04f, side * SpawnZ), PrimitiveMesh.HexagonalPrism(5.5f, 0.05f), m.HighlightGlow);
        foreach (int lateral in new[] { -1, 1 })
            Shape(pad, "Stand" + lateral, new Vector3(lateral * DisplayX, 0.04f, side * DisplayZ), PrimitiveMesh.Cylinder(3.8f, 0.08f, 24), m.PadTrim);
    }

    private static ArenaPlayer BuildSide(GameObject board, string name, int side, ArenaMaterials m)
    {
        GameObject root = Child(board, name, new Vector3(0f, 0f, side * SpawnZ));
        ArenaPlayer player = root.AddComponent<ArenaPlayer>();
        // A ball's own +x is its throw: the human's points along +z, the computer's along -z.
        Quaternion facing = Yaw(side < 0 ? -90f : 90f);
        player.spawnPosition = Place(root, "Spawn", new Vector3(0f, BallRadius, side * SpawnZ), facing);
        player.nextBallPosition = Place(root, "Next", new Vector3(-side * DisplayX, BallRadius, side * DisplayZ), facing);
        player.previousBallPosition = Place(root, "Previous", new Vector3(side * DisplayX, BallRadius, side * DisplayZ), facing);

        GameObject trail = Child(root, "TileTrail", Vector3.Zero);
        player.tileSelectionTrail = trail.AddComponent<TileSelectionTrail>();
        BillboardRenderer orb = trail.AddComponent<BillboardRenderer>();
        orb.Size = new Vector2(3.2f, 3.2f);
        orb.SharedMaterial = m.Particles;
        TrailRenderer ribbon = trail.AddComponent<TrailRenderer>();
        ribbon.SharedMaterial = m.Trail;
        ribbon.Time = 0.45f;
        ribbon.StartWidth = 1.8f;
        ribbon.EndWidth = 0.1f;
        ribbon.StartColor = new Color(1f, 0.95f, 0.6f, 0.9f);
        ribbon.EndColor = new Color(1f, 0.7f, 0.3f, 0f);
        trail.SetActive(false);

        float z = side * 1f;
        player.cameraAnchors.Add(Anchor(root, EArenaAnchor.Default, new Vector3(0f, 92f, z * 100f), new Vector3(0f, 0f, z * 8f)));
        player.cameraAnchors.Add(Anchor(root, EArenaAnchor.TileSelection, new Vector3(0f, 126f, z * 42f), new Vector3(0f, 0f, z * 3f)));
        // Behind the ball and looking down the board, with the ball a third of the way up the screen: below it there
        // is room for a full pull, above it the whole board up to the computer's balls and a strip of sky.
        player.cameraAnchors.Add(Anchor(root, EArenaAnchor.OrbballThrow, new Vector3(0f, 16.5f, z * 69f), new Vector3(0f, 0f, z * 35.5f)));
        return player;
    }

    private static Transform Place(GameObject side, string name, Vector3 world, Quaternion rotation)
    {
        GameObject place = Child(side, name, Vector3.Zero);
        place.Transform.SetPositionAndRotation(world, rotation);
        return place.Transform;
    }

    private static ArenaCameraAnchors Anchor(GameObject side, EArenaAnchor type, Vector3 from, Vector3 lookAt)
    {
        GameObject anchor = Child(side, "Anchor" + type, Vector3.Zero);
        anchor.Transform.SetPositionAndRotation(from, Rotation.LookRotation(lookAt - from, Vector3.UnitY));
        return new ArenaCameraAnchors { anchorType = type, anchorTransform = anchor.Transform };
    }

    private static ArenaCamera BuildCamera(GameObject board, ArenaPlayer user)
    {
        GameObject root = Child(board, "ArenaCamera", Vector3.Zero);
        root.Tag = Camera.MainCameraTag;
        Transform start = user.GetAnchor(EArenaAnchor.Default);
        root.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        Camera camera = root.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 600f;
        camera.ClearFlags = CameraClearFlags.Skybox;
        ArenaCamera arena = root.AddComponent<ArenaCamera>();
        arena.wideFOV = 70f;
        arena.floorY = 0f;
        arena.timeBeforeEnemyTracking = 0.8f;
        arena.transitionToEnemyTrackingDuration = 1.2f;
        return arena;
    }

    private static void BuildDome(GameObject board, ArenaMaterials m)
    {
        GameObject dome = Child(board, "Dome", Vector3.Zero);
        ArenaDomeController controller = dome.AddComponent<ArenaDomeController>();
        controller.numberOfPlayers = OrblingBattleModule.MAX_NUMBER_OF_PLAYER;
        controller.domeTrigger = Box(dome, new Vector3(SideWallX * 2f - 2f, 10f, WallZ * 2f - 2f), new Vector3(0f, 5f, 0f), trigger: true);
        dome.Layer = LayerMask.IgnoreRaycast;
        GameObject shell = Child(dome, "Shell", new Vector3(0f, -DomeDrop, 0f));
        shell.Layer = LayerMask.IgnoreRaycast;
        MeshCollider collider = shell.AddComponent<MeshCollider>();
        (Vector3[] vertices, int[] triangles) = ColliderGeometry.Dome(DomeRadius, rings: 10, segments: 40);
        collider.SetMesh(vertices, triangles);
        collider.Enabled = false;
        controller.domeCollider = collider;
        GameObject glass = Shape(dome, "Glass", new Vector3(0f, -DomeDrop, 0f), PrimitiveMesh.Dome(DomeRadius * 2f, angle: 90f, segments: 48, rings: 16), m.Dome);
        glass.SetActive(false);
        controller.domeMesh = glass;
    }

    /// <summary>A volume just below the board that marks a falling ball, and a solid floor further down that stops it.</summary>
    private static void BuildOutOfBounds(GameObject board)
    {
        GameObject volume = Child(board, "OutOfBounds", new Vector3(0f, -9f, 0f));
        volume.Tag = Orbball.OutOfBoundsTag;
        volume.Layer = LayerMask.IgnoreRaycast;
        Box(volume, new Vector3(240f, 3f, 240f), Vector3.Zero, trigger: true);
        GameObject catcher = Child(board, "OutOfBoundsFloor", new Vector3(0f, -16f, 0f));
        catcher.Tag = Orbball.OutOfBoundsTag;
        catcher.Layer = LayerMask.IgnoreRaycast;
        Box(catcher, new Vector3(240f, 2f, 240f), Vector3.Zero, trigger: false);
    }

    private static ArenaSkydome BuildSky(GameObject board, ArenaMaterials m)
    {
        GameObject sky = Child(board, "Sky", Vector3.Zero);
        SkyDome dome = sky.AddComponent<SkyDome>();
        dome.SharedMaterial = m.Skies[0];
        ArenaSkydome arena = sky.AddComponent<ArenaSkydome>();
        arena.mesh = dome;
        return arena;
    }
}
