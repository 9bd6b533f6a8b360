/*
 * Pairs a trigger type with its count; the parameterless constructor leaves both at their zero
 * defaults, so an instance can be created first and have its fields filled afterwards.
 */
using Core.DataTypes;

namespace Modules.User;

/// <summary>The player's running counter of one achievement trigger type.</summary>
[Serializable]
public class AchievementTriggerProgressionDto
{
    public EAchievementTriggerType AchievementTriggerType;
    public int currentValue;

    public AchievementTriggerProgressionDto()
    {
    }

    public AchievementTriggerProgressionDto(EAchievementTriggerType achievementTriggerType, int currentValue)
    {
        AchievementTriggerType = achievementTriggerType;
        this.currentValue = currentValue;
    }
}
