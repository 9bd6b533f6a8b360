namespace Modules.Cheat;

/// <summary>One developer cheat: its name, unique within its category, and the category it is listed under.</summary>
public abstract class CheatInfo
{
    protected readonly string name;
    protected readonly string category;

    protected CheatInfo(string name, string category)
    {
        this.name = name ?? string.Empty;
        this.category = category ?? string.Empty;
    }

    public string Name => name;

    public string Category => category;
}
