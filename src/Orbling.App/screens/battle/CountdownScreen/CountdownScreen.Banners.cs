using System.Collections;
using System.Globalization;
using Modules.Battle;
using Modules.UI;
using Orbling.Engine.Routines;

namespace Screens.Battle;

public partial class CountdownScreen
{
    /// <summary>After the balls of a throw have stopped: a streak above 1 shows its banner for the hold time, then the callback runs.</summary>
    public void HandleOnBallOpen(int streak, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (streak <= 1)
        {
            callback();
            return;
        }
        BattleSounds.Play(StreakSound);
        streakText.SetText(string.Format(CultureInfo.InvariantCulture, "X{0}", streak));
        streakBanner.SetShown(true);
        streakTextObject.SetShown(true);
        StartCoroutine(HoldBanner(callback, hideAfter: false));
    }

    /// <summary>When a player throws again: the reroll banner for the hold time, then the callback, then the banner goes.</summary>
    public void HandleOnReroll(IReadOnlyList<VaviruvuPlayerRerollData> players, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        BattleSounds.Play(StreakSound);
        streakBanner.SetShown(true);
        streakTextObject.SetShown(false);
        rerollCaption.SetShown(true);
        StartCoroutine(HoldBanner(callback, hideAfter: true));
    }

    /// <summary>Shows or hides the drag hint over the human's ball.</summary>
    public void ShowHintDrag(bool show) => dragHint.SetShown(show);

    private IEnumerator HoldBanner(Action callback, bool hideAfter)
    {
        yield return new WaitForSeconds(streakAnimationDuration);
        callback();
        if (!hideAfter)
            yield break;
        streakBanner.SetShown(false);
        streakTextObject.SetShown(false);
        rerollCaption.SetShown(false);
    }
}
