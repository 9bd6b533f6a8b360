using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Orbling.Engine.Serialization;

namespace Core.DataTypes;

/// <summary>
/// A dictionary that a stored record can hold: the serialiser stores the two parallel lists, which are written
/// from the live table just before a store and read back into it just after a load.
/// </summary>
[Serializable]
public class UDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IDictionary, ISerializationCallbackReceiver
    where TKey : notnull
{
    [SerializeField] private List<TKey> keys = new();
    [SerializeField] private List<TValue> values = new();

    [NonSerialized]
    private Dictionary<TKey, TValue> dictionary = new();

    public ICollection<TKey> Keys => dictionary.Keys;

    public ICollection<TValue> Values => dictionary.Values;

    public int Count => dictionary.Count;

    public bool IsReadOnly => false;

    public TValue this[TKey key]
    {
        get => dictionary[key];
        set => dictionary[key] = value;
    }

    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (KeyValuePair<TKey, TValue> pair in dictionary)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    /// <summary>Rebuilds the live table; a missing key is skipped, a repeated key or a missing value fails the load.</summary>
    public void OnAfterDeserialize()
    {
        keys ??= new List<TKey>();
        values ??= new List<TValue>();
        dictionary.Clear();
        for (int i = 0; i < keys.Count; i++)
        {
            TKey key = keys[i];
            if (key is null)
                continue;
            if (i >= values.Count)
                throw new InvalidOperationException($"Key '{key}' at index {i} has no value.");
            dictionary.Add(key, values[i]);
        }
    }

    /// <summary>Rebuilds the live table in ascending key order, which enumeration and the next store then follow.</summary>
    public void SortKeys()
    {
        var sorted = new Dictionary<TKey, TValue>(dictionary.Count, dictionary.Comparer);
        foreach (KeyValuePair<TKey, TValue> pair in dictionary.OrderBy(pair => pair.Key, Comparer<TKey>.Default))
            sorted.Add(pair.Key, pair.Value);
        dictionary = sorted;
    }

    public void Add(TKey key, TValue value) => dictionary.Add(key, value);

    public bool ContainsKey(TKey key) => dictionary.ContainsKey(key);

    public bool Remove(TKey key) => dictionary.Remove(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => dictionary.TryGetValue(key, out value);

    public void Clear() => dictionary.Clear();

    public void Add(KeyValuePair<TKey, TValue> item) => dictionary.Add(item.Key, item.Value);

    public bool Contains(KeyValuePair<TKey, TValue> item) =>
        dictionary.TryGetValue(item.Key, out TValue? value) && EqualityComparer<TValue>.Default.Equals(value, item.Value);

    /// <summary>Removes the pair's key whatever value it holds.</summary>
    public bool Remove(KeyValuePair<TKey, TValue> item) => dictionary.Remove(item.Key);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)dictionary).CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    bool IDictionary.IsFixedSize => false;

    bool IDictionary.IsReadOnly => false;

    ICollection IDictionary.Keys => dictionary.Keys;

    ICollection IDictionary.Values => dictionary.Values;

    bool ICollection.IsSynchronized => false;

    // There is no synchronisation object: the table is only used on the main thread.
    object ICollection.SyncRoot => null!;

    object? IDictionary.this[object key]
    {
        get => key is TKey typed && dictionary.TryGetValue(typed, out TValue? value) ? value : null;
        set
        {
            if (key is TKey typed && IsAcceptedValue(value, out TValue accepted))
                dictionary[typed] = accepted;
        }
    }

    void IDictionary.Add(object key, object? value)
    {
        if (key is TKey typed && IsAcceptedValue(value, out TValue accepted))
            dictionary.Add(typed, accepted);
    }

    bool IDictionary.Contains(object key) => key is TKey typed && dictionary.ContainsKey(typed);

    void IDictionary.Remove(object key)
    {
        if (key is TKey typed)
            dictionary.Remove(typed);
    }

    IDictionaryEnumerator IDictionary.GetEnumerator() => ((IDictionary)dictionary).GetEnumerator();

    void ICollection.CopyTo(Array array, int index) => ((ICollection)dictionary).CopyTo(array, index);

    private static bool IsAcceptedValue(object? value, out TValue accepted)
    {
        if (value is TValue typed)
        {
            accepted = typed;
            return true;
        }
        // None is a valid value only where the value type can hold it.
        accepted = default!;
        return value is null && default(TValue) is null;
    }
}
