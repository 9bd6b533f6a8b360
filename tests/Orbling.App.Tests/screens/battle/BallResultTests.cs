using System.Globalization;
using System.Numerics;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
using Orbling.Content.Views;
using Orbling.Engine.Objects;
using Screens.Battle;

namespace Orbling.App.Tests.AppScreens.Battle;

/// <summary>
/// The ball result sequence from its kit template, driven by the battle module through real rounds: left to run, and
/// skipped by taps one after the other, each ending with the counters, hit points and sounds of a natural end.
/// </summary>
public sealed class BallResultTests : BattleFixture
{
    private static readonly Vector2 Centre = new(270, 480);

    public BallResultTests() => UseKitTemplate(new BallResultScreenTemplate(), "Round");

    private static BallResultScreen Screen => UI.GetView<BallResultScreen>()!;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Steps, tapping again as soon as the last tap is up when asked, until the result screen is up and until the round has ended; answers the frames of the sequence.</summary>
    private int RunTheResult(int completedBefore, bool tapping)
    {
        Assert.True(Host.StepUntil(() => UI.IsViewRevealed(typeof(BallResultScreen)), 600), Problems());
        int frames = 0;
        while (Battle.CompletedRoundCount == completedBefore && frames < 5000)
        {
            if (tapping)
            {
                // A click takes two frames: down, then up.
                Host.Click(Centre);
                Host.Step(2);
                frames += 2;
                continue;
            }
            Host.Step();
            frames++;
        }
        Assert.True(Battle.CompletedRoundCount > completedBefore, "The result never ended; phase " + Battle.BattlePhase + Problems());
        return frames;
    }

    private OrblingArenaTileController Plain => Tiles.First(tile => !tile.HexTileHasPlayerAddedData);

    [Fact]
    public void ARoundLeftToRunAndOneSkippedByTapsEndAsTheirNaturalEndWouldTheSkippedOneFarSooner()
    {
        Start();
        LoadBoard();
        PickTiles(bonus: 0, malus: 1);
        int aiHitPoints = Computer.PlayerHitpoint;
        int humanHitPoints = Human.PlayerHitpoint;

        // The human opens on its own bonus tile and wins; the computer opens on a plain tile.
        PlayRound(Tiles[0], Plain);
        int ranFrames = RunTheResult(0, tapping: false);
        BallResultDataController human = Screen.playerVisualController!;
        BallResultDataController ai = Screen.aiVisualController!;
        int humanTotal = HumanVimor + 150;
        Assert.Equal(Text(humanTotal), human.totalPowerController!.orblingTotalPowerText!.Text);
        Assert.Equal(Text(AiVimor), ai.totalPowerController!.orblingTotalPowerText!.Text);
        Assert.Equal(Text(Math.Max(aiHitPoints - humanTotal, 0)), ai.hpController!.hpText!.Text);
        Assert.Equal(Text(humanHitPoints), human.hpController!.hpText!.Text);
        Assert.Equal("+150", human.hexTileController!.orblingHexTileBonusPowerText!.Text);
        Assert.Single(SoundsPlayed, BallResultDataController.RoundWonSound);
        Assert.Single(SoundsPlayed, BallResultHPController.DecreaseSound);
        Assert.Contains("resultscreenbonustile", SoundsPlayed);
        Assert.Null(human.SkipAnimationFunc);
        SoundsPlayed.Clear();

        // The human's ball stays closed and the computer wins; every tap ends what runs on both panels.
        PlayRound(null, Plain);
        int skippedFrames = RunTheResult(1, tapping: true);
        human = Screen.playerVisualController!;
        ai = Screen.aiVisualController!;
        // Its second opening in a row gives the computer its team attack, drawn between 40 and 41 in steps of 5.
        int aiTotal = AiVimor + 40;
        Assert.Equal("40", ai.teamAttackController!.orblingTeamAttackBonusPowerText!.Text);
        Assert.Equal(Text(aiTotal), ai.totalPowerController!.orblingTotalPowerText!.Text);
        Assert.Equal(Text(Math.Max(humanHitPoints - aiTotal, 0)), human.hpController!.hpText!.Text);
        Assert.Equal(English("Battle/BallResult/Stopped"), human.closedController!.txtFailedOpen!.Text);
        Assert.False(human.totalPowerController!.GameObject.ActiveSelf);
        Assert.Single(SoundsPlayed, BallResultOrblingClosedController.ClosedSound);
        Assert.Single(SoundsPlayed, BallResultDataController.RoundLostSound);
        Assert.Single(SoundsPlayed, BallResultHPController.DecreaseSound);
        Assert.False(BallResultTotalPowerController.IsPlayingSfx);
        Assert.True(skippedFrames * 3 < ranFrames, $"skipped in {skippedFrames} frames, left to run in {ranFrames}");
    }

    [Fact]
    public void BothBallsClosedShowBothBannersWithOneSoundAndTheStepsReportWithoutCounting()
    {
        Start();
        LoadBoard();
        PickTiles();

        PlayRound(null, null);
        RunTheResult(0, tapping: false);

        foreach (BallResultDataController panel in new[] { Screen.playerVisualController!, Screen.aiVisualController! })
        {
            Assert.Equal(English("Battle/BallResult/Stopped"), panel.closedController!.txtFailedOpen!.Text);
            Assert.False(panel.totalPowerController!.GameObject.ActiveSelf);
        }
        Assert.True(Screen.drawMarker!.ActiveSelf);
        Assert.Single(SoundsPlayed, BallResultOrblingClosedController.ClosedSound);
        Assert.DoesNotContain(BallResultTotalPowerController.CountSound, SoundsPlayed);
        Assert.DoesNotContain(BallResultHPController.DecreaseSound, SoundsPlayed);
    }

    private static string English(string term) => Orbling.Engine.Localization.LocalizationManager.TranslateIn(term, "en")!;
}
