using Modules.Network.Dto;
using Modules.UI;

namespace Screens.Achievements;

/// <summary>The row of one achievement in the achievements list.</summary>
public sealed class AchievementEntryControllerModel : IPoolModel
{
    public AchievementEntryControllerModel(AchievementDto achievementDto)
    {
        this.achievementDto = achievementDto;
    }

    public AchievementDto achievementDto;

    public Type GetPoolType() => GetType();
}
