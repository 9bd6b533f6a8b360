namespace Modules.Cheat;

/// <summary>A cheat that passes a typed text to its method.</summary>
public sealed class CallMethodParamCheatInfo : CheatInfo
{
    private readonly Action<string>? method;

    public CallMethodParamCheatInfo(string name, string category, Action<string>? method)
        : base(name, category)
    {
        this.method = method;
    }

    public void Execute(string value) => method?.Invoke(value);
}
