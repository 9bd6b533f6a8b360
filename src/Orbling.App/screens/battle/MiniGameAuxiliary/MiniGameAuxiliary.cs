using System.Collections;
using Modules.UI;
using Orbling.Engine.Objects;

namespace Screens.Battle;

/// <summary>
/// The mini-game overlay on the Auxiliary layer that the mini-game screens bring: the player's level bar, help,
/// and the back button with its quit pop-up. The in-battle screens hide its level bar and close its pop-up; the
/// level display, the experience fill and the pop-up come with the overlay.
/// </summary>
public class MiniGameAuxiliary : View
{
    public GameObject? progressBar;

    /// <summary>Shows or hides the level display.</summary>
    public void ToggleProgressBar(bool shown) => progressBar.SetShown(shown);

    /// <summary>Cancels the quit pop-up when it is shown.</summary>
    public virtual void HideQuitPopup()
    {
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield break;
    }
}
