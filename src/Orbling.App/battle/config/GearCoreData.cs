namespace Modules.Battle;

/// <summary>The gear cores an arena's board places.</summary>
[Serializable]
public class GearCoreData
{
    public int maxNumberOfGearCores;

    /// <summary>The powers a gear core may carry.</summary>
    public List<int> possibleCoreValues = new();
}
