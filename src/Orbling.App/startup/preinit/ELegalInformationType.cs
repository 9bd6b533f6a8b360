namespace AppLaunch.PreInit;

/// <summary>The legal texts a legal prompt can show.</summary>
public enum ELegalInformationType
{
    None = 0,
    PrivacyPolicy = 1,
    TermsOfUse = 2,
    Lore = 3,
}
