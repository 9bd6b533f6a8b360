using Core.Interface;

namespace Modules.GenericMessage;

/// <summary>Opens a <see cref="GenericPrompt"/> as a retry-or-cancel prompt; holds a copy of the request.</summary>
public class GenericPromptRetryCancelViewInfo : IViewInfo
{
    public RetryCancelMessage retryCancelMessage;

    public GenericPromptRetryCancelViewInfo(RetryCancelMessage retryCancelMessage)
    {
        this.retryCancelMessage = retryCancelMessage;
    }
}
