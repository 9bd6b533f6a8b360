namespace Orbling.Engine.Platform;

/// <summary>The toasts of one engine: the one showing now and every one shown since its host started.</summary>
internal sealed class ToastBoard
{
    public readonly List<string> Shown = new();
    public string? CurrentText;
    public double HideAt;
}
