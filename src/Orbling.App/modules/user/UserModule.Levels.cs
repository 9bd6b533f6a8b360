using System.Globalization;
using Core.DataTypes;
using Modules.Swrve;

namespace Modules.User;

public sealed partial class UserModule
{
    public void AddExperience(int amount)
    {
        UserProgressionDto record = UserProgression;
        long total = (long)record.totalExperience + amount;
        record.totalExperience = (int)Math.Clamp(total, 0, LoadedConfig.GetExperienceCap());
        ApplyLevelUps(record);
        Save();
    }

    public float GetLevelProgression() => GetLevelProgression(UserProgression.level, UserProgression.totalExperience);

    public float GetLevelProgression(int level, int totalExperience)
    {
        UserModuleConfig table = LoadedConfig;
        if (level >= table.GetMaxLevel())
            return 1f;
        int from = Math.Max(table.GetExperienceNeeded(level), 0);
        int to = table.GetExperienceNeeded(level + 1);
        // Without a further threshold there is no way to go.
        if (to <= from)
            return 1f;
        return Math.Clamp((float)(totalExperience - from) / (to - from), 0f, 1f);
    }

    public bool IsMaxLevel() => UserProgression.level == LoadedConfig.GetMaxLevel();

    /// <summary>
    /// Raises the level while the next level has a row and its threshold is reached. A table with a gap stops the
    /// climb at the gap rather than letting a missing threshold count as reached.
    /// </summary>
    private void ApplyLevelUps(UserProgressionDto record)
    {
        UserModuleConfig table = LoadedConfig;
        int maxLevel = table.GetMaxLevel();
        if (record.level >= maxLevel)
            return;
        int needed = table.GetExperienceNeeded(record.level + 1);
        while (needed >= 0 && record.level < maxLevel && record.totalExperience >= needed)
        {
            record.level++;
            int newLevel = record.level;
            SetMaxAchievementTriggerProgress(EAchievementTriggerType.ReachLevel, newLevel);
            foreach (EOrblingId orblingId in neighbours.GetOrblingsUnlockedAtLevel(newLevel))
                MarkOrblingAsNew(orblingId);
            OnLevelUp?.Invoke(newLevel);
            Analytics.SendAnalytics(AnalyticsEvents.LevelReached,
                new Dictionary<string, string> { [AnalyticsEvents.LevelKey] = newLevel.ToString(CultureInfo.InvariantCulture) });
            needed = table.GetExperienceNeeded(newLevel + 1);
        }
        if (needed < 0 && record.level < maxLevel)
            Orbling.Engine.Logging.Log.Warning($"The level table has no row for level {record.level + 1}; the level stays at {record.level}");
    }
}
