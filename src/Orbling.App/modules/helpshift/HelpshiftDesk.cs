using Core.Settings;
using Orbling.Engine.Logging;

namespace Modules.Helpshift;

/// <summary>
/// What the launcher's early support desk and the support-desk module share: installing the SDK from the
/// settings, and opening a section or warning that there is no SDK.
/// </summary>
internal static class HelpshiftDesk
{
    public const string SdkMissingWarning = "Helpshift sdk is null (usually because of platform config";

    private const string Feature = "the support desk (FAQ pages)";

    /// <summary>
    /// Installs the SDK with the API key of the settings, and the domain and app id of the settings or else the
    /// given ones. A missing value gives one warning naming its setting, and nothing is installed.
    /// </summary>
    public static HelpshiftSdk? InstallFromSettings(string? fallbackDomain = null, string? fallbackAppId = null)
    {
        AppSettings settings = AppSettings.Current;
        string? apiKey = settings.Require(AppSettings.SupportApiKey, Feature);
        string? domain = Setting(settings, AppSettings.SupportDomain, fallbackDomain);
        string? appId = Setting(settings, AppSettings.SupportAppId, fallbackAppId);
        if (apiKey is null || domain is null || appId is null)
            return null;
        return HelpshiftSdk.Install(apiKey, domain, appId);
    }

    /// <summary>Shows the section's page, or logs <see cref="SdkMissingWarning"/> when there is no SDK.</summary>
    public static void OpenSection(IReadOnlyDictionary<EHELPSHIFTSECTION, string> sections, EHELPSHIFTSECTION section)
    {
        HelpshiftSdk? sdk = HelpshiftSdk.Instance;
        if (sdk is null)
        {
            Log.Warning(SdkMissingWarning);
            return;
        }
        if (!sections.TryGetValue(section, out string? publishId))
        {
            Log.Warning($"No FAQ section is known for {section}.");
            return;
        }
        sdk.ShowFAQSection(publishId, new Dictionary<string, object>());
    }

    private static string? Setting(AppSettings settings, string name, string? fallback) =>
        settings.Get(name) ?? (string.IsNullOrEmpty(fallback) ? settings.Require(name, Feature) : fallback);
}
