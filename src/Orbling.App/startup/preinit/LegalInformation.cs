using Orbling.Engine.Localization;

namespace AppLaunch.PreInit;

/// <summary>One legal text set on a legal prompt's template: its kind, its title and its blocks of paragraphs.</summary>
[Serializable]
public sealed class LegalInformation
{
    public ELegalInformationType InformationType;
    public LocalizedString LocalizedTitle;
    public LocalizedString[] LocalizedTexts = [];
}
