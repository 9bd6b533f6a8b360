namespace Core;

/// <summary>The game version as the application configuration carries it.</summary>
[Serializable]
public struct GameVersion
{
    public string version;

    public GameVersion(string version)
    {
        this.version = version;
    }

    public static implicit operator GameVersion(string version) => new(version);

    public override readonly string ToString() => version;
}
