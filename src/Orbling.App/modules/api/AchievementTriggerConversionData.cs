using Core.DataTypes;

namespace Modules.OrblingApi;

/// <summary>One row of the table from the back end's trigger machine names to the app's trigger types.</summary>
[Serializable]
public class AchievementTriggerConversionData
{
    public EAchievementTriggerType AchievementTriggerType;
    public string? achievementMachineName;
}
