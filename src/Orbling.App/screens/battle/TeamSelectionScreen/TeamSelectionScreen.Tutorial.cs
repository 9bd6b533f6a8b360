using Core.DataTypes;
using Core.Interface;
using Modules.User;

namespace Screens.Battle;

public partial class TeamSelectionScreen
{
    /// <summary>The level from which the walk-through runs.</summary>
    public const int TutorialLevel = 2;

    /// <summary>
    /// Whether the walk-through stands at this step: from level 2, before it is done, with two members while a member
    /// is to be removed (step 1) and a full team otherwise.
    /// </summary>
    private bool HaveReachTutorialStep(int step)
    {
        int members = currentTeam.Count(member => FindOrbling(member.orblingId) is not null);
        return Level >= TutorialLevel
            && members == (tutorialStep == 1 ? UserProgressionDto.TEAM_SIZE - 1 : UserProgressionDto.TEAM_SIZE)
            && step == tutorialStep
            && !User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.TeamSelection);
    }
}
