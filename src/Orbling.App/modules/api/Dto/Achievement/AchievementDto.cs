/*
 * Holds one record of the achievement list; the achievements module treats a null trigger array as
 * empty.
 */
namespace Modules.Network.Dto;

/// <summary>An achievement with its conditions.</summary>
[Serializable]
public class AchievementDto
{
    public int id;
    public string? title;
    public string? description;
    public string? image;
    public AchievementTriggerDto[]? trigger;
}
