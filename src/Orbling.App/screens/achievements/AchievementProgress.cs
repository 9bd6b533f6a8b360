using System.Globalization;
using Modules.Network.Dto;

namespace Screens.Achievements;

/// <summary>Which of an achievement's triggers its widgets show, and how they show it.</summary>
public static class AchievementProgress
{
    public const string AmountFormat = "{0}/{1}";

    /// <summary>The first trigger not reached yet, or none when every trigger is reached.</summary>
    public static AchievementTriggerProgressDto? FirstUnreached(IReadOnlyList<AchievementTriggerProgressDto> progress)
    {
        foreach (AchievementTriggerProgressDto trigger in progress)
        {
            if (trigger.currentAmount < trigger.amountNeeded)
                return trigger;
        }
        return null;
    }

    /// <summary>The first trigger not reached yet; when every one is reached, the last; none for an empty list.</summary>
    public static AchievementTriggerProgressDto? Displayed(IReadOnlyList<AchievementTriggerProgressDto> progress) =>
        FirstUnreached(progress) ?? (progress.Count > 0 ? progress[^1] : null);

    /// <summary>How full a trigger's bar is, 0 to 1. A trigger that needs no amount is reached from the start.</summary>
    public static float Fill(int current, int needed) => needed <= 0 ? 1f : Math.Clamp((float)current / needed, 0f, 1f);

    /// <summary>"current/needed", the current amount capped at the amount needed.</summary>
    public static string CappedAmount(AchievementTriggerProgressDto trigger) => Amount(Math.Min(trigger.currentAmount, trigger.amountNeeded), trigger.amountNeeded);

    public static string Amount(int current, int needed) => string.Format(CultureInfo.InvariantCulture, AmountFormat, current, needed);
}
