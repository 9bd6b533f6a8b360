/*
 * Pairs a save folder's text with its TextHash value, taken once in the constructor, and lets
 * equality, GetHashCode and IsValid read only that hash, so two texts with equal hashes are one
 * id.
 */
using System.Globalization;
using Orbling.Engine.Serialization;

namespace Core.DataTypes;

/// <summary>Names a save folder; a value compared by the hash of its text alone.</summary>
[Serializable]
public struct SaveId : IEquatable<SaveId>
{
    /// <summary>The save id of the empty text.</summary>
    public static readonly SaveId Invalid = new(string.Empty);

    [SerializeField] private string id;
    [SerializeField] private int hash;

    public SaveId(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        this.id = id;
        hash = TextHash.Of(id);
    }

    public readonly int Hash => hash;

    public readonly bool IsValid => hash != Invalid.hash;

    public readonly bool Equals(SaveId other) => other.hash == hash;

    public override readonly bool Equals(object? obj) => obj is SaveId other && Equals(other);

    public override readonly int GetHashCode() => hash;

    public static bool operator ==(SaveId left, SaveId right) => left.Equals(right);

    public static bool operator !=(SaveId left, SaveId right) => !left.Equals(right);

    /// <summary>
    /// A value made by default never ran the constructor, so its id is null and it prints its hash,
    /// 0.
    /// </summary>
    public override readonly string ToString() =>
        string.IsNullOrEmpty(id) ? hash.ToString(CultureInfo.InvariantCulture) : id;
}
