/*
 * Checks how the collection tracker loads, migrates and writes its nine save files: on a first
 * start, from a first-layout catalogue, after an update that brings the Ultra lists, and with
 * damaged content. Each test places its files first, if it needs some, and then calls Start,
 * because the tracker reads them while starting. Results are taken both from the running tracker
 * and from the files on disk. Start writes the files in some cases and leaves them untouched in
 * others, so the position of SaveCollectionData in a test matters.
 */
using Core.DataTypes;
using Modules.CollectionTracker;
using Modules.Network.Dto;
using Orbling.App.Tests.Collection.FirstLayout;

namespace Orbling.App.Tests.Collection;

public class CollectionFileTests : CollectionFixture
{
    private static readonly EOrblingVersion[] CoreOnly = [EOrblingVersion.Core];

    /// <summary>
    /// Nothing is placed and nothing is saved by hand, so the nine files can come only from Start.
    /// </summary>
    [Fact]
    public void FirstStartWritesAllNineFilesEmpty()
    {
        Start();

        Assert.All(NineFiles, file => Assert.True(File.Exists(SavePath(file)), file));
        Assert.All(Enum.GetValues<EOrblingVersion>(), version => Assert.Empty(StoredCatalogue(CatalogueFile(version))));
        Assert.Empty(StoredList(CollectionTrackerModule.OWNLIST_LITHON_SAVE_ID));
    }

    [Fact]
    public void FirstLayoutCatalogueIsMigratedAndKeepsItsLayoutUntilTheNextSave()
    {
        byte[] firstLayout = FirstLayoutCatalogue.Bytes();
        PlaceSaveFile(CollectionTrackerModule.ORBLING_COLLECTION_SAVE_ID, firstLayout);
        PlaceSaveRecord(CollectionTrackerModule.OWNLIST_SAVE_ID, new CollectionList { 300, 100 });
        // An Ultra file tells that this build's lists exist already, so no first-run move writes the files.
        PlaceSaveRecord(CollectionTrackerModule.OWNLIST_ULTRA_SAVE_ID, new CollectionList());

        Start();

        List<OrblingResumeDtoV2> shown = Tracker.GetFilteredUserCollection(EDidozeUserSelectionFilter.OwnPhysical, [.. CoreOnly], []);
        // The own list decides what shows and in which order; 900 is in the catalogue but on no
        // list, so it stays out.
        Assert.Equal([300, 100], Ids(shown));
        // IsType and IsNotType compare the exact type: migration must keep the detail subtype of
        // 300 and must not give it to 100.
        var detail = Assert.IsType<OrblingVersionDetailDtoV2>(shown[0]);
        Assert.Equal((80, 3, "Static Hop", "Season 1: First Spark"), (detail.Zarn, detail.damageRating, detail.specialAbility, detail.seasonDetail?.title));
        Assert.Equal(("Glintor", 26), (detail.faction![0].name, detail.faction[0].id));
        Assert.IsNotType<OrblingVersionDetailDtoV2>(shown[1]);
        Assert.Equal(("Emberon", 19, "core", 27), (shown[1].faction![0].name, shown[1].faction![0].id, shown[1].versionTitle, shown[1].versionId));
        Assert.Equal(["Glintor", "Emberon"], shown.Select(s => s.faction![0].name));
        // This has to run before SaveCollectionData: equal bytes show that loading migrated the
        // catalogue in memory only.
        Assert.Equal(firstLayout, File.ReadAllBytes(SavePath(CollectionTrackerModule.ORBLING_COLLECTION_SAVE_ID)));

        Tracker.SaveCollectionData();

        OrblingCollectionListV2 stored = StoredCatalogue(CollectionTrackerModule.ORBLING_COLLECTION_SAVE_ID);
        // The first layout held 300, 100, 900, so saving sorts by id. Entry 900 is kept although
        // no list names it.
        Assert.Equal([100, 300, 900], stored.Select(entry => entry.Id!.Value));
        Assert.Equal(("Emberon", 19), (stored[0].orblingFactionDto![0].name, stored[0].orblingFactionDto![0].id));
        Assert.Equal([EOrblingVersion.Ultra], stored[2].availableVersions);
    }

    /// <summary>
    /// With no Ultra file present, Start performs the move. The catalogue marks 900 as Ultra only,
    /// so the own list 900, 100 splits into Ultra 900 and Core 100, while 300 is sold as both and
    /// stays on the Core wishlist.
    /// </summary>
    [Fact]
    public void UpdateWithoutUltraListsMovesUltraOnlyCreaturesOutOfTheCoreLists()
    {
        PlaceSaveFile(CollectionTrackerModule.ORBLING_COLLECTION_SAVE_ID, FirstLayoutCatalogue.Bytes());
        PlaceSaveRecord(CollectionTrackerModule.OWNLIST_SAVE_ID, new CollectionList { 900, 100 });
        PlaceSaveRecord(CollectionTrackerModule.WISHLIST_SAVE_ID, new CollectionList { 300 });

        Start();

        Assert.Equal([100], Tracker.OwnList);
        Assert.Equal([900], Tracker.OwnListUltra);
        Assert.Equal([300], Tracker.WishList);
        Assert.True(Tracker.IsOwnListfromId(900, EOrblingVersion.Ultra));
        // No save is called in this test, so these files show that the move itself writes lists
        // and catalogues.
        Assert.All(NineFiles, file => Assert.True(File.Exists(SavePath(file)), file));
        Assert.Equal([100, 300], StoredCatalogue(CollectionTrackerModule.ORBLING_COLLECTION_SAVE_ID).Select(e => e.Id!.Value));
        Assert.Equal([900], StoredCatalogue(CollectionTrackerModule.ORBLING_COLLECTION_ULTRA_SAVE_ID).Select(e => e.Id!.Value));
        Assert.Equal([900], StoredList(CollectionTrackerModule.OWNLIST_ULTRA_SAVE_ID));
        Assert.Equal([100], StoredList(CollectionTrackerModule.OWNLIST_SAVE_ID));
    }

    [Fact]
    public void AListedIdWithoutCachedSummaryCountsAsListedButShowsNothing()
    {
        PlaceSaveRecord(CollectionTrackerModule.OWNLIST_SAVE_ID, new CollectionList { 700 });

        Start();

        Assert.True(Tracker.IsOwnList(700, EOrblingVersion.Core));
        Assert.False(Tracker.IsOwnListfromId(700, EOrblingVersion.Core));
        Assert.Empty(Shown(EDidozeUserSelectionFilter.All));
    }

    /// <summary>
    /// The first three cases are arbitrary bytes, a catalogue in the place of a list, and a
    /// catalogue cut after 40 bytes. The last two are well-formed records with unusable factions:
    /// attribute None, and a text that differs from the attribute's name only in case.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { CollectionTrackerModule.OWNLIST_SAVE_ID, [0x00, 0x01, 0x02, 0xFF] },
        { CollectionTrackerModule.WISHLIST_LITHON_SAVE_ID, FirstLayoutCatalogue.Bytes() },
        { CollectionTrackerModule.ORBLING_COLLECTION_ULTRA_SAVE_ID, FirstLayoutCatalogue.Bytes()[..40] },
        { CollectionTrackerModule.ORBLING_COLLECTION_SAVE_ID, FirstLayout(EOrblingAttribute.None, "Emberon") },
        { CollectionTrackerModule.ORBLING_COLLECTION_SAVE_ID, FirstLayout(EOrblingAttribute.Emberon, "emberon") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedCollectionFileIsSetAsideAndTheAppStartsWithAnEmptyRecord(string fileName, byte[] content)
    {
        // Placed before the damaged content, because in the first case both go to the same file
        // and the damaged bytes must win.
        PlaceSaveRecord(CollectionTrackerModule.OWNLIST_SAVE_ID, new CollectionList { 100 });
        PlaceSaveRecord(CollectionTrackerModule.OWNLIST_ULTRA_SAVE_ID, new CollectionList());
        PlaceSaveFile(fileName, content);

        Start();

        Assert.Equal(content, File.ReadAllBytes(SavePath(fileName + ".damaged")));
        Assert.True(LoggedError(fileName));
        // Empty in each case: either the own list is the damaged file, or 100 is listed without a
        // readable summary.
        Assert.Empty(Shown(EDidozeUserSelectionFilter.All));
        Tracker.SaveCollectionData();
        Assert.All(NineFiles, file => Assert.True(File.Exists(SavePath(file)), file));
    }

    /// <summary>A first-layout catalogue of one creature with the given attribute and faction text.</summary>
    private static byte[] FirstLayout(EOrblingAttribute attribute, string factionText)
    {
        // In a type position FirstLayout means the namespace, not this method of the same name.
        var record = new FirstLayout.OrblingCollectionList();
        record.Add(FirstLayoutCatalogue.Entry(attribute, [EOrblingVersion.Core], new OrblingResumeDto { id = 100, faction = factionText }));
        return FirstLayoutCatalogue.Write(record);
    }
}
