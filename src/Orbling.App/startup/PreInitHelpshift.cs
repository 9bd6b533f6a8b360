using Core.Settings;
using Modules.Helpshift;

namespace AppLaunch;

/// <summary>
/// The support desk before the engine exists: the launcher installs the SDK with it at start, so that the
/// download screen can open the privacy and terms sections. Its key, domain and app ids are settings.
/// </summary>
public sealed class PreInitHelpshift
{
    public readonly Dictionary<EHELPSHIFTSECTION, string> Sections = HelpshiftSections.Create();

    /// <summary>The support desk's API key from the settings; never log it.</summary>
    public string? ApiKey => AppSettings.Current.Get(AppSettings.SupportApiKey);

    public string? Domain => AppSettings.Current.Get(AppSettings.SupportDomain);

    public string? AndroidAppId => AppSettings.Current.Get(AppSettings.SupportAppId);

    /// <summary>Kept with the others; this platform does not use it.</summary>
    public string? IosAppId => AppSettings.Current.Get(AppSettings.SupportIosAppId);

    /// <summary>The installed SDK; none until <see cref="Init"/> succeeds.</summary>
    public HelpshiftSdk? sdk => HelpshiftSdk.Instance;

    /// <summary>Installs the SDK; a missing setting gives one warning and the links then only warn.</summary>
    public void Init() => HelpshiftDesk.InstallFromSettings();

    public void OpenPrivacySection() => HelpshiftDesk.OpenSection(Sections, EHELPSHIFTSECTION.PRIVACY);

    public void OpenTermsSection() => HelpshiftDesk.OpenSection(Sections, EHELPSHIFTSECTION.TERMSOFSERVICE);
}
