/*
 * Follows what carries over between throws and rounds: the opening streak of each side, the
 * human's chance modifier after misses, and who throws again in a reroll. Tests play rounds with a
 * chosen tile, or null for a closed ball, and wait for the round to complete before they read the
 * streaks. A reroll is granted by a handler on OnCanReroll and repeats the throw within the same
 * round. A streak that reaches its threshold leads to the team attack and starts again from 0.
 */
using Core.DataTypes;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
using Screens.Battle;

namespace Orbling.App.Tests.Battle;

/// <summary>Opening streaks, the human's run of misses, rerolls and the team attack they lead to.</summary>
public sealed class StreakAndRerollTests : BattleFixture
{
    [Fact]
    public void OpenedBallsGrowBothStreaksAndAClosedOneEndsItsOwn()
    {
        // Keeps the human's streak of two below the threshold, as reaching it would set the streak
        // back to 0 before it is read.
        BattleConfig.orblingTeamAttackConfig.openingStreakForTeamAttack = 5;
        Start(firstGameDone: false);
        LoadBoard();

        PlayRound(Tiles[0], Tiles[1]);
        StepUntilRoundCompleted(0);
        Assert.Equal((1, 1), (Battle.Streaks[EPlayerType.Human], Battle.Streaks[EPlayerType.Ai]));

        PlayRound(Tiles[2], null);
        StepUntilRoundCompleted(1);
        Assert.Equal((2, 0), (Battle.Streaks[EPlayerType.Human], Battle.Streaks[EPlayerType.Ai]));
    }

    [Fact]
    public void FromTheFourthMissInARowEachMissRaisesTheOpeningChanceUntilABallOpens()
    {
        Start(firstGameDone: false);
        LoadBoard();
        var modifiers = new List<float>();

        // Five misses, then an opened ball in the sixth round. The modifier is 0.3 for each miss
        // beyond the third: 0.3 after the fourth, 0.6 after the fifth, and 0 again once the ball
        // opens.
        for (int round = 0; round < 6; round++)
        {
            PlayRound(round == 5 ? Tiles[0] : null, null);
            StepUntilRoundCompleted(round);
            modifiers.Add(Battle.OrblingOpenFailStreakModifier);
        }

        // Rounding removes the float error of the added steps.
        Assert.Equal([0f, 0f, 0f, 0.3f, 0.6f, 0f], modifiers.Select(value => MathF.Round(value, 4)));
    }

    [Fact]
    public void AHumanRerollKeepsTheStreakThrowsOnlyTheHumanAgainAndTheComputersOpenedBallStillCounts()
    {
        Start(firstGameDone: false);
        int allowed = 1;
        Battle.OnCanReroll += (EPlayerType type, out int left) =>
        {
            left = 0;
            // The count goes down only when the human is asked, because && skips it for the
            // computer. The first question is granted and later ones are refused, so the round can
            // end.
            return type == EPlayerType.Human && allowed-- > 0;
        };
        var rerolls = new List<string>();
        Battle.OnRerollStarted += players => rerolls.Add(string.Join(",", players.Select(entry => $"{entry.player.PlayerType}:{entry.rerollsLeft}")));
        LoadBoard();

        PlayRound(null, Tiles[1]);
        // The throwing phase comes round again without a completed round in between.
        StepUntilThrowing();

        Assert.Equal(["Human:0"], rerolls);
        Assert.Equal(["Human"], Board!.RerollSides);
        Assert.True(Battle.CanThrowHumanBall());
        Assert.False(Battle.CanThrowAiBall());
        Assert.True(Computer.CurrentBall.IsOpen);

        Swipe();
        Stop(Human, null);
        StepUntilRoundCompleted(0);
        Assert.Equal("Round 1: human 0 power (970 HP left), computer 80 power (500 HP left)", Assert.Single(InfoLines("Round ")));
        Assert.Equal(0, Battle.Streaks[EPlayerType.Human]);
        // The computer's opened ball counts once, though its round had two throws.
        Assert.Equal(1, Battle.Streaks[EPlayerType.Ai]);
    }

    [Fact]
    public void AComputerRerollAloneThrowsByItselfThreeSecondsLaterWithoutASwipe()
    {
        Start(firstGameDone: false);
        int allowed = 1;
        Battle.OnCanReroll += (EPlayerType type, out int left) =>
        {
            left = 0;
            return type == EPlayerType.Ai && allowed-- > 0;
        };
        var throws = new List<EOrbballThrowResult>();
        LoadBoard();
        PlayRound(Tiles[0], null);
        // Subscribed after the first throw, so only the reroll's throw is collected.
        Battle.OnThrow += throws.Add;

        StepUntilPhase(EBattlePhase.Throwing);
        Assert.False(Input.CanThrow);
        // 2.9 seconds and then 0.2 more enclose the three-second delay from both sides.
        Host.StepSeconds(2.9f);
        Assert.Empty(throws);
        Host.StepSeconds(0.2f);

        Assert.Equal([EOrbballThrowResult.Good], throws);
        Stop(Computer, null);
        StepUntilRoundCompleted(0);
        // The human's ball from the first throw still counts: 500 - 100 leaves 400.
        Assert.Equal("Round 1: human 100 power (1050 HP left), computer 0 power (400 HP left)", Assert.Single(InfoLines("Round ")));
    }

    [Fact]
    public void AHumanStreakAtTheThresholdOpensTheTeamAttackAndItsTotalCounts()
    {
        Start(firstGameDone: false);
        LoadBoard();

        TeamAttackPrompt prompt = OpenTheHumansTeamAttack();

        var info = (TeamAttackPromptViewInfo)prompt.ViewInfo!;
        Assert.Same(Human.OrblingList, info.orblingTeam);
        Assert.Equal(0, Battle.Streaks[EPlayerType.Human]);

        prompt.CompleteTeamAttack(timeRanOut: true);
        StepUntilRoundCompleted(1);

        // The attack ran out of time without adding anything, so the total is the creature's 100;
        // round 1 had already taken the first 100 of the 500.
        Assert.Equal("Round 2: human 100 power (1050 HP left), computer 0 power (300 HP left)", InfoLines("Round ")[1]);
        Assert.Equal(0, User.GetAchievementTriggerProgress(EAchievementTriggerType.TeamAttackDamage));
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(5, 140)]
    public void AComputerStreakAtTheThresholdEarnsAFiveStepBonusWithTheUsersLevelPart(int level, int bonus)
    {
        Start(firstGameDone: false);
        User.UserProgression.level = level;
        LoadBoard();
        PlayRound(null, Tiles[0]);
        StepUntilRoundCompleted(0);

        PlayRound(null, Tiles[1]);
        StepUntilRoundCompleted(1);

        // Level 1 gives 80 + 40 = 120 and level 5 gives 80 + 140 = 220. Only the computer's power
        // is compared, since the human's hit points in the same line change with the level.
        Assert.Contains($"computer {80 + bonus} power", InfoLines("Round ")[1], StringComparison.Ordinal);
        Assert.Equal(0, Battle.Streaks[EPlayerType.Ai]);
        Assert.False(UI.IsViewLoaded(typeof(TeamAttackPrompt)));
    }
}
