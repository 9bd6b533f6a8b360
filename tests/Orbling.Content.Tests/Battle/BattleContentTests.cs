/*
 * Checks the battle and gear configurations directly from their builders, with no built release or
 * host. The tests compare the configurations with the enums and the gear catalogue, and look their
 * terms up in the battle term table. That table is loaded once into a static field; the
 * constructor registers it with the static LocalizationManager and Dispose removes it, so it is
 * registered only while a test of this class runs.
 */
using Core.DataTypes;
using Modules.Battle;
using Modules.OrbGear;
using Orbling.Content.Battle;
using Orbling.Content.Tests.UI.Support;
using Orbling.Content.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Tests.Battle;

/// <summary>The battle's and the gear's configurations as the content build writes them, with their terms.</summary>
public sealed class BattleContentTests : IDisposable
{
    /// <summary>
    /// Read from the repository's source table, so a changed term is seen here without a content
    /// build.
    /// </summary>
    private static readonly LanguageSource Terms = LanguageSource.Load(Path.Combine(BuiltContent.RepositoryRoot, "content", TermTablesResource.SourceFolder, "Battle.csv"));

    // Arenas name their characters in English, as the term table gives the names.
    public BattleContentTests() => LocalizationManager.AddSource(Terms);

    public void Dispose() => LocalizationManager.RemoveSource(Terms);

    [Fact]
    public void EveryArenaNamesAConfiguredCharacterWithThatLevelAndTheyUnlockInOrder()
    {
        OrblingBattleModuleConfig config = BattleModuleConfigContent.BuildModuleConfig();
        List<OrblingArenaConfig> arenas = BattleModuleConfigContent.BuildArenaList().arenaConfig;

        Assert.True(arenas.Count >= 5);
        // An arena's id must equal its position in the list: with five arenas the ids read 0, 1,
        // 2, 3, 4 in that order. A gap, a duplicate or a swap fails.
        Assert.Equal(Enumerable.Range(0, arenas.Count), arenas.Select(arena => arena.id));
        // Comparing the list with its own sorted copy proves it never descends. Neighbours may
        // share an unlock level: 1, 3, 3 passes and 3, 1 fails.
        Assert.Equal(arenas.Select(arena => arena.levelToUnlock).Order(), arenas.Select(arena => arena.levelToUnlock));
        foreach (OrblingArenaConfig arena in arenas)
        {
            // IsType also rejects null, so an arena whose character is not among the configured
            // ones fails here, before its level is read.
            CharacterConfig character = Assert.IsType<CharacterConfig>(arena.FindCharacter(config.characterConfig));
            // The arena's level is used directly as an index, so the character needs an entry at
            // that position; otherwise the lookup throws and fails the test.
            CharacterInfo level = character.level[arena.Level];
            Assert.True(level.health > 0);
            Assert.All(level.availableOrblingPreset, preset => Assert.Equal(3, preset.orblings.Length));
            Assert.True(arena.maxNumberOfCards <= arena.numberOfTile && arena.hexTileDatas.Count > 0);
            Assert.All(arena.hexTileDatas, tile => Assert.NotEmpty(tile.AffinityBonuses));
        }
    }

    [Fact]
    public void EveryGearIdHasOneCatalogueEntryAndATemplateWithItsEffects()
    {
        OrbGearModuleConfig config = GearModuleConfigContent.Build();
        EOrbGearId[] products = Enum.GetValues<EOrbGearId>().Where(id => id != EOrbGearId.Undefined).ToArray();

        Assert.Equal(30, products.Length);
        // Both sides are sorted, so the catalogue may list gears in any order, but a missing,
        // repeated or Undefined id makes the sequences differ.
        Assert.Equal(products.Order(), config.Gears.Select(gear => gear.gearId).Order());
        foreach (GearCatalogue.Gear gear in GearCatalogue.Gears)
        {
            GameObject template = GearCatalogue.BuildTemplate(gear);
            Assert.NotNull(template.GetComponent<OrbGearBehavior>());
            // Counting the components shows that the template carries as many effects as the
            // catalogue entry declares, none dropped or added.
            Assert.Equal(gear.Effects.Length, template.GetComponents<OrbGearEffect>().Length);
        }
        // No sorting here: the effect data must follow the ascending order of the enum's values,
        // with one row for each. A new effect type therefore needs its row at the matching place.
        Assert.Equal(Enum.GetValues<EOrbGearEffectType>(), config.orbgearEffectDatas.Select(effect => effect.effectType));
    }

    [Fact]
    public void EverySynergyGearHasAnIconForEachWearerAndForNoWearer()
    {
        // The level-up prompt shows a newly unlocked gear before anybody wears it, so it asks with no attribute.
        OrbGearModuleConfig config = GearModuleConfigContent.Build();
        EOrblingAttribute[] partners = [EOrblingAttribute.None, EOrblingAttribute.Emberon, EOrblingAttribute.Fusion];
        // The query is lazy, so the templates are built again on each enumeration: once for the
        // NotEmpty check and once for the loop. NotEmpty keeps the loop from passing with nothing
        // to check.
        IEnumerable<OrbGearEffectSynergy> synergies = GearCatalogue.Gears
            .SelectMany(gear => GearCatalogue.BuildTemplate(gear).GetComponents<OrbGearEffect>().OfType<OrbGearEffectSynergy>());

        Assert.NotEmpty(synergies);
        foreach (OrbGearEffectSynergy synergy in synergies)
        {
            foreach (EOrblingAttribute partner in partners)
            {
                // The pair is ordered: the gear's own attribute comes first and the wearer's
                // second, so an icon stored the other way round does not count.
                Assert.Contains(config.orbGearSynergyEffectIconDatas, icon =>
                    icon.attribute01 == synergy.SynergyAttribute && icon.attribute02 == partner && !icon.effectIconTexture.IsNullOrEmpty());
            }
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    public void EveryBattleTermHasItsText(string language)
    {
        OrblingBattleModuleConfig battle = BattleModuleConfigContent.BuildModuleConfig();
        OrbGearModuleConfig gear = GearModuleConfigContent.Build();
        IEnumerable<string> terms = BattleModuleConfigContent.BuildArenaList().arenaConfig.Select(arena => arena.name.Term)
            .Concat(battle.characterConfig.Select(character => character.Name.Term))
            .Concat(gear.Gears.Select(entry => entry.gearNameLocId.Term))
            .Concat(gear.orbgearEffectDatas.Select(effect => effect.effectLocId.Term));

        // The language is passed explicitly, so the result does not depend on the current one. The
        // term itself is the failure message, which names the row to add or fill in.
        Assert.All(terms, term => Assert.True(Terms.TryGetText(term, language, out string text) && text.Length > 0, term));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    public void EachEffectDescriptionTakesExactlyTheValuesOfItsEffects(string language)
    {
        foreach (GearCatalogue.Gear gear in GearCatalogue.Gears)
        {
            foreach (OrbGearEffect effect in GearCatalogue.BuildTemplate(gear).GetComponents<OrbGearEffect>())
            {
                Assert.True(Terms.TryGetText(string.Format(GearCatalogue.EffectTermFormat, effect.OrbGearEffectType), language, out string format));
                // Format throws if the text has a placeholder beyond the values, for example {1}
                // with a single value, but silently ignores surplus values. The last check covers
                // that second case by looking for each value in the filled text.
                string filled = string.Format(format, effect.EffectValues);
                Assert.DoesNotContain("{", filled);
                Assert.All(effect.EffectValues, value => Assert.Contains(value, filled));
            }
        }
    }
}
