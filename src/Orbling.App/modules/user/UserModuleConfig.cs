using Orbling.Engine.Content;

namespace Modules.User;

/// <summary>
/// The user module's configuration asset: the highest level and the level table, one row per level from 2 up with
/// rising total-experience thresholds. Level 1 needs no row.
/// </summary>
public sealed class UserModuleConfig : ScriptableObject
{
    public const int MIN_LEVEL = 1;

    /// <summary>The answer of <see cref="GetExperienceNeeded"/> for a level without a row.</summary>
    public const int NoThreshold = -1;

    /// <summary>The highest level; negative means the level of the table's last row, worked out once and kept here.</summary>
    public int maxLevel = -1;

    public List<UserLevelExperienceThreshold> levelProgressionData = new();

    /// <exception cref="InvalidOperationException">No highest level is set and the table is empty.</exception>
    public int GetMaxLevel()
    {
        if (maxLevel >= 0)
            return maxLevel;
        if (levelProgressionData.Count == 0)
            throw new InvalidOperationException("The user configuration has neither a maximum level nor a level table");
        maxLevel = levelProgressionData[^1].level;
        return maxLevel;
    }

    /// <summary>The total experience at which the level is reached: 0 for level 1, <see cref="NoThreshold"/> without a row.</summary>
    public int GetExperienceNeeded(int level)
    {
        if (level == MIN_LEVEL)
            return 0;
        foreach (UserLevelExperienceThreshold row in levelProgressionData)
        {
            if (row.level == level)
                return row.experienceNeeded;
        }
        return NoThreshold;
    }

    /// <summary>
    /// The most experience that counts: the threshold of the highest level, or, when that level has no row, of the
    /// highest level below it that has one.
    /// </summary>
    public int GetExperienceCap()
    {
        for (int level = GetMaxLevel(); level > MIN_LEVEL; level--)
        {
            int needed = GetExperienceNeeded(level);
            if (needed >= 0)
                return needed;
        }
        return 0;
    }
}
