/*
 * Sets up a battle that tests drive by hand, with no physics deciding where a ball stops. The
 * constructor builds configs, teams and screen templates; Start registers the configs as assets,
 * brings up the modules and hands over the teams; LoadBoard then builds a board and activates it.
 * From there a test steps to a phase, calls PlayRound and steps until the round is counted as
 * completed. Configs, teams and gears are plain objects until Start, so a test or subclass changes
 * them before that call.
 */
using System.Numerics;
using AppLaunch;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Achievements;
using Modules.Battle;
using Modules.CollectionTracker;
using Modules.OrbGear;
using Modules.UI;
using Modules.User;
using Orbling.App.Tests.Collection.Support;
using Orbling.App.Tests.Core.Support;
using Orbling.App.Tests.Generic;
using Orbling.App.Tests.Player;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Assets;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Content;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Scenes;
using Orbling.Engine.Serialization;
using Screens.Battle;
using Vantor.Motra.AssetBundle;

namespace Orbling.App.Tests.Battle.Support;

/// <summary>
/// An engine with the UI, user, analytics double, sound double, battle and gear modules, the battle screens as
/// templates, three arenas and two teams of three creatures. A test loads a board, swipes through the throw input
/// and reports each ball's stop as the physics would; the screens complete their steps at once.
/// </summary>
public abstract class BattleFixture : PlayerDataFixture
{
    public const string ScreensBundle = "screens";
    public const int LowChanceLayer = 9;
    public const int HumanVimor = 100;
    public const int AiVimor = 80;
    public const float SwipeStraightUp = 0f;

    /// <summary>
    /// Inactive parent of the templates, which keeps them from being active objects in the scene.
    /// It is marked to survive scene loads, since templates are needed again after one.
    /// </summary>
    private readonly GameObject shelf;
    /// <summary>
    /// Kept in a field so that Dispose can remove the very source the constructor added.
    /// </summary>
    private readonly BuiltInScenes scenes = new();
    private readonly RecordingSoundModule sounds = new();
    /// <summary>
    /// Filled by the module factory that Start passes to the engine, so it is null until then.
    /// </summary>
    private RecordingSwrveModule? analytics;

    protected BattleFixture()
    {
        shelf = new GameObject("Templates");
        shelf.SetActive(false);
        EngineObject.DontDestroyOnLoad(shelf);
        // An empty builder is enough: the scene can be loaded by name and adds nothing.
        scenes.Register(OrblingBattleModule.NavigatorScene, _ => { });
        SceneManager.AddSource(scenes);

        UIConfig = ScriptableObject.CreateInstance<UIModuleConfig>();
        BattleConfig = NewBattleConfig();
        Arenas = ScriptableObject.CreateInstance<OrblingBattleArenaConfig>();
        Arenas.arenaConfig = [Arena(0), Arena(1), Arena(2)];
        GearConfig = ScriptableObject.CreateInstance<OrbGearModuleConfig>();
        UserConfig = new UserModuleConfig { levelProgressionData = [new(2, 100), new(3, 300), new(4, 600), new(5, 1000), new(6, 1500)] };
        // The human's creatures have 100 vimor against 80, so the two sides can be told apart in
        // results. The ids differ as well, 101 to 103 against 201 to 203.
        HumanTeam = [Creature(101, EOrblingAttribute.Emberon, HumanVimor), Creature(102, EOrblingAttribute.Wavrel, HumanVimor), Creature(103, EOrblingAttribute.Glintor, HumanVimor)];
        AiTeam = [Creature(201, EOrblingAttribute.Umbrak, AiVimor), Creature(202, EOrblingAttribute.Galeth, AiVimor), Creature(203, EOrblingAttribute.Goldane, AiVimor)];

        // Has to come after the shelf and UIConfig exist, because Screen parents its template to
        // the one and adds an entry to the other.
        Screen<VersusScreen>();
        Screen<CountdownScreen>();
        Screen<TutorialPrompt>();
        Screen<TilePlacementScreen>();
        Screen<BallResultScreen>();
        Screen<TeamAttackPrompt>();
        Screen<OnboardingPrompt>();
        Screen<MiniGameAuxiliary>();
        Screen<GameResultScreen>();
        Screen<TeamSelectionScreen>();
        Screen<GameHubScreen>();
        Screen<TransitionScreen>();
    }

    internal UIModuleConfig UIConfig { get; }

    /// <summary>
    /// Replace it before Start, which registers whichever object is here at that moment.
    /// </summary>
    internal OrblingBattleModuleConfig BattleConfig { get; set; }

    internal OrblingBattleArenaConfig Arenas { get; set; }

    internal OrbGearModuleConfig GearConfig { get; }

    internal UserModuleConfig UserConfig { get; }

    /// <summary>
    /// The list itself is fixed but its contents are not: a subclass can clear and refill it before
    /// Start passes it to the battle module.
    /// </summary>
    internal List<DigitalOrblingData> HumanTeam { get; }

    internal List<DigitalOrblingData> AiTeam { get; }

    internal List<string> SoundsPlayed => sounds.Played;

    internal RecordingSoundModule Sounds => sounds;

    internal List<string> SoundGroupsStopped => sounds.Stopped;

    internal RecordingSwrveModule Analytics => analytics ?? throw new InvalidOperationException("The engine has not started");

    /// <summary>
    /// Cast to the concrete class because the fixture reads the phase, the player list and the
    /// input controller from it.
    /// </summary>
    internal static OrblingBattleModule Battle => (OrblingBattleModule)GameEngine.Module<IOrblingBattleModule>();

    internal static IOrbGearModule Gear => GameEngine.Module<IOrbGearModule>();

    internal static IUserModule User => GameEngine.Module<IUserModule>();

    internal static IUIModule UI => GameEngine.Module<IUIModule>();

    internal TestBoard? Board { get; private set; }

    /// <summary>
    /// Looked up on each use, so it needs a running battle. StepUntilRoundCompleted takes an empty
    /// player list as the sign that the battle has ended.
    /// </summary>
    internal static VaviruvuPlayer Human => Battle.PlayerList[OrblingBattleModule.HumanPlayerId];

    internal static VaviruvuPlayer Computer => Battle.PlayerList[OrblingBattleModule.AiPlayerId];

    /// <summary>
    /// The controller is null until the battle has made one, so call StepUntilThrowing first.
    /// </summary>
    internal static OrbballInputController Input => Battle.OrbballInputController!;

    /// <summary>Starts the engine; with <paramref name="firstGameDone"/> the tile picks run, and the tutorials are done unless asked for.</summary>
    internal void Start(bool firstGameDone = true, bool tutorialsDone = true)
    {
        // The assets go in before the engine starts, because the modules below are given paths to
        // them by these names.
        PutAsset(nameof(UIModuleConfig), UIConfig);
        PutAsset(nameof(OrblingBattleModuleConfig), BattleConfig);
        PutAsset(nameof(OrblingBattleArenaConfig), Arenas);
        PutAsset(nameof(OrbGearModuleConfig), GearConfig);
        PutAsset(nameof(UserModuleConfig), UserConfig);
        StartEngine(
            ModuleTable.Row<IUIModule>(_ => new UIModule(ConfigPath(nameof(UIModuleConfig)))),
            ModuleTable.Row<ISwrveModule>(_ => analytics = new RecordingSwrveModule()),
            ModuleTable.Row<ISoundModule>(_ => sounds),
            ModuleTable.Row<IOrblingBattleModule>(_ => new OrblingBattleModule(ConfigPath(nameof(OrblingBattleModuleConfig)))),
            ModuleTable.Row<IUserModule>(_ => new UserModule(ConfigPath(nameof(UserModuleConfig)), new FakeNeighbours())),
            ModuleTable.Row<IAchievementsModule>(_ => new AchievementsModule(ConfigPath(nameof(AchievementsModuleConfig)))),
            ModuleTable.Row<IOrbGearModule>(_ => new OrbGearModule(ConfigPath(nameof(OrbGearModuleConfig)))));
        // The user module comes from the running engine, so progress can be set only after
        // StartEngine. The two flags are independent: with firstGameDone false, the throw and gear
        // tutorials still count as done by default.
        if (firstGameDone)
            User.CompleteFTUETrigger(EFTUEProgressionTrigger.FirstGame);
        if (tutorialsDone)
        {
            User.CompleteFTUETrigger(EFTUEProgressionTrigger.FirstThrow);
            User.CompleteFTUETrigger(EFTUEProgressionTrigger.OrbgearActivation);
        }
        Battle.SetHumanSelectedOrbling(HumanTeam);
        Battle.SetAISelectedOrbling(AiTeam);
    }

    /// <summary>Loads a board of tiles in a row and lets it hand itself to the battle module.</summary>
    internal TestBoard LoadBoard(int tiles = 12)
    {
        var root = new GameObject("Board");
        // Stays inactive while its parts are attached, so the board does not start half wired.
        // Activating it at the end is what hands it to the battle.
        root.SetActive(false);
        TestBoard board = root.AddComponent<TestBoard>();
        board.aiPlayer = Side(root, "AiSide", new Vector3(0, 0, 30));
        board.userPlayer = Side(root, "UserSide", new Vector3(0, 0, -30));
        board.playerCamera = new GameObject("Camera").AddComponent<ArenaCamera>();
        board.playerCamera.Transform.Parent = root.Transform;
        for (int i = 0; i < tiles; i++)
        {
            // The layer is the one in the throw config's mask, 1 << 9 = 512. Tiles lie in a row
            // along x, so tile 3 sits at three times TILE_SIZE.
            var tile = new GameObject("Tile" + i) { Layer = LowChanceLayer };
            tile.Transform.Parent = root.Transform;
            tile.Transform.Position = new Vector3(i * OrblingArenaTileController.TILE_SIZE, 0, 0);
            board.preparedTiles.Add(tile.AddComponent<OrblingArenaTileController>());
        }
        // Set before the activation, so Tiles can already be read by whatever that sets off.
        Board = board;
        root.SetActive(true);
        return board;
    }

    /// <summary>
    /// Usable after LoadBoard; before it Board is null and the access throws.
    /// </summary>
    internal IReadOnlyList<OrblingArenaTileController> Tiles => Board!.preparedTiles;

    /// <summary>Steps until the human can swipe, with both balls at their spawn points.</summary>
    internal void StepUntilThrowing(int maxFrames = 2000) =>
        Assert.True(Host.StepUntil(() => Battle.BattlePhase == EBattlePhase.Throwing && Battle.OrbballInputController is { CanThrow: true }, maxFrames),
            "The round never reached the throw; phase " + Battle.BattlePhase + Problems());

    /// <summary>
    /// The condition is stepped before the message is built, so the phase in the message is the one
    /// the battle got stuck in.
    /// </summary>
    internal void StepUntilPhase(EBattlePhase phase, int maxFrames = 2000) =>
        Assert.True(Host.StepUntil(() => Battle.BattlePhase == phase, maxFrames), $"Phase {phase} never came; it is {Battle.BattlePhase}");

    /// <summary>Two rounds in which the human's ball opens, the second ending in its team-attack prompt, revealed and joined.</summary>
    internal TeamAttackPrompt OpenTheHumansTeamAttack()
    {
        // The config asks for a streak of 2. The human's ball opens in both rounds and the
        // computer's stays closed, so only the human reaches it. The first round has to be
        // completed before the second can be thrown.
        PlayRound(Tiles[0], null);
        StepUntilRoundCompleted(0);
        PlayRound(Tiles[1], null);
        Assert.True(Host.StepUntil(() => UI.IsViewRevealed(typeof(TeamAttackPrompt)), 600), Problems());
        // The module joins the prompt's report once the prompt is revealed, in the next step of its routine.
        Host.Step();
        return UI.GetView<TeamAttackPrompt>()!;
    }

    /// <summary>The name a memory request asked for.</summary>
    internal static string RequestName(IRequest request) => ((IMemoryRequest)request).AssetName;

    internal static bool IsUnloaded(IRequest request) => ((IMemoryRequest)request).Unloaded;

    /// <summary>Taps the human's bonus and then malus tile when the picks start.</summary>
    internal void PickTiles(int bonus = 0, int malus = 1)
    {
        // The selector is looked up once the phase has come. The malus tap follows the bonus tap
        // without a frame between them, so the selector must be ready for it when the first
        // callback returns.
        StepUntilPhase(EBattlePhase.BonusTileSelection);
        ArenaTileSelector selector = EngineObject.FindObjectOfType<ArenaTileSelector>()!;
        selector.InputCompletedCallback!(Tiles[bonus]);
        selector.InputCompletedCallback!(Tiles[malus]);
    }

    /// <summary>A swipe released with this pull-back direction in degrees from straight up, counterclockwise positive.</summary>
    internal static void Swipe(float degrees = SwipeStraightUp)
    {
        // Zero degrees gives (0, 1), straight up. With 30 degrees the vector is about (-0.5,
        // 0.87), and 90 degrees gives (-1, 0), so positive angles lean left.
        float radians = degrees * MathF.PI / 180f;
        Input.ReportInputEnded(new Vector2(-MathF.Sin(radians), MathF.Cos(radians)));
    }

    /// <summary>The player's ball stops as the physics reports it: opened on the tile, or closed without one.</summary>
    internal static void Stop(VaviruvuPlayer player, OrblingArenaTileController? openedOn)
    {
        Orbball ball = player.CurrentBall;
        if (openedOn is null)
        {
            // A ball that stays closed has no tile to grab, so the steps for an opened ball are
            // skipped.
            ball.BallFailedToOpen();
            return;
        }
        // The ball's state and the tile's new owner are set before the stop is reported, so
        // listeners to the report see the finished result.
        ball.IsOpen = true;
        ball.HexTileHit = openedOn;
        ball.LockInPlace(true);
        openedOn.SetTileGrabbed(ball.attribute, player, hasGear: false);
        ball.ReportStopped(true);
    }

    /// <summary>One round from the swipe to the last result step: each ball opens on its tile, or stays closed without one.</summary>
    internal void PlayRound(OrblingArenaTileController? humanTile, OrblingArenaTileController? aiTile)
    {
        // Waits until a throw is allowed, since a swipe before that has no controller ready for
        // it. One swipe serves both balls. The method returns right after the second stop report,
        // and the result steps still need frames, which StepUntilRoundCompleted runs.
        StepUntilThrowing();
        Swipe();
        Stop(Human, humanTile);
        Stop(Computer, aiTile);
    }

    /// <summary>Steps until the round is over: the next round is on its way, or the battle has ended.</summary>
    internal void StepUntilRoundCompleted(int completedBefore) =>
        Assert.True(Host.StepUntil(() => Battle.CompletedRoundCount > completedBefore || Battle.PlayerList.Count == 0, 2000),
            "The round result never finished; phase " + Battle.BattlePhase + Problems());

    /// <summary>The warnings and errors logged so far, for a failure's message.</summary>
    internal string Problems() => string.Concat(Logged.Where(message => message.Level != LogLevel.Info).Select(message => "\n" + message.Level + ": " + message.Text));

    internal List<string> InfoLines(string startingWith) =>
        Logged.Where(message => message.Level == LogLevel.Info && message.Text.StartsWith(startingWith, StringComparison.Ordinal)).Select(message => message.Text).ToList();

    /// <summary>
    /// Creatures differ by id, name, attribute, vimor and sticker, but share one ball template,
    /// which Side registers under the same name.
    /// </summary>
    internal static DigitalOrblingData Creature(int id, EOrblingAttribute attribute, int vimor) => new()
    {
        orblingId = (EOrblingId)id,
        orblingNameLocalization = "Creature" + id,
        orblingAttribute = attribute,
        vimor = vimor,
        orblingPrefab = new AssetPath(BallTemplate, "orblingtemplates"),
        orblingStickerTexture = new AssetPath("Sticker" + id, "orblingtextures"),
    };

    internal const string BallTemplate = "Ball";

    /// <summary>Registers a gear in the catalogue with a template that carries the given effects.</summary>
    internal OrbGearData AddGear(EOrbGearId id, int levelToUnlock, params Action<GameObject>[] effects)
    {
        // The name is both the asset's key and the path in the data, so the two must stay equal.
        // For a gear whose id is 7, both are "Gear7".
        var root = new GameObject("Gear" + (int)id);
        root.Transform.Parent = shelf.Transform;
        root.AddComponent<OrbGearBehavior>();
        // Effects are attached before the template is registered, so copies made from it carry
        // them.
        foreach (Action<GameObject> effect in effects)
            effect(root);
        PutAsset(root.Name, root);
        var data = new OrbGearData { gearId = id, levelToUnlock = levelToUnlock, gearTemplate = new AssetPath(root.Name, "orbgears") };
        // The first attribute list is made on demand, and later gears join it.
        if (GearConfig.orbgearAttributeLists.Count == 0)
            GearConfig.orbgearAttributeLists.Add(new OrbGearAttributeList());
        GearConfig.orbgearAttributeLists[0].gearDatas.Add(data);
        return data;
    }

    /// <summary>
    /// The character id refers to the villain that NewBattleConfig adds with one level of 500
    /// health, so a change to one name needs a change to the other.
    /// </summary>
    internal static OrblingArenaConfig Arena(int id) => new()
    {
        id = id,
        character = new CharacterHolder { characterId = "Villain - lvl1" },
        xpMultiplier = 1f,
    };

    public override void Dispose()
    {
        // The scene manager is static, so a source left in it would still be there for the next
        // test.
        SceneManager.RemoveSource(scenes);
        base.Dispose();
    }

    private static OrblingBattleModuleConfig NewBattleConfig()
    {
        var config = ScriptableObject.CreateInstance<OrblingBattleModuleConfig>();
        config.arenaConfig = ConfigPath(nameof(OrblingBattleArenaConfig));
        // The precision angles widen from 3 over 10 to 25 degrees, and they all lie within the
        // valid shot angle of 60. Tests that swipe at an angle depend on these limits.
        config.throwConfig = new OrblingThrowConfig
        {
            LowChanceLayerMask = 1 << LowChanceLayer,
            ValidShotAngle = 60f,
            PerfectShotAngleRange = 30f,
            PerfectShotAngleSpeed = 45f,
            PerfectShotPrecisionAngle = 3f,
            GoodShotPrecisionAngle = 10f,
            SpinShotPrecisionAngle = 25f,
        };
        // A streak of two keeps team attacks within reach of a short test, and the narrow bonus
        // range of 40 to 41 leaves little to chance.
        config.orblingTeamAttackConfig = new OrblingTeamAttackConfig
        {
            openingStreakForTeamAttack = 2,
            aiMinMaxAttackBonus = new global::Core.Utility.IntMinMax(40, 41),
        };
        config.gameConfig.VersusScreenDuration = 0.5f;
        config.characterConfig.Add(new CharacterConfig { Name = "Villain", level = [new CharacterInfo { health = 500 }] });
        return config;
    }

    /// <summary>
    /// Places are computed from the side's own position: the computer's side at z 30 has its next
    /// ball at x 4 and its previous one at x -4, both at z 30.
    /// </summary>
    private ArenaPlayer Side(GameObject board, string name, Vector3 position)
    {
        var side = new GameObject(name);
        side.Transform.Parent = board.Transform;
        side.Transform.Position = position;
        ArenaPlayer player = side.AddComponent<ArenaPlayer>();
        player.spawnPosition = Child(side, "Spawn", position);
        player.nextBallPosition = Child(side, "Next", position + new Vector3(4, 0, 0));
        player.previousBallPosition = Child(side, "Previous", position - new Vector3(4, 0, 0));
        var trail = new GameObject("Trail");
        trail.Transform.Parent = side.Transform;
        player.tileSelectionTrail = trail.AddComponent<InstantTrail>();
        // Covers the whole enum, so a camera move to a given anchor type finds a transform. They
        // share the side's position, as no test here depends on the view.
        foreach (EArenaAnchor anchor in Enum.GetValues<EArenaAnchor>())
            player.cameraAnchors.Add(new ArenaCameraAnchors { anchorType = anchor, anchorTransform = Child(side, "Anchor" + anchor, position) });
        // LoadBoard builds two sides, and the flag lets the first one register the shared ball
        // template for both. A second board reuses it too.
        if (!shelfHasBall)
        {
            var ball = new GameObject(BallTemplate);
            ball.Transform.Parent = shelf.Transform;
            ball.AddComponent<Orbball>();
            PutAsset(BallTemplate, ball);
            shelfHasBall = true;
        }
        return player;
    }

    private bool shelfHasBall;

    private static Transform Child(GameObject parent, string name, Vector3 position)
    {
        var child = new GameObject(name);
        child.Transform.Parent = parent.Transform;
        child.Transform.Position = position;
        return child.Transform;
    }

    /// <summary>
    /// Puts the screen's kit template, built in memory and read back as the content build stores it, in place of its
    /// bare one, with the term tables it names in English.
    /// </summary>
    internal void UseKitTemplate<TView>(ViewTemplate<TView> template, params string[] termTables) where TView : View
    {
        // The language is set before the template is built, and remember: false keeps the choice
        // from being stored. The kit's assets go into the same StoredContent that reads the tree
        // back, so both steps need that one object.
        string contentFolder = Path.Combine(Orbling.Content.TemporaryContentBuild.RepositoryRoot, "content");
        foreach (string table in termTables)
            LocalizationManager.AddSource(LanguageSource.Load(Path.Combine(contentFolder, "terms", table + ".csv")));
        LocalizationManager.SetCurrentLanguage("en", remember: false);
        var stored = new StoredContent();
        GameObject built;
        using (ObjectTreeAuthoring.Begin())
            built = template.Build(new ViewKit(new MemoryKitAssets(contentFolder, stored.Store))).GameObject;
        GameObject read = stored.RoundTrip(built);
        // The tree read back replaces the built one, so the built one is destroyed at once and
        // does not stay behind in the scene.
        EngineObject.DestroyImmediate(built);
        read.Transform.SetParent(shelf.Transform, false);
        // Registered under the view's type name, the key that Screen used, so the entry in
        // UIConfig now leads to this template without being changed.
        PutAsset(typeof(TView).Name, read);
    }

    /// <summary>A template for the view class: its canvas and the view.</summary>
    private void Screen<TView>() where TView : View
    {
        // The type name serves as object name, asset key and path, while the dictionary is keyed
        // by the assembly-qualified name.
        GameObject root = GameObject.CreateUI(typeof(TView).Name);
        root.Transform.SetParent(shelf.Transform, false);
        root.AddComponent<Orbling.Engine.UI.Canvas>();
        root.AddComponent<TView>();
        PutAsset(typeof(TView).Name, root);
        UIConfig.ScreenDictionary.Add(typeof(TView).AssemblyQualifiedName!, new AssetPath(typeof(TView).Name, ScreensBundle));
    }
}
