/*
 * Takes a battle from a loaded arena to the moment the human may swipe. SetupArena builds the two
 * players and starts the battle; the gear module's signal then resets the battle's counters, and a
 * coroutine shows the tile screen and has the hexes placed. The human's bonus and malus picks
 * follow as a chain of callbacks that ends in AdvanceToNextRound, whose coroutine walks the phases
 * from Spawning through StartingRound to Throwing. Because these steps run over many frames, the
 * callbacks that carry the battle on check for BattleQuit first and drop out quietly. The shared
 * state is the phase, the player list, the arena and the per-type dictionaries.
 */
using System.Collections;
using System.Globalization;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Screens.Battle;

namespace Modules.Battle;

public sealed partial class OrblingBattleModule
{
    public const string MusicGameplaySound = "musicgameplay";
    public const string MusicMenuSound = "musicloopmenu";
    public const string PlaceTileTapSound = "placetiletap";
    public const string PlaceTileGreenSound = "placetilegreen";
    public const string PlaceTileRedSound = "placetilered";
    public const string InputControllerObjectName = "OrbballInputController";
    public const string TileSelectorObjectName = "ArenaTileSelector";

    /// <summary>
    /// The groups carry the same names as the sounds: music is started by its name but stopped
    /// through its group.
    /// </summary>
    private static readonly SoundId MusicGameplayGroup = new(MusicGameplaySound);
    private static readonly SoundId MusicMenuGroup = new(MusicMenuSound);

    /// <summary>
    /// Needs the configuration loaded, and CurrentArenaIndex and both teams set beforehand, since
    /// all of them are read here. A configuration that does not fit the arena throws before any
    /// player is created.
    /// </summary>
    public void SetupArena(OrblingBattleArena arena)
    {
        ArgumentNullException.ThrowIfNull(arena);
        // The player quit while the battle scene was loading.
        if (battlePhase == EBattlePhase.BattleQuit)
            return;
        // Throws when the configuration is absent, so a null arena a few lines below can only mean
        // that no arena has the current id.
        OrblingBattleModuleConfig loaded = LoadedConfig;
        playerList.Clear();
        battleArena = arena;
        // Looked up once and kept, so a later change of CurrentArenaIndex does not alter the arena
        // entry of the running battle.
        battleArenaConfig = OrblingArenaConfig
            ?? throw new InvalidOperationException($"No arena has the id {CurrentArenaIndex}");
        CharacterConfig character = battleArenaConfig.Character
            ?? throw new InvalidOperationException($"The arena {CurrentArenaIndex} names the character \"{battleArenaConfig.character.characterId}\", which the configuration lacks");
        // The level is a zero-based index into the character's levels, while messages and the log
        // show it plus one. With three levels, 0 to 2 are accepted and 3 is reported as a missing
        // level 4.
        int level = battleArenaConfig.Level;
        if (level < 0 || level >= character.level.Count)
            throw new InvalidOperationException($"The character {character.NeutralString} has no level {level + 1}");

        // A new battle starts with nothing collected: experience of a quit battle does not count here.
        AdditionalExp = 0;
        // The computer's hit points come from the character's level entry, the human's from the
        // user's own level through PlayerMaxHp.
        var ai = new VaviruvuPlayer(AiPlayerId, EPlayerType.Ai, character.level[level].health, aiPlayerSelectedOrbling, arena.AiPlayer, loaded.throwConfig);
        var human = new VaviruvuPlayer(HumanPlayerId, EPlayerType.Human, PlayerMaxHp, humanPlayerSelectedOrbling, arena.UserPlayer, loaded.throwConfig);
        // The computer goes in first, so each player's position in the list equals its id, 0 and
        // 1.
        playerList.Add(ai);
        playerList.Add(human);
        playerCamera = arena.PlayerCamera;
        // The handlers are attached before StartBattle, which leads to the balls being spawned, so
        // no stop or tile contact goes unheard.
        foreach (VaviruvuPlayer player in playerList)
        {
            player.OnOrbballStopped += HandleOnOrbballStopped;
            player.OnOrbballEnterTile += HandleOnOrbballEnterTile;
            player.OnCalculateChanceBallOpens += HandleOnCalculateChanceBallOpens;
        }
        arena.arenaConfig = battleArenaConfig;
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Battle started in arena {0} against {1} (level {2}): computer {3} HP, human {4} HP",
            battleArenaConfig.id, character.NeutralString, level + 1, ai.PlayerHitpoint, human.PlayerHitpoint));
        StartBattle();
    }

    private void StartBattle()
    {
        // The timer measures the whole visit to the mini-game: a rematch must not restart it and lose the time so far.
        if (!minigameTimerRunning)
        {
            Analytics.StartMinigameTimestamp();
            minigameTimerRunning = true;
        }
        Screen.SleepTimeout = Screen.NeverSleep;
        // Set before OnBattleStarted is raised, so subscribers that read the phase already see the
        // new battle.
        battlePhase = EBattlePhase.StartingBattle;
        // Subscribed ahead of the event below: if a subscriber creates the gears at once, their
        // signal still reaches the handler.
        Gear.OnGearsCreated += HandleOnOrbGearsCreated;
        OnBattleStarted?.Invoke();
    }

    /// <summary>
    /// Second half of the battle's start. It waits for the gears, then resets the state that lasts
    /// for a battle before the balls are spawned.
    /// </summary>
    private void HandleOnOrbGearsCreated()
    {
        // Detached first, also on the quit path, so one subscription leads to one run and the next
        // battle can subscribe anew.
        Gear.OnGearsCreated -= HandleOnOrbGearsCreated;
        if (battlePhase == EBattlePhase.BattleQuit)
            return;
        openFailStreak = 0;
        // Each battle starts without the help a previous battle's misses earned.
        orblingOpenFailStreakModifier = 0f;
        completedRoundCount = 0;
        roundWinner = null;
        roundLoser = null;
        streakDictionary[EPlayerType.Ai] = 0;
        streakDictionary[EPlayerType.Human] = 0;
        battleArena!.ResetArena();

        // The input controller and the tile selector are made only when none exists. They outlast
        // a single battle, and Dispose destroys them.
        if (!inputController.Exists())
            inputController = new GameObject(InputControllerObjectName).AddComponent<OrbballInputController>();
        if (!tileSelector.Exists())
            tileSelector = new GameObject(TileSelectorObjectName).AddComponent<ArenaTileSelector>();

        MoveCameraToAnchor(EArenaAnchor.Default);
        foreach (VaviruvuPlayer player in playerList)
            player.SpawnOrbballs();
        // A set-up routine that is still pending is kept rather than doubled; the routine clears
        // this field itself when its waiting is over.
        arenaSetupRoutine ??= StartCoroutine(ArenaSetupRoutine());
        Sound.StopSoundGroup(MusicMenuGroup);
        Sound.PlaySound(MusicGameplaySound);
    }

    /// <summary>
    /// Lets a running screen transition end, shows the tile screen with the bonus and malus for the
    /// user's level, and has the hexes placed only once that screen is revealed.
    /// </summary>
    private IEnumerator ArenaSetupRoutine()
    {
        while (UI.IsTransitioning())
            yield return null;
        OrblingTileSelectionConfig tiles = LoadedConfig.tileSelectionConfig;
        int level = UserLevel;
        UI.ShowView(typeof(TilePlacementScreen), EViewLayer.Main,
            new TilePlacementScreenViewInfo(tiles.CalculateTileBonus(level), tiles.CalculateTileMalus(level)));
        while (!UI.IsViewRevealed(typeof(TilePlacementScreen)))
            yield return null;
        // Nothing is waited for after this point, so the handle is released before control passes
        // to the OnHexesPlaced callback.
        arenaSetupRoutine = null;
        battleArena!.SetupHexes(OnHexesPlaced);
    }

    /// <summary>
    /// Called back by the arena, possibly after a quit. The hex tiles are set up before the
    /// selection starts, because the selection picks among them.
    /// </summary>
    private void OnHexesPlaced()
    {
        if (battlePhase == EBattlePhase.BattleQuit)
            return;
        battleArena!.SetupArenaHexTiles();
        StartTileSelection();
    }

    /// <summary>
    /// Until the first game is marked complete the user picks no tiles, and the battle goes
    /// straight to its first round with no special tiles placed here.
    /// </summary>
    private void StartTileSelection()
    {
        if (!User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.FirstGame))
        {
            AdvanceToNextRound();
            return;
        }
        // The malus pick that follows sets no phase of its own, so this phase covers both picks.
        battlePhase = EBattlePhase.BonusTileSelection;
        OnBonusTileSelectionStarted?.Invoke();
        tileSelector!.StartCheckInput(playerCamera, LoadedConfig.throwConfig.LowChanceLayerMask, HandleOnBonusTileSelectionDone);
        MoveCameraToAnchor(EArenaAnchor.TileSelection);
    }

    private void HandleOnBonusTileSelectionDone(OrblingArenaTileController tile)
    {
        // The pick must be finished before the trail starts. With no trail the callback runs at
        // once and opens the malus selection, which a later StopCheckInput would end again.
        PickTile(tile, OnBonusTileSelectionCompleted);
        PlayTileTrail(tile, () =>
        {
            if (!PlaceHumanTile(tile, positive: true))
                return;
            OnMalusTileSelectionStarted?.Invoke();
            tileSelector!.StartCheckInput(playerCamera, LoadedConfig.throwConfig.LowChanceLayerMask, HandleOnMalusTileSelectionDone);
        });
    }

    private void HandleOnMalusTileSelectionDone(OrblingArenaTileController tile)
    {
        PickTile(tile, OnMalusTileSelectionCompleted);
        PlayTileTrail(tile, () =>
        {
            if (!PlaceHumanTile(tile, positive: false))
                return;
            // With the human's two visible picks this makes four special tiles. The two random
            // ones are hidden and get no drop effect, which would appear right on the chosen tile.
            PlaceRandomTile(GenerateBonusTileData(), positive: true, hidden: true, drop: null);
            PlaceRandomTile(GenerateMalusTileData(), positive: false, hidden: true, drop: null);
            AdvanceToNextRound();
        });
    }

    /// <summary>
    /// Ends the input check as soon as a tile is tapped, so no second tile can be picked while the
    /// trail is still on its way. The completion event therefore goes out before the tile has its
    /// data.
    /// </summary>
    private void PickTile(OrblingArenaTileController tile, Action? picked)
    {
        Sound.PlaySound(PlaceTileTapSound);
        tile.Highlight();
        tileSelector!.StopCheckInput();
        picked?.Invoke();
    }

    /// <summary>The trail reached the human's pick: the tile becomes the bonus or malus tile, visible. False after a quit.</summary>
    private bool PlaceHumanTile(OrblingArenaTileController tile, bool positive)
    {
        // A quit during the trail ends the chain here: both callers return on false, so neither
        // the next selection nor the round starts.
        if (battlePhase == EBattlePhase.BattleQuit)
            return false;
        Sound.PlaySound(positive ? PlaceTileGreenSound : PlaceTileRedSound);
        tile.Highlight();
        PlaceDropEffect(positive ? fxTileBonusDrop : fxTileMalusDrop, tile);
        tile.SetPlayerAddedData(positive ? GenerateBonusTileData() : GenerateMalusTileData(), positive, hidden: false);
        return true;
    }

    /// <summary>Places all four special tiles at random, without the human's picks.</summary>
    public void SkipTileSelection()
    {
        // Gives one visible and one hidden tile of each kind. Should the free tiles run out
        // partway, the remaining ones are each skipped with a warning and the round still starts.
        PlaceRandomTile(GenerateBonusTileData(), positive: true, hidden: false, fxTileBonusDrop);
        PlaceRandomTile(GenerateBonusTileData(), positive: true, hidden: true, fxTileBonusDrop);
        PlaceRandomTile(GenerateMalusTileData(), positive: false, hidden: false, fxTileMalusDrop);
        PlaceRandomTile(GenerateMalusTileData(), positive: false, hidden: true, fxTileMalusDrop);
        AdvanceToNextRound();
    }

    /// <summary>
    /// Forgets the last round's winner and loser and prepares the arena before the round's
    /// coroutine begins. Each way out of the tile selection leads here.
    /// </summary>
    private void AdvanceToNextRound()
    {
        if (battlePhase == EBattlePhase.BattleQuit)
            return;
        roundWinner = null;
        roundLoser = null;
        battleArena!.SetupArenaForNewRound();
        roundRoutine = StartCoroutine(RoundRoutine());
    }

    /// <summary>
    /// Plays one round up to the swipe: balls readied, versus screen, countdown, totals cleared,
    /// tutorials, then input. The throw itself and the stops are handled by callbacks, so this
    /// routine ends before the ball flies.
    /// </summary>
    private IEnumerator RoundRoutine()
    {
        yield return null;
        ReadyOrbling();
        yield return null;
        MoveCameraToAnchor(EArenaAnchor.OrbballThrow);
        yield return VersusScreenRoutine();
        yield return new WaitForSeconds(LoadedConfig.gameConfig.VersusScreenDuration);
        yield return ThrowOverlayRoutine();
        while (!battleArena!.IsReady)
            yield return null;

        // The round's totals are cleared before OnRoundStarted, so subscribers start from zero.
        // The streaks are left alone because they run across rounds.
        stoppedBallCount = 0;
        battlePhase = EBattlePhase.StartingRound;
        foreach (EPlayerType playerType in PlayerTypes)
        {
            teamAttackBonusDictionary[playerType] = 0;
            totalPowerDictionary[playerType] = 0;
            gearActivatedThisRoundDictionary[playerType] = false;
        }
        // The second argument is the slot, which wraps after three: with 4 rounds completed it is
        // 4 % 3 = 1.
        OnRoundStarted?.Invoke(completedRoundCount, completedRoundCount % MAX_ORBLING_PER_PLAYER);
        // HandBallsToInput reads the current ball of both players, so both must have one before
        // the routine goes on.
        while (!EveryPlayerHasABall())
            yield return null;
        battlePhase = EBattlePhase.Throwing;

        // Each prompt holds the routine until it is closed. Both can appear in the same round, one
        // after the other, the gear prompt only from the gears' minimum level on.
        if (!User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.FirstThrow))
            yield return TutorialRoutine(ETutorialPromptType.TPT_FIRST_THROW);
        if (!User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.OrbgearActivation) && UserLevel >= Gear.GetMinimumLevel())
            yield return TutorialRoutine(ETutorialPromptType.TPT_ORBGEAR_ACTIVATION);

        // Done after the prompts, so no swipe is taken while one is open and the needle starts
        // from 0 when the human can really throw. The balls are handed over before throwing is
        // enabled.
        HandBallsToInput();
        EnableHumanThrow();
        roundRoutine = null;
    }

    /// <summary>
    /// Also used by the reroll routine. The completed round count has not moved by then, so a
    /// reroll readies the balls with the same index as the round's first throw.
    /// </summary>
    private void ReadyOrbling()
    {
        battlePhase = EBattlePhase.Spawning;
        foreach (VaviruvuPlayer player in playerList)
            player.ReadyOrbballs(completedRoundCount);
    }

    private IEnumerator VersusScreenRoutine()
    {
        // The round number shown counts from 1, while completedRoundCount is 0 in the first round.
        var info = new VersusScreenViewInfo
        {
            OpponentData = Opponent,
            OpponentPlayer = AiPlayer,
            UserPlayer = HumanPlayer,
            RoundNumber = completedRoundCount + 1,
        };
        UI.PreloadView(typeof(VersusScreen), EViewLayer.Main, info);
        yield return WaitUntilPreloaded(typeof(VersusScreen));
        UI.ShowView(typeof(VersusScreen), EViewLayer.Main, info);
        while (!UI.IsViewRevealed(typeof(VersusScreen)))
            yield return null;
    }

    private IEnumerator ThrowOverlayRoutine()
    {
        UI.PreloadView(typeof(CountdownScreen), EViewLayer.Main);
        yield return WaitUntilPreloaded(typeof(CountdownScreen));
        UI.ShowView(typeof(CountdownScreen), EViewLayer.Main);
        while (!UI.IsViewRevealed(typeof(CountdownScreen)))
            yield return null;
    }

    /// <summary>Waits until the preloaded class is loaded and its preload has let go of it, so it can be shown.</summary>
    private IEnumerator WaitUntilPreloaded(Type viewType)
    {
        while (!UI.IsViewLoaded(viewType) || UI.IsTransitioning(viewType))
            yield return null;
    }

    private IEnumerator TutorialRoutine(ETutorialPromptType type)
    {
        // The prompt's close callback sets this captured local and the loop polls it once a frame;
        // a prompt that never calls back would hold the round here.
        bool closed = false;
        UI.ShowView(typeof(TutorialPrompt), EViewLayer.Prompt,
            new TutorialPromptViewInfo { tutorialPromptType = type, closeCallback = () => closed = true });
        while (!closed)
            yield return null;
    }

    /// <summary>
    /// An empty player list counts as true, so callers rely on SetupArena having filled it.
    /// </summary>
    private bool EveryPlayerHasABall()
    {
        foreach (VaviruvuPlayer player in playerList)
        {
            if (!player.HasCurrentBall)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Without a camera nothing happens. Without an arena or a user player the target is null and
    /// is passed on as such.
    /// </summary>
    private void MoveCameraToAnchor(EArenaAnchor anchor)
    {
        Transform? target = battleArena?.UserPlayer?.GetAnchor(anchor);
        if (playerCamera.Exists())
            playerCamera.GoToTransform(target, LoadedConfig.cameraConfig.moveToAnchorSpeed);
    }

    /// <summary>
    /// Where the arena has no trail, the callback runs inside this call instead of after the
    /// animation, so callers must have finished their own work first.
    /// </summary>
    private void PlayTileTrail(OrblingArenaTileController tile, Action arrived)
    {
        ArenaPlayer? user = battleArena!.UserPlayer;
        TileSelectionTrail? trail = user?.tileSelectionTrail;
        if (!trail.Exists())
        {
            arrived();
            return;
        }
        trail.SetEndPoints(user!.Transform.Position, tile.Transform.Position);
        trail.Play(LoadedConfig.tileSelectionConfig.tileSelectionAnimationDuration, arrived);
    }

    private static void PlaceDropEffect(GameObject? drop, OrblingArenaTileController tile)
    {
        // The effect is optional: its template stays null when the configuration gives no address
        // for it.
        if (drop is not null)
            EngineObject.Instantiate(drop, tile.Transform);
    }

    /// <summary>Puts the data on a random free tile; a board without one is left as it is, with a warning.</summary>
    private void PlaceRandomTile(HexTileData data, bool positive, bool hidden, GameObject? drop)
    {
        // A random tile is asked for on each call, and the effect and the data then go to that
        // same tile.
        OrblingArenaTileController? tile = battleArena!.GetRandomFreeTile();
        if (tile is null)
        {
            Log.Warning("No free tile is left for a " + (positive ? "bonus" : "malus") + " tile");
            return;
        }
        PlaceDropEffect(drop, tile);
        tile.SetPlayerAddedData(data, positive, hidden);
    }

    private HexTileData GenerateBonusTileData() =>
        GenerateHexTileDataForAllAttributes(LoadedConfig.tileSelectionConfig.CalculateTileBonus(UserLevel));

    /// <summary>
    /// Takes the malus figure exactly as the configuration returns it, with no change of sign here.
    /// Each call builds a fresh data object.
    /// </summary>
    private HexTileData GenerateMalusTileData() =>
        GenerateHexTileDataForAllAttributes(LoadedConfig.tileSelectionConfig.CalculateTileMalus(UserLevel));
}
