namespace Modules.Achievements;

/// <summary>The default achievements configuration of the content build.</summary>
public static class AchievementsModuleConfigDefaults
{
    public static AchievementsModuleConfig Create() => new()
    {
        retryDelay = AchievementsModuleConfig.DefaultRetryDelay,
        Name = nameof(AchievementsModuleConfig),
    };
}
