/*
 * Turns a trigger into saved completions and shows them one prompt at a time. Each achievement
 * that is complete but not yet in the save file is queued and saved, then reported to listeners
 * and analytics. The notification flag gates only the start of a run of prompts; once started,
 * each hidden prompt leads to the next until the queue is empty.
 */
using System.Collections;
using System.Globalization;
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.Swrve;
using Modules.User;

namespace Modules.Achievements;

public sealed partial class AchievementsModule
{
    private readonly Queue<int> completedAchievementsToShow = new();
    private bool canShowNotification;
    /// <summary>
    /// Stays true between the prompts of a run too, so a second run cannot start beside it.
    /// </summary>
    private bool notificationInProgress;

    public bool CanShowNotification
    {
        get => canShowNotification;
        set
        {
            canShowNotification = value;
            // Shows what was queued while notifications were off.
            if (value && !notificationInProgress)
                DisplayCompletedAchievementsNotification();
        }
    }

    public void CheckAchievementCompletionFromTrigger(EAchievementTriggerType triggerType)
    {
        foreach (int id in GetAchievementsFromTriggers([triggerType]))
        {
            // Completing saves the id at once, so an id listed twice is skipped the second time.
            if (!HasAchievement(id) && IsAchievementComplete(id))
                CompleteAchievement(id);
        }
    }

    /// <summary>Whether the saved file holds the id; the file is read anew for each test.</summary>
    private bool HasAchievement(int achievementId) =>
        LoadCompletedAchievements()?.completedAchievement.Contains(achievementId) ?? false;

    private CompletedAchievement? LoadCompletedAchievements()
    {
        CompletedAchievement? stored = DamagedSaveFile.TryLoadBinary<CompletedAchievement>(GlobalSaveHandle, ACHIEVEMENT_SAVE_FILE);
        if (stored is not null)
            stored.completedAchievement ??= [];
        return stored;
    }

    private void CompleteAchievement(int achievementId)
    {
        completedAchievementsToShow.Enqueue(achievementId);

        // Loads the file afresh so earlier ids survive the rewrite: 3 and 5 saved, then 8
        // completed, stores 3, 5 and 8.
        CompletedAchievement record = LoadCompletedAchievements() ?? new CompletedAchievement();
        record.completedAchievement.Add(achievementId);
        GlobalSaveHandle.SaveBinaryFile(ACHIEVEMENT_SAVE_FILE, record);

        if (canShowNotification && !notificationInProgress)
            DisplayCompletedAchievementsNotification();
        OnAchievementComplete.Invoke(achievementId);
        Analytics.SendAnalytics(AnalyticsEvents.AchievementComplete,
            new Dictionary<string, string> { [AnalyticsEvents.AchievementIdKey] = achievementId.ToString(CultureInfo.InvariantCulture) });
    }

    /// <summary>Shows the next queued completion once no prompt is on screen; its hiding shows the one after.</summary>
    private void DisplayCompletedAchievementsNotification()
    {
        while (completedAchievementsToShow.Count > 0)
        {
            AchievementDto? achievement = GetAchievementDto(completedAchievementsToShow.Dequeue());
            // An id without data is dropped: with 4 and 9 queued and no data for 4, 9 is shown.
            if (achievement is null)
                continue;
            notificationInProgress = true;
            StartCoroutine(ShowCompletedPrompt(achievement));
            return;
        }
        notificationInProgress = false;
    }

    private IEnumerator ShowCompletedPrompt(AchievementDto achievement)
    {
        // Checks once per frame until the screen is free.
        while (neighbours.IsAchievementPromptShown())
            yield return null;
        neighbours.ShowAchievementPrompt(achievement);
        neighbours.OnNextAchievementPromptHidden(DisplayCompletedAchievementsNotification);
    }
}
