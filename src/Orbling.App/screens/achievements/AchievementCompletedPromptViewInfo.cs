using Core.Interface;
using Modules.Network.Dto;

namespace Screens.Achievements;

/// <summary>The opening record of the achievement-completed prompt: the achievement it announces.</summary>
public sealed class AchievementCompletedPromptViewInfo : IViewInfo
{
    public AchievementCompletedPromptViewInfo(AchievementDto achievementDto)
    {
        this.achievementDto = achievementDto;
    }

    public AchievementDto achievementDto;
}
