namespace Orbling.Engine.Platform;

/// <summary>The system clipboard; the desktop host wires it to the window system, the headless host keeps it in memory.</summary>
public static class Clipboard
{
    public static Func<string> Getter { get; set; } = () => _memory;

    public static Action<string> Setter { get; set; } = text => _memory = text;

    private static string _memory = string.Empty;

    public static string Text
    {
        get => Getter();
        set => Setter(value ?? string.Empty);
    }
}
