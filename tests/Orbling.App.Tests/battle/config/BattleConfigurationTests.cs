/*
 * Checks the battle's configuration records directly, with no battle or fixture started. The
 * formula tests mostly build a record with its default values, so changing a default such as a
 * tile bonus breaks the expected numbers here. The remaining tests fill in just the fields they
 * need: a character id, layer masks or a list of affinity bonuses.
 */
using Core.DataTypes;
using Modules.Battle;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.Battle;

/// <summary>The calculations the battle's configuration records carry, and the tile data they hand out.</summary>
public sealed class BattleConfigurationTests
{
    /// <summary>
    /// The rows are straight lines through level 1: bonus 150 + 25 per further level, malus -50 -
    /// 25, bumper 15 + 10. Level 4 is three levels up, giving 225, -125 and 45.
    /// </summary>
    [Theory]
    [InlineData(1, 150, -50, 15)]
    [InlineData(2, 175, -75, 25)]
    [InlineData(4, 225, -125, 45)]
    public void TilePowersAndBumperExperienceGrowPerLevelAboveOne(int level, int bonus, int malus, int bumper)
    {
        Assert.Equal(bonus, new OrblingTileSelectionConfig().CalculateTileBonus(level));
        Assert.Equal(malus, new OrblingTileSelectionConfig().CalculateTileMalus(level));
        Assert.Equal(bumper, new OrblingGameConfig().CalculateExperienceBumper(level));
    }

    /// <summary>
    /// Whole fives count and the remainder is dropped: level 14 holds two, giving 2 × 100 and 2 ×
    /// 5, while level 9 still holds one.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(4, 0, 0)]
    [InlineData(5, 100, 5)]
    [InlineData(9, 100, 5)]
    [InlineData(14, 200, 10)]
    public void TheTeamAttackLevelBonusesGrowEveryFiveLevels(int level, int total, int perTap)
    {
        Assert.Equal(total, OrblingTeamAttackConfig.CalculateTotalTeamAttackBonus(level));
        Assert.Equal(perTap, OrblingTeamAttackConfig.CalculateTeamAttackBonus(level));
    }

    /// <summary>
    /// The level is zero-based, so lvl3 reads as 2. Spaces around the parts are ignored, and so is
    /// a further part after the level.
    /// </summary>
    [Theory]
    [InlineData("Grimble - lvl3", "Grimble", 2)]
    [InlineData("  Grimble  -  lvl10  ", "Grimble", 9)]
    [InlineData("Sable Twins - lvl1 - spare", "Sable Twins", 0)]
    public void TheCharacterIdNamesTheCharacterAndItsLevel(string characterId, string name, int level)
    {
        CharacterConfig grimble = new() { Name = "Grimble" };
        CharacterConfig twins = new() { Name = "Sable Twins" };
        var arena = new OrblingArenaConfig { character = new CharacterHolder { characterId = characterId } };

        Assert.Equal(level, arena.Level);
        // Grimble is listed second, so an answer by position instead of by name would fail.
        Assert.Equal(name, arena.FindCharacter([twins, grimble])!.NeutralString);
    }

    /// <summary>
    /// A missing level part and one that is not a number fail alike, instead of falling back to a
    /// default level.
    /// </summary>
    [Theory]
    [InlineData("Grimble")]
    [InlineData("Grimble - lvlX")]
    public void ACharacterIdWithoutALevelNumberFails(string characterId) =>
        Assert.Throws<FormatException>(() => new OrblingArenaConfig { character = new CharacterHolder { characterId = characterId } }.Level);

    [Theory]
    [InlineData(3, EOpenTriggerLevel.High, 0.15f)]
    [InlineData(5, EOpenTriggerLevel.Low, 0.05f)]
    [InlineData(7, EOpenTriggerLevel.None, 0f)]
    public void ATileCollidersLayerGivesItsOpeningChance(int layer, EOpenTriggerLevel level, float chance)
    {
        // Layer 3 is in both masks and must still answer High, so the high mask takes precedence.
        // The chances are the config's defaults.
        var config = new OrblingThrowConfig { HighChanceLayerMask = 1 << 3, LowChanceLayerMask = (1 << 5) | (1 << 3) };
        var collider = new GameObject("Tile") { Layer = layer };

        Assert.Equal(level, config.GetLevelOfTrigger(collider.Transform));
        Assert.Equal(chance, config.GetOpenChanceForTile(collider.Transform));
    }

    [Fact]
    public void TheBestBonusOfTheListedAttributesWinsAndAnEqualOneGoesToTheFirstListed()
    {
        var data = new HexTileData
        {
            AffinityBonuses = [new(EOrblingAttribute.Wavrel, 60), new(EOrblingAttribute.Emberon, 60), new(EOrblingAttribute.Umbrak, 90), new(EOrblingAttribute.Wavrel, 200)],
        };

        // Both have 60, and Emberon wins because the query lists it first, although the data lists
        // Wavrel first. The second Wavrel entry of 200 must not count, or it would win here.
        Assert.Same(data.AffinityBonuses[1], data.GetBonusForAttributes([EOrblingAttribute.Emberon, EOrblingAttribute.Wavrel]));
        Assert.Same(data.AffinityBonuses[2], data.GetBonusForAttributes([EOrblingAttribute.Wavrel, EOrblingAttribute.Umbrak]));
        Assert.Null(data.GetBonusForAttributes([EOrblingAttribute.Galeth]));
    }

    [Fact]
    public void ATileResultWithoutABonusScoresNothingWhateverItsModifier()
    {
        Assert.Equal(0, new HexTileResultData(null, null, 40).GetTotalPower());
        // The modifier is added to the bonus, -50 + 40 = -10, and the total may be negative.
        Assert.Equal(-10, new HexTileResultData(null, new AffinityBonus(EOrblingAttribute.None, -50), 40).GetTotalPower());
    }
}
