using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Battle;
using Modules.CollectionTracker;
using Modules.User;
using Orbling.Engine.Logging;
using Orbling.Engine.Routines;
using Orbling.Engine.Scenes;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.Desktop.Battle;

/// <summary>
/// The <c>--battle</c> start, in place of the launcher: the engine with every module over the locally built content
/// (<see cref="LocalContent"/>), a finished first game, two teams of the sample creatures, an autopilot that plays the
/// human's side as the computer plays its own, and the battle scene of the first arena. Screens that have no template
/// yet stand in bare (<see cref="StandInScreens"/>). Battles follow each other: a finished one starts the next.
/// </summary>
public static class BattleEntry
{
    public const string SceneBundle = "battle";

    /// <summary>The human's team: the first creature of three lines; the computer fields its arena character's first preset.</summary>
    public static readonly int[] HumanTeam = [100, 200, 300];

    /// <summary>
    /// Starts the run; <paramref name="onBattleReady"/> is told each time a battle scene has been let in. With
    /// <paramref name="playerPlays"/> the window's player picks the tiles, swipes the human's ball and taps the team
    /// attack; one whose prompt stands in bare ends by itself.
    /// </summary>
    public static void Start(int arena = 0, Action<IOrblingBattleModule>? onBattleReady = null, bool playerPlays = false)
    {
        UpdateProcess update = LocalContent.Open();
        StandInScreens? screens = null;
        var engine = new GameEngine(process => screens = new StandInScreens(new Modules.AssetBundle.AssetBundleModule(process)), ModuleTable.Default);
        Coroutine startUp = engine.Initialize(update);
        GameEngine.CoroutineRunner!(Run(startUp, arena, () => screens, onBattleReady, playerPlays));
    }

    private static IEnumerator Run(Coroutine startUp, int arena, Func<StandInScreens?> screens, Action<IOrblingBattleModule>? onBattleReady, bool playerPlays)
    {
        yield return startUp;
        if (screens() is { StoodIn.Count: > 0 } standIns)
            Log.Info("Battle screens standing in bare: " + string.Join(", ", standIns.StoodIn));
        IUserModule user = GameEngine.Module<IUserModule>();
        foreach (EFTUEProgressionTrigger done in new[] { EFTUEProgressionTrigger.FirstGame, EFTUEProgressionTrigger.FirstThrow, EFTUEProgressionTrigger.OrbgearActivation })
            user.CompleteFTUETrigger(done);
        if (!playerPlays)
            BattleAutopilot.Engage();
        else if (screens()?.StoodIn.Contains(nameof(Screens.Battle.TeamAttackPrompt)) == true)
            // A bare team-attack prompt has nothing to tap: the autopilot lets its time run out.
            BattleAutopilot.Engage(playsHumanSide: false);
        IOrblingBattleModule battle = GameEngine.Module<IOrblingBattleModule>();
        battle.CurrentArenaIndex = arena;
        battle.OnBattleCompleted += _ => GameEngine.CoroutineRunner!(NextBattle(battle, onBattleReady));
        yield return Enter(battle, onBattleReady);
    }

    private static IEnumerator NextBattle(IOrblingBattleModule battle, Action<IOrblingBattleModule>? onBattleReady)
    {
        // The result screen has its moment, as a player reading it would.
        yield return new WaitForSeconds(2f);
        yield return Enter(battle, onBattleReady);
    }

    /// <summary>Sets both teams and lets the battle scene in; its board starts the battle.</summary>
    private static IEnumerator Enter(IOrblingBattleModule battle, Action<IOrblingBattleModule>? onBattleReady)
    {
        List<DigitalOrblingData> creatures = GameEngine.Module<ICollectionTrackerModule>().GetDigitalOrblingDataList();
        DigitalOrblingData Creature(int id) => creatures.First(creature => (int)creature.orblingId == id);
        battle.SetHumanSelectedOrbling(HumanTeam.Select(Creature));
        CharacterConfig? character = battle.OrblingArenaConfig?.Character;
        int level = battle.OrblingArenaConfig?.Level ?? 0;
        OrblingHolder[] preset = character?.level[level].availableOrblingPreset[0].orblings ?? [];
        battle.SetAISelectedOrbling(preset.Select(holder => Creature((int)holder.Id)));
        if (character is not null)
            battle.SetAiOpponentData(character);
        ISceneRequest scene = GameEngine.Module<Modules.AssetBundle.IAssetBundleModule>().GetScene(new ScenePath(OrblingBattleSceneName, SceneBundle));
        yield return scene;
        scene.LoadScene(LoadSceneMode.Single);
        onBattleReady?.Invoke(battle);
    }

    public const string OrblingBattleSceneName = "OrblingBattleSceneV3";
}
