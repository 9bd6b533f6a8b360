/*
 * Records the player's marks, quiz answers, team and achievement counters in the held progression
 * record and writes the whole record after a change. Plain marks go through AddOnce, which writes
 * nothing for a value already present. The first reading of an article or event goes through
 * ReadOnce, which adds the mark and then counts it, so that one write stores both. Counter changes
 * meet in ChangeCounter, which saves, raises the progress event and then has the achievements
 * module check that type.
 */
using Core;
using Core.DataTypes;
using Core.Interface;
using Orbling.Engine.Logging;

namespace Modules.User;

public sealed partial class UserModule
{
    public void UnlockArena(int arenaId) => AddOnce(UserProgression.unlockedArena, arenaId);

    public void SetDigitalOrblingTeam(List<OrblingTeamMember> team)
    {
        ArgumentNullException.ThrowIfNull(team);
        // The record now shares this list with the caller, whose later edits change the record but
        // reach the file only with the next save.
        UserProgression.minigameOrblingTeamMembers = team;
        Save();
    }

    public void SaveKnowledgeChallengeResult(KnowledgeChallengeProgressionDto result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // The first answers of a challenge are the ones that stay.
        if (GetKnowledgeChallengeProgressionDto(result.quizzId) is not null)
            return;
        UserProgression.knowledgeChallengeProgression.Add(result);
        Save();
    }

    public KnowledgeChallengeProgressionDto? GetKnowledgeChallengeProgressionDto(int quizzId) =>
        UserProgression.knowledgeChallengeProgression.Find(entry => entry.quizzId == quizzId);

    /// <summary>
    /// Also true for NewOrbgearsUnlocked when Validate added it for a player with nothing to be
    /// told, so true does not prove that the notice was shown.
    /// </summary>
    public bool IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger trigger) =>
        UserProgression.ftueTriggerProgression.Contains(trigger);

    public void CompleteFTUETrigger(EFTUEProgressionTrigger trigger) => AddOnce(UserProgression.ftueTriggerProgression, trigger);

    public bool IsOrblingMarkedAsNew(EOrblingId orblingId) => UserProgression.orblingsMarkedAsNew.Contains(orblingId);

    public void MarkOrblingAsNew(EOrblingId orblingId) => AddOnce(UserProgression.orblingsMarkedAsNew, orblingId);

    public void NotifyNewOrblingSeen(EOrblingId orblingId)
    {
        if (UserProgression.orblingsMarkedAsNew.Remove(orblingId))
            Save();
    }

    public void ReadArticle(int articleId) => ReadOnce(UserProgression.articlesRead, articleId, EAchievementTriggerType.ViewArticles);

    public void ReadEvent(int eventId) => ReadOnce(UserProgression.eventsRead, eventId, EAchievementTriggerType.ViewEvents);

    /// <summary>
    /// The sum is taken as a long and clamped, so 2147483600 + 100 gives 2147483647 instead of
    /// wrapping to a negative count.
    /// </summary>
    public void IncrementAchievementTriggerProgress(EAchievementTriggerType triggerType, int amount) =>
        ChangeCounter(triggerType, amount, current => (int)Math.Clamp((long)current + amount, int.MinValue, int.MaxValue));

    /// <summary>
    /// A stored 5 stays 5 for an amount of 3; a type without a counter starts at the amount itself.
    /// </summary>
    public void SetMaxAchievementTriggerProgress(EAchievementTriggerType triggerType, int amount) =>
        ChangeCounter(triggerType, amount, current => Math.Max(current, amount));

    public int GetAchievementTriggerProgress(EAchievementTriggerType triggerType) => FindCounter(triggerType)?.currentValue ?? 0;

    private AchievementTriggerProgressionDto? FindCounter(EAchievementTriggerType triggerType) =>
        UserProgression.triggerData.Find(counter => counter.AchievementTriggerType == triggerType);

    /// <summary>
    /// Updates the type's first counter (or creates it with the amount), writes the record, raises the progress
    /// event and has the achievements of that type checked, also when the value did not change.
    /// </summary>
    private void ChangeCounter(EAchievementTriggerType triggerType, int amount, Func<int, int> change)
    {
        if (triggerType == EAchievementTriggerType.Invalid)
        {
            Log.Warning("An achievement trigger of an unknown type has no counter; the change is ignored");
            return;
        }
        AchievementTriggerProgressionDto? counter = FindCounter(triggerType);
        if (counter is null)
            UserProgression.triggerData.Add(new AchievementTriggerProgressionDto(triggerType, amount));
        else
            counter.currentValue = change(counter.currentValue);
        // Written before the event and the check, so that code reached from either finds the new
        // value already stored.
        Save();
        OnAchievementTriggerProgress?.Invoke(triggerType);
        GameEngine.Module<IAchievementsModule>().CheckAchievementCompletionFromTrigger(triggerType);
    }

    /// <summary>Counts the first opening of a content id; the counter's write also stores the mark.</summary>
    private void ReadOnce(List<int> readIds, int id, EAchievementTriggerType triggerType)
    {
        if (readIds.Contains(id))
            return;
        // Marked before counting, because the counter's save is the only write here. With the
        // Invalid type ChangeCounter would return before saving and leave the mark in memory only.
        readIds.Add(id);
        IncrementAchievementTriggerProgress(triggerType, 1);
    }

    /// <summary>Adds a value that is not in the list yet and saves; a value already there writes nothing.</summary>
    private void AddOnce<T>(List<T> values, T value)
    {
        if (values.Contains(value))
            return;
        values.Add(value);
        Save();
    }
}
