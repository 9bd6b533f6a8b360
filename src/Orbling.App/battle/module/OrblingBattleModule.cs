/*
 * Holds the state of a battle and the module's public face: events, read-only views, team
 * selection, loading and disposal. Initialize_Internal must have run before a battle is set up,
 * because it loads the configuration, the tile effects and the arena list that everything else
 * reads through LoadedConfig. Callers then choose the arena and the teams, and the battle fills
 * the player list and moves the phase, the counters and the coroutine handles forward. Other
 * modules are looked up on first use and kept.
 */
using System.Collections;
using System.Numerics;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Base;
using Modules.CollectionTracker;
using Modules.Network;
using Modules.User;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;

namespace Modules.Battle;

/// <summary>
/// Runs one arena battle between the human and a computer opponent: set-up, tile picks, rounds with the
/// perfect-shot needle, throws, ball stops, streaks and rerolls, round scoring with the team attack, damage and the
/// battle's end with experience and an arena unlock. It drives the battle screens by class through the UI module
/// and publishes the events and calculation hooks that the scene, the screens and the gear follow.
/// </summary>
public sealed partial class OrblingBattleModule : BaseModule, IOrblingBattleModule
{
    /// <summary>Creatures, balls and gear slots per player; a round's slot is the completed round count modulo this.</summary>
    public const int MAX_ORBLING_PER_PLAYER = 3;

    /// <summary>Players per battle; a round's balls are all accounted when this many have stopped.</summary>
    public const int MAX_NUMBER_OF_PLAYER = 2;

    public const int AiPlayerId = 0;
    public const int HumanPlayerId = 1;

    /// <summary>
    /// Used to reset the per-type dictionaries, so a type missing here would have no entry when the
    /// indexers read it.
    /// </summary>
    private static readonly EPlayerType[] PlayerTypes = [EPlayerType.Ai, EPlayerType.Human];

    /// <summary>
    /// Emptied and refilled by SetupArena, and exposed live through PlayerList.
    /// </summary>
    private readonly List<VaviruvuPlayer> playerList = new();
    private readonly List<DigitalOrblingData> aiPlayerSelectedOrbling = new();
    private readonly List<DigitalOrblingData> humanPlayerSelectedOrbling = new();
    /// <summary>
    /// Openings in a row. Runs across rounds and is set back to 0 when a battle's gears have been
    /// created.
    /// </summary>
    private readonly Dictionary<EPlayerType, int> streakDictionary = new();
    /// <summary>
    /// This and the two dictionaries below hold values for one round, cleared before
    /// OnRoundStarted. A reroll clears the attack bonus and the total power of the rerolling
    /// players alone.
    /// </summary>
    private readonly Dictionary<EPlayerType, int> teamAttackBonusDictionary = new();
    private readonly Dictionary<EPlayerType, int> totalPowerDictionary = new();
    private readonly Dictionary<EPlayerType, bool> gearActivatedThisRoundDictionary = new();
    private readonly Dictionary<EPlayerType, BallResultOrblingData> ballResultOrblingDataDictionary = new();
    /// <summary>
    /// The players throwing in the current reroll. An empty list means no reroll is on and everyone
    /// may throw.
    /// </summary>
    private readonly List<VaviruvuPlayer> rerollPlayers = new();
    /// <summary>
    /// Collects missed balls with a reroll left while the balls stop. Its players are copied to
    /// rerollPlayers, and it is emptied once OnRerollStarted has gone out.
    /// </summary>
    private readonly List<VaviruvuPlayerRerollData> nextRoundRerollPlayers = new();
    /// <summary>
    /// These three hooks keep the subscribers of events whose handlers return a value; the matching
    /// events below only pass add and remove on to them.
    /// </summary>
    private readonly HookSubscribers<VaviruvuPlayer.OnCalculateChanceBallOpensDelegate> chanceHook = new();
    private readonly HookSubscribers<IOrblingBattleModuleDelegates.OnGetSynergyAttributes> synergyHook = new();
    private readonly HookSubscribers<IOrblingBattleModuleDelegates.OnCanRerollDelegate> rerollHook = new();

    /// <summary>
    /// Kept in its own field because Dispose unloads it directly, while the other requests are
    /// registered with AddManagedRequest.
    /// </summary>
    private IAssetRequest<OrblingBattleModuleConfig>? configRequest;
    private OrblingBattleModuleConfig? config;
    private OrbballInputController? inputController;
    private ArenaTileSelector? tileSelector;
    private CharacterConfig? aiOpponentData;
    /// <summary>
    /// BattleQuit doubles as a stop signal: callbacks that arrive late from the arena, the trail or
    /// the overlay compare against it before touching the battle.
    /// </summary>
    private EBattlePhase battlePhase = EBattlePhase.Unknown;
    private OrblingBattleArena? battleArena;
    private OrblingArenaConfig? battleArenaConfig;
    /// <summary>
    /// Zero during the first round. Modulo three it gives the slot of creature, ball and gear in
    /// play.
    /// </summary>
    private int completedRoundCount;
    /// <summary>
    /// Counts the balls at rest in this round. A reroll takes its players off again, so two always
    /// means the throw is over.
    /// </summary>
    private int stoppedBallCount;
    /// <summary>
    /// The coroutine handles are kept so that a running step can be found and stopped. Round,
    /// reroll, computer throw and arena set-up set theirs back to null when they finish.
    /// </summary>
    private Coroutine? roundRoutine;
    private Coroutine? rerollRoutine;
    private Coroutine? throwRoundRoutine;
    private Coroutine? aiThrowRoutine;
    private Coroutine? arenaSetupRoutine;
    private Coroutine? quitRoutine;
    private Coroutine? ballResultRoutine;
    /// <summary>
    /// The needle's angle in degrees, swinging between minus and plus the configured range. A throw
    /// is compared with the value it has at that moment.
    /// </summary>
    private float perfectShotCurrentAngle;
    private VaviruvuPlayer? roundWinner;
    private VaviruvuPlayer? roundLoser;
    /// <summary>
    /// Extra opening chance earned by the human's misses in a row; the next opening or a new battle
    /// sets it back to 0.
    /// </summary>
    private float orblingOpenFailStreakModifier;
    private int openFailStreak;
    private ArenaCamera? playerCamera;
    /// <summary>
    /// Both effect templates may stay null, in which case tiles are placed without an effect.
    /// </summary>
    private GameObject? fxTileBonusDrop;
    private GameObject? fxTileMalusDrop;
    private bool minigameTimerRunning;
    private ISoundModule? soundModule;
    private IUserModule? userModule;
    private IUIModule? uiModule;
    private ISwrveModule? swrveModule;
    private IOrbGearModule? gearModule;

    public OrblingBattleModule(AssetPath moduleConfigPath)
        : base(moduleConfigPath)
    {
    }

    public event Action? OnBonusTileSelectionStarted;

    public event Action? OnBonusTileSelectionCompleted;

    public event Action? OnMalusTileSelectionStarted;

    public event Action? OnMalusTileSelectionCompleted;

    public event Action? OnBattleStarted;

    /// <summary>
    /// Carries the number of rounds already completed and the slot, so the fifth round passes 4 and
    /// 1.
    /// </summary>
    public event Action<int, int>? OnRoundStarted;

    public event Action? OnRoundCompleted;

    public event Action<int>? OnBattleCompleted;

    public event Action<Vector2>? OnThrowInputStartDetected;

    public event Action<EOrbballThrowResult>? OnThrow;

    public event Action? OnQuitBattle;

    public event IOrblingBattleModuleDelegates.OnCalculateOrblingPowerDelegate? OnCalculateOrblingPower;

    public event IOrblingBattleModuleDelegates.OnCalculateHexTilePower? OnCalculateHexTilePower;

    public event Action<VaviruvuPlayer, GameObject>? OnOrbballEnterTile;

    public event VaviruvuPlayer.OnCalculateChanceBallOpensDelegate? OnCalculateChanceBallOpens
    {
        add => chanceHook.Add(value);
        remove => chanceHook.Remove(value);
    }

    public event IOrblingBattleModuleDelegates.OnGetSynergyAttributes? OnGetSynergyAttributes
    {
        add => synergyHook.Add(value);
        remove => synergyHook.Remove(value);
    }

    public event IOrblingBattleModuleDelegates.OnCanRerollDelegate? OnCanReroll
    {
        add => rerollHook.Add(value);
        remove => rerollHook.Remove(value);
    }

    public event Action<IReadOnlyList<VaviruvuPlayerRerollData>>? OnRerollStarted;

    public OrblingBattleModuleConfig? Config => config;

    public bool BlockInput { get; set; }

    public EBattlePhase BattlePhase => battlePhase;

    public OrblingTeamAttackConfig? OrblingTeamAttackConfig => config?.orblingTeamAttackConfig;

    /// <summary>
    /// Searches by id on every read. Null both before the configuration is loaded and when no arena
    /// has the current id.
    /// </summary>
    public OrblingArenaConfig? OrblingArenaConfig => config?.orblingArenaConfig.Find(arena => arena.id == CurrentArenaIndex);

    public IReadOnlyList<VaviruvuPlayer> PlayerList => playerList;

    public IReadOnlyList<DigitalOrblingData> HumanSelectedOrbling => humanPlayerSelectedOrbling;

    public IReadOnlyList<DigitalOrblingData> AISelectedOrbling => aiPlayerSelectedOrbling;

    public OrbballInputController? OrbballInputController => inputController;

    /// <summary>
    /// Depends on the user's current level and throws until the configuration is loaded.
    /// </summary>
    public int PlayerMaxHp => LoadedConfig.gameConfig.CalculatePlayerHp(UserLevel);

    public float OrblingOpenFailStreakModifier => orblingOpenFailStreakModifier;

    public ArenaCamera? PlayerCamera => playerCamera;

    public Vector3 PlayerOrbballScreenPosition
    {
        get
        {
            // Needs a running battle and a current ball, which is read even when there is no
            // camera. Without a camera the result is the zero vector, so zero does not prove a
            // screen position.
            VaviruvuPlayer human = playerList.Find(player => player.PlayerId == HumanPlayerId)
                ?? throw new InvalidOperationException("No battle is running");
            Vector3 position = human.CurrentBall.Transform.Position;
            return playerCamera.Exists() ? playerCamera.WorldToScreenPoint(position) : Vector3.Zero;
        }
    }

    public float PerfectShotCurrentAngle => perfectShotCurrentAngle;

    /// <summary>
    /// Matched against the arenas' ids, not used as a position in the arena list.
    /// </summary>
    public int CurrentArenaIndex { get; set; }

    public int ArenaCount => config?.orblingArenaConfig.Count ?? 0;

    public int AdditionalExp { get; set; }

    /// <summary>Rounds completed in the running battle.</summary>
    public int CompletedRoundCount => completedRoundCount;

    /// <summary>The opening streaks by player type.</summary>
    public IReadOnlyDictionary<EPlayerType, int> Streaks => streakDictionary;

    /// <summary>This round's running totals by player type.</summary>
    public IReadOnlyDictionary<EPlayerType, int> TotalPowers => totalPowerDictionary;

    /// <summary>This round's result records by player type, while the round result runs.</summary>
    public IReadOnlyDictionary<EPlayerType, BallResultOrblingData> BallResults => ballResultOrblingDataDictionary;

    public void SetAiOpponentData(CharacterConfig aiOpponentData) => this.aiOpponentData = aiOpponentData;

    public void SetHumanSelectedOrbling(IEnumerable<DigitalOrblingData> orblings) => ReplaceTeam(humanPlayerSelectedOrbling, orblings);

    public void SetAISelectedOrbling(IEnumerable<DigitalOrblingData> orblings) => ReplaceTeam(aiPlayerSelectedOrbling, orblings);

    /// <summary>
    /// Adds one bonus of the same power for every declared attribute, so a new enum value is
    /// covered without a change here. With power 5, each attribute gets 5.
    /// </summary>
    public HexTileData GenerateHexTileDataForAllAttributes(int power)
    {
        var data = new HexTileData();
        foreach (EOrblingAttribute attribute in Enum.GetValues<EOrblingAttribute>())
            data.AffinityBonuses.Add(new AffinityBonus(attribute, power));
        return data;
    }

    /// <summary>
    /// Once the configuration is dropped, LoadedConfig throws, so no battle step may run after
    /// this. The two controllers are checked for existence first, as they are created only when a
    /// battle needs them.
    /// </summary>
    public override void Dispose()
    {
        configRequest?.Unload();
        configRequest = null;
        config = null;
        moduleConfigPath = null;
        if (inputController.Exists())
            EngineObject.Destroy(inputController.GameObject);
        inputController = null;
        if (tileSelector.Exists())
            EngineObject.Destroy(tileSelector.GameObject);
        tileSelector = null;
        base.Dispose();
    }

    /// <summary>
    /// The configuration has to come first because it holds the paths of all that is loaded after
    /// it. A missing configuration or arena list throws, while a missing effect is tolerated.
    /// </summary>
    protected override IEnumerator Initialize_Internal()
    {
        configRequest = AssetBundleModule!.GetAsset<OrblingBattleModuleConfig>(moduleConfigPath!);
        yield return configRequest;
        // From here on LoadedConfig answers, although the effects and the arena list are still to
        // come.
        config = configRequest.Asset ?? throw new InvalidOperationException(
            $"The battle configuration {moduleConfigPath!.AssetName} of bundle {moduleConfigPath.AssetBundle} could not be loaded");

        yield return LoadTemplate(config.tileSelectionConfig.fxTileBonusDrop, template => fxTileBonusDrop = template);
        yield return LoadTemplate(config.tileSelectionConfig.fxTileMalusDrop, template => fxTileMalusDrop = template);

        IAssetRequest<OrblingBattleArenaConfig> arenas = AssetBundleModule.GetAsset<OrblingBattleArenaConfig>(config.arenaConfig);
        AddManagedRequest(arenas);
        yield return arenas;
        // The loaded arenas are written into the configuration object, where OrblingArenaConfig
        // and ArenaCount look for them.
        config.orblingArenaConfig = (arenas.Asset ?? throw new InvalidOperationException(
            $"The arena list {config.arenaConfig.AssetName} of bundle {config.arenaConfig.AssetBundle} could not be loaded")).arenaConfig;

        // Gives every type an entry up front, since code such as the streak increment reads
        // through the indexer and would throw on a missing key.
        foreach (EPlayerType playerType in PlayerTypes)
        {
            streakDictionary[playerType] = 0;
            teamAttackBonusDictionary[playerType] = 0;
            totalPowerDictionary[playerType] = 0;
            gearActivatedThisRoundDictionary[playerType] = false;
        }
    }

    /// <summary>Loads an effect template and keeps its request for <see cref="Dispose"/>; an effect without an address is left out.</summary>
    private IEnumerator LoadTemplate(AssetPath path, Action<GameObject?> loaded)
    {
        if (path.IsNullOrEmpty())
            yield break;
        IAssetRequest<GameObject> request = AssetBundleModule!.GetAsset<GameObject>(path);
        AddManagedRequest(request);
        yield return request;
        // Passes the asset on even when it is null; the callback stands in for an out parameter,
        // which an iterator cannot have.
        loaded(request.Asset);
    }

    private OrblingBattleModuleConfig LoadedConfig =>
        config ?? throw new InvalidOperationException("The battle module has not finished its initialisation");

    /// <summary>
    /// This and the four accessors below fetch their module on first use, so constructing this one
    /// does not require the others to exist.
    /// </summary>
    private ISoundModule Sound => soundModule ??= GameEngine.Module<ISoundModule>();

    private IUserModule User => userModule ??= GameEngine.Module<IUserModule>();

    private IUIModule UI => uiModule ??= GameEngine.Module<IUIModule>();

    private ISwrveModule Analytics => swrveModule ??= GameEngine.Module<ISwrveModule>();

    private IOrbGearModule Gear => gearModule ??= GameEngine.Module<IOrbGearModule>();

    private int UserLevel => User.UserProgression.level;

    /// <summary>
    /// Null until SetupArena has filled the list; the same holds for HumanPlayer.
    /// </summary>
    private VaviruvuPlayer? AiPlayer => playerList.Find(player => player.PlayerType == EPlayerType.Ai);

    private VaviruvuPlayer? HumanPlayer => playerList.Find(player => player.PlayerType == EPlayerType.Human);

    /// <summary>
    /// An opponent set from outside takes precedence over the arena's character on the versus
    /// screen. The computer's hit points still come from the arena's character.
    /// </summary>
    private CharacterConfig? Opponent => aiOpponentData ?? battleArenaConfig?.Character;

    /// <summary>
    /// Changes the contents and keeps the list object, so the read-only views handed out earlier
    /// show the new team. A null argument throws before the old team is cleared.
    /// </summary>
    private static void ReplaceTeam(List<DigitalOrblingData> team, IEnumerable<DigitalOrblingData> orblings)
    {
        ArgumentNullException.ThrowIfNull(orblings);
        // Materialised first: the caller may pass the team list itself.
        List<DigitalOrblingData> given = orblings.ToList();
        team.Clear();
        team.AddRange(given);
    }
}
