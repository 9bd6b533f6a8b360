using Modules.Base;
using Modules.GenericMessage;

namespace Core.Interface;

/// <summary>The service for the app's standard pop-ups and prompts, all shown on the Prompt layer.</summary>
public interface IGenericMessageModule : IBaseModule
{
    GenericMessageModuleConfig Config { get; }

    /// <summary>Shows the one-button pop-up of a type; its button closes it and calls the dismiss callback once.</summary>
    void PopMessage(EGenericPopupType genericPopupType, Action? dismissCallback = null);

    /// <summary>Shows a prompt with one button that closes it after the confirm action.</summary>
    void PopMessage(ConfirmMessage confirmMessage);

    /// <summary>Shows a prompt whose two buttons close it after the confirm or the cancel action.</summary>
    void PopMessage(ConfirmCancelMessage confirmCancelMessage);

    /// <summary>Shows a retry-or-cancel prompt, with an automatic retry countdown when the message has one.</summary>
    void PopMessage(RetryCancelMessage retryCancelMessage);
}
