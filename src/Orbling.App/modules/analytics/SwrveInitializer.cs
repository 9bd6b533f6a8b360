using Core.Settings;
using Orbling.Engine.Objects;

namespace Modules.Swrve;

/// <summary>
/// Starts the analytics SDK when its scene object starts: push notifications on, through the platform's standard
/// cloud-messaging provider, with the app id and API key of the settings. Without them the SDK stays off.
/// </summary>
public sealed class SwrveInitializer : Behaviour
{
    private const string Feature = "analytics";

    protected override void Start()
    {
        AppSettings settings = AppSettings.Current;
        int? appId = settings.RequireInt(AppSettings.AnalyticsAppId, Feature);
        string? apiKey = settings.Require(AppSettings.AnalyticsKey, Feature);
        if (appId is null || apiKey is null)
            return;
        var config = new AnalyticsSdkConfig
        {
            PushNotificationsEnabled = true,
            PushProvider = AnalyticsPushProvider.StandardCloudMessaging,
        };
        AnalyticsSdk.Start(appId.Value, apiKey, config);
    }
}
