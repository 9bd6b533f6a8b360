namespace Modules.User;

/// <summary>The default user configuration of the content build: levels 1 to <see cref="MaxLevel"/> with rising thresholds.</summary>
public static class UserModuleConfigDefaults
{
    public const int MaxLevel = 30;

    // A battle brings a few hundred experience, so level 2 takes one or two battles; each further level asks for a
    // little more than the one before.
    private const int FirstStep = 1000;
    private const int StepGrowth = 250;

    public static UserModuleConfig Create()
    {
        var config = new UserModuleConfig { maxLevel = MaxLevel, Name = nameof(UserModuleConfig) };
        for (int level = UserModuleConfig.MIN_LEVEL + 1; level <= MaxLevel; level++)
            config.levelProgressionData.Add(new UserLevelExperienceThreshold(level, ThresholdOf(level)));
        return config;
    }

    /// <summary>The sum of the steps up to the level: step n (to level n + 1) is FirstStep + (n - 1) × StepGrowth.</summary>
    private static int ThresholdOf(int level)
    {
        int steps = level - UserModuleConfig.MIN_LEVEL;
        return steps * FirstStep + StepGrowth * steps * (steps - 1) / 2;
    }
}
