using Orbling.Engine.Logging;

namespace Modules.CollectionTracker;

public partial class CollectionTrackerModule
{
    /// <summary>
    /// One version's owned list, wish list, cached catalogue and the table from creature id to catalogue entry. The
    /// table and the catalogue hold the same creatures, each once.
    /// </summary>
    private sealed class VersionCollection
    {
        public readonly CollectionList ownList;
        public readonly CollectionList wishList;
        public readonly OrblingCollectionListV2 catalogue;
        public readonly Dictionary<int, OrblingCollectionDataV2> table = new();

        public VersionCollection(CollectionList ownList, CollectionList wishList, OrblingCollectionListV2 catalogue)
        {
            this.ownList = ownList;
            this.wishList = wishList;
            this.catalogue = catalogue;
        }

        public bool Holds(int orblingId) => ownList.Contains(orblingId) || wishList.Contains(orblingId);

        /// <summary>
        /// Builds the table from the catalogue. Entries without a summary, and later entries of an id already cached,
        /// cannot be told apart by id and leave the catalogue.
        /// </summary>
        public void BuildTable()
        {
            table.Clear();
            for (int i = 0; i < catalogue.Count; i++)
            {
                OrblingCollectionDataV2 entry = catalogue[i];
                if (entry.Id is int id && table.TryAdd(id, entry))
                    continue;
                Log.Warning($"The cached catalogue {catalogue.FILE_ID} drops an entry "
                    + (entry.Id is int repeated ? $"that repeats the creature {repeated}" : "without a summary"));
                catalogue.RemoveAt(i);
                i--;
            }
        }

        /// <summary>Removes the id from the table and its first entry from the catalogue.</summary>
        public void Uncache(int orblingId)
        {
            table.Remove(orblingId);
            int index = catalogue.FindIndex(entry => entry.Id == orblingId);
            if (index >= 0)
                catalogue.RemoveAt(index);
        }
    }
}
