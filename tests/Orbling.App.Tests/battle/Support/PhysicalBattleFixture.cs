using System.Numerics;
using Modules.Battle;
using Modules.CollectionTracker;
using Orbling.Content.Battle;
using Orbling.Content.Battle.Arena;
using Orbling.Content.Battle.Creatures;
using Orbling.Engine.Input;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Scenes;

namespace Orbling.App.Tests.Battle.Support;

/// <summary>
/// A battle on the real board: the battle scene, tiles, bumpers, holes and balls that the content builds, made in
/// memory and loaded by name as the opponent draw loads it, with the content's battle configuration and arenas,
/// two teams of the sample creatures and a fixed random seed. The physics decides where the balls go.
/// </summary>
public abstract class PhysicalBattleFixture : BattleFixture
{
    public const int Seed = 20261228;

    /// <summary>Three lines' first creatures for the human, three others for the computer.</summary>
    public static readonly int[] HumanIds = [100, 200, 300];
    public static readonly int[] AiIds = [400, 500, 600];

    private readonly BuiltInScenes scenes = new();

    protected PhysicalBattleFixture()
    {
        GameRandom.InitState(Seed);
        // The characters are found by their English names.
        LocalizationManager.AddSource(LanguageSource.Load(Orbling.Testing.SourceFiles.Above("content/terms/Battle.csv")));
        OrblingBattleModuleConfig real = Orbling.Content.Battle.BattleModuleConfigContent.BuildModuleConfig();
        real.arenaConfig = ConfigPath(nameof(OrblingBattleArenaConfig));
        BattleConfig = real;
        Arenas = Orbling.Content.Battle.BattleModuleConfigContent.BuildArenaList();

        Content = new MemoryBattleContent();
        Materials = new ArenaMaterials(Content);
        Templates = new ArenaTemplates(Content, Materials, font: null);
        List<DigitalOrblingData> catalogue = CollectionTrackerModuleConfigDefaults.Create().orblingList.SelectMany(line => line.dataList).ToList();
        Fill(HumanTeam, HumanIds, catalogue);
        Fill(AiTeam, AiIds, catalogue);
        var shared = OrbballTemplate.SharedParts.Of(Materials, Templates);
        foreach (DigitalOrblingData creature in HumanTeam.Concat(AiTeam))
        {
            BallLook look = BallLook.All.Single(ball => ball.Id == (int)creature.orblingId);
            // The board only needs the pictures to exist; plain ones keep the fixture quick.
            var sticker = new Texture2D(8, 8) { Name = creature.orblingStickerTexture.AssetName };
            var pictures = new OrbballTemplate.Pictures(new Texture2D(8, 8), sticker, new Texture2D(8, 8));
            PutAsset(creature.orblingStickerTexture.AssetName, sticker);
            PutAsset(creature.orblingPrefab.AssetName, OrbballTemplate.Build(Content, look, pictures, shared));
        }
        foreach ((string name, EngineObject asset) in Content.Assets)
        {
            if (asset is not Texture2D)
                PutAsset(name, asset);
        }
        scenes.Register(BattleScene.Name, _ => BattleScene.Build(Materials, Templates));
        SceneManager.AddSource(scenes);
    }

    internal MemoryBattleContent Content { get; }

    internal ArenaMaterials Materials { get; }

    internal ArenaTemplates Templates { get; }

    internal static OrblingBattleArena Board => EngineObject.FindObjectOfType<OrblingBattleArena>() ?? throw new InvalidOperationException("No board");

    /// <summary>Loads the battle scene, as the opponent draw lets it in.</summary>
    internal static void LoadScene() => SceneManager.LoadScene(BattleScene.Name);

    /// <summary>Starts the engine, lets the board in and, after a finished first game, picks the first two free tiles.</summary>
    internal void StartOnTheBoard(bool firstGameDone = true)
    {
        Start(firstGameDone);
        LoadScene();
        if (firstGameDone)
        {
            StepUntilPhase(EBattlePhase.BonusTileSelection);
            ArenaTileSelector selector = EngineObject.FindObjectOfType<ArenaTileSelector>()!;
            selector.InputCompletedCallback!(FreeTiles()[0]);
            // The malus pick starts once the bonus pick's trail has landed.
            Assert.True(Host.StepUntil(() => selector.IsChecking, 600), "The malus pick never started");
            selector.InputCompletedCallback!(FreeTiles()[0]);
        }
        StepUntilThrowing();
    }

    /// <summary>The board's tiles a ball may open on: not a bumper, hole or grabbed tile, without a player's data.</summary>
    internal static List<OrblingArenaTileController> FreeTiles() =>
        Board.HexTileList.Where(tile => Board.IsAvailable(tile) && tile.State == EArenaTileState.Normal).ToList();

    /// <summary>
    /// Releases a ball as if thrown, from a place with a velocity: a throw without impulse puts it in flight, then
    /// the test moves and pushes it.
    /// </summary>
    internal static Orbball Release(Orbball ball, Vector3 position, Vector3 velocity)
    {
        ball.Throw(Vector3.Zero, Vector3.Zero, 0f, null);
        ball.Transform.Position = position;
        ball.GetComponent<Orbling.Engine.Physics.Rigidbody>()!.Velocity = velocity;
        return ball;
    }

    /// <summary>A ball's place resting on a tile.</summary>
    internal static Vector3 Above(Component tile) => tile.Transform.Position + new Vector3(0f, BattleScene.BallRadius, 0f);

    /// <summary>Records the ball's stop reports while it flies.</summary>
    internal static List<bool> Stops(VaviruvuPlayer player)
    {
        var stops = new List<bool>();
        player.OnOrbballStopped += (_, opened) => stops.Add(opened);
        return stops;
    }

    public override void Dispose()
    {
        SceneManager.RemoveSource(scenes);
        base.Dispose();
    }

    private static void Fill(List<DigitalOrblingData> team, int[] ids, List<DigitalOrblingData> catalogue)
    {
        team.Clear();
        team.AddRange(ids.Select(id => catalogue.Single(creature => (int)creature.orblingId == id)));
    }
}
