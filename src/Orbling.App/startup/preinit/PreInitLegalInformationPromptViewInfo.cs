namespace AppLaunch.PreInit;

/// <summary>The opening record of the start-up legal prompt: which text it shows.</summary>
public sealed class PreInitLegalInformationPromptViewInfo
{
    public ELegalInformationType LegalInformationType { get; set; }
}
