namespace Modules.Cheat;

/// <summary>A cheat that picks one id from a list, with a getter for the current one.</summary>
public sealed class OptionDropdownCheatInfo : CheatInfo
{
    private readonly Func<List<string>>? getIdListFunc;
    private readonly Func<string>? getStringValue;
    private readonly Action<string>? method;

    public OptionDropdownCheatInfo(string name, string category, Func<List<string>>? getIdListFunc, Func<string>? getStringValue,
        Action<string>? method)
        : base(name, category)
    {
        this.getIdListFunc = getIdListFunc;
        this.getStringValue = getStringValue;
        this.method = method;
    }

    /// <summary>The getter's ids; a new empty list without a getter.</summary>
    public List<string> IdList => getIdListFunc?.Invoke() ?? new List<string>();

    /// <summary>The getter's current id; without one the first id, or the empty text for no ids.</summary>
    public string StringValue
    {
        get
        {
            if (getStringValue is not null)
                return getStringValue();
            List<string> ids = IdList;
            return ids.Count > 0 ? ids[0] : string.Empty;
        }
    }

    public void Execute(string id) => method?.Invoke(id);
}
