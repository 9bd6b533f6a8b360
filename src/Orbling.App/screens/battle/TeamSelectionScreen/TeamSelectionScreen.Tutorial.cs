using Core.DataTypes;
using Core.Interface;
using Modules.UI;
using Modules.User;
using Orbling.Engine.Objects;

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

    /// <summary>
    /// A pop-up's button ends the walk-through, so no later step would put its hand away: the hands go with it
    /// instead of pointing at a slot for the rest of the visit.
    /// </summary>
    private void HideTutorialHands()
    {
        tutorialPopup_hand1.SetShown(false);
        tutorialPopup_hand2.SetShown(false);
        tutorialPopup_hand3.SetShown(false);
    }

    private IEnumerable<UButton?> TutorialPopupButtons()
    {
        foreach (GameObject? popup in new[] { tutorialPopup_step1, tutorialPopup_step2 })
        {
            if (popup.Exists() && popup.GetComponent<TeamSelectionTutorialPopup>() is { } component)
                yield return component.Button;
        }
    }
}
