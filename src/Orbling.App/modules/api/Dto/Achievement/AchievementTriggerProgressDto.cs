namespace Modules.Network.Dto;

/// <summary>The player's progress towards one condition; built by the app, never received.</summary>
[Serializable]
public class AchievementTriggerProgressDto
{
    public int triggerType;
    public int currentAmount;
    public int amountNeeded;
}
