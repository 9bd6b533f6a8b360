/*
 * Covers the overlay that accompanies the mini-game's screens: opening and cancelling its quit
 * pop-up, quitting through it to the hub, and its level bar being hidden on the versus screen. The
 * overlay is not shown directly; a versus screen or an opponent draw brings it up, and the tests
 * then fetch it from the UI module. Battle.BlockInput is the shared state to watch, as it must be
 * set while the pop-up is up and released once it has gone.
 */
using Core.DataTypes;
using Modules.Battle;
using Modules.UI;
using Orbling.App.Tests.AppScreens.Battle.Support;
using Orbling.Content;
using Screens.Battle;

namespace Orbling.App.Tests.AppScreens.Battle;

/// <summary>The mini-game overlay's quit pop-up, and the quit road from it back out of the mini-game.</summary>
public sealed class MiniGameOverlayTests(TemporaryContentBuild content) : MinigameFixture(content)
{
    /// <summary>
    /// Players returns the opponent at index 0 and the user at index 1; swapping them would
    /// exchange the two sides of the versus screen.
    /// </summary>
    private MiniGameAuxiliary ShowVersus()
    {
        List<VaviruvuPlayer> players = Players(800, 800);
        Show<VersusScreen>(EViewLayer.Main, new VersusScreenViewInfo
        {
            OpponentData = Arenas[0].Character, OpponentPlayer = players[0], UserPlayer = players[1], RoundNumber = 1,
        });
        return UI.GetView<MiniGameAuxiliary>()!;
    }

    [Fact]
    public void BackOpensThePopupThatBlocksBattleInputAndBackAgainCancelsItTellingTheCallerAndUnblocksOnceItHasGone()
    {
        MiniGameAuxiliary overlay = ShowVersus();
        var told = new List<bool>();

        // The callback receives the player's answer; false, checked below, means that the quit was
        // cancelled.
        overlay.ButtonBackClicked(told.Add);
        Assert.True(overlay.quitPopup!.GameObject.ActiveSelf);
        Assert.True(IsOn(overlay.quitPopup.blocker));
        Assert.True(Battle.BlockInput);

        PressBack();
        Assert.Equal([false], told);
        // The caller is told at once, but the pop-up takes time to leave, and input must stay
        // blocked until it has gone.
        Wait(0.5f);
        Assert.False(overlay.quitPopup.GameObject.ActiveSelf);
        Assert.False(Battle.BlockInput);
        Assert.Empty(ButtonKeys);
    }

    [Fact]
    public void QuittingFromTheOverlayBeforeTheFirstGameIsDoneLeadsBackToTheGameHub()
    {
        Tap(Child<UButton>(Show<GameHubScreen>(), "PlayButton"));
        Assert.IsType<AITeamSelectionScreen>(UI.MainView);
        MiniGameAuxiliary overlay = UI.GetView<MiniGameAuxiliary>()!;

        // Back opens the quit pop-up here instead of leaving the draw, so its quit button can be
        // tapped next.
        PressBack();
        Tap(Child<UButton>(overlay.quitPopup!, "QuitButton"));
        RunUntil(() => UI.MainView is GameHubScreen && !UI.IsTransitioning(), "the game hub");

        Assert.Equal(["play", "quit_brawl"], ButtonKeys);
        // Quitting does not count as playing, so the first-game step stays open.
        Assert.False(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.FirstGame));
        Assert.False(UI.IsViewLoaded(typeof(MiniGameAuxiliary)));
        Assert.False(Battle.BlockInput);
    }

    /// <summary>
    /// Bars are fractions of 800 hit points: 200 gives 0.25 and 560 gives 0.7, while 800 gives a
    /// full bar.
    /// </summary>
    [Theory]
    [InlineData(1, 800, 800)]
    [InlineData(3, 200, 560)]
    public void TheVersusScreenShowsTheRoundTheHitPointsLeftAndHidesTheLevelBar(int round, int aiHitPoints, int humanHitPoints)
    {
        List<VaviruvuPlayer> players = Players(aiHitPoints, humanHitPoints);

        VersusScreen versus = Show<VersusScreen>(EViewLayer.Main, new VersusScreenViewInfo
        {
            OpponentData = Arenas[0].Character, OpponentPlayer = players[0], UserPlayer = players[1], RoundNumber = round,
        });

        Assert.Equal("Round " + round, versus.roundText!.Text);
        Assert.Equal(aiHitPoints / 800f, versus.opponentLifeBarImage!.FillAmount, 3);
        Assert.Equal(humanHitPoints / 800f, versus.userLifeBarImage!.FillAmount, 3);
        Assert.Equal(humanHitPoints.ToString(System.Globalization.CultureInfo.InvariantCulture), versus.userLifeBarText!.Text);
        Assert.Equal(players[1].CurrentOrbling.OrblingName, versus.userOrblingNameText!.Text);
        Assert.Equal(Arenas[0].Character!.name, versus.opponentMiddleName!.Text);
        Assert.False(UI.GetView<MiniGameAuxiliary>()!.progressBar!.ActiveSelf);
        // Both pictures may come on later than the texts, so they are waited for instead of
        // asserted at once.
        RunUntil(() => IsOn(versus.userOrblingImage) && IsOn(versus.opponentHeaderImage), "the pictures");
    }
}
