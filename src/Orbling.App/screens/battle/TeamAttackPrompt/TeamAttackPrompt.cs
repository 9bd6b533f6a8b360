using System.Collections;
using Modules.UI;

namespace Screens.Battle;

/// <summary>
/// The tapping prompt of a team attack on the Prompt layer, opened by the battle module with a
/// <see cref="TeamAttackPromptViewInfo"/>. It reports the charged total once through
/// <see cref="OnTeamAttackCompleted"/> and closes itself. The countdown and the counted taps that raise
/// <see cref="CurrentTotalBonusPower"/> come with the screen; they end in <see cref="CompleteTeamAttack"/>.
/// </summary>
public class TeamAttackPrompt : View
{
    private bool completed;

    /// <summary>Raised once with the collected bonus; every subscriber is removed afterwards.</summary>
    public event Action<int>? OnTeamAttackCompleted;

    /// <summary>The bonus charged so far.</summary>
    public int CurrentTotalBonusPower { get; protected set; }

    /// <summary>Ends the team attack: reports the total once, drops the subscribers and closes the prompt.</summary>
    public void CompleteTeamAttack(bool timeRanOut)
    {
        if (completed)
            return;
        completed = true;
        Action<int>? report = OnTeamAttackCompleted;
        OnTeamAttackCompleted = null;
        report?.Invoke(CurrentTotalBonusPower);
        CloseSelf();
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield break;
    }
}
