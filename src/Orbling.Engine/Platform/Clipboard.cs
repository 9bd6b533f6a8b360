using Orbling.Engine.Hosting;

namespace Orbling.Engine.Platform;

/// <summary>The system clipboard; the desktop host wires it to the window system, the headless host keeps it in memory.</summary>
public static class Clipboard
{
    private static ClipboardState State => EngineState.Current.Clipboard;

    public static Func<string> Getter
    {
        get => State.Getter;
        set => State.Getter = value;
    }

    public static Action<string> Setter
    {
        get => State.Setter;
        set => State.Setter = value;
    }

    public static string Text
    {
        get => State.Getter();
        set => State.Setter(value ?? string.Empty);
    }
}
