using Modules.UI;

namespace Screens.Achievements;

/// <summary>The button of one achievement in an achievements panel, with the panel's tap handler.</summary>
public sealed class AchievementButtonControllerModel : IPoolModel
{
    public AchievementButtonControllerModel(int achievementId, Action<AchievementButtonController>? buttonClickCallback)
    {
        this.achievementId = achievementId;
        this.buttonClickCallback = buttonClickCallback;
    }

    public int achievementId;
    public Action<AchievementButtonController>? buttonClickCallback;

    public Type GetPoolType() => GetType();
}
