namespace Modules.Helpshift;

/// <summary>The support desk's FAQ sections the app knows; <see cref="HelpshiftSections"/> gives their publish ids.</summary>
public enum EHELPSHIFTSECTION
{
    GENERAL = 0,
    BILLING = 1,
    PRIVACY = 2,
    WHERETOBUY = 3,
    TERMSOFSERVICE = 4,
}
