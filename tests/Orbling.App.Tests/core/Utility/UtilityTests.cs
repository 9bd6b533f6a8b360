/*
 * Covers helpers for enums, lists, text output and type lookup. The nested enum and shape classes
 * are the test data, and their values, letter case and inheritance are chosen to tell the possible
 * results apart.
 */
using System.ComponentModel;
using Core.Utility;
using VantorTools.Utils;

namespace Orbling.App.Tests.Collections;

public class UtilityTests
{
    /// <summary>
    /// Back is declared second but has the value 0, so it is what a failed parse returns. Popup and
    /// POPUP differ only in case, so a search that ignores case must choose between them and takes
    /// the lower value, 2.
    /// </summary>
    public enum Layer
    {
        Main = 1,
        [Description("first")] Back = 0,
        Popup = 2,
        POPUP = 3,
    }

    private abstract class Shape;

    private sealed class Circle : Shape;

    [Theory]
    [InlineData("Main", true, true, Layer.Main)]
    [InlineData("main", true, false, Layer.Back)]
    [InlineData("main", false, true, Layer.Main)]
    [InlineData("popup", false, true, Layer.Popup)]
    [InlineData("POPUP", true, true, Layer.POPUP)]
    [InlineData("Modal", false, false, Layer.Back)]
    public void TryParseFindsMembersInValueOrder(string name, bool caseSensitive, bool found, Layer expected)
    {
        Assert.Equal(found, EnumUtility.TryParse(name, caseSensitive, out Layer value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void TryParseRefusesATypeThatIsNotAnEnum()
    {
        // The compiler accepts int as the type argument, so the refusal happens at run time.
        var error = Assert.Throws<ArgumentException>(() => EnumUtility.TryParse("x", true, out int _));
        Assert.Equal("Type parameter must be an enum", error.Message);
    }

    [Fact]
    public void GetAttributeReadsTheMembersMarker()
    {
        Assert.Equal("first", Layer.Back.GetAttribute<DescriptionAttribute>()?.Description);
        Assert.Null(Layer.Main.GetAttribute<DescriptionAttribute>());
    }

    [Fact]
    public void ShuffleReachesEveryOrderOfTheSameItems()
    {
        var seen = new HashSet<string>();
        // Three items have 3! = 6 orders. With a uniform shuffle, the chance that 600 rounds miss
        // one of them is negligible, so the test is stable without a seed.
        for (int i = 0; i < 600; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            list.Shuffle();
            seen.Add(string.Join(",", list));
        }
        Assert.Equal(6, seen.Count);
    }

    /// <summary>
    /// The argument is the index of the first item taken, and a start at or beyond the length gives
    /// an empty result instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3 })]
    [InlineData(2, new[] { 3 })]
    [InlineData(3, new int[0])]
    [InlineData(5, new int[0])]
    public void SpliceTakesTheItemsFromTheStart(int start, int[] expected)
    {
        Assert.Equal(expected, new[] { 1, 2, 3 }.Splice(start));
    }

    [Fact]
    public void StringUtilWritesArraysListsAndDictionaries()
    {
        Assert.Equal("[]", StringUtil.ArrayToString(Array.Empty<int>()));
        // A null array is written as the word null, but a null item inside a list leaves an empty
        // place between the commas.
        Assert.Equal("null", StringUtil.ArrayToString<int>(null));
        Assert.Equal("[a, , b]", StringUtil.ListToString(new List<string?> { "a", null, "b" }));
        Assert.Equal("1 = x; 2 = y", StringUtil.DictionaryToString(new Dictionary<int, string> { [1] = "x", [2] = "y" }));
        Assert.Equal(string.Empty, StringUtil.DictionaryToString(new Dictionary<int, string>()));
    }

    [Fact]
    public void GetTypesStartsWithAnEmptyEntryAndListsDerivedClasses()
    {
        // The base class itself is listed although it is abstract. The leading null, an empty
        // string in the list of names, stands for no type.
        List<Type?> types = TypeUtility.GetTypes<Shape>();
        List<string> names = TypeUtility.GetTypesAsString<Shape>();

        Assert.Null(types[0]);
        // Compared as sets, so the order after the first entry is left open.
        Assert.Equal(new HashSet<Type?> { typeof(Shape), typeof(Circle) }, types.Skip(1).ToHashSet());
        Assert.Equal(string.Empty, names[0]);
        Assert.Contains(typeof(Circle).AssemblyQualifiedName, names);
    }
}
