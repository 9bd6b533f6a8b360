using Modules.Battle;
using Modules.UI;

namespace Screens.Battle;

public partial class BallResultDataController
{
    /// <summary>Step 1: the opened creature and its own power counted, or the closed ball's banner.</summary>
    public void ShowOrblingAnimation(Action callback)
    {
        BattleSounds.Play(SlideInSound);
        animationCallback = callback;
        if (IsOpen && openController is { } open)
        {
            Activate(open);
            Activate(hexTileController);
            open.displayCallback = OnOrblingShown;
            Run(open.SkipDisplayAnimation, open.WaitDisplayAnimationOver);
        }
        else if (!IsOpen && closedController is { } closed)
        {
            Activate(closed);
            Run(closed.SkipDisplayAnimation, () => closed.DisplayAnimation(OnOrblingShown));
        }
        else
        {
            OnOrblingShown();
        }
    }

    public void OnOrblingShown()
    {
        if (!IsOpen || totalPowerController is not { } counter)
        {
            CallAndDestroyAnimationCallback();
            return;
        }
        Activate(counter);
        Run(counter.SkipAddPower, () => counter.AddPower(Creature?.vimor ?? 0, CallAndDestroyAnimationCallback));
    }

    /// <summary>Step 2: each tile revealed and its power counted; a closed ball reports at once.</summary>
    public void ShowHexTilesAnimation(Action callback)
    {
        animationCallback = callback;
        if (!IsOpen || hexTileController is null)
        {
            CallAndDestroyAnimationCallback();
            return;
        }
        ShowNextHexTile();
    }

    public void OnHexTileShown(int bonus)
    {
        if (totalPowerController is not { } counter)
        {
            ShowNextHexTile();
            return;
        }
        Run(counter.SkipAddPower, () => counter.AddPower(bonus, ShowNextHexTile));
    }

    public void OnLastHexTileShown() => CallAndDestroyAnimationCallback();

    /// <summary>Step 3: the gear this round energised lights up; not skippable.</summary>
    public void ShowGearActivation(Action callback)
    {
        if (IsOpen && openController is { } open)
            open.ShowGearActivation(callback);
        else
            callback();
    }

    /// <summary>Step 4: the boost and the core modifier of an energised gear, counted; not skippable.</summary>
    public void ShowGearEffects(Action callback)
    {
        if (!IsOpen || openController is not { } open)
        {
            callback();
            return;
        }
        animationCallback = callback;
        open.ShowGearEffects(totalPowerController, CallAndDestroyAnimationCallback);
    }

    /// <summary>Step 5: a positive team-attack bonus shown on its banner and counted.</summary>
    public void ShowTeamAttackAnimation(Action callback, int teamAttackBonus)
    {
        animationCallback = callback;
        if (teamAttackBonus <= 0 || teamAttackController is not { } banner)
        {
            CallAndDestroyAnimationCallback();
            return;
        }
        banner.SetData(teamAttackBonus);
        BattleSounds.Play(SlideInSound);
        Activate(banner);
        banner.displayCallback = () => OnTeamAttackAnimationShown(teamAttackBonus);
        Run(banner.SkipDisplayAnimation, banner.WaitDisplayAnimationOver);
    }

    public void OnTeamAttackAnimationShown(int teamAttackBonus)
    {
        if (totalPowerController is not { } counter)
        {
            TeamAttackCounted();
            return;
        }
        // A closed ball's panel has not shown its counter yet; the bonus still has to be seen counting.
        Activate(counter);
        Run(counter.SkipAddPower, () => counter.AddPower(teamAttackBonus, TeamAttackCounted));
    }

    /// <summary>Step 6: the round's cue on the counter, then the standing; the loser's bar takes the damage.</summary>
    public void ShowWinner(Action callback, EPlayerType winner, int damage)
    {
        animationCallback = callback;
        EPlayerType own = resultData?.playerType ?? EPlayerType.None;
        if (winner == EPlayerType.None)
        {
            BattleSounds.Play(SlideInSound);
            totalPowerController?.SetDraw();
        }
        else if (winner == own)
        {
            BattleSounds.Play(winner == EPlayerType.Human ? RoundWonSound : RoundLostSound);
            totalPowerController?.SetWin();
        }
        else
        {
            totalPowerController?.SetLose();
        }
        openController?.Hide();
        closedController?.Hide();
        hexTileController?.Hide();
        Activate(hpController);
        Activate(portraitController);
        Activate(orblingTeamController);
        showWinner.Callback = () => ApplyDamage(winner, damage);
        Run(SkipShowWinnerAnimation, WaitShowWinnerAnimation);
    }

    public void WaitShowWinnerAnimation() => showWinner.Wait(this, showWinnerAnimationDuration);

    public void SkipShowWinnerAnimation() => showWinner.Skip();

    /// <summary>Runs the pending winner continuation once; also an animation-event hook.</summary>
    public void EndShowWinnerAnimation() => showWinner.End();

    public void ApplyDamage(EPlayerType winner, int damage)
    {
        bool lost = winner != EPlayerType.None && winner != resultData?.playerType;
        if (!lost || hpController is not { } bar)
        {
            CallAndDestroyAnimationCallback();
            return;
        }
        Run(bar.SkipApplyDamage, () => bar.ApplyDamage(damage, CallAndDestroyAnimationCallback));
    }

    private void ShowNextHexTile()
    {
        BallResultHexTileController tiles = hexTileController!;
        Run(tiles.SkipDisplayAnimation, () => tiles.DisplayAnimation(OnHexTileShown, OnLastHexTileShown));
    }

    private void TeamAttackCounted()
    {
        teamAttackController.SetShown(false);
        CallAndDestroyAnimationCallback();
    }
}
