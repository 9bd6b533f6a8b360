namespace Core.DataTypes;

/// <summary>Names a sound in the sound database.</summary>
[Serializable]
public sealed class SoundId : Id<SoundId>
{
    /// <summary>The identifier of the empty text; every other hash is valid.</summary>
    public static readonly SoundId Invalid = new(string.Empty);

    private SoundId()
    {
    }

    public SoundId(string id)
        : base(id)
    {
    }

    public SoundId(int hash)
        : base(hash)
    {
    }

    public bool IsValid => this != Invalid;
}
