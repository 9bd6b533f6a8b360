/*
 * Checks how experience turns into levels: the order of level-up effects, the limits on experience
 * and level, the progression fraction and the threshold tables. Tests that touch User start the
 * fixture's engine on first use, with thresholds 100, 300, 600 and 1000 for levels 2 to 5. A test
 * that needs another table must replace UserConfig before it reads User. The two tests at the end
 * work on config objects alone and start no engine.
 */
using Core.DataTypes;
using Modules.User;

namespace Orbling.App.Tests.Player;

public class LevelTests : PlayerFixture
{
    /// <summary>
    /// Saves a record through the module so that a test begins at a chosen level and total; the
    /// flag marks the gear-notice decision as already taken.
    /// </summary>
    private void StartAt(int level, int totalExperience) =>
        User.Save(new UserProgressionDto { level = level, totalExperience = totalExperience, orbgearUnlockedTutorialInit = true });

    [Fact]
    public void ExperienceCrossingThreeThresholdsGivesThreeLevelUpsInOrderEachWithItsEffects()
    {
        // Level 3 gets no entry, so its step must show the same marks as level 2.
        Neighbours.UnlockedAtLevel[2] = [(EOrblingId)101, (EOrblingId)102];
        Neighbours.UnlockedAtLevel[4] = [(EOrblingId)301];
        var steps = new List<string>();
        User.Load();
        // Reads the counter inside the callback, which proves that it already holds the new level
        // when the event is raised.
        User.OnAchievementTriggerProgress!.AddListener(type =>
            steps.Add($"{type} {User.GetAchievementTriggerProgress(type)}"));
        // Reading the marks here shows that a level's creatures are marked before its level-up
        // event goes out.
        User.OnLevelUp!.AddListener(level =>
            steps.Add($"level {level}, new {string.Join(" ", User.UserProgression.orblingsMarkedAsNew.Select(id => (int)id))}"));

        // From level 1, a total of 650 passes 100, 300 and 600 but not 1000, so the climb ends at
        // level 4.
        User.AddExperience(650);

        Assert.Equal(
        [
            "ReachLevel 2", "level 2, new 101 102",
            "ReachLevel 3", "level 3, new 101 102",
            "ReachLevel 4", "level 4, new 101 102 301",
        ], steps);
        Assert.Equal(["2", "3", "4"], Analytics.Where(a => a.Name == "level_reached").Select(a => a.Payload["level"]));
        Assert.All(Analytics, a => Assert.Single(a.Payload));
        UserProgressionDto stored = StoredRecord();
        // The total stays 650: thresholds are compared with it, not subtracted from it.
        Assert.Equal((4, 650), (stored.level, stored.totalExperience));
        Assert.Equal([(EOrblingId)101, (EOrblingId)102, (EOrblingId)301], stored.orblingsMarkedAsNew);
    }

    /// <summary>
    /// With 350 - 300 = 50 the total falls under level 3's threshold of 300, yet the level stays.
    /// The rows with int.MaxValue and int.MinValue guard the sum: 900 + int.MaxValue does not fit
    /// an int and must still end at 1000, not wrap to a negative total.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -50, 1, 0)]
    [InlineData(3, 350, -300, 3, 50)]
    [InlineData(1, 0, 99, 1, 99)]
    [InlineData(1, 0, 100, 2, 100)]
    [InlineData(4, 900, 5000, 5, 1000)]
    [InlineData(5, 1000, 10, 5, 1000)]
    [InlineData(4, 900, int.MaxValue, 5, 1000)]
    [InlineData(1, 10, int.MinValue, 1, 0)]
    public void ExperienceStaysBetweenZeroAndTheHighestThresholdAndNeverLowersTheLevel(
        int level, int total, int amount, int expectedLevel, int expectedTotal)
    {
        StartAt(level, total);

        User.AddExperience(amount);

        Assert.Equal((expectedLevel, expectedTotal), (User.UserProgression.level, User.UserProgression.totalExperience));
    }

    [Fact]
    public void AtTheHighestLevelNoLevelUpHappensAndTheProgressionIsFull()
    {
        StartAt(5, 1000);
        int levelUps = 0;
        User.OnLevelUp!.AddListener(_ => levelUps++);

        User.AddExperience(500);

        Assert.Equal(0, levelUps);
        Assert.True(User.IsMaxLevel());
        Assert.Equal(1f, User.GetLevelProgression());
    }

    /// <summary>
    /// The fraction is (total - own threshold) / (next threshold - own threshold), held between 0
    /// and 1. For level 4 at 700 that is (700 - 600) / (1000 - 600) = 0.25. Levels 5 and 8 have no
    /// next row and read as full whatever the total.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 0.5f)]
    [InlineData(1, 0, 0f)]
    [InlineData(2, 50, 0f)]
    [InlineData(2, 200, 0.5f)]
    [InlineData(2, 400, 1f)]
    [InlineData(4, 700, 0.25f)]
    [InlineData(5, 0, 1f)]
    [InlineData(8, 0, 1f)]
    public void LevelProgressionIsTheFractionBetweenTwoThresholds(int level, int total, float expected)
    {
        Assert.Equal(expected, User.GetLevelProgression(level, total), precision: 4);
    }

    public static TheoryData<string, int, UserLevelExperienceThreshold[], int, int> GappedTables() => new()
    {
        // No row for level 4: the climb stops at 3 even with experience for 5.
        { "gap inside the table", 5, [new(2, 100), new(3, 300), new(5, 1000)], 3, 1000 },
        // The highest level has no row: the last row there is bounds experience and level.
        { "highest level without a row", 7, [new(2, 100), new(3, 300), new(4, 600)], 4, 600 },
    };

    [Theory]
    [MemberData(nameof(GappedTables))]
    public void AMissingLevelRowStopsTheClimbWithoutRaisingLevelsOrThrowing(
        string table, int maxLevel, UserLevelExperienceThreshold[] rows, int expectedLevel, int expectedTotal)
    {
        // Must come before the first use of User, because starting the engine puts the current
        // UserConfig into the asset bundle.
        UserConfig = new UserModuleConfig { maxLevel = maxLevel, levelProgressionData = [.. rows] };
        int levelUps = 0;
        User.Load();
        User.OnLevelUp!.AddListener(_ => levelUps++);

        User.AddExperience(5000);
        // A further gain at the bound must neither move the total nor raise another level-up.
        User.AddExperience(1);

        Assert.True((expectedLevel, expectedTotal) == (User.UserProgression.level, User.UserProgression.totalExperience), table);
        // A new record starts at level 1, so reaching level n raises n - 1 events.
        Assert.Equal(expectedLevel - 1, levelUps);
        Assert.Equal(1f, User.GetLevelProgression());
    }

    [Fact]
    public void LevelTableAnswersThresholdsAndTakesTheHighestLevelFromItsLastRow()
    {
        var table = new UserModuleConfig { levelProgressionData = [new(2, 100), new(3, 300)] };

        Assert.Equal(3, table.GetMaxLevel());
        Assert.Equal(3, table.maxLevel);
        // Level 1 needs 0 although it has no row, and a level beyond the table answers -1.
        Assert.Equal([0, 100, 300, -1], new[] { 1, 2, 3, 4 }.Select(table.GetExperienceNeeded));
        Assert.Throws<InvalidOperationException>(() => new UserModuleConfig().GetMaxLevel());
    }

    [Fact]
    public void DefaultTableHasARowForEveryLevelWithRisingThresholds()
    {
        UserModuleConfig defaults = UserModuleConfigDefaults.Create();

        Assert.Equal(UserModuleConfigDefaults.MaxLevel, defaults.GetMaxLevel());
        // The range runs from 2 to MaxLevel, since level 1 has no row of its own.
        Assert.Equal(Enumerable.Range(2, UserModuleConfigDefaults.MaxLevel - 1), defaults.levelProgressionData.Select(r => r.level));
        int[] thresholds = [.. defaults.levelProgressionData.Select(r => r.experienceNeeded)];
        // Pairs each threshold with its successor; equal neighbours fail too.
        Assert.All(thresholds.Zip(thresholds.Skip(1)), pair => Assert.True(pair.Second > pair.First));
        Assert.True(thresholds[0] > 0);
    }
}
