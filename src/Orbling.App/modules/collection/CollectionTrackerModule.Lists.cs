/*
 * Keeps the user's own list and wish list for each creature version, together with a cache of the
 * summaries needed to show them. Adding puts an id in one list, takes it out of the version's
 * other list and caches its entry; removing drops cached entries only when no list of any version
 * still holds the id. Each cached entry sits both in a table for lookup by id and in a catalogue
 * that is saved, so the two must change together. The filter query reads ids from the lists and
 * resolves them through the table.
 */
using Core.DataTypes;
using Modules.Network.Dto;
using Modules.OrblingApi;

namespace Modules.CollectionTracker;

public partial class CollectionTrackerModule
{
    public void SaveCollectionData()
    {
        foreach (EOrblingVersion version in AllVersions)
        {
            VersionCollection lists = Of(version);
            lists.wishList.Save();
            lists.ownList.Save();
        }
        foreach (EOrblingVersion version in AllVersions)
            Of(version).catalogue.Save();
    }

    public bool IsWishlist(int orblingId, EOrblingVersion version) => Of(version).wishList.Contains(orblingId);

    public bool IsOwnList(int orblingId, EOrblingVersion version) => Of(version).ownList.Contains(orblingId);

    /// <summary>
    /// Stricter than IsWishlist: the id must also have a cached entry, so a listed id without a
    /// summary gives false here.
    /// </summary>
    public bool IsWishlistFromId(int orblingId, EOrblingVersion version) =>
        IsWishlist(orblingId, version) && Of(version).table.ContainsKey(orblingId);

    public bool IsOwnListfromId(int orblingId, EOrblingVersion version) =>
        IsOwnList(orblingId, version) && Of(version).table.ContainsKey(orblingId);

    /// <summary>
    /// Adding an owned creature moves it: id 5 leaves this version's own list as it enters the wish
    /// list, while other versions keep theirs.
    /// </summary>
    public void AddToWishlist(OrblingResumeDtoV2 orblingResumeDto, OrblingDetailDto? orblingDetailDto, EOrblingVersion version)
    {
        VersionCollection lists = Of(version);
        AddToList(lists, lists.wishList, lists.ownList, orblingResumeDto, orblingDetailDto);
    }

    public void RemoveFromWishlist(int orblingId, EOrblingVersion version) => RemoveFromList(Of(version).wishList, orblingId);

    public void AddToOwnlist(OrblingResumeDtoV2 orblingResumeDto, OrblingDetailDto? orblingDetailDto, EOrblingVersion version)
    {
        VersionCollection lists = Of(version);
        AddToList(lists, lists.ownList, lists.wishList, orblingResumeDto, orblingDetailDto);
    }

    public void RemoveFromOwnlist(int orblingId, EOrblingVersion version) => RemoveFromList(Of(version).ownList, orblingId);

    /// <summary>
    /// Empty versions or attributes mean no restriction. Results follow the order of AllVersions
    /// and, within a version, the order of its lists.
    /// </summary>
    public List<OrblingResumeDtoV2> GetFilteredUserCollection(EDidozeUserSelectionFilter filter, List<EOrblingVersion> versions,
        List<EOrblingAttribute> attributes)
    {
        ArgumentNullException.ThrowIfNull(versions);
        ArgumentNullException.ThrowIfNull(attributes);
        var result = new List<OrblingResumeDtoV2>();
        foreach (EOrblingVersion version in AllVersions)
        {
            if (versions.Count > 0 && !versions.Contains(version))
                continue;
            VersionCollection lists = Of(version);
            // The set starts afresh for each version, so duplicates are dropped only within one: a
            // creature owned as Core and as Ultra appears twice.
            var taken = new HashSet<int>();
            foreach (int id in IdsOf(lists, filter))
            {
                // An id whose summary is not cached (a damaged or hand-made file) has nothing to show.
                if (!taken.Add(id) || !lists.table.TryGetValue(id, out OrblingCollectionDataV2? entry))
                    continue;
                if (attributes.Count == 0 || HasAnyAttribute(entry, attributes))
                    result.Add(entry.orblingResumeDto!);
            }
        }
        return result;
    }

    /// <summary>
    /// For All, owned ids come before wished ones; a filter value not named here selects nothing.
    /// </summary>
    private static IEnumerable<int> IdsOf(VersionCollection lists, EDidozeUserSelectionFilter filter) => filter switch
    {
        EDidozeUserSelectionFilter.All => lists.ownList.Concat(lists.wishList),
        EDidozeUserSelectionFilter.OwnPhysical => lists.ownList,
        EDidozeUserSelectionFilter.Wishlist => lists.wishList,
        _ => [],
    };

    /// <summary>
    /// One matching faction is enough. Names the configuration does not know convert to None, so
    /// they match only when None is among the wanted attributes.
    /// </summary>
    private bool HasAnyAttribute(OrblingCollectionDataV2 entry, List<EOrblingAttribute> attributes)
    {
        if (entry.orblingFactionDto is null)
            return false;
        OrblingApiModuleConfig apiConfig = orblingApiModule!.Config;
        foreach (OrblingFactionDto faction in entry.orblingFactionDto)
        {
            if (faction is not null && attributes.Contains(apiConfig.ConvertFactionNameToOrblingAttribute(faction.name)))
                return true;
        }
        return false;
    }

    /// <summary>A version's two lists hold a creature in one of them at most.</summary>
    private static void AddToList(VersionCollection lists, CollectionList list, CollectionList otherList,
        OrblingResumeDtoV2 summary, OrblingDetailDto? detail)
    {
        // Checked before either list changes, so a null summary leaves both as they were.
        ArgumentNullException.ThrowIfNull(summary);
        list.AddUniqueEntry(summary.id);
        otherList.RemoveEntry(summary.id);
        AddToOrblingCollection(lists, summary, detail);
    }

    private void RemoveFromList(CollectionList list, int orblingId)
    {
        // The id must leave the list first, because the cleanup asks the lists whether anyone
        // still holds it and would otherwise keep the entry.
        list.RemoveEntry(orblingId);
        RemoveFromOrblingCollection(orblingId);
    }

    /// <summary>
    /// Caches the creature for the version unless the version has it already; a cached summary is not refreshed.
    /// The versions come from the detail: each one whose record array is present, empty or not.
    /// </summary>
    private static void AddToOrblingCollection(VersionCollection lists, OrblingResumeDtoV2 summary, OrblingDetailDto? detail)
    {
        if (lists.table.ContainsKey(summary.id))
            return;
        var entry = new OrblingCollectionDataV2
        {
            orblingResumeDto = summary,
            orblingFactionDto = summary.faction,
            availableVersions = AvailableVersions(detail?.version),
        };
        // The same entry object goes into both stores. The check above also keeps Add from
        // throwing on a duplicate key.
        lists.table.Add(summary.id, entry);
        lists.catalogue.Add(entry);
    }

    /// <summary>
    /// A present core array, an empty ultra array and a null lithon give Core and Ultra; no detail
    /// gives an empty list. The first-run move relies on this, taking only creatures whose list is
    /// exactly Ultra.
    /// </summary>
    private static List<EOrblingVersion> AvailableVersions(OrblingVersionDto? versions)
    {
        var available = new List<EOrblingVersion>();
        if (versions?.core is not null)
            available.Add(EOrblingVersion.Core);
        if (versions?.ultra is not null)
            available.Add(EOrblingVersion.Ultra);
        if (versions?.lithon is not null)
            available.Add(EOrblingVersion.Lithon);
        return available;
    }

    /// <summary>Drops the creature's cached entries of every version once no list of any version holds it.</summary>
    private void RemoveFromOrblingCollection(int orblingId)
    {
        // All versions are checked before anything is dropped. If id 5 leaves the Core lists but
        // is still wished for as Ultra, its cached Core entry stays too.
        foreach (EOrblingVersion version in AllVersions)
        {
            if (Of(version).Holds(orblingId))
                return;
        }
        foreach (EOrblingVersion version in AllVersions)
            Of(version).Uncache(orblingId);
    }
}
