namespace Modules.Swrve;

/// <summary>Where the analytics SDK would register for push notifications.</summary>
public enum AnalyticsPushProvider
{
    None = 0,

    /// <summary>The platform's standard cloud-messaging service.</summary>
    StandardCloudMessaging = 1,
}
