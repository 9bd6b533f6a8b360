using Core.DataTypes;
using Core.Events;
using Modules.Base;
using Modules.User;

namespace Core.Interface;

/// <summary>
/// The player's saved progression: level and experience, arenas, the mini-game team, first-use steps, achievement
/// trigger counters, read marks, knowledge-challenge answers and the creatures marked new. Every operation that needs
/// the record loads it first when none is held; every change writes the whole record.
/// </summary>
public interface IUserModule : IBaseModule
{
    UserModuleConfig? Config { get; }

    /// <summary>The record held, loaded first when none is.</summary>
    UserProgressionDto UserProgression { get; }

    /// <summary>Raised with the new level after each level-up.</summary>
    UEventHandler<int>? OnLevelUp { get; set; }

    /// <summary>A slot that screens join to refresh their level display; the module does not raise it.</summary>
    Action? OnXpUpdate { get; set; }

    /// <summary>Raised with a trigger type after its counter changed.</summary>
    UEventHandler<EAchievementTriggerType>? OnAchievementTriggerProgress { get; set; }

    /// <summary>Writes the record held, loading it first when none is held.</summary>
    void Save();

    /// <summary>Makes the record the one held and writes it.</summary>
    void Save(UserProgressionDto userProgressionDto);

    /// <summary>Reads (or creates), validates and writes back the record; a damaged file is set aside and replaced.</summary>
    UserProgressionDto Load();

    /// <summary>Adds experience within 0 and the highest level's threshold, applies the level-ups and saves.</summary>
    void AddExperience(int amount);

    /// <summary>How far the record's level is towards the next, 0 to 1.</summary>
    float GetLevelProgression();

    /// <summary>How far a total is from a level's threshold towards the next level's, 0 to 1; 1 at the highest level.</summary>
    float GetLevelProgression(int level, int totalExperience);

    bool IsMaxLevel();

    void UnlockArena(int arenaId);

    /// <summary>Records the first opening of an article, which counts once towards <see cref="EAchievementTriggerType.ViewArticles"/>.</summary>
    void ReadArticle(int articleId);

    /// <summary>Records the first opening of an event, which counts once towards <see cref="EAchievementTriggerType.ViewEvents"/>.</summary>
    void ReadEvent(int eventId);

    /// <summary>Keeps the given list itself as the saved team.</summary>
    void SetDigitalOrblingTeam(List<OrblingTeamMember> team);

    /// <summary>Adds to the type's counter, creating it; then saves, raises the event and has achievements checked.</summary>
    void IncrementAchievementTriggerProgress(EAchievementTriggerType triggerType, int amount);

    /// <summary>Raises the type's counter to the amount when higher; saves, raises the event and checks achievements in any case.</summary>
    void SetMaxAchievementTriggerProgress(EAchievementTriggerType triggerType, int amount);

    /// <summary>The counter's value, 0 for a type that never changed.</summary>
    int GetAchievementTriggerProgress(EAchievementTriggerType triggerType);

    /// <summary>Stores a challenge's answers unless that challenge already has stored answers.</summary>
    void SaveKnowledgeChallengeResult(KnowledgeChallengeProgressionDto result);

    KnowledgeChallengeProgressionDto? GetKnowledgeChallengeProgressionDto(int quizzId);

    bool IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger trigger);

    void CompleteFTUETrigger(EFTUEProgressionTrigger trigger);

    bool IsOrblingMarkedAsNew(EOrblingId orblingId);

    void MarkOrblingAsNew(EOrblingId orblingId);

    void NotifyNewOrblingSeen(EOrblingId orblingId);
}
