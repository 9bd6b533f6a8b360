namespace Modules.Helpshift;

/// <summary>The publish id the support desk knows each FAQ section by.</summary>
public static class HelpshiftSections
{
    public const string General = "General";
    public const string Billing = "Billing";
    public const string Privacy = "233";
    public const string WhereToBuy = "269";
    public const string TermsOfService = "248";

    /// <summary>A new map from section to publish id.</summary>
    public static Dictionary<EHELPSHIFTSECTION, string> Create() => new()
    {
        [EHELPSHIFTSECTION.GENERAL] = General,
        [EHELPSHIFTSECTION.BILLING] = Billing,
        [EHELPSHIFTSECTION.PRIVACY] = Privacy,
        [EHELPSHIFTSECTION.WHERETOBUY] = WhereToBuy,
        [EHELPSHIFTSECTION.TERMSOFSERVICE] = TermsOfService,
    };
}
