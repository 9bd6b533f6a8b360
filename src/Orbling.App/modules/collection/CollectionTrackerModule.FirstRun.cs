using Core.DataTypes;

namespace Modules.CollectionTracker;

public partial class CollectionTrackerModule
{
    /// <summary>
    /// The first start of a build with the Ultra lists: creatures that exist only as Ultra move from the Core lists
    /// into the Ultra lists, and all nine files are written so that they exist from then on.
    /// </summary>
    private void UpdateSavedCollections()
    {
        VersionCollection ultra = LoadUltra();
        collections[(int)EOrblingVersion.Ultra] = ultra;
        collections[(int)EOrblingVersion.Lithon] = LoadLithon();

        VersionCollection core = Of(EOrblingVersion.Core);
        UpdateSavedCollection(core, core.ownList, ultra, ultra.ownList);
        UpdateSavedCollection(core, core.wishList, ultra, ultra.wishList);
        SaveCollectionData();
    }

    private static void UpdateSavedCollection(VersionCollection core, CollectionList coreList, VersionCollection ultra,
        CollectionList ultraList)
    {
        foreach (int id in coreList.ToList())
        {
            // An id without a cached entry (a damaged or hand-made file) gives no versions to go by, so it stays.
            if (!core.table.TryGetValue(id, out OrblingCollectionDataV2? entry) || !IsUltraOnly(entry))
                continue;
            ultraList.AddUniqueEntry(id);
            coreList.RemoveEntry(id);
            // A creature in both Core lists is cached for Ultra once.
            if (!ultra.catalogue.Exists(cached => cached.Id == id))
            {
                ultra.catalogue.Add(new OrblingCollectionDataV2
                {
                    availableVersions = entry.availableVersions,
                    orblingFactionDto = entry.orblingFactionDto,
                    orblingResumeDto = entry.orblingResumeDto,
                });
            }
            if (!core.Holds(id))
                core.Uncache(id);
        }
    }

    private static bool IsUltraOnly(OrblingCollectionDataV2 entry) =>
        entry.availableVersions is [EOrblingVersion.Ultra];
}
