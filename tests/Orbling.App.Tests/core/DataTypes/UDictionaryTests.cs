/*
 * Checks UDictionary, which is stored as two parallel lists, keys and values, and used in memory
 * as a table. Loading pairs the lists by position and storing writes the table back into them. The
 * remaining tests use it through the generic and untyped collection interfaces, where some rules
 * differ from those of a plain Dictionary.
 */
using System.Collections;
using Core.DataTypes;
using Orbling.Engine.Serialization;

namespace Orbling.App.Tests.Collections;

public class UDictionaryTests
{
    private static UDictionary<string, int> Loaded(string json) => RecordJson.FromJson<UDictionary<string, int>>(json);

    [Fact]
    public void LoadingSkipsMissingKeys()
    {
        // A null key takes its value with it: the 2 is dropped and "b" still pairs with 3, because
        // positions are kept.
        UDictionary<string, int> dictionary = Loaded("{ \"keys\": [\"a\", null, \"b\"], \"values\": [1, 2, 3] }");

        Assert.Equal(2, dictionary.Count);
        Assert.Equal(1, dictionary["a"]);
        Assert.Equal(3, dictionary["b"]);
    }

    [Fact]
    public void LoadingARepeatedKeyOrAKeyWithoutValueFails()
    {
        // A repeated key is an error and does not overwrite the earlier value; a key list longer
        // than the value list fails with a different exception.
        Assert.Throws<ArgumentException>(() => Loaded("{ \"keys\": [\"a\", \"a\"], \"values\": [1, 2] }"));
        Assert.Throws<InvalidOperationException>(() => Loaded("{ \"keys\": [\"a\", \"b\"], \"values\": [1] }"));
    }

    [Fact]
    public void StoringWritesTheTableIntoTheListsAndLoadingReadsItBack()
    {
        var dictionary = new UDictionary<string, int> { ["x"] = 7, ["y"] = 8 };

        string stored = RecordJson.ToJson(dictionary);

        Assert.Equal("{\"keys\":[\"x\",\"y\"],\"values\":[7,8]}", stored);
        Assert.Equal(new Dictionary<string, int> { ["x"] = 7, ["y"] = 8 }, Loaded(stored));
    }

    [Fact]
    public void SortKeysOrdersEnumerationAndTheNextStore()
    {
        var dictionary = new UDictionary<string, int> { ["b"] = 2, ["a"] = 1 };
        // The entries were added as b, a, so both the enumeration and the stored lists show the
        // effect of sorting.
        dictionary.SortKeys();

        Assert.Equal(["a", "b"], dictionary.Select(pair => pair.Key));
        Assert.Equal("{\"keys\":[\"a\",\"b\"],\"values\":[1,2]}", RecordJson.ToJson(dictionary));
    }

    [Fact]
    public void PairOperationsMatchTheValueOnlyWhenTesting()
    {
        ICollection<KeyValuePair<string, int>> dictionary = new UDictionary<string, int> { ["a"] = 1 };

        Assert.False(dictionary.Contains(new("a", 2)));
        Assert.True(dictionary.Contains(new("a", 1)));
        // Remove looks at the key alone: the pair asks for value 2, but the entry holding 1 is
        // removed and the result is true. Contains above compares the value too.
        Assert.True(dictionary.Remove(new("a", 2)));
        Assert.Empty(dictionary);
    }

    [Fact]
    public void CopyingIntoAnArrayCopiesTheContent()
    {
        var dictionary = new UDictionary<string, int> { ["a"] = 1 };

        Assert.Equal([new KeyValuePair<string, int>("a", 1)], dictionary.ToArray());
        // The untyped copy puts boxed KeyValuePair items into the array, not DictionaryEntry.
        var untyped = new object[1];
        ((ICollection)dictionary).CopyTo(untyped, 0);
        Assert.Equal(new KeyValuePair<string, int>("a", 1), untyped[0]);
    }

    [Fact]
    public void UntypedOperationsIgnoreKeysAndValuesOfAnotherType()
    {
        IDictionary dictionary = new UDictionary<string, int> { ["a"] = 1 };

        // These five calls fail silently: a key of the wrong type, or a text, a double or null
        // where an int belongs, leaves the table at its one entry, a = 1.
        dictionary[5] = 2;
        dictionary["a"] = "text";
        dictionary.Add("b", 3.5);
        dictionary["c"] = null;
        dictionary.Remove(1);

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
        // A string value can be null, so here a null write creates an entry, whereas with int
        // values it is ignored.
        IDictionary dictionary = new UDictionary<string, string?>();
        dictionary["a"] = null;
        dictionary["b"] = "x";

        Assert.True(dictionary.Contains("a"));
        Assert.Equal("x", dictionary["b"]);
    }
}
