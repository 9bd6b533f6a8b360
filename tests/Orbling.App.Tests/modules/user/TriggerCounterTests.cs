/*
 * Checks the counters behind achievements: how they are created, increased, held at a maximum and
 * stored, and how reads and first-use steps count once. Tests change counters through User, then
 * compare the value in memory, the stored record and the raised events. Events are recorded only
 * from the moment a test calls Listen, so setup done earlier stays out of the list.
 */
using Core.DataTypes;
using Modules.Network.Dto;

namespace Orbling.App.Tests.Player;

public class TriggerCounterTests : PlayerFixture
{
    private readonly List<EAchievementTriggerType> raised = new();

    /// <summary>
    /// Reading User starts the engine, so configuration that the start depends on has to be in
    /// place before this call.
    /// </summary>
    private void Listen() => User.OnAchievementTriggerProgress!.AddListener(raised.Add);

    [Fact]
    public void IncrementCreatesTheCounterThenAddsToItAndAnUnchangedTypeReadsZero()
    {
        Listen();

        User.IncrementAchievementTriggerProgress(EAchievementTriggerType.PlayBattles, 1);
        User.IncrementAchievementTriggerProgress(EAchievementTriggerType.PlayBattles, 2);

        Assert.Equal(3, User.GetAchievementTriggerProgress(EAchievementTriggerType.PlayBattles));
        Assert.Equal(0, User.GetAchievementTriggerProgress(EAchievementTriggerType.WinBattles));
        // Just one counter is stored: asking for WinBattles returned 0 without creating an entry.
        Assert.Single(StoredRecord().triggerData);
        Assert.Equal([EAchievementTriggerType.PlayBattles, EAchievementTriggerType.PlayBattles], raised);
    }

    [Fact]
    public void SetMaxBelowTheCounterKeepsItButStillWritesRaisesAndChecks()
    {
        // The amount of 40 lies between the two values sent below. The second check can complete
        // the achievement only if it uses the kept 50 and not the passed 30.
        Achievements.AchievementDtos.Add(new AchievementDto
        {
            id = 1, title = "Heavy hitter", trigger = [new AchievementTriggerDto { machineName = "team_attack", amount = 40 }],
        });
        // Must be mapped before the first counter change, because an unmapped machine name
        // converts to Invalid.
        Neighbours.MachineNames["team_attack"] = EAchievementTriggerType.TeamAttackDamage;
        User.SetMaxAchievementTriggerProgress(EAchievementTriggerType.TeamAttackDamage, 50);
        // The first check completed it before the file held it; forget the file to see the second check run.
        File.Delete(AchievementsPath);
        Listen();

        // The earlier call has already created the progression file, which Writes needs.
        bool wrote = Writes(() => User.SetMaxAchievementTriggerProgress(EAchievementTriggerType.TeamAttackDamage, 30));

        Assert.True(wrote);
        Assert.Equal(50, User.GetAchievementTriggerProgress(EAchievementTriggerType.TeamAttackDamage));
        Assert.Equal([EAchievementTriggerType.TeamAttackDamage], raised);
        Assert.Equal([1], StoredCompletions());
    }

    [Fact]
    public void AnArticleCountsOnceAndAnEventWithTheSameIdCountsOnItsOwn()
    {
        User.ReadArticle(7);
        User.ReadArticle(7);
        // Shares id 7 with the article, so a common list of read ids would leave ViewEvents at 0.
        User.ReadEvent(7);

        Assert.Equal(1, User.GetAchievementTriggerProgress(EAchievementTriggerType.ViewArticles));
        Assert.Equal(1, User.GetAchievementTriggerProgress(EAchievementTriggerType.ViewEvents));
        Assert.Equal([7], StoredRecord().articlesRead);
        Assert.Equal([7], StoredRecord().eventsRead);
    }

    [Fact]
    public void FirstUseStepIsCompletedOnceAndStored()
    {
        Assert.False(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.FirstThrow));

        Assert.True(Writes(() => User.CompleteFTUETrigger(EFTUEProgressionTrigger.FirstThrow)));
        Assert.False(Writes(() => User.CompleteFTUETrigger(EFTUEProgressionTrigger.FirstThrow)));

        Assert.True(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.FirstThrow));
        Assert.Single(StoredRecord().ftueTriggerProgression, EFTUEProgressionTrigger.FirstThrow);
    }

    [Fact]
    public void AnUnknownTriggerTypeGetsNoCounter()
    {
        Listen();

        // Invalid is also what unmapped machine names convert to, so a counter for it must not
        // come into being.
        User.IncrementAchievementTriggerProgress(EAchievementTriggerType.Invalid, 1);

        Assert.DoesNotContain(User.UserProgression.triggerData, c => c.AchievementTriggerType == EAchievementTriggerType.Invalid);
        Assert.Empty(raised);
    }
}
