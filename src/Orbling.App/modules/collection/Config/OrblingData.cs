namespace Modules.CollectionTracker;

/// <summary>One creature line of the configuration: its digital variants, one per attribute.</summary>
[Serializable]
public class OrblingData
{
    public List<DigitalOrblingData> dataList = new();

    /// <summary>The variant at the index clamped into the list; none for an empty line.</summary>
    public DigitalOrblingData? Data(int index) =>
        dataList.Count == 0 ? null : dataList[Math.Clamp(index, 0, dataList.Count - 1)];
}
