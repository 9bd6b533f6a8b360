using Core.DataTypes;
using Orbling.Engine.Content;
using Orbling.Engine.Serialization;

namespace Modules.OrblingApi;

/// <summary>The content API client's configuration asset: the trigger and faction conversion tables.</summary>
public sealed class OrblingApiModuleConfig : ScriptableObject
{
    [SerializeField] private List<AchievementTriggerConversionData> achievementsTriggerTypeList = new();
    [SerializeField] private List<OrblingAttributeConversionData> orblingAttributeList = new();

    public List<AchievementTriggerConversionData> AchievementsTriggerTypeList => achievementsTriggerTypeList;

    public List<OrblingAttributeConversionData> OrblingAttributeList => orblingAttributeList;

    /// <summary>The type of the first row whose machine name is exactly the text; Invalid when none is.</summary>
    public EAchievementTriggerType ConvertMachineNameToAchievementTriggerType(string? machineName)
    {
        foreach (AchievementTriggerConversionData row in achievementsTriggerTypeList)
        {
            if (string.Equals(row.achievementMachineName, machineName, StringComparison.Ordinal))
                return row.AchievementTriggerType;
        }
        return EAchievementTriggerType.Invalid;
    }

    /// <summary>The attribute of the first row whose name is the text in any case; None when none is.</summary>
    public EOrblingAttribute ConvertFactionNameToOrblingAttribute(string? name)
    {
        foreach (OrblingAttributeConversionData row in orblingAttributeList)
        {
            if (string.Equals(row.orblingAttributeName, name, StringComparison.OrdinalIgnoreCase))
                return row.orblingAttributeValue;
        }
        return EOrblingAttribute.None;
    }
}
