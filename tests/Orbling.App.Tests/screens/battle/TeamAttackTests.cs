using System.Globalization;
using System.Numerics;
using Core.DataTypes;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
using Orbling.Content.Views;
using Screens.Battle;

namespace Orbling.App.Tests.AppScreens.Battle;

/// <summary>
/// The team attack from its kit template, opened by the battle module after a streak of two openings and answered by
/// scripted taps: the first run waits for the tutorial's tap, taps closer than the buffer add nothing, the maximum cuts
/// the last step, and the bonus reaches the human's panel of the ball result.
/// </summary>
public sealed class TeamAttackTests : BattleFixture
{
    private const float Duration = 2f;
    private const float Buffer = 0.25f;
    private static readonly Vector2 Centre = new(270, 480);

    public TeamAttackTests()
    {
        UseKitTemplate(new TeamAttackPromptTemplate(), "Round");
        UseKitTemplate(new BallResultScreenTemplate());
        OrblingTeamAttackConfig config = BattleConfig.orblingTeamAttackConfig;
        config.teamAttackDuration = Duration;
        config.inputTimeBuffer = Buffer;
    }

    private void Tap()
    {
        Host.Click(Centre);
        Host.Step(2);
    }

    /// <summary>A battle whose team-attack tutorial is done, up to the human's team attack with this maximum drawn; its reports go to the list.</summary>
    private TeamAttackPrompt OpenAfterTheTutorial(int drawn, List<int> reports)
    {
        BattleConfig.orblingTeamAttackConfig.minMaxTeamAttackPower = new global::Core.Utility.IntMinMax(drawn, drawn);
        Start();
        User.CompleteFTUETrigger(EFTUEProgressionTrigger.TeamAttack);
        LoadBoard();
        PickTiles();
        TeamAttackPrompt prompt = OpenTheHumansTeamAttack();
        prompt.OnTeamAttackCompleted += reports.Add;
        return prompt;
    }

    private int Count(string sound) => SoundsPlayed.Count(played => played == sound);

    [Fact]
    public void TheFirstRunWaitsForTheTutorialTapCountsSpacedTapsOnlyAndTheBonusReachesTheResult()
    {
        BattleConfig.orblingTeamAttackConfig.minMaxTeamAttackPower = new global::Core.Utility.IntMinMax(1000, 1000);
        Start();
        LoadBoard();
        PickTiles();
        int reported = -1;
        TeamAttackPrompt prompt = OpenTheHumansTeamAttack();
        prompt.OnTeamAttackCompleted += total => reported = total;

        // Before the tutorial's tap nothing counts.
        Host.StepSeconds(prompt.introAnimationDuration + 0.5f);
        Tap();
        Assert.False(prompt.IsCounting);
        Assert.Equal(0, prompt.CurrentTotalBonusPower);
        UI.GetView<OnboardingPrompt>()!.ShowStep2();
        Host.Step();
        Assert.True(prompt.IsCounting);

        // Three taps spaced past the buffer count; one right after the last sounds but adds nothing.
        for (int i = 0; i < 3; i++)
        {
            Host.StepSeconds(Buffer + 0.05f);
            Tap();
        }
        int afterThree = prompt.CurrentTotalBonusPower;
        Tap();
        Assert.Equal(afterThree, prompt.CurrentTotalBonusPower);
        Assert.InRange(afterThree, 3 * 5, 3 * 20);
        Assert.Equal(4, Count(TeamAttackPrompt.TapSound));
        Assert.Equal(3, Count(TeamAttackPrompt.ScoreSound));
        Assert.Equal(afterThree.ToString(CultureInfo.InvariantCulture), prompt.totalPowerText!.Text);

        // The time runs out: one report, the tutorial step done and its overlay closed, the prompt gone.
        Host.StepSeconds(Duration + prompt.outroAnimationDuration + 0.5f);
        Assert.Equal(afterThree, reported);
        Assert.True(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.TeamAttack));
        Assert.Null(UI.GetViewLayer(typeof(OnboardingPrompt)));
        Assert.Null(UI.GetViewLayer(typeof(TeamAttackPrompt)));

        StepUntilRoundCompleted(1);
        BallResultDataController human = UI.GetView<BallResultScreen>()!.playerVisualController!;
        Assert.Equal(afterThree.ToString(CultureInfo.InvariantCulture), human.teamAttackController!.orblingTeamAttackBonusPowerText!.Text);
        Assert.Equal((HumanVimor - 50 + afterThree).ToString(CultureInfo.InvariantCulture), human.totalPowerController!.orblingTotalPowerText!.Text);
    }

    [Theory]
    [InlineData(42, 40)]
    [InlineData(43, 45)]
    public void TheDrawnMaximumIsAMultipleOfFiveAndTheTapThatReachesItEndsTheAttack(int drawn, int maximum)
    {
        BattleConfig.orblingTeamAttackConfig.teamAttackDuration = 60f;
        var reports = new List<int>();
        TeamAttackPrompt prompt = OpenAfterTheTutorial(drawn, reports);
        Assert.Equal(maximum, prompt.MaxTotalBonusPower);
        Host.StepSeconds(prompt.introAnimationDuration + 0.1f);
        Assert.True(prompt.IsCounting);

        while (prompt.IsCounting)
        {
            Host.StepSeconds(Buffer + 0.05f);
            Tap();
        }
        Assert.Equal(maximum, prompt.CurrentTotalBonusPower);
        int taps = Count(TeamAttackPrompt.TapSound);
        Tap();
        Assert.Equal(taps, Count(TeamAttackPrompt.TapSound));
        Host.StepSeconds(prompt.outroAnimationDuration + 0.2f);
        Assert.Equal([maximum], reports);
        Assert.True(prompt.TimeLeft > 0f);
    }

    [Fact]
    public void WithoutACountedTapTheAttackReportsZeroWhenTheTimeRunsOut()
    {
        var reports = new List<int>();
        TeamAttackPrompt prompt = OpenAfterTheTutorial(100, reports);

        Host.StepSeconds(prompt.introAnimationDuration + Duration + prompt.outroAnimationDuration + 0.5f);

        Assert.Equal([0], reports);
        Assert.Equal("0:00", prompt.timerText!.Text);
    }
}
