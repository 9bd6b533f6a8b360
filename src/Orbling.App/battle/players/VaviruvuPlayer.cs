using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.OrbGear;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;

namespace Modules.Battle;

/// <summary>
/// One battle participant: its hit points, its team and one ball per creature, and its side of the board. It
/// spawns the balls, puts the round's ball at its spawn point with the others on display, and forwards its balls'
/// stops, tile entries and chance requests to the battle module.
/// </summary>
public class VaviruvuPlayer
{
    private readonly int initialHitPoint;
    private readonly List<IRequest> assetRequests = new();
    private readonly List<IRequest> textureAssetRequests = new();
    private readonly Action<bool> ballStopped;
    private readonly Action<GameObject> ballEnteredTile;
    private readonly Orbball.OnCalculateChanceToOpenDelegate ballChanceToOpen;
    private readonly List<Orbball> orbballs = new();
    private int currentOrblingIndex;
    private Coroutine? spawningRoutine;

    public VaviruvuPlayer(int playerId, EPlayerType playerType, int hitPoints, List<DigitalOrblingData> orblingList,
        ArenaPlayer? arenaPlayerData, OrblingThrowConfig throwConfig)
    {
        ArgumentNullException.ThrowIfNull(orblingList);
        ArgumentNullException.ThrowIfNull(throwConfig);
        PlayerId = playerId;
        PlayerType = playerType;
        initialHitPoint = hitPoints;
        PlayerHitpoint = hitPoints;
        OrblingList = orblingList;
        ArenaPlayerData = arenaPlayerData;
        ThrowConfig = throwConfig;
        ballStopped = opened => OnOrbballStopped?.Invoke(this, opened);
        ballEnteredTile = tile => OnOrbballEnterTile?.Invoke(this, tile);
        ballChanceToOpen = _ => OnCalculateChanceBallOpens?.Invoke(this) ?? 0f;
    }

    /// <summary>An addition to the chance that the player's ball opens.</summary>
    public delegate float OnCalculateChanceBallOpensDelegate(VaviruvuPlayer player);

    /// <summary>A ball of the player has come to rest: (player, opened).</summary>
    public event Action<VaviruvuPlayer, bool>? OnOrbballStopped;

    /// <summary>A ball of the player rolled into a tile: (player, tile object).</summary>
    public event Action<VaviruvuPlayer, GameObject>? OnOrbballEnterTile;

    public event OnCalculateChanceBallOpensDelegate? OnCalculateChanceBallOpens;

    public int PlayerId { get; }

    public EPlayerType PlayerType { get; }

    public int PlayerHitpoint { get; private set; }

    public int InitialHitPoint => initialHitPoint;

    public bool PlayerIsAlive => PlayerHitpoint > 0;

    /// <summary>The team in throwing order; the list the player was given, not a copy.</summary>
    public List<DigitalOrblingData> OrblingList { get; }

    public ArenaPlayer? ArenaPlayerData { get; }

    public OrblingThrowConfig ThrowConfig { get; }

    /// <summary>One ball per creature, in team order, once spawned.</summary>
    public IReadOnlyList<Orbball> Orbballs => orbballs;

    public DigitalOrblingData CurrentOrbling => OrblingList[currentOrblingIndex];

    public Orbball CurrentBall => orbballs[currentOrblingIndex];

    /// <summary>Whether the round's ball exists: the balls have spawned and none was destroyed.</summary>
    public bool HasCurrentBall => currentOrblingIndex < orbballs.Count && orbballs[currentOrblingIndex].Exists();

    public EOrblingAttribute CurrentOrblingAttribute => CurrentOrbling.orblingAttribute;

    /// <summary>True once the spawning routine has made every ball.</summary>
    public bool BallsSpawned => spawningRoutine is null && orbballs.Count == OrblingList.Count;

    /// <summary>Starts making one ball per creature, one after the other, on the shared runner.</summary>
    public void SpawnOrbballs()
    {
        Core.CoroutineRunner runner = GameEngine.CoroutineRunner ?? throw new InvalidOperationException("The engine is not running");
        spawningRoutine = runner(SpawnRoutine());
    }

    /// <summary>Puts the round's ball at the spawn point, armed, and the next and previous balls on display.</summary>
    public void ReadyOrbballs(int roundIndex)
    {
        int count = orbballs.Count;
        if (count == 0)
            return;
        int next = (roundIndex + 1) % count;
        int previous = roundIndex - 1 < 0 ? count - 1 : (roundIndex - 1) % count;
        currentOrblingIndex = roundIndex % count;
        PlaceBall(orbballs[next], ArenaPlayerData?.nextBallPosition);
        PlaceBall(orbballs[previous], ArenaPlayerData?.previousBallPosition);
        Orbball current = orbballs[currentOrblingIndex];
        PlaceBall(current, ArenaPlayerData?.spawnPosition);
        current.SetReadyToThrow(ballStopped, ballEnteredTile, ballChanceToOpen);
        current.GameObject.SetActive(true);
    }

    /// <summary>Returns every ball to its initial state, hidden.</summary>
    public void ResetOrbballs()
    {
        foreach (Orbball ball in orbballs)
        {
            if (!ball.Exists())
                continue;
            ball.Reset();
            ball.GameObject.SetActive(false);
        }
    }

    /// <summary>Stops a spawning still under way, destroys the balls and releases every request made for them.</summary>
    public void DestroyOrbballs()
    {
        if (spawningRoutine is not null)
            GameEngine.CoroutineStopper?.Invoke(spawningRoutine);
        spawningRoutine = null;
        foreach (Orbball ball in orbballs)
        {
            if (ball.Exists())
                EngineObject.Destroy(ball.GameObject);
        }
        orbballs.Clear();
        UnloadAll(assetRequests);
        UnloadAll(textureAssetRequests);
    }

    public void PlayerLoseHitPoint(int loss) => PlayerHitpoint = Math.Max(0, PlayerHitpoint - loss);

    private IEnumerator SpawnRoutine()
    {
        orbballs.Clear();
        Modules.AssetBundle.IAssetBundleModule bundles = GameEngine.Module<Modules.AssetBundle.IAssetBundleModule>();
        IOrbGearModule gearModule = GameEngine.Module<IOrbGearModule>();
        for (int i = 0; i < OrblingList.Count; i++)
        {
            DigitalOrblingData orbling = OrblingList[i];
            IAssetRequest<GameObject> template = bundles.GetAsset<GameObject>(orbling.orblingPrefab);
            assetRequests.Add(template);
            yield return template;
            GameObject? instance = template.Asset is { } prefab ? EngineObject.Instantiate(prefab) : null;
            Orbball? ball = instance?.GetComponent<Orbball>();

            OrbGearBehavior? gear = gearModule.GetGear(PlayerType, i);
            OrbGearData? gearData = gear is null ? null : gearModule.GetGearData(gear);

            IAssetRequest<Texture2D> sticker = bundles.GetAsset<Texture2D>(orbling.orblingStickerTexture);
            textureAssetRequests.Add(sticker);
            yield return sticker;
            Texture2D? gearTexture = null;
            // A gear without a picture yet goes on its ball all the same.
            if (gearData is not null && !gearData.imageTexture.IsNullOrEmpty())
            {
                IAssetRequest<Texture2D> gearImage = bundles.GetAsset<Texture2D>(gearData.imageTexture);
                textureAssetRequests.Add(gearImage);
                yield return gearImage;
                gearTexture = gearImage.Asset;
            }

            if (ball is null)
            {
                // Every creature template carries a ball, so ball i belongs to creature i; a broken one is a content error.
                if (instance is not null)
                    EngineObject.Destroy(instance);
                throw new InvalidOperationException($"The battle template {orbling.orblingPrefab.AssetName} of creature {orbling.orblingId} carries no ball");
            }
            ball.Init(this, orbling.agility, sticker.Asset, ThrowConfig, gearTexture, gear);
            ball.attribute = orbling.orblingAttribute;
            ball.GameObject.SetActive(false);
            orbballs.Add(ball);
        }
        spawningRoutine = null;
    }

    private static void PlaceBall(Orbball ball, Transform? place)
    {
        if (place is not null)
        {
            ball.Transform.Position = place.Position;
            ball.Transform.Rotation = place.Rotation;
        }
        ball.GameObject.SetActive(true);
    }

    private static void UnloadAll(List<IRequest> requests)
    {
        foreach (IRequest request in requests)
            request?.Unload();
        requests.Clear();
    }
}
