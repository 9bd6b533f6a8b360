/*
 * Checks the tile placement screen while a battle goes through its bonus tile selection. The
 * constructor registers the screen's template, then each test starts a battle, loads the board and
 * steps to the point where the screen shows. Picks are made by invoking the tile selector's
 * completion callback, first for the green tile and then for the red one. The tilePlacement
 * trigger in the user's progression decides whether onboarding shows, and leaving the screen after
 * the picks completes it.
 */
using Core.DataTypes;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
using Orbling.Content.Views;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Screens.Battle;

namespace Orbling.App.Tests.AppScreens.Battle;

/// <summary>
/// The tile placement from its kit template over the battle's board set-up, answered by scripted tile picks: the
/// tiles' powers, the callout and the onboarding through both picks, and the onboarding's end.
/// </summary>
public sealed class TilePlacementTests : BattleFixture
{
    public TilePlacementTests() => UseKitTemplate(new TilePlacementScreenTemplate(), "Round");

    /// <summary>
    /// Looked up afresh on each read and null once the screen has closed, so tests keep it in a
    /// local while it is open.
    /// </summary>
    private static TilePlacementScreen Screen => UI.GetView<TilePlacementScreen>()!;

    private static bool IsOn(Component? part) => part.Exists() && part.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Expected texts come from the same terms the template uses, so rewording a translation does
    /// not break the tests.
    /// </summary>
    private static string English(string term) => LocalizationManager.TranslateIn(term, "en")!;

    private ArenaTileSelector Selector => EngineObject.FindObjectOfType<ArenaTileSelector>()!;

    [Fact]
    public void TheCalloutAndOnboardingFollowBothPicksAndLeavingTheScreenEndsTheOnboarding()
    {
        Start();
        LoadBoard();
        StepUntilPhase(EBattlePhase.BonusTileSelection);

        TilePlacementScreen screen = Screen;
        Assert.Equal("+150", screen.greenTileText!.Text);
        Assert.Equal("-50", screen.redTileText!.Text);
        Assert.True(IsOn(screen.greenTileAnimator));
        Assert.False(IsOn(screen.redTileAnimator));
        Assert.Equal(English(TilePlacementScreenTemplate.GreenCalloutTerm), screen.calloutText!.Text);
        Assert.True(screen.calloutAnimator!.GetBool(TilePlacementScreen.ShowBool));
        Assert.True(IsOn(screen.calloutOnboarding));
        Assert.Equal(English(TilePlacementScreenTemplate.GreenOnboardingTerm), screen.onboardingText!.Text);

        // Stands in for the player's first pick. The frame stepped afterwards lets the screen
        // switch from green to red.
        Selector.InputCompletedCallback!(Tiles[3]);
        Host.Step();
        Assert.False(IsOn(screen.greenTileAnimator));
        Assert.True(IsOn(screen.redTileAnimator));
        Assert.Equal(English(TilePlacementScreenTemplate.RedCalloutTerm), screen.calloutText.Text);
        Assert.Equal(English(TilePlacementScreenTemplate.RedOnboardingTerm), screen.onboardingText.Text);

        Selector.InputCompletedCallback!(Tiles[4]);

        StepUntilThrowing();
        Assert.Null(UI.GetViewLayer(typeof(TilePlacementScreen)));
        Assert.True(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.TilePlacement));
    }

    [Fact]
    public void WithThePlacementLearntNoOnboardingShows()
    {
        Start();
        // Must come before the board loads, so that the trigger is already complete when the
        // screen opens.
        User.CompleteFTUETrigger(EFTUEProgressionTrigger.TilePlacement);
        LoadBoard();
        StepUntilPhase(EBattlePhase.BonusTileSelection);
        TilePlacementScreen screen = Screen;
        // Kept for comparison after the pick: an unchanged text shows that the onboarding was not
        // advanced while hidden.
        string before = screen.onboardingText!.Text;
        Assert.True(IsOn(screen.calloutAnimator));
        Assert.False(IsOn(screen.calloutOnboarding));

        Selector.InputCompletedCallback!(Tiles[3]);
        Host.Step();

        Assert.True(IsOn(screen.redTileAnimator));
        Assert.False(IsOn(screen.calloutOnboarding));
        Assert.Equal(before, screen.onboardingText.Text);
    }

    [Fact]
    public void TheFirstGamePicksNoTilesShowsNoCalloutAndLeavesTheOnboardingForLater()
    {
        Start(firstGameDone: false);
        LoadBoard();
        // This game has no picks to wait for, so the test waits for the view itself and fails if
        // it is not revealed within 600 steps.
        Assert.True(Host.StepUntil(() => UI.IsViewRevealed(typeof(TilePlacementScreen)), 600));
        TilePlacementScreen screen = Screen;
        Assert.False(screen.calloutAnimator!.GetBool(TilePlacementScreen.ShowBool));
        Assert.False(IsOn(screen.calloutOnboarding));

        StepUntilThrowing();
        // The trigger stays incomplete although the screen was shown, so a later game can still
        // teach the placement.
        Assert.False(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.TilePlacement));
    }
}
