using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Battle;
using Modules.CollectionTracker;
using Modules.OrbGear;
using Modules.UI;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Orbling.Engine.Scenes;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;
using Random = Orbling.Engine.Input.GameRandom;

namespace Screens.Battle;

/// <summary>
/// The last screen before a battle, on the Main layer: it draws the computer's three creatures and their gear from
/// the arena's character, shows both teams side by side, spins a reel in each of the computer's slots until it stops
/// on the drawn creature, and meanwhile loads the battle scene. The scene is let in once its load has reached 0.9 and
/// every reel has stopped; the battle it starts then replaces this screen.
/// </summary>
public sealed class AITeamSelectionScreen : View
{
    public const string BattleSceneName = "OrblingBattleSceneV3";
    public const string ShuffleSound = "orblingshuffle";

    /// <summary>The load progress at which a held scene is ready to be let in.</summary>
    public const float SceneReadyProgress = 0.9f;

    public const float SceneCheckSeconds = 0.1f;

    public List<AITeamSelectionOrblingItem> aiOrblingItems = new();
    public List<AITeamSelectionOrblingItem> playerOrblingItems = new();
    public RawImage? opponentImage;
    public TextLabel? opponentNameText;

    /// <summary>The battle scene and the bundle that holds it, when it is not loadable without one.</summary>
    public ScenePath battleScene = new(BattleSceneName, "battle");

    private readonly Dictionary<DigitalOrblingData, IAssetRequest<Texture2D>> orblingBattleTextures = new();
    private readonly List<List<DigitalOrblingData>> shuffledAIOrblings = new();
    private readonly TextureLoad opponentTexture = new();
    private IOrblingBattleModule? battleModule;
    private IOrbGearModule? orbGearModule;
    private ICollectionTrackerModule? collectionTrackerModule;
    private AsyncOperation? asyncSceneLoad;
    private ISceneRequest? sceneRequest;
    private Coroutine? sceneRoutine;
    private bool sceneLoaded;
    private int shuffleDoneCount;

    /// <summary>Whether the scene's load has reached the point where it waits to be let in.</summary>
    public bool SceneLoaded => sceneLoaded;

    public int ShuffleDoneCount => shuffleDoneCount;

    /// <summary>The reel of each computer slot: the creatures it passes, ending with the drawn one.</summary>
    public IReadOnlyList<IReadOnlyList<DigitalOrblingData>> ShuffledAIOrblings => shuffledAIOrblings;

    protected override IEnumerator Initialize_Internal()
    {
        collectionTrackerModule = GameEngine.Module<ICollectionTrackerModule>();
        battleModule = GameEngine.Module<IOrblingBattleModule>();
        orbGearModule = GameEngine.Module<IOrbGearModule>();

        battleModule.SetAISelectedOrbling(GetAiRandomOrblingList());
        Dictionary<int, OrbGearData> gears = GetAiRandomOrbGearList(battleModule.AISelectedOrbling.Count);
        orbGearModule.RemovePlayerGears(EPlayerType.Ai);
        if (gears.Count > 0)
            orbGearModule.AddPlayerGears(EPlayerType.Ai, gears);

        SetOpponent();
        LoadNecessaryOrbGearTextures();
        yield return LoadAllOrblingTextures();
        GenerateAIShuffledOrblingLists(battleModule.AISelectedOrbling);
        SetPlayerOrblingTextures(battleModule.HumanSelectedOrbling);
        SetAiOrblingTextures();
    }

    public override void OnReveal()
    {
        base.OnReveal();
        uiModule.OpenView<MiniGameAuxiliary>()?.ToggleProgressBar(true);
        BattleSounds.Play(ShuffleSound);
        sceneRoutine = StartCoroutine(WaitForSceneLoaded());
        Shuffle();
    }

    /// <summary>Three creatures of one preset of the character's level, drawn without replacement, in draw order.</summary>
    public List<DigitalOrblingData> GetAiRandomOrblingList()
    {
        OrblingArenaConfig arena = battleModule!.OrblingArenaConfig
            ?? throw new InvalidOperationException($"No arena has the id {battleModule.CurrentArenaIndex}");
        CharacterInfo level = arena.Character!.level[arena.Level];
        CharacterOrblingPreset preset = level.availableOrblingPreset[Random.Range(0, level.availableOrblingPreset.Count)];
        var left = new List<OrblingHolder>(preset.orblings);
        List<DigitalOrblingData> catalogue = collectionTrackerModule!.Config.GetOrderedDigitalOrblingList();
        var team = new List<DigitalOrblingData>(OrblingBattleModule.MAX_ORBLING_PER_PLAYER);
        for (int i = 0; i < OrblingBattleModule.MAX_ORBLING_PER_PLAYER && left.Count > 0; i++)
        {
            OrblingHolder drawn = left[Random.Range(0, left.Count)];
            team.Add(catalogue.First(creature => creature.orblingId == drawn.Id));
            left.Remove(drawn);
        }
        return team;
    }

    /// <summary>
    /// Gear for the team's slots from the character level's list: every slot takes one while there are at least as
    /// many gears left as slots; with fewer, a slot takes one with the chance gears left over team size.
    /// </summary>
    public Dictionary<int, OrbGearData> GetAiRandomOrbGearList(int teamSize)
    {
        OrblingArenaConfig arena = battleModule!.OrblingArenaConfig!;
        var left = new List<OrbgearHolder>(arena.Character!.level[arena.Level].availableOrbgears);
        var gears = new Dictionary<int, OrbGearData>();
        for (int slot = 0; slot < teamSize; slot++)
        {
            if (left.Count == 0)
                break;
            if (!CanEquipGear(slot, teamSize, left.Count))
                continue;
            OrbgearHolder drawn = left[Random.Range(0, left.Count)];
            left.Remove(drawn);
            if (orbGearModule!.Config?.Gears.FirstOrDefault(gear => gear.gearId == drawn.Id) is { } data)
                gears[slot] = data;
        }
        return gears;
    }

    /// <summary>Whether a slot takes gear: always while the gears left cover the slots left, otherwise by chance.</summary>
    public static bool CanEquipGear(int slot, int teamSize, int gearsLeft) =>
        teamSize - slot <= gearsLeft || Random.Value < (float)gearsLeft / teamSize;

    public void OnSceneLoaded()
    {
        sceneLoaded = true;
        CheckReadyForNextScene();
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        if (sceneRoutine is not null)
            StopCoroutine(sceneRoutine);
        sceneRoutine = null;
        opponentTexture.Release();
        foreach (IAssetRequest<Texture2D> request in orblingBattleTextures.Values)
            request.Unload();
        orblingBattleTextures.Clear();
        // A scene that never came in lets go of its bundle with the screen.
        if (asyncSceneLoad is null || !asyncSceneLoad.IsDone)
            sceneRequest?.Unload();
        sceneRequest = null;
    }

    private void SetOpponent()
    {
        CharacterConfig character = battleModule!.OrblingArenaConfig!.Character!;
        battleModule.SetAiOpponentData(character);
        opponentImage.SetShown(false);
        opponentNameText.SetText(character.name);
        opponentTexture.Start(character.glowWhite, texture =>
        {
            opponentImage.SetTexture(texture);
            opponentImage.SetShown(true);
        });
    }

    private void LoadNecessaryOrbGearTextures()
    {
        LoadOrbGearTextures(aiOrblingItems, orbGearModule!.GetPlayerGears(EPlayerType.Ai), false);
        LoadOrbGearTextures(playerOrblingItems, orbGearModule.GetPlayerGears(EPlayerType.Human), true);
    }

    private static void LoadOrbGearTextures(List<AITeamSelectionOrblingItem> items, Dictionary<int, OrbGearData>? gears, bool show)
    {
        if (gears is null)
            return;
        foreach ((int slot, OrbGearData gear) in gears)
        {
            if (slot < items.Count)
                items[slot].SetGearData(gear, show);
        }
    }

    /// <summary>Every creature's battle picture, one request at a time, before the reveal: the reels may show any of them.</summary>
    private IEnumerator LoadAllOrblingTextures()
    {
        var bundles = GameEngine.Module<Modules.AssetBundle.IAssetBundleModule>();
        foreach (DigitalOrblingData creature in collectionTrackerModule!.Config.GetOrderedDigitalOrblingList())
        {
            if (creature.orblingBattleTexture.IsNullOrEmpty() || orblingBattleTextures.ContainsKey(creature))
                continue;
            IAssetRequest<Texture2D> request = bundles.GetAsset<Texture2D>(creature.orblingBattleTexture);
            orblingBattleTextures[creature] = request;
            while (!request.Complete && !request.Unloaded)
                yield return null;
        }
    }

    /// <summary>For each computer slot, s + 1 creatures of the catalogue counting down to the drawn one, wrapping round.</summary>
    private void GenerateAIShuffledOrblingLists(IReadOnlyList<DigitalOrblingData> team)
    {
        shuffledAIOrblings.Clear();
        List<DigitalOrblingData> creatures = collectionTrackerModule!.GetDigitalOrblingDataList();
        for (int i = 0; i < team.Count && i < aiOrblingItems.Count; i++)
        {
            int s = aiOrblingItems[i].NumberOfOrblingToScroll;
            int p = creatures.IndexOf(team[i]);
            var reel = new List<DigitalOrblingData>(s + 1);
            for (int k = s; k >= 0; k--)
            {
                int index = p + k;
                if (index < 0)
                {
                    Log.Warning($"GenerateAIShuffledOrblingLists: Trying to reach index {index} in orbling list (for orbling {(int)team[i].orblingId}");
                    continue;
                }
                reel.Add(creatures[index % creatures.Count]);
            }
            shuffledAIOrblings.Add(reel);
        }
    }

    private void SetPlayerOrblingTextures(IReadOnlyList<DigitalOrblingData> team)
    {
        for (int i = 0; i < team.Count && i < playerOrblingItems.Count; i++)
        {
            playerOrblingItems[i].textureAssets = orblingBattleTextures;
            playerOrblingItems[i].SetStaticOrblingData(team[i]);
        }
    }

    private void SetAiOrblingTextures()
    {
        foreach (AITeamSelectionOrblingItem item in aiOrblingItems)
        {
            item.textureAssets = orblingBattleTextures;
            item.SetNoOrblingData();
        }
    }

    private void Shuffle()
    {
        for (int i = 0; i < shuffledAIOrblings.Count && i < aiOrblingItems.Count; i++)
            aiOrblingItems[i].ShuffleOrblings(shuffledAIOrblings[i], OnShuffleDone);
    }

    private void OnShuffleDone()
    {
        shuffleDoneCount++;
        CheckReadyForNextScene();
    }

    private void CheckReadyForNextScene()
    {
        if (sceneLoaded && shuffleDoneCount == aiOrblingItems.Count && asyncSceneLoad is not null)
            asyncSceneLoad.AllowSceneActivation = true;
    }

    /// <summary>Starts the scene's load with its activation held, then checks its progress every 0.1 s.</summary>
    private IEnumerator WaitForSceneLoaded()
    {
        if (!SceneManager.CanLoad(battleScene.SceneName))
        {
            sceneRequest = GameEngine.Module<Modules.AssetBundle.IAssetBundleModule>().GetScene(battleScene);
            while (!sceneRequest.Complete)
                yield return null;
        }
        asyncSceneLoad = sceneRequest is null ? SceneManager.LoadSceneAsync(battleScene.SceneName) : sceneRequest.LoadSceneAsync(LoadSceneMode.Single);
        asyncSceneLoad.AllowSceneActivation = false;
        if (sceneRequest is { } held)
            asyncSceneLoad.Completed += _ => new GameObject(nameof(BattleSceneContent)).AddComponent<BattleSceneContent>().sceneRequest = held;
        while (asyncSceneLoad.Progress < SceneReadyProgress)
            yield return new WaitForSeconds(SceneCheckSeconds);
        sceneRoutine = null;
        OnSceneLoaded();
    }
}
