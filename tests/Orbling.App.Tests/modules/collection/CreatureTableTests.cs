/*
 * Checks the creature table behind the collection: that the default table agrees with the sample
 * server's collectibles, that it survives being written and read as an asset, and that its lookups
 * follow their rules. The first two tests use the default configuration, the others build small
 * ones by hand so that each expected value can be traced. Creatures are stored in lines, and a
 * separate list of index pairs turns them into the display order that GetOrderedDigitalOrblingList
 * returns.
 */
using System.Text.Json;
using Core.DataTypes;
using Modules.CollectionTracker;
using Modules.User;
using Orbling.Engine.Content;
using Orbling.Engine.Hosting;
using Orbling.Engine.Localization;
using Orbling.Engine.Serialization;
using Orbling.SampleServer.Data;

namespace Orbling.App.Tests.Collection;

public sealed class CreatureTableTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so each case has its own
    /// host, which Dispose ends.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void DefaultTableHasOnePlayableCreatureForEachSampleCollectible()
    {
        string file = Path.Combine(SampleDataLocator.Find(AppContext.BaseDirectory)!, "collectibles.json");
        using JsonDocument sample = JsonDocument.Parse(File.ReadAllText(file));
        // Enum.Parse throws on a faction that is no attribute name, so a misspelt one in the
        // sample fails the test here.
        var collectibles = sample.RootElement.GetProperty("collectibles").EnumerateArray()
            .Select(c => (Id: c.GetProperty("id").GetInt32(), Name: c.GetProperty("name").GetString(),
                Factions: c.GetProperty("factions").EnumerateArray().Select(f => Enum.Parse<EOrblingAttribute>(f.GetString()!)).ToArray()))
            .ToList();
        CollectionTrackerModuleConfig config = CollectionTrackerModuleConfigDefaults.Create();

        List<DigitalOrblingData> creatures = config.GetOrderedDigitalOrblingList();

        // Sequences are compared by position and length, so a missing, extra or misplaced creature
        // fails. The next two checks rely on the same order.
        Assert.Equal(collectibles.Select(c => c.Id), creatures.Select(c => (int)c.orblingId));
        Assert.Equal(collectibles.Select(c => "Orbling/Name/" + c.Name), creatures.Select(c => c.orblingNameLocalization.Term));
        // The first faction of a collectible is its main attribute; a fusion lists Fusion first
        // and its two parts after it.
        Assert.Equal(collectibles.Select(c => c.Factions[0]), creatures.Select(c => c.orblingAttribute));
        // The parts are passed in reverse, so this also relies on the lookup accepting a pair in
        // either order. A fusion with fewer than three factions would throw here.
        Assert.All(collectibles.Where(c => c.Factions[0] == EOrblingAttribute.Fusion),
            fusion => Assert.NotNull(config.GetFusionAttributeData(fusion.Factions[2], fusion.Factions[1])));
        Assert.All(Enum.GetValues<EOrblingAttribute>().Where(a => a != EOrblingAttribute.None),
            attribute => Assert.NotNull(config.GetAttributeData(attribute)));
        // The first game plays the three creatures with the lowest unlock level, which must be open from level 1.
        Assert.True(creatures.Count(c => c.levelUnlock == 1) >= 3);
        // A level outside this range would leave a creature that no player can reach or that has
        // no valid level.
        Assert.All(creatures, c => Assert.InRange(c.levelUnlock, 1, UserModuleConfigDefaults.MaxLevel));
        // As many distinct texture names as creatures means that no two share a battle texture.
        Assert.Equal(creatures.Count, creatures.Select(c => c.orblingBattleTexture.AssetName).Distinct().Count());
    }

    [Fact]
    public void DefaultTableKeepsItsValuesThroughTheStoredAssetFormat()
    {
        ObjectTreeTypes.RegisterAssembly(typeof(CollectionTrackerModuleConfig).Assembly);
        CollectionTrackerModuleConfig written = CollectionTrackerModuleConfigDefaults.Create();

        var read = (CollectionTrackerModuleConfig)ConfigurationAssetFormat.Read(ConfigurationAssetFormat.Write(written));

        // The last creature stands for the whole table: reaching it on the read side needs both
        // the lines and the index pairs to have survived.
        DigitalOrblingData expected = written.GetOrderedDigitalOrblingList()[^1];
        DigitalOrblingData actual = read.GetOrderedDigitalOrblingList()[^1];
        Assert.Equal((expected.orblingId, expected.orblingNameLocalization, expected.orblingAttribute, expected.levelUnlock, expected.vimor, expected.agility),
            (actual.orblingId, actual.orblingNameLocalization, actual.orblingAttribute, actual.levelUnlock, actual.vimor, actual.agility));
        Assert.Equal((expected.orblingPrefab.AssetName, expected.orblingStickerTexture.AssetBundle),
            (actual.orblingPrefab.AssetName, actual.orblingStickerTexture.AssetBundle));
        DigitalOrblingAttributeData emberon = read.GetAttributeData(EOrblingAttribute.Emberon)!;
        Assert.Equal(written.GetAttributeData(EOrblingAttribute.Emberon)!.color, emberon.color);
        Assert.Equal(written.GetAttributeData(EOrblingAttribute.Emberon)!.godRayEffectColor, emberon.godRayEffectColor);
        Assert.Equal(written.digitalOrblingFusionAttributeData.Count, read.digitalOrblingFusionAttributeData.Count);
    }

    [Fact]
    public void DisplayOrderFollowsTheIndexPairsAndIsBuiltOnce()
    {
        CollectionTrackerModuleConfig config = TwoLines();
        // A pair holds the line first and the place in that line second: (1, 0) is 200 and (0, 1)
        // is 101. Creature 100 has no pair, so it is not in the result.
        config.orderedDigitalOrblingIndexList.AddRange([new(1, 0), new(0, 1)]);

        List<DigitalOrblingData> ordered = config.GetOrderedDigitalOrblingList();

        Assert.Equal([200, 101], ordered.Select(c => (int)c.orblingId));
        // The same list object comes back, so callers share it and must not change it.
        Assert.Same(ordered, config.GetOrderedDigitalOrblingList());
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 2)]
    [InlineData(-1, 0)]
    public void IndexPairOutsideTheLinesIsAnError(int orblingIndex, int attributeIndex)
    {
        CollectionTrackerModuleConfig config = TwoLines();
        config.orderedDigitalOrblingIndexList.Add(new DigitalOrblingListIndex(orblingIndex, attributeIndex));

        // Assert.Throws wants exactly this exception type, so an index exception escaping from the
        // list would fail the test.
        Assert.Throws<InvalidOperationException>(config.GetOrderedDigitalOrblingList);
    }

    [Fact]
    public void AttributeLookupsTakeTheFirstRowAndPairsInEitherOrder()
    {
        var config = new CollectionTrackerModuleConfig();
        config.digitalOrblingAttributeData.AddRange([
            new() { attribute = EOrblingAttribute.Wavrel, localizedName = "first" },
            new() { attribute = EOrblingAttribute.Wavrel, localizedName = "second" },
        ]);
        config.digitalOrblingFusionAttributeData.Add(new() { attribute1 = EOrblingAttribute.Emberon, attribute2 = EOrblingAttribute.Wavrel });

        Assert.Equal("first", config.GetAttributeData(EOrblingAttribute.Wavrel)!.localizedName.Term);
        Assert.Null(config.GetAttributeData(EOrblingAttribute.Galeth));
        Assert.NotNull(config.GetFusionAttributeData(EOrblingAttribute.Wavrel, EOrblingAttribute.Emberon));
        // The only row is Emberon with Wavrel, so Wavrel twice must find nothing: each argument
        // has to match a different side of the row.
        Assert.Null(config.GetFusionAttributeData(EOrblingAttribute.Wavrel, EOrblingAttribute.Wavrel));
    }

    [Fact]
    public void CreatureNameIsEnglishWhateverTheCurrentLanguage()
    {
        LocalizationManager.AddSource(LanguageSource.Parse("Key,en,fr\nOrbling/Name/Cindrel,Cindrel,Cindrelle\n", "orblings"));
        // French is made current so that the translated name and OrblingName differ; in English
        // the test could not tell them apart.
        LocalizationManager.SetCurrentLanguage("fr", remember: false);
        var creature = new DigitalOrblingData { orblingNameLocalization = "Orbling/Name/Cindrel", levelUnlock = 3 };

        Assert.Equal("Cindrelle", creature.orblingNameLocalization.Translate());
        Assert.Equal("Cindrel", creature.OrblingName);
        // The unlock level itself counts as unlocked: with levelUnlock 3, level 2 is closed and
        // levels 3 and 4 are open.
        Assert.Equal([false, true, true], new[] { 2, 3, 4 }.Select(creature.IsUnlocked));
    }

    private static CollectionTrackerModuleConfig TwoLines()
    {
        var config = new CollectionTrackerModuleConfig();
        config.orblingList.Add(new OrblingData { dataList = [new() { orblingId = (EOrblingId)100 }, new() { orblingId = (EOrblingId)101 }] });
        config.orblingList.Add(new OrblingData { dataList = [new() { orblingId = (EOrblingId)200 }] });
        return config;
    }
}
