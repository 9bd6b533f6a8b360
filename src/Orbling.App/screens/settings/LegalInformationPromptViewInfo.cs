using AppLaunch.PreInit;
using Core.Interface;

namespace Screens.Settings;

/// <summary>The legal prompt's opening record: which legal text to show.</summary>
public sealed class LegalInformationPromptViewInfo : IViewInfo
{
    public LegalInformationPromptViewInfo(ELegalInformationType legalInformationType) => LegalInformationType = legalInformationType;

    public ELegalInformationType LegalInformationType { get; }
}
