/*
 * Drives the achievements module through user progress and a fetched list, with requests and
 * prompts handled by the fixture's Neighbours. In most tests Receive fetches and answers the list,
 * progress is then raised, and the effects are compared: the completion event, the stored ids and
 * the prompts shown. Prompts come one at a time, so a test has to hide the current one and step
 * the host before the next appears. The later tests look at the fetch itself, with its retries,
 * failed answers and offline wait, and at a damaged save file.
 */
using Core.DataTypes;
using Modules.Achievements;
using Modules.Network.Dto;
using Orbling.Engine.Logging;

namespace Orbling.App.Tests.Player;

public class AchievementsModuleTests : PlayerFixture
{
    /// <summary>
    /// Ids in the order the completion event reported them. Receive adds the listener, so the list
    /// stays empty in tests that do not call it.
    /// </summary>
    private readonly List<int> completed = new();

    private static AchievementDto Achievement(int id, params (string MachineName, int Amount)[] triggers) => new()
    {
        id = id,
        title = "Achievement " + id,
        trigger = [.. triggers.Select(t => new AchievementTriggerDto { machineName = t.MachineName, amount = t.Amount })],
    };

    /// <summary>
    /// The order matters: the answer needs a pending request to reply to, so the fetch comes first.
    /// The listener is added last and therefore records only completions raised after the list has
    /// arrived.
    /// </summary>
    private void Receive(params AchievementDto[] achievements)
    {
        Achievements.RetryFetchAchievementsDtos();
        Neighbours.Answer(achievements);
        Achievements.OnAchievementComplete.AddListener(completed.Add);
    }

    private void PlayBattles(int count) =>
        User.IncrementAchievementTriggerProgress(EAchievementTriggerType.PlayBattles, count);

    [Fact]
    public void OneChangeCompletingTwoAchievementsStoresBothAndShowsTheirPromptsOneAfterTheOther()
    {
        // Achievement 20 waits for a won battle and must stay open, so the single change completes
        // 10 and 30, reported in list order.
        Receive(Achievement(10, ("play_battles", 1)), Achievement(20, ("win_battles", 1)), Achievement(30, ("play_battles", 1)));

        PlayBattles(1);

        Assert.Equal([10, 30], completed);
        Assert.Equal([10, 30], StoredCompletions());
        Assert.Equal(["10", "30"], Analytics.Where(a => a.Name == "achievement_complete").Select(a => a.Payload["achievement_id"]));
        Assert.Equal(["Achievement 10"], Neighbours.PromptsShown);

        // Time alone does not replace a prompt: after five steps the first is still the only one.
        // Hiding it and stepping once brings the second, and the last five steps show that the
        // queue is then empty.
        Host.Step(5);
        Assert.Equal(["Achievement 10"], Neighbours.PromptsShown);
        Neighbours.HidePrompt();
        Host.Step();
        Assert.Equal(["Achievement 10", "Achievement 30"], Neighbours.PromptsShown);
        Neighbours.HidePrompt();
        Host.Step(5);
        Assert.Equal(2, Neighbours.PromptsShown.Count);
    }

    [Fact]
    public void ACompletionWhileAPromptIsOnScreenIsShownAfterIt()
    {
        Receive(Achievement(1, ("play_battles", 1)), Achievement(2, ("play_battles", 2)));
        PlayBattles(1);

        // This brings the battle count to 2 and completes the second achievement while the first
        // prompt is still open, so its prompt has to wait.
        PlayBattles(1);
        Host.Step(3);

        Assert.Equal(["Achievement 1"], Neighbours.PromptsShown);
        Neighbours.HidePrompt();
        Host.Step();
        Assert.Equal(["Achievement 1", "Achievement 2"], Neighbours.PromptsShown);
    }

    [Fact]
    public void AStoredAchievementIsNeverCompletedAgain()
    {
        Receive(Achievement(1, ("play_battles", 1)));
        PlayBattles(1);

        // Tries again with more progress, with a reload of the user, and with progress after that
        // reload. The event, the stored ids and the prompts must each still hold a single entry.
        PlayBattles(1);
        User.Load();
        PlayBattles(1);

        Assert.Equal([1], completed);
        Assert.Equal([1], StoredCompletions());
        Assert.Single(Neighbours.PromptsShown);
    }

    [Fact]
    public void AnAchievementWithTwoTriggersCompletesWhenTheSecondReachesItsAmount()
    {
        Receive(Achievement(5, ("play_battles", 2), ("win_battles", 1)));

        // Progress goes from 0/2 battles and 1/1 wins to 1/2 and then 2/2. Only the last change
        // meets both triggers, so the event must not come earlier.
        User.IncrementAchievementTriggerProgress(EAchievementTriggerType.WinBattles, 1);
        Assert.Empty(completed);
        PlayBattles(1);
        Assert.Empty(completed);
        PlayBattles(1);

        Assert.Equal([5], completed);
        // The progress rows keep the order of the achievement's triggers, battles before wins,
        // although the win was counted first.
        Assert.Equal([(EAchievementTriggerType.PlayBattles, 2, 2), (EAchievementTriggerType.WinBattles, 1, 1)],
            Achievements.GetAchievementTriggerProgressDto(5).Select(p => ((EAchievementTriggerType)p.triggerType, p.currentAmount, p.amountNeeded)));
    }

    [Fact]
    public void AnAchievementWithoutAnyKnownTriggerIsNeverComplete()
    {
        // Unknown machine names are left out of the check. Achievements 1 and 2 then have no
        // trigger to meet and must not pass as complete for that reason, while 3 completes on
        // play_battles alone, although its unknown trigger asks for 5. The total still counts all
        // three.
        Receive(Achievement(1, ("future_trigger", 1)), Achievement(2), Achievement(3, ("future_trigger", 5), ("play_battles", 1)));

        PlayBattles(1);

        Assert.False(Achievements.IsAchievementComplete(1));
        Assert.False(Achievements.IsAchievementComplete(2));
        Assert.True(Achievements.IsAchievementComplete(3));
        Assert.Equal(1, Achievements.NumCompletedAchievements());
        Assert.Equal(3, Achievements.NumTotalAchievements());
        Assert.Equal([3], completed);
        Assert.Empty(Achievements.GetAchievementTriggerProgressDto(1));
    }

    [Fact]
    public void TriggerQueriesFollowTheListOrderAndUnknownIdsAreNeverComplete()
    {
        Receive(Achievement(4, ("win_battles", 1)), Achievement(2, ("play_battles", 1), ("win_battles", 3)), Achievement(9, ("view_articles", 1)));

        // The result keeps the order of the received list, 4 before 2, not the order of ids.
        // Achievement 2 matches both triggers but is returned once, and 9 matches neither.
        Assert.Equal([4, 2], Achievements.GetAchievementsFromTriggers([EAchievementTriggerType.WinBattles, EAchievementTriggerType.PlayBattles]));
        Assert.Null(Achievements.GetAchievementDto(77));
        Assert.False(Achievements.IsAchievementComplete(77));
        Assert.Empty(Achievements.GetAchievementTriggerProgressDto(77));
    }

    [Fact]
    public void ALevelUpByTwoLevelsChecksTheAchievementsAfterEachLevel()
    {
        Receive(Achievement(2, ("reach_level", 2)), Achievement(3, ("reach_level", 3)));
        User.Load();
        var reachedWhenCompleted = new List<int>();
        // Reads the level progress at the moment of each completion. The expected 2 and 3 show a
        // check after each level; one check after the whole gain would record 3 twice.
        Achievements.OnAchievementComplete.AddListener(_ => reachedWhenCompleted.Add(User.GetAchievementTriggerProgress(EAchievementTriggerType.ReachLevel)));

        User.AddExperience(300);

        Assert.Equal([2, 3], completed);
        Assert.Equal([2, 3], reachedWhenCompleted);
    }

    [Fact]
    public void CompletionsQueuedWhileNotificationsAreOffAreShownWhenTheyAreTurnedOn()
    {
        Receive(Achievement(1, ("play_battles", 1)), Achievement(2, ("play_battles", 1)));
        Achievements.CanShowNotification = false;
        PlayBattles(1);
        Host.Step(3);
        Assert.Empty(Neighbours.PromptsShown);

        Achievements.CanShowNotification = true;
        // Only one step follows, yet both prompts must have been shown by then. The first
        // therefore has to appear before that step, so that hiding it makes room for the second.
        Neighbours.HidePrompt();
        Host.Step();

        Assert.Equal(["Achievement 1", "Achievement 2"], Neighbours.PromptsShown);
    }

    [Fact]
    public void TheListIsReportedReceivedOnlyOnceAnAnswerHasArrived()
    {
        Assert.False(Achievements.AchievementsDtosReceived());
        var received = 0;
        Achievements.OnAchievementDtoReceived.AddListener(() => received++);

        // Sending the request is not enough: the list counts as received only once the answer is
        // in.
        Achievements.RetryFetchAchievementsDtos();
        Assert.Single(Neighbours.PendingRequests);
        Assert.False(Achievements.AchievementsDtosReceived());
        Neighbours.Answer(Achievement(1, ("play_battles", 1)));

        Assert.True(Achievements.AchievementsDtosReceived());
        Assert.Equal(1, received);
        Assert.Equal([1], Achievements.AchievementDtos.Select(a => a.id));
        // Three seconds without a new request show that a received list stops the retries.
        Host.StepSeconds(3f);
        Assert.Empty(Neighbours.PendingRequests);
    }

    [Fact]
    public void AFailedAnswerEndsTheWaitButTheFetchKeepsAskingUntilAListArrives()
    {
        Achievements.RetryFetchAchievementsDtos();

        // The null is taken as the whole array, not as one null entry, and plays a failed answer.
        // The module then reports the list as received but empty, so code waiting for it can go
        // on, while a new request follows within 1.2 seconds.
        Neighbours.Answer(null);

        Assert.True(Achievements.AchievementsDtosReceived());
        Assert.Empty(Achievements.AchievementDtos);
        Host.StepSeconds(1.2f);
        Assert.Single(Neighbours.PendingRequests);
        Neighbours.Answer(Achievement(8));
        Assert.Equal([8], Achievements.AchievementDtos.Select(a => a.id));
    }

    [Fact]
    public void AnEmptyListIsAnAnswerThatEndsTheFetch()
    {
        Achievements.RetryFetchAchievementsDtos();

        // Without arguments this answers with an empty array instead of null. That counts as a
        // list, so unlike after a failure no further request is made.
        Neighbours.Answer();
        Host.StepSeconds(3f);

        Assert.True(Achievements.AchievementsDtosReceived());
        Assert.Empty(Neighbours.PendingRequests);
    }

    [Fact]
    public void OfflineTheFetchWaitsAndAsksOnceTheDeviceIsOnline()
    {
        Neighbours.Online = false;
        Achievements.RetryFetchAchievementsDtos();
        // No request goes out during 3.5 seconds offline, but the fetch is still waiting: within
        // 1.2 seconds of coming online it sends one.
        Host.StepSeconds(3.5f);
        Assert.Empty(Neighbours.PendingRequests);

        Neighbours.Online = true;
        Host.StepSeconds(1.2f);

        Assert.Single(Neighbours.PendingRequests);
        Assert.False(Achievements.AchievementsDtosReceived());
    }

    [Fact]
    public void ADamagedAchievementFileIsKeptAsideAndCompletionsGoOn()
    {
        // Three bytes that cannot be read as a save, put in place before the list arrives. They
        // must be found unchanged under the ".damaged" name, with an error naming the file, while
        // the new completion is stored as usual.
        PlaceSaveFile(AchievementsModule.ACHIEVEMENT_SAVE_FILE, [1, 2, 3]);
        Receive(Achievement(1, ("play_battles", 1)));

        PlayBattles(1);

        Assert.Equal([1], StoredCompletions());
        Assert.Equal([1, 2, 3], File.ReadAllBytes(AchievementsPath + ".damaged"));
        Assert.Contains(Logged, m => m.Level == LogLevel.Error && m.Text.Contains(AchievementsModule.ACHIEVEMENT_SAVE_FILE));
    }
}
