namespace VantorTools.Utils;

/// <summary>Writes values to short texts and reads them back.</summary>
public static partial class StringUtil
{
    private const string NullText = "null";

    /// <summary>"[", the items' texts joined by ", ", "]"; "null" for a missing array.</summary>
    public static string ArrayToString<T>(T[]? array) =>
        array is null ? NullText : "[" + string.Join(", ", array) + "]";

    public static string ListToString<T>(IList<T>? list) => list is null ? NullText : ArrayToString(list.ToArray());

    /// <summary>Each pair as "key = value", joined by "; ".</summary>
    public static string DictionaryToString<TKey, TValue>(IDictionary<TKey, TValue>? dictionary) =>
        dictionary is null
            ? NullText
            : string.Join("; ", dictionary.Select(pair => string.Format("{0} = {1}", pair.Key, pair.Value)));
}
