namespace Core.DataTypes;

/// <summary>Names a pool group.</summary>
[Serializable]
public sealed class GenericId : Id<GenericId>
{
    /// <summary>The identifier of the empty text; every other hash is valid.</summary>
    public static readonly GenericId Invalid = new(string.Empty);

    private GenericId()
    {
    }

    public GenericId(string id)
        : base(id)
    {
    }

    public GenericId(int hash)
        : base(hash)
    {
    }

    public bool IsValid => this != Invalid;
}
