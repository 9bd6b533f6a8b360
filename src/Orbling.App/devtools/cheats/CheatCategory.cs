namespace Modules.Cheat;

/// <summary>A named group of cheats, in the order they were added.</summary>
public sealed class CheatCategory
{
    private readonly string id;
    private readonly List<CheatInfo> cheats = new();

    public CheatCategory(string id)
    {
        this.id = id;
    }

    public string Id => id;

    public List<CheatInfo> Cheats => cheats;
}
