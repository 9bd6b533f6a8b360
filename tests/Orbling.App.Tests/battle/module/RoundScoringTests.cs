/*
 * Checks how a round's power totals become damage, and how the last round becomes experience,
 * unlocked arenas and log lines. A test lowers hit points or changes other settings before Start,
 * prepares tiles with TileWith and hands them to PlayRound, which takes the human's tile first and
 * the computer's second. Results are read from the log, the sounds played, the result screen's
 * view info and the user's progress. Tests that end the battle wait for the result screen, the
 * others for the round's completion.
 */
using Core.DataTypes;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
using Orbling.Engine.Scenes;
using Screens.Battle;

namespace Orbling.App.Tests.Battle;

/// <summary>A round's totals from creature, tile and team attack; the winner, the damage and the battle's end.</summary>
public sealed class RoundScoringTests : BattleFixture
{
    private const int HumanHp = 1050;
    private const int AiHp = 500;

    /// <summary>
    /// Each side's ball: null stays closed, otherwise it opens on a tile carrying that power for every attribute
    /// (0: a tile without data). The human's creature has 100 power, the computer's 80.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, 0, "", HumanHp, AiHp)]
    [InlineData(0, null, 100, 0, "resultscreengamewon", HumanHp, AiHp - 100)]
    [InlineData(150, null, 250, 0, "resultscreengamewon", HumanHp, AiHp - 250)]
    [InlineData(null, -50, 0, 30, "resultscreengamelost", HumanHp - 30, AiHp)]
    [InlineData(-50, 0, 50, 80, "resultscreengamelost", HumanHp - 80, AiHp)]
    [InlineData(0, 20, 100, 100, "", HumanHp, AiHp)]
    [InlineData(null, -130, 0, -50, "", HumanHp, AiHp)]
    [InlineData(-120, null, -20, 0, "", HumanHp, AiHp)]
    public void TheHigherPositiveTotalWinsAndDealsItselfAsDamage(int? humanTilePower, int? aiTilePower, int humanTotal, int aiTotal,
        string sound, int humanHpAfter, int aiHpAfter)
    {
        Start(firstGameDone: false);
        LoadBoard();
        StepUntilThrowing();

        PlayRound(TileWith(0, humanTilePower), TileWith(1, aiTilePower));
        StepUntilRoundCompleted(0);

        // The total is creature power plus tile power, and an unopened ball gives 0. With -50
        // against 0 the human has 100 - 50 = 50 and the computer 80, so the human loses the full
        // 80, not the difference of 30. With no tile against -130 it is 0 against 80 - 130 = -50:
        // the human is higher but not above zero, so nobody is hurt. Equal totals, 100 against 80
        // + 20, hurt nobody either.
        Assert.Equal($"Round 1: human {humanTotal} power ({humanHpAfter} HP left), computer {aiTotal} power ({aiHpAfter} HP left)",
            Assert.Single(InfoLines("Round ")));
        // Concat gives an empty string when no result sound was played, so the undecided cases
        // share this check, and a second sound would fail it.
        Assert.Equal(sound, string.Concat(SoundsPlayed.Where(played => played.StartsWith("resultscreengame", StringComparison.Ordinal))));
    }

    [Fact]
    public void AKnockOutEndsTheBattleWithTheWinnersIdExperienceAndTheNextArena()
    {
        // Low enough for one round: the 100 + 400 power thrown below far exceeds 120.
        BattleConfig.characterConfig[0].level[0].health = 120;
        Start();
        var winners = new List<int>();
        Battle.OnBattleCompleted += winners.Add;
        Battle.CurrentArenaIndex = 1;
        LoadBoard();
        PickTiles(3, 4);

        PlayRound(TileWith(0, 400), null);
        Assert.True(Host.StepUntil(() => UI.IsViewRevealed(typeof(GameResultScreen)), 2000), Problems());

        Assert.Equal([OrblingBattleModule.HumanPlayerId], winners);
        // Hit points stop at 0 although the blow was 500, and the experience below counts the 120
        // lost, not the 500 dealt.
        Assert.Equal(0, Computer.PlayerHitpoint);
        var result = (GameResultScreenViewInfo)UI.GetView<GameResultScreen>()!.ViewInfo!;
        // Win 100 + the bonus tile's 100 + half the computer's lost 120 hit points.
        Assert.Equal(260, result.xpGained);
        Assert.Same(Battle.PlayerList, result.players);
        Assert.Equal(OrblingBattleModule.NavigatorScene, SceneManager.ActiveScene.Name);
        Assert.Contains("musicgameplay", SoundGroupsStopped);
        Assert.Contains(2, User.UserProgression.unlockedArena);
        Assert.True(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.FirstGame));
        Assert.Equal(1, User.GetAchievementTriggerProgress(EAchievementTriggerType.PlayBattles));
        Assert.Equal(1, User.GetAchievementTriggerProgress(EAchievementTriggerType.WinBattles));
        Assert.Equal(0, Battle.AdditionalExp);
        // The phase stays at the last round's result after the battle has ended.
        Assert.Equal(EBattlePhase.RoundResult, Battle.BattlePhase);
        Assert.Equal(["Battle won by the human: 260 experience"], InfoLines("Battle won"));
    }

    [Fact]
    public void ADefeatPaysTheDefeatExperiencePlusCollectedExperienceAndHalfTheDamageTakenTimesTheArenasFactor()
    {
        Arenas.arenaConfig[0].xpMultiplier = 1.5f;
        BattleConfig.gameConfig.ExperienceGainedOnGreenTile = 30;
        Start(firstGameDone: false);
        // Lifts the user to level 3, and with it the human's hit points from 1050 to 1150. It has
        // to happen after Start, which provides the user, and before the board starts the battle.
        User.AddExperience(300);
        LoadBoard();

        // The computer's ball opens on a bonus tile: 80 + 1100 ends the level-3 human's 1150 hit points and
        // grants the tile's 30 experience. The tile is set once the board has been reset for the battle.
        StepUntilThrowing();
        PlayRound(null, TileWith(1, 1100));
        Assert.True(Host.StepUntil(() => UI.IsViewRevealed(typeof(GameResultScreen)), 2000), Problems());

        var result = (GameResultScreenViewInfo)UI.GetView<GameResultScreen>()!.ViewInfo!;
        Assert.Equal(982, result.xpGained);
        Assert.DoesNotContain(1, User.UserProgression.unlockedArena);
        Assert.Equal(0, User.GetAchievementTriggerProgress(EAchievementTriggerType.WinBattles));
    }

    [Theory]
    [InlineData(20, 30)]
    [InlineData(10, 20)]
    [InlineData(30, null)]
    public void AWinUnlocksTheArenaAfterTheOneJustPlayed(int played, int? unlocked)
    {
        // The arena numbers leave gaps, so the test tells the next entry in the list from the
        // played number plus one: 10 leads to 20, not 11. After 30, the last, nothing is unlocked.
        Arenas.arenaConfig = [Arena(10), Arena(20), Arena(30)];
        BattleConfig.characterConfig[0].level[0].health = 50;
        Start(firstGameDone: false);
        Battle.CurrentArenaIndex = played;
        // A copy, since the win adds to the list itself; compared with the same list, Except would
        // find nothing new.
        List<int> before = [.. User.UserProgression.unlockedArena];
        LoadBoard();

        PlayRound(TileWith(0, 0), null);
        Assert.True(Host.StepUntil(() => UI.IsViewRevealed(typeof(GameResultScreen)), 2000), Problems());

        int[] added = User.UserProgression.unlockedArena.Except(before).ToArray();
        Assert.Equal(unlocked is null ? [] : [unlocked.Value], added);
    }

    [Fact]
    public void TheBattleLogsItsStartEachRoundAndItsEnd()
    {
        BattleConfig.characterConfig[0].level[0].health = 150;
        // Two opened balls in a row would otherwise start a team attack in round 2 and change its
        // total.
        BattleConfig.orblingTeamAttackConfig.openingStreakForTeamAttack = 3;
        Start(firstGameDone: false);
        LoadBoard();

        PlayRound(TileWith(0, 0), null);
        StepUntilRoundCompleted(0);
        PlayRound(TileWith(1, 0), null);
        Assert.True(Host.StepUntil(() => UI.IsViewRevealed(typeof(GameResultScreen)), 2000), Problems());

        Assert.Equal(["Battle started in arena 0 against Villain (level 1): computer 150 HP, human 1050 HP"], InfoLines("Battle started"));
        // The second blow of 100 meets only 50 hit points and leaves 0.
        Assert.Equal(["Round 1: human 100 power (1050 HP left), computer 0 power (50 HP left)",
            "Round 2: human 100 power (1050 HP left), computer 0 power (0 HP left)"], InfoLines("Round "));
        // Win 100 + 150 / 2.
        Assert.Equal(["Battle won by the human: 175 experience"], InfoLines("Battle won"));
    }

    /// <summary>Tile i with every attribute at that power; a negative power makes it a malus tile. None for null.</summary>
    private OrblingArenaTileController? TileWith(int index, int? power)
    {
        // Null is passed on to PlayRound as a ball that stays closed. The board must be loaded
        // before a tile is asked for.
        if (power is null)
            return null;
        OrblingArenaTileController tile = Board!.preparedTiles[index];
        // With power 0 the tile keeps no player data, so the ball opens and counts the creature's
        // power alone. Any other power must be set after the board's reset for the battle, so
        // callers first step to the throwing phase or pick tiles; the argument is evaluated before
        // PlayRound runs.
        if (power != 0)
            tile.SetPlayerAddedData(Battle.GenerateHexTileDataForAllAttributes(power.Value), positive: power > 0, hidden: false);
        return tile;
    }

}
