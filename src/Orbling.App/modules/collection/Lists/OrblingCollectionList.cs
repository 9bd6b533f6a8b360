namespace Modules.CollectionTracker;

/// <summary>
/// The first layout of a cached catalogue file. It is only read, to be migrated into <see cref="OrblingCollectionListV2"/>;
/// the file takes the current layout at the next save.
/// </summary>
[Serializable]
public class OrblingCollectionList : List<OrblingCollectionData>
{
    public string FILE_ID = "";
}
