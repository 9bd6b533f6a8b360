using Core.Interface;

namespace Modules.GenericMessage;

/// <summary>Opens a <see cref="GenericPrompt"/> as a confirm-or-cancel prompt; holds a copy of the request.</summary>
public class GenericPromptConfirmCancelViewInfo : IViewInfo
{
    public ConfirmCancelMessage confirmCancelMessage;

    public GenericPromptConfirmCancelViewInfo(ConfirmCancelMessage confirmCancelMessage)
    {
        this.confirmCancelMessage = confirmCancelMessage;
    }
}
