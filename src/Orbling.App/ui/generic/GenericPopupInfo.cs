using Core.Interface;
using Orbling.Engine.Localization;

namespace Modules.GenericMessage;

/// <summary>The terms a <see cref="GenericPopupPrompt"/> shows for one pop-up type; one entry per type in its template.</summary>
[Serializable]
public class GenericPopupInfo
{
    public EGenericPopupType InformationType;
    public LocalizedString LocalizedTitle;
    public LocalizedString LocalizedText;
    public LocalizedString LocalizedButton;

    public GenericPopupInfo()
    {
    }

    public GenericPopupInfo(EGenericPopupType informationType, string title, string text, string button)
    {
        InformationType = informationType;
        LocalizedTitle = title;
        LocalizedText = text;
        LocalizedButton = button;
    }
}
