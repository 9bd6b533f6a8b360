using Modules.Base;

namespace Core.Interface;

/// <summary>The service for the app's standard pop-ups and prompts.</summary>
public interface IGenericMessageModule : IBaseModule
{
    /// <summary>Shows the one-button pop-up of a type on the Prompt layer; its button calls the dismiss callback once.</summary>
    void PopMessage(EGenericPopupType genericPopupType, Action? dismissCallback = null);
}
