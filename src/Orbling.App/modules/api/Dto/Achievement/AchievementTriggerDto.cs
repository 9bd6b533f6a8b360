namespace Modules.Network.Dto;

/// <summary>One condition of an achievement: a trigger by machine name and the amount it needs.</summary>
[Serializable]
public class AchievementTriggerDto
{
    public int id;
    public string? title;
    public string? machineName;
    public int amount;
}
