using Orbling.Engine.Rendering;

namespace Modules.GenericMessage;

/// <summary>A one-button prompt's request. Its texts are shown as they are, so callers pass translated texts.</summary>
public struct ConfirmMessage
{
    public string? title;
    public string? message;
    public string? confirmButton;
    public Action? onConfirm;
    public Texture2D? icon;

    public ConfirmMessage(string? title, string? message, string? confirmButton, Texture2D? icon = null, Action? onConfirm = null)
    {
        this.title = title;
        this.message = message;
        this.confirmButton = confirmButton;
        this.icon = icon;
        this.onConfirm = onConfirm;
    }
}
