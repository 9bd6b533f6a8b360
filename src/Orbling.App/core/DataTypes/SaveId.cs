using System.Globalization;

namespace Core.DataTypes;

/// <summary>Names a save folder; a value compared by the hash of its text alone.</summary>
[Serializable]
public readonly struct SaveId : IEquatable<SaveId>
{
    /// <summary>The save id of the empty text.</summary>
    public static readonly SaveId Invalid = new(string.Empty);

    private readonly string id;
    private readonly int hash;

    public SaveId(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        this.id = id;
        hash = TextHash.Of(id);
    }

    public int Hash => hash;

    public bool IsValid => hash != Invalid.hash;

    public bool Equals(SaveId other) => other.hash == hash;

    public override bool Equals(object? obj) => obj is SaveId other && Equals(other);

    public override int GetHashCode() => hash;

    public static bool operator ==(SaveId left, SaveId right) => left.Equals(right);

    public static bool operator !=(SaveId left, SaveId right) => !left.Equals(right);

    public override string ToString() =>
        string.IsNullOrEmpty(id) ? hash.ToString(CultureInfo.InvariantCulture) : id;
}
