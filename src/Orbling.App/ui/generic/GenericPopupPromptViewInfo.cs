using Core.Interface;

namespace Modules.GenericMessage;

/// <summary>Opens a <see cref="GenericPopupPrompt"/> with the texts of a pop-up type and an optional dismiss callback.</summary>
public class GenericPopupPromptViewInfo : IViewInfo
{
    public EGenericPopupType GenericPopupType;
    public Action? DismissCallback;

    public GenericPopupPromptViewInfo(EGenericPopupType genericPopupType, Action? dismissCallback)
    {
        GenericPopupType = genericPopupType;
        DismissCallback = dismissCallback;
    }
}
