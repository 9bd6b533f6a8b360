namespace Modules.UI;

/// <summary>A stored reference to a view class, kept as the class's assembly-qualified name; empty for none.</summary>
[Serializable]
public class ScreenHolder
{
    public string screen = string.Empty;

    public ScreenHolder()
    {
    }

    public ScreenHolder(Type? screen)
    {
        Screen = screen;
    }

    /// <summary>The view class of the stored name, or none when the name is empty or names no view class.</summary>
    public Type? Screen
    {
        get => ViewTypeResolver.Resolve(screen);
        set => screen = value?.AssemblyQualifiedName ?? string.Empty;
    }

    public override string ToString() => screen;
}
