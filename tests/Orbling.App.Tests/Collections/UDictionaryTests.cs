/*
 * Exercises UDictionary as a serialisable table and through its generic and untyped collection
 * interfaces. For serialisation it keeps two private lists, keys and values, which
 * OnBeforeSerialize fills from the table and OnAfterDeserialize reads back. The helpers reach
 * those lists by reflection, so the tests can play the serialiser's part.
 */
using System.Collections;
using System.Reflection;
using Core.DataTypes;

namespace Orbling.App.Tests.Collections;

public class UDictionaryTests
{
    /// <summary>
    /// Finds the private field by name, so renaming "keys" or "values" in UDictionary breaks these
    /// tests at run time, not at compile time. It hands out the live list, which lets Loaded fill
    /// it in place.
    /// </summary>
    private static List<T> StoredList<T>(UDictionary<string, int> dictionary, string name) =>
        (List<T>)typeof(UDictionary<string, int>).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(dictionary)!;

    private static UDictionary<string, int> Loaded(string?[] keys, int[] values)
    {
        var dictionary = new UDictionary<string, int>();
        StoredList<string?>(dictionary, "keys").AddRange(keys);
        StoredList<int>(dictionary, "values").AddRange(values);
        dictionary.OnAfterDeserialize();
        return dictionary;
    }

    [Fact]
    public void LoadingSkipsMissingKeys()
    {
        // A null key is dropped together with the value at its index, so the later pairs stay
        // aligned: "b" gets 3, not 2.
        UDictionary<string, int> dictionary = Loaded(["a", null, "b"], [1, 2, 3]);

        Assert.Equal(2, dictionary.Count);
        Assert.Equal(1, dictionary["a"]);
        Assert.Equal(3, dictionary["b"]);
    }

    [Fact]
    public void LoadingARepeatedKeyOrAKeyWithoutValueFails()
    {
        // The exceptions come out of OnAfterDeserialize: the first for the second "a", the other
        // because "b" has no value at index 1.
        Assert.Throws<ArgumentException>(() => Loaded(["a", "a"], [1, 2]));
        Assert.Throws<InvalidOperationException>(() => Loaded(["a", "b"], [1]));
    }

    [Fact]
    public void StoringWritesTheTableIntoTheListsAndLoadingReadsItBack()
    {
        var dictionary = new UDictionary<string, int> { ["x"] = 7, ["y"] = 8 };
        dictionary.OnBeforeSerialize();
        // Emptying the table between the two calls proves that the content comes back from the
        // lists; it also requires that Clear leaves the lists alone.
        dictionary.Clear();
        dictionary.OnAfterDeserialize();

        Assert.Equal(new Dictionary<string, int> { ["x"] = 7, ["y"] = 8 }, dictionary);
    }

    [Fact]
    public void SortKeysOrdersEnumerationAndTheNextStore()
    {
        // Inserted in reverse order, so that neither enumeration nor the stored lists could come
        // out sorted by insertion alone.
        var dictionary = new UDictionary<string, int> { ["b"] = 2, ["a"] = 1 };
        dictionary.SortKeys();
        dictionary.OnBeforeSerialize();

        Assert.Equal(["a", "b"], dictionary.Select(pair => pair.Key));
        Assert.Equal(["a", "b"], StoredList<string>(dictionary, "keys"));
        Assert.Equal([1, 2], StoredList<int>(dictionary, "values"));
    }

    [Fact]
    public void PairOperationsMatchTheValueOnlyWhenTesting()
    {
        ICollection<KeyValuePair<string, int>> dictionary = new UDictionary<string, int> { ["a"] = 1 };

        Assert.False(dictionary.Contains(new("a", 2)));
        Assert.True(dictionary.Contains(new("a", 1)));
        // Contains compares key and value, but Remove goes by the key alone: the pair holds 2, the
        // table holds 1, and the entry still goes.
        Assert.True(dictionary.Remove(new("a", 2)));
        Assert.Empty(dictionary);
    }

    [Fact]
    public void CopyingIntoAnArrayCopiesTheContent()
    {
        var dictionary = new UDictionary<string, int> { ["a"] = 1 };

        Assert.Equal([new KeyValuePair<string, int>("a", 1)], dictionary.ToArray());
        var untyped = new object[1];
        ((ICollection)dictionary).CopyTo(untyped, 0);
        Assert.Equal(new KeyValuePair<string, int>("a", 1), untyped[0]);
    }

    [Fact]
    public void UntypedOperationsIgnoreKeysAndValuesOfAnotherType()
    {
        IDictionary dictionary = new UDictionary<string, int> { ["a"] = 1 };

        // None of these five calls may throw or change the table: a key of the wrong type, a value
        // of the wrong type by indexer and by Add, null for an int, and removal by a foreign key.
        dictionary[5] = 2;
        dictionary["a"] = "text";
        dictionary.Add("b", 3.5);
        dictionary["c"] = null;
        dictionary.Remove(1);

        // Reading with a key of another type gives null instead of throwing.
        Assert.Null(dictionary[5]);
        Assert.False(dictionary.Contains(5));
        Assert.Equal(1, dictionary["a"]);
        Assert.Single(dictionary);
        Assert.False(dictionary.IsFixedSize);
        Assert.False(dictionary.IsSynchronized);
    }

    [Fact]
    public void UntypedWritesAcceptNoneWhereTheValueTypeHoldsIt()
    {
        IDictionary dictionary = new UDictionary<string, string?>();
        // Null is a legal value for string, so unlike with int above the entry is really added.
        dictionary["a"] = null;
        dictionary["b"] = "x";

        Assert.True(dictionary.Contains("a"));
        Assert.Equal("x", dictionary["b"]);
    }
}
