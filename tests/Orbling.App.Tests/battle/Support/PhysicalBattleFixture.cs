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
        real.tileSelectionConfig.fxTileBonusDrop = new(ArenaTemplates.BonusDropName, ArenaMaterials.Bundle);
        real.tileSelectionConfig.fxTileMalusDrop = new(ArenaTemplates.MalusDropName, ArenaMaterials.Bundle);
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
            CreatureLook look = CreatureLook.Of((int)creature.orblingId);
            Texture2D sticker = CreatureArt.Sticker(look, creature.orblingStickerTexture.AssetName);
            var pictures = new OrbballTemplate.Pictures(CreatureArt.BallSurface(look, "Surface"), sticker, CreatureArt.Figure(look, "Figure"));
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
