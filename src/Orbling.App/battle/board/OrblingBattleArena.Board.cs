using System.Collections;
using System.Numerics;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.OrbGear;
using Modules.User;
using Orbling.Engine.Logging;
using Orbling.Engine.Input;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using Orbling.Engine.Routines;
using Physics = Orbling.Engine.Physics.Physics;

namespace Modules.Battle;

/// <summary>
/// The board's own work: growing the tiles from one start tile, scattering the arena's special tiles and the gear
/// cores, raising the round's bumpers and opening its holes, and re-arming the walls.
/// </summary>
public partial class OrblingBattleArena
{
    /// <summary>A tile is skipped for a special tile when a draw is at most this.</summary>
    public const float HEX_TILE_CHANCE = 0.7f;

    public const float ARENA_X_BOUNDARY = 38f;
    public const float ARENA_Z_BOUNDARY = 37f;

    /// <summary>Two positions closer than this in both x and z are the same tile.</summary>
    public const float SamePositionTolerance = 0.2f;

    /// <summary>Holes keep more than this apart, so they are never neighbours.</summary>
    public const float HoleSpacing = OrblingArenaTileController.TILE_SIZE + 0.1f;

    public const float GrowthStepSeconds = 0.02f;
    public const int PathSteps = 6;

    /// <summary>Source draws per tile before the growth looks for room deterministically and, without any, ends early.</summary>
    public const int GrowthDrawsPerTile = 64;

    public const string TileAppearSound = "tileappear";
    public const string TileAppearDoneSound = "tileappeardone";

    /// <summary>The board's cut corners, where no tile may go.</summary>
    public static readonly Vector3[] blockedOutOfBoundTiles =
    [
        new(28.26707f, -0.5f, 37.26f), new(37.68943f, -0.5f, 31.82f), new(28.26707f, -0.5f, -38.9f), new(37.68943f, -0.5f, -33.46f),
        new(-37.68943f, -0.5f, 31.82f), new(-28.26707f, -0.5f, 37.26f), new(-28.26707f, -0.5f, -38.9f), new(-37.68943f, -0.5f, -33.46f),
    ];

    private static readonly SoundId TileAppearGroup = new(TileAppearSound);
    private static readonly SoundId MusicGameplayGroup = new(OrblingBattleModule.MusicGameplaySound);

    public GameObject? hexTileTemplate;
    public Transform? hexTilesContainter;

    /// <summary>The local position of the first tile; its height is every tile's.</summary>
    public Vector3 startPosition;

    public GameObject? bumperTemplate;
    public GameObject? holeTriggerTemplate;
    public ArenaWallEnter? playerWall;
    public ArenaWallEnter? aiWall;
    public ArenaSkydome? skydome;

    [NonSerialized] protected readonly List<OrblingBumperController> bumperControllerList = new();
    [NonSerialized] protected readonly List<OrblingArenaTileController> holeList = new();
    [NonSerialized] protected readonly List<GameObject> holeTriggerList = new();
    [NonSerialized] protected readonly List<OrblingArenaTileController> gearCoreList = new();
    [NonSerialized] private readonly List<OrblingArenaTileController> bumperCandidates = new();
    [NonSerialized] private readonly List<OrblingArenaTileController> candidates = new();
    [NonSerialized] private Coroutine? growthRoutine;
    [NonSerialized] private int bumpersWanted;

    public Vector3 hexTileStartPosition => startPosition;

    public IReadOnlyList<OrblingBumperController> Bumpers => bumperControllerList;

    public IReadOnlyList<OrblingArenaTileController> Holes => holeList;

    public IReadOnlyList<OrblingArenaTileController> GearCores => gearCoreList;

    public void SetArenaConfig(OrblingArenaConfig config) => arenaConfig = config;

    /// <summary>Whether a new tile may stand there: inside the boundaries, off the cut corners, and not on a tile.</summary>
    public bool CanSpawnTileAt(Vector3 position)
    {
        if (position.X >= ARENA_X_BOUNDARY || position.X <= -ARENA_X_BOUNDARY || position.Z <= -ARENA_Z_BOUNDARY || position.Z >= ARENA_Z_BOUNDARY)
            return false;
        foreach (OrblingArenaTileController tile in hexTileList)
        {
            if (SamePlace(tile.Transform.Position, position))
                return false;
        }
        foreach (Vector3 blocked in blockedOutOfBoundTiles)
        {
            if (SamePlace(blocked, position))
                return false;
        }
        return true;
    }

    /// <summary>Grows a tile from the source tile in a random direction; the new tile's direction, or zero.</summary>
    public Vector3 PlaceTile(int sourceIndex) => PlaceTile(sourceIndex, isPath: false, Vector3.Zero);

    /// <summary>Grows a tile from the source towards the direction (random when zero); the new tile's direction, or zero.</summary>
    public Vector3 PlaceTile(int sourceIndex, bool isPath, Vector3 direction)
    {
        OrblingArenaTileController source = hexTileList[sourceIndex];
        if (source.IsPartOfPath)
            return Vector3.Zero;
        OrblingArenaTileController? grown = source.TryDuplicateManipulation(hexTilesContainter ?? Transform, this, direction);
        if (grown is null)
            return Vector3.Zero;
        grown.ComputeUnderlyingTile();
        grown.IsPartOfPath = isPath;
        hexTileList.Add(grown);
        return grown.LastDir;
    }

    /// <summary>Free for a bumper, a hole or a gear core: not a hole or bumper, not grabbed, without a player's data.</summary>
    public bool IsAvailable(OrblingArenaTileController tile) =>
        !tile.IsHole && !tile.IsBumper && !tile.IsGrabbed && !tile.HexTileHasPlayerAddedData;

    protected override void OnDisable()
    {
        if (aiPlayer.Exists())
            aiPlayer.Destroy();
        if (userPlayer.Exists())
            userPlayer.Destroy();
        if (playerCamera.Exists())
            playerCamera.StopMovement();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (growthRoutine is not null && GameEngine.CoroutineStopper is { } stop)
            stop(growthRoutine);
        growthRoutine = null;
        if (GameEngine.ContainsModule<ISoundModule>())
            GameEngine.Module<ISoundModule>().StopSoundGroup(MusicGameplayGroup);
        base.OnDestroy();
    }

    partial void OnArenaConfigured()
    {
        // A ball over a hole falls through the floor around it: the layer the hole gives it passes the floor.
        Physics.IgnoreLayerCollision(BattleLayers.HoleInside, LayerMask.Floor);
        // The tiles' opening areas are for rays only; a ball need not meet them, which spares the physics its tests.
        foreach (int ball in new[] { BattleLayers.Ball, BattleLayers.HoleInside })
        {
            Physics.IgnoreLayerCollision(ball, BattleLayers.TileLowChance);
            Physics.IgnoreLayerCollision(ball, BattleLayers.TileHighChance);
        }
        if (arenaConfig is not null && skydome.Exists())
            skydome.SetSkyMaterial(arenaConfig.skydomeMaterialPath);
    }

    partial void GrowHexes(Action callback)
    {
        if (growthRoutine is not null)
            GameEngine.CoroutineStopper?.Invoke(growthRoutine);
        Core.CoroutineRunner runner = GameEngine.CoroutineRunner ?? throw new InvalidOperationException("The engine is not running");
        growthRoutine = runner(GrowthRoutine(callback));
    }

    private IEnumerator GrowthRoutine(Action callback)
    {
        PlaySound(TileAppearSound);
        // A board grown again starts from nothing, so no old tile is left under the new ones.
        foreach (OrblingArenaTileController old in hexTileList)
        {
            if (old.Exists())
                Destroy(old.GameObject);
        }
        hexTileList.Clear();
        int wanted = arenaConfig?.numberOfTile ?? 0;
        if (hexTileTemplate is not null && wanted > 0)
        {
            Transform container = hexTilesContainter ?? Transform;
            GameObject first = Instantiate(hexTileTemplate, container);
            first.SetActive(true);
            first.Transform.LocalPosition = startPosition;
            OrblingArenaTileController start = first.GetComponent<OrblingArenaTileController>()
                ?? throw new InvalidOperationException("The hex tile template carries no tile controller");
            start.ComputeUnderlyingTile();
            hexTileList.Add(start);
            yield return new WaitForSeconds(GrowthStepSeconds);
            int count = 1;
            while (count < wanted)
            {
                Vector3 direction = GrowOne();
                if (direction == Vector3.Zero)
                {
                    Log.Warning($"The board has no room for more than {hexTileList.Count} of its {wanted} tiles");
                    break;
                }
                if (count < wanted - 1 && count >= wanted / 5 && GameRandom.Range(0, 2) == 0)
                {
                    for (int step = 0; step < PathSteps; step++)
                    {
                        if (PlaceTile(hexTileList.Count - 1, isPath: true, direction) != Vector3.Zero)
                            count++;
                        yield return new WaitForSeconds(GrowthStepSeconds);
                    }
                }
                yield return new WaitForSeconds(GrowthStepSeconds);
                count++;
            }
        }
        StopSoundGroup(TileAppearGroup);
        PlaySound(TileAppearDoneSound);
        growthRoutine = null;
        callback();
    }

    /// <summary>
    /// Grows one tile from a randomly drawn tile that is not a path tile. Draws are bounded: after many failures the
    /// tiles are tried in order, and when none has room the growth is over (zero).
    /// </summary>
    private Vector3 GrowOne()
    {
        int limit = GrowthDrawsPerTile * Math.Max(1, hexTileList.Count);
        for (int draw = 0; draw < limit; draw++)
        {
            int index = GameRandom.Range(0, hexTileList.Count);
            if (hexTileList[index].IsPartOfPath)
                continue;
            Vector3 direction = PlaceTile(index);
            if (direction != Vector3.Zero)
                return direction;
        }
        for (int index = 0; index < hexTileList.Count; index++)
        {
            if (hexTileList[index].IsPartOfPath)
                continue;
            for (int side = 0; side < HexManipulatorController.SideCount; side++)
            {
                Vector3 direction = PlaceTile(index, isPath: false, OrblingArenaTileController.GetMultiplierByManipulatorIndex(side));
                if (direction != Vector3.Zero)
                    return direction;
            }
        }
        return Vector3.Zero;
    }

    partial void PlaceSpecialTiles() => SetHexTileCards();

    /// <summary>Every tile back to normal, then the arena's special tiles and, from the gear level on, the gear cores.</summary>
    public void SetHexTileCards()
    {
        foreach (OrblingArenaTileController tile in hexTileList)
            tile.SwitchToNormalTile();
        PlaceArenaTiles();
        if (UserLevel >= GearMinimumLevel)
            PlaceGearCores();
    }

    /// <summary>
    /// Scatters the arena's special tiles over tiles without data, each tile with a record of its own. It ends when
    /// enough are placed or no tile is left without data, and places none without any configured.
    /// </summary>
    private void PlaceArenaTiles()
    {
        List<HexTileData> kinds = arenaConfig?.hexTileDatas ?? [];
        int wanted = arenaConfig?.maxNumberOfCards ?? 0;
        if (kinds.Count == 0)
            return;
        int placed = 0;
        while (placed < wanted && placed < hexTileList.Count && hexTileList.Exists(tile => tile.HexTileData is null))
        {
            foreach (OrblingArenaTileController tile in hexTileList)
            {
                if (tile.HexTileData is not null || GameRandom.Range(0f, 1f) <= HEX_TILE_CHANCE)
                    continue;
                tile.SetHexTileData(kinds[GameRandom.Range(0, kinds.Count)].Copy());
                placed++;
                break;
            }
        }
    }

    /// <summary>Gear cores on distinct available tiles; none when the arena names no core value.</summary>
    private void PlaceGearCores()
    {
        foreach (OrblingArenaTileController core in gearCoreList)
            core.SwitchToNormalTile();
        gearCoreList.Clear();
        GearCoreData cores = arenaConfig?.gearCoreData ?? new GearCoreData();
        if (cores.possibleCoreValues.Count == 0)
            return;
        candidates.Clear();
        candidates.AddRange(hexTileList.Where(IsAvailable));
        int wanted = Math.Min(candidates.Count, cores.maxNumberOfGearCores);
        IOrblingBattleModule battle = GameEngine.Module<IOrblingBattleModule>();
        while (gearCoreList.Count < wanted)
        {
            int pick = GameRandom.Range(0, candidates.Count);
            OrblingArenaTileController tile = candidates[pick];
            candidates.RemoveAt(pick);
            int value = cores.possibleCoreValues[GameRandom.Range(0, cores.possibleCoreValues.Count)];
            tile.SetPlayerAddedData(battle.GenerateHexTileDataForAllAttributes(value), positive: true, hidden: false, activatesGear: true);
            gearCoreList.Add(tile);
        }
    }

    partial void PrepareRound()
    {
        if (GameEngine.CoroutineRunner is not { } runner)
            return;
        runner(RoundRoutine());
        playerWall?.ResetTrigger();
        aiWall?.ResetTrigger();
    }

    private IEnumerator RoundRoutine()
    {
        ClearBumpers();
        bumperCandidates.Clear();
        bumperCandidates.AddRange(hexTileList.Where(IsAvailable));
        bumpersWanted = Math.Min(bumperCandidates.Count, arenaConfig?.maxNumberOfBumpers ?? 0);
        SpawnNextBumper();
        MakeHoles();
        while (bumperControllerList.Exists(bumper => bumper.Exists() && !bumper.IsReady))
            yield return null;
        IsReady = true;
    }

    /// <summary>Raises the next bumper on an available candidate; its rise calls for the one after.</summary>
    private void SpawnNextBumper()
    {
        if (bumperControllerList.Count >= bumpersWanted || bumperTemplate is null)
            return;
        bumperCandidates.RemoveAll(tile => !tile.Exists() || !IsAvailable(tile));
        if (bumperCandidates.Count == 0)
            return;
        int pick = GameRandom.Range(0, bumperCandidates.Count);
        OrblingArenaTileController tile = bumperCandidates[pick];
        bumperCandidates.RemoveAt(pick);
        GameObject instance = Instantiate(bumperTemplate, hexTilesContainter ?? Transform);
        instance.SetActive(true);
        OrblingBumperController bumper = instance.GetComponent<OrblingBumperController>()
            ?? throw new InvalidOperationException("The bumper template carries no bumper controller");
        bumperControllerList.Add(bumper);
        bumper.Spawn(tile, SpawnNextBumper);
    }

    /// <summary>Keeps the holes once there are enough; otherwise draws them anew, never next to each other.</summary>
    private void MakeHoles()
    {
        int wanted = arenaConfig?.maxNumberOfHoles ?? 0;
        if (holeList.Count >= wanted)
            return;
        foreach (OrblingArenaTileController hole in holeList)
        {
            if (hole.Exists())
                hole.SwitchToNormalTile();
        }
        holeList.Clear();
        foreach (GameObject trigger in holeTriggerList)
        {
            if (trigger.Exists())
                Destroy(trigger);
        }
        holeTriggerList.Clear();
        candidates.Clear();
        candidates.AddRange(hexTileList.Where(IsAvailable));
        int k = Math.Min(candidates.Count, wanted);
        while (holeList.Count < k && candidates.Count > 0)
        {
            int pick = GameRandom.Range(0, candidates.Count);
            OrblingArenaTileController tile = candidates[pick];
            candidates.RemoveAt(pick);
            if (holeList.Exists(hole => Vector3.Distance(hole.Transform.Position, tile.Transform.Position) <= HoleSpacing))
                continue;
            tile.SwitchTileToHole();
            holeList.Add(tile);
        }
        if (holeTriggerTemplate is null)
            return;
        foreach (OrblingArenaTileController hole in holeList)
        {
            GameObject trigger = Instantiate(holeTriggerTemplate, hexTilesContainter ?? Transform);
            trigger.Transform.Position = hole.Transform.Position;
            trigger.SetActive(true);
            holeTriggerList.Add(trigger);
        }
    }

    partial void PrepareReroll(IReadOnlyList<VaviruvuPlayer> players)
    {
        foreach (VaviruvuPlayer player in players)
            (player.PlayerType == EPlayerType.Human ? playerWall : aiWall)?.ResetTrigger();
    }

    partial void ClearBoard()
    {
        foreach (OrblingArenaTileController tile in hexTileList)
            tile.ResetTile();
        ClearBumpers();
        playerWall?.ResetTrigger();
        aiWall?.ResetTrigger();
    }

    /// <summary>Destroys every bumper; their tiles turn back to normal as the bumpers go.</summary>
    public void ClearBumpers()
    {
        foreach (OrblingBumperController bumper in bumperControllerList)
        {
            if (bumper.Exists())
                Destroy(bumper.GameObject);
        }
        bumperControllerList.Clear();
    }

    private static bool SamePlace(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= SamePositionTolerance && MathF.Abs(a.Z - b.Z) <= SamePositionTolerance;

    private static int UserLevel => GameEngine.ContainsModule<IUserModule>() ? GameEngine.Module<IUserModule>().UserProgression.level : 1;

    private static int GearMinimumLevel =>
        GameEngine.ContainsModule<IOrbGearModule>() ? GameEngine.Module<IOrbGearModule>().GetMinimumLevel() : int.MaxValue;

    private static void PlaySound(string soundId)
    {
        if (GameEngine.ContainsModule<ISoundModule>())
            GameEngine.Module<ISoundModule>().PlaySound(soundId);
    }

    private static void StopSoundGroup(SoundId soundId)
    {
        if (GameEngine.ContainsModule<ISoundModule>())
            GameEngine.Module<ISoundModule>().StopSoundGroup(soundId);
    }
}
