namespace Modules.Swrve;

/// <summary>
/// The saved analytics record "analytics_progression.olq": the running totals of the app-use sessions and the
/// mini-games in whole seconds, and whether the record already existed when it was loaded.
/// </summary>
public sealed class AnalyticsProgressionData
{
    public int totalInAppTime;
    public int totalMinigameTime;
    public bool returningUser;
}
