/*
 * Gives the collection tests a tracker that runs on real save files, together with short builders
 * for its input and readers for its output. The constructor fills the attribute table before a
 * test body runs; the test then places files if it needs them, calls Start, and works through
 * Tracker. Stored results are read back through the save module, so they show what is on disk and
 * not what the tracker holds in memory.
 */
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.Network.Dto;
using Modules.OrblingApi;
using Orbling.App.Tests.Collection.Support;
using Screens.Didoze;

namespace Orbling.App.Tests.Collection;

/// <summary>The collection tracker over the real save module, with a faction-name table that knows every attribute.</summary>
public abstract class CollectionFixture : PlayerDataFixture
{
    /// <summary>
    /// The order is a rule: own list, wishlist, catalogue, repeated for Core, Ultra and Lithon.
    /// OwnFile, WishFile and CatalogueFile compute positions from it, so a reordered entry would
    /// make them return the wrong file.
    /// </summary>
    protected static readonly string[] NineFiles =
    [
        CollectionTrackerModule.OWNLIST_SAVE_ID, CollectionTrackerModule.WISHLIST_SAVE_ID, CollectionTrackerModule.ORBLING_COLLECTION_SAVE_ID,
        CollectionTrackerModule.OWNLIST_ULTRA_SAVE_ID, CollectionTrackerModule.WISHLIST_ULTRA_SAVE_ID,
        CollectionTrackerModule.ORBLING_COLLECTION_ULTRA_SAVE_ID, CollectionTrackerModule.OWNLIST_LITHON_SAVE_ID,
        CollectionTrackerModule.WISHLIST_LITHON_SAVE_ID, CollectionTrackerModule.ORBLING_COLLECTION_LITHON_SAVE_ID,
    ];

    private static readonly Dictionary<EOrblingAttribute, int> FactionIds = DidozeScreen.PopulateFactionDictionary();

    protected CollectionFixture()
    {
        // None is left out because it is no faction. The names are the enum names, so a faction
        // text such as "Emberon" must match in that spelling.
        foreach (EOrblingAttribute attribute in Enum.GetValues<EOrblingAttribute>().Where(a => a != EOrblingAttribute.None))
        {
            Api.Config.OrblingAttributeList.Add(
                new OrblingAttributeConversionData { orblingAttributeValue = attribute, orblingAttributeName = attribute.ToString() });
        }
    }

    /// <summary>
    /// Looked up on each access and not kept in a field, so after a second Start a test does not go
    /// on using the earlier tracker.
    /// </summary>
    protected static ICollectionTrackerModule Tracker => GameEngine.Module<ICollectionTrackerModule>();

    /// <summary>Starts the app (again) with the collection tracker.</summary>
    protected void Start() =>
        StartEngine(ModuleTable.Row<ICollectionTrackerModule>(_ => new CollectionTrackerModule(ConfigPath("CollectionTrackerModuleConfig"))));

    /// <summary>
    /// The attributes become factions in the given order; with none given the array is empty, not
    /// null. An attribute missing from FactionIds throws.
    /// </summary>
    protected static OrblingResumeDtoV2 Summary(int id, params EOrblingAttribute[] attributes) => new()
    {
        id = id,
        name = "Orbling " + id,
        faction = attributes.Select(a => new OrblingFactionDto { id = FactionIds[a], name = a.ToString() }).ToArray(),
    };

    /// <summary>A detail whose version arrays are present, empty, for the given versions.</summary>
    protected static OrblingDetailDto SoldAs(params EOrblingVersion[] versions) => new()
    {
        version = new OrblingVersionDto
        {
            core = versions.Contains(EOrblingVersion.Core) ? [] : null,
            ultra = versions.Contains(EOrblingVersion.Ultra) ? [] : null,
            lithon = versions.Contains(EOrblingVersion.Lithon) ? [] : null,
        },
    };

    protected static List<int> Ids(IEnumerable<OrblingResumeDtoV2> summaries) => summaries.Select(s => s.id).ToList();

    /// <summary>
    /// A null argument becomes an empty list, which the tracker takes as no restriction on versions
    /// or attributes.
    /// </summary>
    protected static List<int> Shown(EDidozeUserSelectionFilter filter, EOrblingVersion[]? versions = null, EOrblingAttribute[]? attributes = null) =>
        Ids(Tracker.GetFilteredUserCollection(filter, [.. versions ?? []], [.. attributes ?? []]));

    /// <summary>The stored catalogue as a fresh read of its file gives it.</summary>
    protected static OrblingCollectionListV2 StoredCatalogue(string fileName) =>
        GameEngine.Module<ISaveModule>().GetGlobalSaveHandle().LoadBinaryFile<OrblingCollectionListV2>(fileName);

    protected static CollectionList StoredList(string fileName) =>
        GameEngine.Module<ISaveModule>().GetGlobalSaveHandle().LoadBinaryFile<CollectionList>(fileName);

    /// <summary>
    /// Needs Core, Ultra and Lithon to have the values 0, 1 and 2: Lithon gives index 6 here, 7 for
    /// its wishlist and 8 for its catalogue.
    /// </summary>
    protected static string OwnFile(EOrblingVersion version) => NineFiles[3 * (int)version];

    protected static string WishFile(EOrblingVersion version) => NineFiles[3 * (int)version + 1];

    protected static string CatalogueFile(EOrblingVersion version) => NineFiles[3 * (int)version + 2];
}
