using Core.DataTypes;
using Core.Utility;
using Modules.Battle;
using Orbling.Content.Bundles;
using Orbling.Content.BuiltIn;
using Orbling.Content.Configs;
using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Battle;

/// <summary>
/// The battle module's configuration and its arena list in the bundle "configs": the game rules, throw and needle
/// settings, team attack, tile powers, camera speeds, and six arenas, each with its computer character from the
/// sample show's villains. Creature ids are line × 100 + variant, as in the collection's sample catalogue.
/// </summary>
public sealed class BattleModuleConfigContent : IContentProvider
{
    public const string ArenaListName = nameof(OrblingBattleArenaConfig);

    /// <summary>The physics layers of the tiles' opening colliders: the centre opens readily, the rim seldom.</summary>
    public const int HighChanceTileLayer = BattleLayers.TileHighChance;
    public const int LowChanceTileLayer = BattleLayers.TileLowChance;

    public const string ArenaNameTermFormat = "Battle/Arena/{0}";
    public const string CharacterNameTermFormat = "Battle/Character/{0}";

    /// <summary>The textures of the characters' portraits, named after the character without spaces.</summary>
    public const string CharacterBundle = "characters";

    /// <summary>The sky dome materials of the arenas, one per arena id.</summary>
    public const string SkyBundle = "battle";

    private static readonly Villain[] Villains =
    [
        new("Grimble", "Grimble", EOrblingAttribute.Umbrak, [330, 400, 470],
            [[200, 400, 700], [201, 402, 700], [200, 401, 902]],
            [EOrbGearId.SparkBand, EOrbGearId.LuckyPebble]),
        new("The Rustwarden", "TheRustwarden", EOrblingAttribute.Goldane, [450, 520, 590],
            [[500, 1001, 1202], [501, 1000, 1201], [502, 1002, 1203]],
            [EOrbGearId.CoreLens, EOrbGearId.PowerCuff, EOrbGearId.SecondWind]),
        new("Sable Twins", "SableTwins", EOrblingAttribute.Galeth, [540, 610, 680],
            [[600, 900, 1200], [601, 902, 1203], [602, 901, 1201]],
            [EOrbGearId.TideLink, EOrbGearId.RollerSpur, EOrbGearId.BounceBack]),
        new("Madame Veil", "MadameVeil", EOrblingAttribute.Wavrel, [630, 700, 780],
            [[100, 401, 1001], [800, 1000, 403], [801, 1003, 103]],
            [EOrbGearId.GleamLink, EOrbGearId.CoreAmplifier, EOrbGearId.EchoStone, EOrbGearId.BlazeCrest]),
        new("Baron Gloam", "BaronGloam", EOrblingAttribute.Umbrak, [730, 800, 870],
            [[200, 701, 1101], [203, 703, 1103], [202, 700, 402]],
            [EOrbGearId.TitanGrip, EOrbGearId.ShadeLink, EOrbGearId.VoidShard, EOrbGearId.FortuneWheel]),
        new("Queen Cinderhex", "QueenCinderhex", EOrblingAttribute.Emberon, [820, 890, 990],
            [[100, 702, 1202], [103, 302, 503], [101, 902, 1203]],
            [EOrbGearId.NovaCrown, EOrbGearId.OverdriveCore, EOrbGearId.RewindCog, EOrbGearId.MoonCompass]),
    ];

    // Per arena: unlock level, character level, experience factor, tiles, holes, bumpers, special tiles, gear cores.
    // The tiles cover most of the playable floor, so a ball rolling at speed is over a tile at most of its attempts.
    private static readonly ArenaShape[] Arenas =
    [
        new(1, 1, 1f, 40, 1, 2, 3, 1),
        new(3, 2, 1.1f, 41, 1, 2, 4, 1),
        new(6, 2, 1.25f, 42, 1, 3, 4, 2),
        new(10, 3, 1.4f, 43, 2, 3, 5, 2),
        new(15, 3, 1.6f, 44, 2, 4, 6, 3),
        new(20, 3, 1.8f, 45, 2, 4, 6, 3),
    ];

    private static readonly int[] CoreValues = [50, 75, 100];

    public string Bundle => GameConfigResource.ConfigBundle;

    public void Provide(BundleContent content)
    {
        content.AddModuleConfig(BuildModuleConfig());
        content.AddConfiguration(ArenaListName, BuildArenaList());
    }

    public static OrblingBattleModuleConfig BuildModuleConfig()
    {
        var config = ScriptableObject.CreateInstance<OrblingBattleModuleConfig>();
        config.arenaConfig = new AssetPath(ArenaListName, GameConfigResource.ConfigBundle);
        config.throwConfig = new OrblingThrowConfig
        {
            HighChanceLayerMask = 1 << HighChanceTileLayer,
            LowChanceLayerMask = 1 << LowChanceTileLayer,
            lobMultiplier = 0.15f,
            // With the ball's mass, 18 to 50 units a second: a full pull crosses the board, and the bumpers' and walls'
            // fixed pushes stay below a good throw's speed instead of flinging the ball end to end.
            MinMaxThrowStrength = new FloatMinMax(54f, 150f),
            ValidShotAngle = 60f,
            PerfectShotAngleRange = 30f,
            PerfectShotAngleSpeed = 45f,
            PerfectShotPrecisionAngle = 3f,
            GoodShotPrecisionAngle = 10f,
            SpinShotPrecisionAngle = 25f,
            // The curl builds during the first half second, then fades as the ball slows.
            SpinOverTime = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1.5f, 0.4f), new Keyframe(3f, 0f)),
        };
        config.orblingTeamAttackConfig = new OrblingTeamAttackConfig
        {
            openingStreakForTeamAttack = 2,
            teamAttackDuration = 5f,
            inputTimeBuffer = 0.12f,
            minMaxTeamAttackPower = new IntMinMax(100, 201),
            aiMinMaxAttackBonus = new IntMinMax(60, 161),
        };
        // The drops that mark where a bonus or malus tile lands on the board.
        config.tileSelectionConfig.fxTileBonusDrop = new AssetPath(Arena.ArenaTemplates.BonusDropName, Arena.ArenaMaterials.Bundle);
        config.tileSelectionConfig.fxTileMalusDrop = new AssetPath(Arena.ArenaTemplates.MalusDropName, Arena.ArenaMaterials.Bundle);
        // A battle lasts some six rounds: a board of 26 to 36 tiles has room for every opening of them.
        config.gameConfig.PlayerHp = 450;
        config.gameConfig.PlayerHpPerLevel = 25;
        // The camera frames the balls from behind the human's: a look point a third of the way to the computer's ball keeps
        // both in view while they are far apart.
        config.cameraConfig = new OrblingCameraConfig
        {
            centerFocus = 0.35f,
            minCameraDistance = 8f,
            maxCameraDistance = 60f,
            followBallSpeed = 2.5f,
            moveToAnchorSpeed = 2.5f,
            elevationFactor = 2.4f,
        };
        foreach (Villain villain in Villains)
            config.characterConfig.Add(Character(villain));
        return config;
    }

    public static OrblingBattleArenaConfig BuildArenaList()
    {
        var list = ScriptableObject.CreateInstance<OrblingBattleArenaConfig>();
        for (int id = 0; id < Arenas.Length; id++)
        {
            ArenaShape shape = Arenas[id];
            Villain villain = Villains[id];
            list.arenaConfig.Add(new OrblingArenaConfig
            {
                id = id,
                name = string.Format(ArenaNameTermFormat, id),
                character = new CharacterHolder { characterId = $"{villain.Name} - lvl{shape.CharacterLevel}", level = shape.CharacterLevel },
                levelToUnlock = shape.LevelToUnlock,
                xpMultiplier = shape.XpMultiplier,
                numberOfTile = shape.Tiles,
                maxNumberOfHoles = shape.Holes,
                maxNumberOfBumpers = shape.Bumpers,
                maxNumberOfCards = shape.SpecialTiles,
                gearCoreData = new GearCoreData { maxNumberOfGearCores = shape.GearCores, possibleCoreValues = [.. CoreValues] },
                skydomeMaterialPath = new AssetPath("Sky" + id, SkyBundle),
                hexTileDatas = SpecialTiles(id),
            });
        }
        return list;
    }

    /// <summary>
    /// The arena's special tiles: each favours two attributes, rotating through the attributes so every arena has
    /// its own mix, with stronger bonuses in later arenas.
    /// </summary>
    private static List<HexTileData> SpecialTiles(int arena)
    {
        EOrblingAttribute[] attributes =
            [EOrblingAttribute.Emberon, EOrblingAttribute.Wavrel, EOrblingAttribute.Glintor, EOrblingAttribute.Umbrak,
             EOrblingAttribute.Galeth, EOrblingAttribute.Goldane, EOrblingAttribute.Diamond];
        const int TileKinds = 3;
        const int BasePower = 40;
        const int PowerPerArena = 10;
        const int SecondaryShare = 2;
        var tiles = new List<HexTileData>();
        for (int kind = 0; kind < TileKinds; kind++)
        {
            EOrblingAttribute first = attributes[(arena * 2 + kind) % attributes.Length];
            EOrblingAttribute second = attributes[(arena * 2 + kind + 3) % attributes.Length];
            int power = BasePower + PowerPerArena * arena + PowerPerArena * kind;
            tiles.Add(new HexTileData { AffinityBonuses = [new AffinityBonus(first, power), new AffinityBonus(second, power / SecondaryShare)] });
        }
        return tiles;
    }

    private static CharacterConfig Character(Villain villain)
    {
        var character = new CharacterConfig
        {
            Name = string.Format(CharacterNameTermFormat, villain.AssetName),
            mainFaction = villain.Attribute,
            arenaPortrait = new AssetPath(villain.AssetName + "Arena", CharacterBundle),
            fullPortrait = new AssetPath(villain.AssetName + "Full", CharacterBundle),
            glowWhite = new AssetPath(villain.AssetName + "Glow", CharacterBundle),
        };
        for (int level = 0; level < villain.Health.Length; level++)
        {
            var info = new CharacterInfo { health = villain.Health[level] };
            // Every level fields the same teams; later levels add nothing but hit points and the stronger gear.
            foreach (int[] preset in villain.Presets)
                info.availableOrblingPreset.Add(new CharacterOrblingPreset { orblings = [.. preset.Select(id => new OrblingHolder { id = (EOrblingId)id })] });
            foreach (EOrbGearId gear in villain.Gear.Take(level + 1))
                info.availableOrbgears.Add(new OrbgearHolder { id = gear });
            character.level.Add(info);
        }
        return character;
    }

    private sealed record Villain(string Name, string AssetName, EOrblingAttribute Attribute, int[] Health, int[][] Presets, EOrbGearId[] Gear);

    private sealed record ArenaShape(int LevelToUnlock, int CharacterLevel, float XpMultiplier, int Tiles, int Holes, int Bumpers, int SpecialTiles, int GearCores);
}
