/*
 * Carries the texts, icon and callbacks of a two-button prompt by value to the message module,
 * which wraps them for the view. Nothing is checked here, so any field may be null.
 */
using Orbling.Engine.Rendering;

namespace Modules.GenericMessage;

/// <summary>A confirm-or-cancel prompt's request. Its texts are shown as they are, so callers pass translated texts.</summary>
public struct ConfirmCancelMessage
{
    public string? title;
    public string? message;
    public string? confirmButton;
    public string? cancelButton;
    public Action? onConfirm;
    public Action? onCancel;
    public Texture2D? icon;

    /// <summary>
    /// The icon precedes the callbacks, so callers without one should name onConfirm and onCancel.
    /// </summary>
    public ConfirmCancelMessage(string? title, string? message, string? confirmButton, string? cancelButton,
        Texture2D? icon = null, Action? onConfirm = null, Action? onCancel = null)
    {
        this.title = title;
        this.message = message;
        this.confirmButton = confirmButton;
        this.cancelButton = cancelButton;
        this.icon = icon;
        this.onConfirm = onConfirm;
        this.onCancel = onCancel;
    }
}
