using Orbling.Engine.Content;

namespace Modules.Achievements;

/// <summary>The achievements module's configuration asset.</summary>
public sealed class AchievementsModuleConfig : ScriptableObject
{
    public const float DefaultRetryDelay = 5f;

    /// <summary>Seconds between two requests of the achievement list while it has not arrived.</summary>
    public float retryDelay = DefaultRetryDelay;
}
