using Core.DataTypes;
using Core.Events;
using Modules.Achievements;
using Modules.Base;
using Modules.Network.Dto;

namespace Core.Interface;

/// <summary>
/// Turns the player's achievement trigger counters into completed achievements: fetches the list from the back end,
/// tests the achievements of a trigger type after each counter change, stores each completion once in
/// "achievement.data" and announces completions one at a time on the Overlay layer.
/// </summary>
public interface IAchievementsModule : IBaseModule
{
    AchievementsModuleConfig? Config { get; }

    /// <summary>The received achievements in back-end order; empty until the list arrives.</summary>
    List<AchievementDto> AchievementDtos { get; }

    /// <summary>Stops a running list fetch and starts a new one, which asks at least once when online.</summary>
    void RetryFetchAchievementsDtos();

    /// <summary>
    /// Whether every trigger of a known type has its counter at or above its amount. False for an id that is not in
    /// the list and for an achievement that has no trigger of a known type.
    /// </summary>
    bool IsAchievementComplete(int achievementId);

    /// <summary>Completes, stores and announces each achievement of the type that the counters now finish.</summary>
    void CheckAchievementCompletionFromTrigger(EAchievementTriggerType triggerType);

    /// <summary>The ids, in list order and each once, of the achievements with a trigger of one of the types.</summary>
    List<int> GetAchievementsFromTriggers(List<EAchievementTriggerType> triggerTypes);

    /// <summary>One record per trigger of a known type, in trigger order, with the player's counter; empty for an unknown id.</summary>
    List<AchievementTriggerProgressDto> GetAchievementTriggerProgressDto(int achievementId);

    AchievementDto? GetAchievementDto(int achievementId);

    int NumTotalAchievements();

    /// <summary>How many received achievements the counters complete, whether or not their check has run.</summary>
    int NumCompletedAchievements();

    /// <summary>
    /// True once a list request has been answered: the list arrived (possibly empty) or the request failed, so the
    /// start-up need not wait longer; the fetch goes on retrying after a failure.
    /// </summary>
    bool AchievementsDtosReceived();

    /// <summary>Whether completions may be announced; turning it on announces those queued meanwhile.</summary>
    bool CanShowNotification { get; set; }

    /// <summary>Raised when an answer with the list has been stored.</summary>
    UEventHandler OnAchievementDtoReceived { get; set; }

    /// <summary>Raised with the id of each completed achievement.</summary>
    UEventHandler<int> OnAchievementComplete { get; set; }
}
