namespace Modules.Cheat;

/// <summary>A cheat that calls a method without arguments.</summary>
public sealed class CallMethodCheatInfo : CheatInfo
{
    private readonly Action? method;

    public CallMethodCheatInfo(string name, string category, Action? method)
        : base(name, category)
    {
        this.method = method;
    }

    public void Execute() => method?.Invoke();
}
