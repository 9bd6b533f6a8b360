namespace Orbling.Engine.Platform;

/// <summary>The clipboard of one engine: in memory until its host wires the window system's.</summary>
internal sealed class ClipboardState
{
    private string _memory = string.Empty;

    public ClipboardState() => UseMemory();

    public Func<string> Getter = null!;

    public Action<string> Setter = null!;

    /// <summary>Keeps the clipboard in memory, as before a host wired the window system's (and after it closes).</summary>
    public void UseMemory()
    {
        Getter = () => _memory;
        Setter = text => _memory = text;
    }
}
