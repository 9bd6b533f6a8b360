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

    /// <summary>The launcher's early support desk; the launcher hands in its own.</summary>
    public PreInitHelpshift Helpshift { get; set; } = new();

    public void ShowPrivacyPolicy() => Helpshift.OpenPrivacySection();

    public void ShowTermsOfUse() => Helpshift.OpenTermsSection();
}
