using Modules.CollectionTracker;

namespace Modules.Battle;

/// <summary>A computer creature collection by user level range; kept for stored content, read by nothing.</summary>
[Serializable]
public class AIOrblingCollection
{
    public int minUserEncounterLevel;
    public int maxUserEncounterLevel;
    public List<DigitalOrblingListIndex> orblingCollectionIndices = new();
    public List<DigitalOrblingData> orblingCollection = new();
}
