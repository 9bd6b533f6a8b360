/*
 * Presents the bonus and malus tile placements, driven by the battle module's events.
 * Initialize_Internal writes the powers and subscribes; a started event shows one tile with its
 * callout, and the matching completed event triggers the selection animation and hides both after
 * a delay. Onboarding text goes along with the tiles while the TilePlacement trigger is
 * incomplete. OnDestroy_Internal completes that trigger when its conditions hold, then
 * unsubscribes.
 */
using System.Collections;
using System.Globalization;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Animation;
using Orbling.Engine.Localization;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>
/// Shown on the Main layer while the board grows and the human places the bonus and malus tiles, opened by the
/// battle module with a <see cref="TilePlacementScreenViewInfo"/>. It shows the green bonus tile and the red malus
/// tile with their powers, a callout naming the tile to place, and an onboarding callout until the player has placed
/// tiles once; it follows the module's four tile-selection events.
/// </summary>
public class TilePlacementScreen : View
{
    public const string SelectTrigger = "Select";
    public const string OutroTrigger = "Outro";
    public const string ShowBool = "Show";

    /// <summary>
    /// Seconds from the Select trigger until the tile and callout are hidden: with 1, a tile
    /// selected at second 10 goes at second 11. It has to outlast the selection animation, and to
    /// stay shorter than the pause before the next tile, whose callout would otherwise be hidden
    /// too.
    /// </summary>
    public float tileSelectionDuration = 1f;
    public Animator? greenTileAnimator;
    public Animator? redTileAnimator;
    public TextLabel? greenTileText;
    public TextLabel? redTileText;
    public TextLabel? calloutText;
    public Animator? calloutAnimator;
    public LocalizedString GreenTileCalloutText;
    public LocalizedString RedTileCalloutText;
    public Animator? calloutOnboarding;
    public TextLabel? onboardingText;
    public LocalizedString GreenTileOnboardingText;
    public LocalizedString RedTileOnboardingText;

    [NonSerialized] private IOrblingBattleModule? battleModule;
    [NonSerialized] private IUserModule? userModule;

    private IOrblingBattleModule Battle => battleModule ??= GameEngine.Module<IOrblingBattleModule>();

    private IUserModule User => userModule ??= GameEngine.Module<IUserModule>();

    private bool TilePlacementDone => User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.TilePlacement);

    public override void OnReveal()
    {
        base.OnReveal();
        uiModule.OpenView<MiniGameAuxiliary>()?.ToggleProgressBar(false);
    }

    public void ShowGreenTile()
    {
        ShowCallout(GreenTileCalloutText);
        greenTileAnimator.SetShown(true);
        redTileAnimator.SetShown(false);
        if (TilePlacementDone)
            return;
        onboardingText.SetText(Translated(GreenTileOnboardingText));
        // ShowRedTile only swaps the onboarding text and relies on the callout having been shown
        // here, for the green tile.
        calloutOnboarding.SetShown(true);
    }

    public void SelectGreenTile() => SelectTile(greenTileAnimator);

    public void ShowRedTile()
    {
        ShowCallout(RedTileCalloutText);
        greenTileAnimator.SetShown(false);
        redTileAnimator.SetShown(true);
        if (!TilePlacementDone)
            onboardingText.SetText(Translated(RedTileOnboardingText));
    }

    public void SelectRedTile()
    {
        // The onboarding callout stays up from the green tile to the red one, so its outro is
        // triggered by the red selection and not by the green.
        if (!TilePlacementDone && calloutOnboarding.Exists())
            calloutOnboarding.SetTrigger(OutroTrigger);
        SelectTile(redTileAnimator);
    }

    protected override IEnumerator Initialize_Internal()
    {
        if (viewInfo is TilePlacementScreenViewInfo info)
        {
            // The signs come from the format, so both values are expected as magnitudes: 5 and 5
            // read +5 and -5, while a malus of -5 would read --5.
            greenTileText.SetText(string.Format(CultureInfo.InvariantCulture, "+{0}", info.BonusValue));
            redTileText.SetText(string.Format(CultureInfo.InvariantCulture, "-{0}", info.MalusValue));
        }
        Battle.OnBonusTileSelectionStarted += ShowGreenTile;
        Battle.OnBonusTileSelectionCompleted += SelectGreenTile;
        Battle.OnMalusTileSelectionStarted += ShowRedTile;
        Battle.OnMalusTileSelectionCompleted += SelectRedTile;
        yield return null;
    }

    /// <summary>
    /// The user module is asked for only while it is still registered, and the battle module is
    /// reached only through its cached field, so closing the screen does not look up a module that
    /// may be gone.
    /// </summary>
    protected override void OnDestroy_Internal()
    {
        // Leaving the screen after a game in which tiles were placed ends the onboarding; the first game places none.
        if (GameEngine.ContainsModule<IUserModule>()
            && User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.FirstGame) && !TilePlacementDone)
        {
            // From here TilePlacementDone is true, so the next time this screen opens it shows the
            // tiles without onboarding.
            User.CompleteFTUETrigger(EFTUEProgressionTrigger.TilePlacement);
            calloutOnboarding.SetShown(false);
        }
        base.OnDestroy_Internal();
        // Subscribing goes through the Battle property, which fills this field; null therefore
        // means that nothing was subscribed and nothing has to be removed.
        if (battleModule is null)
            return;
        battleModule.OnBonusTileSelectionStarted -= ShowGreenTile;
        battleModule.OnBonusTileSelectionCompleted -= SelectGreenTile;
        battleModule.OnMalusTileSelectionStarted -= ShowRedTile;
        battleModule.OnMalusTileSelectionCompleted -= SelectRedTile;
    }

    /// <summary>
    /// Falls back to the term itself when there is no translation, so the label is not left without
    /// text.
    /// </summary>
    private static string Translated(LocalizedString text) => text.Translate() ?? text.Term;

    private void ShowCallout(LocalizedString text)
    {
        calloutText.SetText(Translated(text));
        calloutAnimator.SetShown(true);
        if (calloutAnimator.Exists())
            calloutAnimator.SetBool(ShowBool, true);
    }

    private void SelectTile(Animator? tile)
    {
        if (tile.Exists())
            tile.SetTrigger(SelectTrigger);
        // The routine is handed its tile, so it hides the one that was selected, whichever tile is
        // on display by then.
        StartCoroutine(SelectionRoutine(tile));
    }

    private IEnumerator SelectionRoutine(Animator? tile)
    {
        yield return new WaitForSeconds(tileSelectionDuration);
        tile.SetShown(false);
        if (calloutAnimator.Exists())
            calloutAnimator.SetBool(ShowBool, false);
    }
}
