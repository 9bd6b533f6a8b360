using System.Globalization;
using Orbling.Engine.Serialization;

namespace Core.DataTypes;

/// <summary>
/// A text identifier that compares by the hash of its text alone. <typeparamref name="T"/> is the concrete
/// identifier class, so identifiers of different classes never compare.
/// </summary>
[Serializable]
public abstract class Id<T> : IEquatable<Id<T>>, ISerializationCallbackReceiver where T : Id<T>
{
    [SerializeField] private string id;
    [SerializeField] private int hash;

    /// <summary>For the serialiser, which fills the fields and then calls <see cref="OnAfterDeserialize"/>.</summary>
    protected Id()
        : this(string.Empty)
    {
    }

    protected Id(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        this.id = id;
        hash = TextHash.Of(id);
    }

    protected Id(int hash)
    {
        id = string.Empty;
        this.hash = hash;
    }

    public int Hash => hash;

    public bool Equals(Id<T>? other) => other is not null && other.hash == hash;

    public override bool Equals(object? obj) => obj is Id<T> other && Equals(other);

    public override int GetHashCode() => hash;

    public static bool operator ==(Id<T>? left, Id<T>? right) =>
        left is null ? right is null : left.Equals(right);

    public static bool operator !=(Id<T>? left, Id<T>? right) => !(left == right);

    public override string ToString() =>
        string.IsNullOrEmpty(id) ? hash.ToString(CultureInfo.InvariantCulture) : id;

    /// <summary>A new identifier with the same text and hash.</summary>
    public T Clone() => (T)MemberwiseClone();

    public void OnBeforeSerialize()
    {
    }

    /// <summary>A stored hash is never trusted: it is taken again from the loaded text.</summary>
    public void OnAfterDeserialize()
    {
        id ??= string.Empty;
        hash = TextHash.Of(id);
    }
}
