using System.Collections;
using Modules.Battle;
using Modules.UI;

namespace Screens.Battle;

/// <summary>
/// The overlay over the arena while a round's balls are thrown: the throw aid, the streak and reroll banners, the
/// reroll counters and the gear indicator. The battle module asks it for the banners and waits for their
/// callbacks. Until the banners are built, each completes at once.
/// </summary>
public class CountdownScreen : View
{
    /// <summary>Shows the streak banner when the human's streak is above 1, then runs the callback.</summary>
    public void HandleOnBallOpen(int streak, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback();
    }

    /// <summary>Shows the reroll banner for the players who throw again, then runs the callback.</summary>
    public void HandleOnReroll(IReadOnlyList<VaviruvuPlayerRerollData> players, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback();
    }

    /// <summary>Shows or hides the drag hint over the human's ball.</summary>
    public void ShowHintDrag(bool show)
    {
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield break;
    }
}
