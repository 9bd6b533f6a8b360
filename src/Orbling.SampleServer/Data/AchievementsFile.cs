/*
 * Wraps the achievement list, which SampleData.Load checks and keeps in file order.
 */
namespace Orbling.SampleServer.Data;

/// <summary>The file achievements.json.</summary>
internal sealed class AchievementsFile
{
    public required IReadOnlyList<AchievementSource> Achievements { get; init; }
}
