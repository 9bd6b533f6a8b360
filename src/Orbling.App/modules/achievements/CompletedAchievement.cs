namespace Modules.Achievements;

/// <summary>The saved file "achievement.data": the ids of the completed achievements in the order of completion.</summary>
[Serializable]
public class CompletedAchievement
{
    public List<int> completedAchievement = [];
}
