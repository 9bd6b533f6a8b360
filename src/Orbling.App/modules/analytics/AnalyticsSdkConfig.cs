namespace Modules.Swrve;

/// <summary>How the analytics SDK starts: push notifications and their provider.</summary>
public sealed class AnalyticsSdkConfig
{
    public bool PushNotificationsEnabled { get; set; }

    public AnalyticsPushProvider PushProvider { get; set; } = AnalyticsPushProvider.None;
}
