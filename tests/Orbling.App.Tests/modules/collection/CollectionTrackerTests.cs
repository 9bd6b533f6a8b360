/*
 * Checks the rules the collection tracker keeps while it runs: which list holds an id, how long a
 * cached summary lives, which creatures a level unlocks, and in what order a filtered collection
 * comes out. The tests call Start, change the lists through the add and remove methods, and read
 * the result from the tracker. Where persistence matters they call SaveCollectionData first and
 * then read the stored files or start again. Lists are kept apart by version, while a cached
 * summary depends on the lists of all three versions.
 */
using Core.DataTypes;
using Modules.CollectionTracker;
using Modules.Network.Dto;
using Modules.User;

namespace Orbling.App.Tests.Collection;

public class CollectionTrackerTests : CollectionFixture
{
    [Theory]
    [InlineData(EOrblingVersion.Core)]
    [InlineData(EOrblingVersion.Ultra)]
    [InlineData(EOrblingVersion.Lithon)]
    public void OwnedAndWishedCollectiblesOfAVersionSurviveARestart(EOrblingVersion version)
    {
        Start();
        // The last argument alone picks the list. In the Lithon case the creature is sold only as
        // Core and Ultra, yet it lands on the Lithon own list.
        Tracker.AddToOwnlist(Summary(100, EOrblingAttribute.Emberon), SoldAs(EOrblingVersion.Core, EOrblingVersion.Ultra), version);
        Tracker.AddToWishlist(Summary(201, EOrblingAttribute.Galeth), SoldAs(EOrblingVersion.Core), version);
        Tracker.SaveCollectionData();

        // A second Start builds a new tracker, so what follows must come from the saved files.
        Start();

        Assert.True(Tracker.IsOwnListfromId(100, version));
        Assert.True(Tracker.IsWishlistFromId(201, version));
        Assert.Equal([100], StoredList(OwnFile(version)));
        Assert.Equal([201], StoredList(WishFile(version)));
        OrblingCollectionDataV2 cached = StoredCatalogue(CatalogueFile(version)).Single(entry => entry.Id == 100);
        // Derived from the detail's version arrays: SoldAs gives empty arrays for Core and Ultra
        // and null for Lithon, so being present counts, not having content.
        Assert.Equal([EOrblingVersion.Core, EOrblingVersion.Ultra], cached.availableVersions);
        Assert.Equal("Emberon", Assert.Single(cached.orblingFactionDto!).name);
        foreach (EOrblingVersion other in Enum.GetValues<EOrblingVersion>().Where(v => v != version))
        {
            Assert.False(Tracker.IsOwnList(100, other));
            Assert.False(Tracker.IsWishlist(201, other));
            Assert.Empty(StoredCatalogue(CatalogueFile(other)));
        }
    }

    [Fact]
    public void AddingToOneListTakesTheIdOffTheOtherListOfThatVersionOnly()
    {
        Start();
        OrblingResumeDtoV2 summary = Summary(300, EOrblingAttribute.Glintor);
        // The same id may be wished in two versions at once; the Core add below must then clear
        // only the Core wish.
        Tracker.AddToWishlist(summary, SoldAs(EOrblingVersion.Core, EOrblingVersion.Ultra), EOrblingVersion.Core);
        Tracker.AddToWishlist(summary, SoldAs(EOrblingVersion.Core, EOrblingVersion.Ultra), EOrblingVersion.Ultra);

        Tracker.AddToOwnlist(summary, SoldAs(EOrblingVersion.Core, EOrblingVersion.Ultra), EOrblingVersion.Core);
        // The repeated add must change nothing: the own list still holds 300 once.
        Tracker.AddToOwnlist(summary, SoldAs(EOrblingVersion.Core, EOrblingVersion.Ultra), EOrblingVersion.Core);

        Assert.Equal([300], Tracker.OwnList);
        Assert.Empty(Tracker.WishList);
        Assert.Equal([300], Tracker.WishListUltra);
        Assert.Equal([300], Shown(EDidozeUserSelectionFilter.All, [EOrblingVersion.Core]));
    }

    [Fact]
    public void CachedSummaryStaysWhileAnyListOfAnyVersionHoldsTheCollectible()
    {
        Start();
        OrblingResumeDtoV2 summary = Summary(500, EOrblingAttribute.Goldane);
        Tracker.AddToOwnlist(summary, SoldAs(EOrblingVersion.Core, EOrblingVersion.Lithon), EOrblingVersion.Lithon);
        Tracker.AddToWishlist(summary, SoldAs(EOrblingVersion.Core, EOrblingVersion.Lithon), EOrblingVersion.Core);

        // Takes 500 off its last Core list, but the Lithon own list still holds it, so the summary
        // must survive.
        Tracker.RemoveFromWishlist(500, EOrblingVersion.Core);
        Tracker.SaveCollectionData();

        Assert.True(Tracker.IsOwnListfromId(500, EOrblingVersion.Lithon));
        Assert.Equal([500], Shown(EDidozeUserSelectionFilter.OwnPhysical, [EOrblingVersion.Lithon]));
        Assert.Equal([500], Ids(StoredCatalogue(CatalogueFile(EOrblingVersion.Lithon)).Select(e => e.orblingResumeDto!)));
        // The Core catalogue keeps its entry as well, although no Core list names 500 any more.
        Assert.Equal([500], Ids(StoredCatalogue(CatalogueFile(EOrblingVersion.Core)).Select(e => e.orblingResumeDto!)));

        // This removes the last listing in any version, so the entry must now leave the Core and
        // Lithon catalogues together.
        Tracker.RemoveFromOwnlist(500, EOrblingVersion.Lithon);
        Tracker.SaveCollectionData();

        Assert.Empty(Shown(EDidozeUserSelectionFilter.All));
        Assert.All(Enum.GetValues<EOrblingVersion>(), version => Assert.Empty(StoredCatalogue(CatalogueFile(version))));
    }

    [Fact]
    public void ACachedSummaryIsNotRefreshedByALaterAdd()
    {
        Start();
        Tracker.AddToWishlist(Summary(100, EOrblingAttribute.Emberon), SoldAs(EOrblingVersion.Core), EOrblingVersion.Core);

        // A new object is needed here: renaming the one already added could change the cached
        // summary directly and spoil the check.
        OrblingResumeDtoV2 renamed = Summary(100, EOrblingAttribute.Emberon);
        renamed.name = "Renamed";
        Tracker.AddToOwnlist(renamed, SoldAs(EOrblingVersion.Core, EOrblingVersion.Ultra), EOrblingVersion.Core);

        // The id has moved from the wishlist to the own list, so there is one result, still with
        // the name from the first add.
        OrblingResumeDtoV2 shown = Assert.Single(Tracker.GetFilteredUserCollection(EDidozeUserSelectionFilter.All, [], []));
        Assert.Equal("Orbling 100", shown.name);
    }

    [Fact]
    public void CreaturesUnlockedAtALevelAreThoseOfExactlyThatLevelInDisplayOrder()
    {
        // The table is put in place before Start, so that the tracker starts with it.
        PutAsset(nameof(CollectionTrackerModuleConfig), CollectionTrackerModuleConfigDefaults.Create());
        Start();

        // The match is on the exact level, not on everything open so far: level 2 gives 101, 201
        // and 301 without those of level 1, and level 0 gives an empty result, not an error.
        Assert.Equal([100, 200, 300], Tracker.GetOrblingUnlockedAtLevel(1).Select(c => (int)c.orblingId));
        // The user module marks these as new at a level-up.
        Assert.Equal([101, 201, 301], new PlayerModuleNeighbours().GetOrblingsUnlockedAtLevel(2).Select(id => (int)id));
        Assert.Empty(Tracker.GetOrblingUnlockedAtLevel(0));
    }

    /// <summary>
    /// Columns are list filter, versions, attributes and expected ids; an empty array means no
    /// restriction. Asking for Lithon before Core still gives Core first, so the argument's order
    /// has no effect. Several attributes widen the result: Fusion or Galeth gives 103 and 201. An
    /// undefined filter value gives nothing.
    /// </summary>
    public static TheoryData<EDidozeUserSelectionFilter, EOrblingVersion[], EOrblingAttribute[], int[]> Filters => new()
    {
        // Owned before wished, Core, then Ultra, then Lithon; a creature listed by two versions shows for each.
        { EDidozeUserSelectionFilter.All, [], [], [101, 102, 103, 201, 101, 301] },
        { EDidozeUserSelectionFilter.OwnPhysical, [], [], [101, 102, 201, 301] },
        { EDidozeUserSelectionFilter.Wishlist, [], [], [103, 101] },
        { EDidozeUserSelectionFilter.All, [EOrblingVersion.Lithon, EOrblingVersion.Core], [], [101, 102, 103, 301] },
        // A fusion shows under each attribute it carries.
        { EDidozeUserSelectionFilter.All, [], [EOrblingAttribute.Wavrel], [102, 103] },
        { EDidozeUserSelectionFilter.All, [], [EOrblingAttribute.Fusion, EOrblingAttribute.Galeth], [103, 201] },
        { (EDidozeUserSelectionFilter)7, [], [], [] },
    };

    /// <summary>
    /// The adds below give Core own 101, 102 and wish 103, Ultra own 201 and wish 101, Lithon own
    /// 301. Read in that order they are the first expected row, and the other rows only leave ids
    /// out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Filters))]
    public void FilteredCollectionFollowsListVersionAndAttributeOrder(EDidozeUserSelectionFilter filter, EOrblingVersion[] versions,
        EOrblingAttribute[] attributes, int[] expected)
    {
        Start();
        Tracker.AddToOwnlist(Summary(101, EOrblingAttribute.Emberon), SoldAs(EOrblingVersion.Core, EOrblingVersion.Ultra), EOrblingVersion.Core);
        Tracker.AddToOwnlist(Summary(102, EOrblingAttribute.Wavrel), SoldAs(EOrblingVersion.Core), EOrblingVersion.Core);
        // Fusion comes first, followed by the two attributes it joins, so Wavrel finds 103 as well
        // as 102.
        Tracker.AddToWishlist(Summary(103, EOrblingAttribute.Fusion, EOrblingAttribute.Emberon, EOrblingAttribute.Wavrel),
            SoldAs(EOrblingVersion.Core), EOrblingVersion.Core);
        Tracker.AddToOwnlist(Summary(201, EOrblingAttribute.Galeth), SoldAs(EOrblingVersion.Ultra), EOrblingVersion.Ultra);
        // 101 is already owned in Core; wishing for it in Ultra leaves that entry alone, which is
        // why it shows twice.
        Tracker.AddToWishlist(Summary(101, EOrblingAttribute.Emberon), SoldAs(EOrblingVersion.Core, EOrblingVersion.Ultra), EOrblingVersion.Ultra);
        Tracker.AddToOwnlist(Summary(301, EOrblingAttribute.Umbrak), SoldAs(EOrblingVersion.Lithon), EOrblingVersion.Lithon);

        Assert.Equal(expected, Shown(filter, versions, attributes));
    }
}
