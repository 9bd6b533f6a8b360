using Core.Interface;

namespace Modules.GenericMessage;

/// <summary>Opens a <see cref="GenericPrompt"/> as a one-button prompt; holds a copy of the request.</summary>
public class GenericPromptConfirmViewInfo : IViewInfo
{
    public ConfirmMessage confirmMessage;

    public GenericPromptConfirmViewInfo(ConfirmMessage confirmMessage)
    {
        this.confirmMessage = confirmMessage;
    }
}
