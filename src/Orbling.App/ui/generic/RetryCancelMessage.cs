using Orbling.Engine.Rendering;

namespace Modules.GenericMessage;

/// <summary>
/// A retry-or-cancel prompt's request. A retry calls <see cref="onRetry"/> after a short loading state; when it
/// answers true the prompt runs <see cref="onSuccess"/> and closes. With a countdown above zero the prompt retries by
/// itself each time the countdown elapses. Its texts are shown as they are, so callers pass translated texts.
/// </summary>
public struct RetryCancelMessage
{
    public string? title;
    public string? message;
    public string? retryButton;
    public string? cancelButton;
    public Action? onSuccess;
    public Action? onCancel;
    public Texture2D? icon;
    public GenericMessageModule.ValidationMethod? onRetry;
    public TimeSpan countdown;

    public RetryCancelMessage(string? title, string? message, string? retryButton, string? cancelButton, Texture2D? icon,
        GenericMessageModule.ValidationMethod? onRetry, Action? onSuccess = null, Action? onCancel = null,
        TimeSpan countdown = default)
    {
        this.title = title;
        this.message = message;
        this.retryButton = retryButton;
        this.cancelButton = cancelButton;
        this.icon = icon;
        this.onRetry = onRetry;
        this.onSuccess = onSuccess;
        this.onCancel = onCancel;
        this.countdown = countdown;
    }
}
