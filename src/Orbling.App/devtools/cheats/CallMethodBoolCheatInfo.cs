namespace Modules.Cheat;

/// <summary>An on/off cheat: a getter for its current state and a method given the new one.</summary>
public sealed class CallMethodBoolCheatInfo : CheatInfo
{
    private readonly Func<bool>? getBoolValue;
    private readonly Action<bool>? method;

    public CallMethodBoolCheatInfo(string name, string category, Func<bool>? getBoolValue, Action<bool>? method)
        : base(name, category)
    {
        this.getBoolValue = getBoolValue;
        this.method = method;
    }

    /// <summary>The getter's answer; false without a getter.</summary>
    public bool BoolValue => getBoolValue?.Invoke() ?? false;

    public void Execute(bool value) => method?.Invoke(value);
}
