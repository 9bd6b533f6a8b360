using System.Globalization;
using Core;
using Modules.UI;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>A result panel's team-attack banner: the bonus the team attack added, held for its animation.</summary>
public class BallResultTeamAttackController : MonoSealer
{
    public TextLabel? orblingTeamAttackBonusPowerText;
    public float teamAttackAnimationDuration = 1f;

    [NonSerialized] private readonly PendingCompletion display = new();
    [NonSerialized] private int teamAttackBonus;

    /// <summary>The continuation after the banner's hold; run once.</summary>
    public Action? displayCallback
    {
        get => display.Callback;
        set => display.Callback = value;
    }

    public int TeamAttackBonus => teamAttackBonus;

    public void Reset()
    {
        orblingTeamAttackBonusPowerText.SetText(string.Empty);
        teamAttackBonus = 0;
    }

    public void SetData(int bonus)
    {
        teamAttackBonus = bonus;
        orblingTeamAttackBonusPowerText.SetText(bonus.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Keeps the callback and starts the hold.</summary>
    public void DisplayAnimation(Action callback)
    {
        displayCallback = callback;
        WaitDisplayAnimationOver();
    }

    /// <summary>Starts the hold, at whose end the pending callback runs.</summary>
    public void WaitDisplayAnimationOver() => display.Wait(this, teamAttackAnimationDuration);

    public void SkipDisplayAnimation() => display.Skip();

    /// <summary>Runs the pending callback once; also an animation-event hook.</summary>
    public void EndDisplayAnimation() => display.End();
}
