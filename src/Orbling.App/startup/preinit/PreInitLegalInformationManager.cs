namespace AppLaunch.PreInit;

/// <summary>
/// Opens the privacy and terms texts of the start-up screens. They are the support desk's sections, reached
/// through the support desk that the launcher installs before the engine exists; the manager's own prompt
/// template is never shown.
/// </summary>
public sealed class PreInitLegalInformationManager : PreInitViewManager<PreInitLegalInformationPrompt>
{
    public const string Template = "PreInit/PreInitLegalInformationPrompt/PreInitLegalInformationPrompt";

    internal PreInitLegalInformationManager()
        : base(Template)
    {
    }

    /// <summary>The early support desk the links open through: the launcher's, which it installs at start.</summary>
    public PreInitHelpshift Helpshift { get; set; } = AppLauncher.Helpshift;

    public void ShowPrivacyPolicy() => Helpshift.OpenPrivacySection();

    public void ShowTermsOfUse() => Helpshift.OpenTermsSection();
}
