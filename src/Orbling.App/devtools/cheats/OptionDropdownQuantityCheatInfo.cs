namespace Modules.Cheat;

/// <summary>A cheat that picks one id from a list and passes it with a typed quantity.</summary>
public sealed class OptionDropdownQuantityCheatInfo : CheatInfo
{
    private readonly Func<List<string>>? getIdListFunc;
    private readonly Action<string, int>? method;

    public OptionDropdownQuantityCheatInfo(string name, string category, Func<List<string>>? getIdListFunc, Action<string, int>? method)
        : base(name, category)
    {
        this.getIdListFunc = getIdListFunc;
        this.method = method;
    }

    /// <summary>The getter's ids; a new empty list without a getter.</summary>
    public List<string> IdList => getIdListFunc?.Invoke() ?? new List<string>();

    public void Execute(string id, int quantity) => method?.Invoke(id, quantity);
}
