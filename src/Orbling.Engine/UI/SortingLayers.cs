using Orbling.Engine.Logging;

namespace Orbling.Engine.UI;

/// <summary>
/// The named sorting layers, drawn in table order (a later layer covers an earlier one). The app may define its own
/// table; an unknown name sorts as the first layer.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly string[] Standard = { Default, "Back", "Main", "Auxiliary", "Prompt", "Modal", "Overlay" };
    private static string[] _names = Standard;
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    /// <summary>Grows when the table is redefined, so canvases sort again.</summary>
    public static int Version { get; private set; }

    public static IReadOnlyList<string> Names => _names;

    /// <summary>Replaces the table; "Default" is kept first when the list does not name it.</summary>
    public static void Define(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var list = new List<string>(names.Length + 1);
        if (Array.IndexOf(names, Default) < 0)
            list.Add(Default);
        foreach (string n in names)
            if (!string.IsNullOrEmpty(n) && !list.Contains(n))
                list.Add(n);
        _names = list.ToArray();
        Version++;
    }

    /// <summary>Puts back the standard table: Default, Back, Main, Auxiliary, Prompt, Modal, Overlay.</summary>
    public static void Reset()
    {
        _names = Standard;
        Version++;
    }

    /// <summary>The layer's place in the table; 0 (the first layer) for an unknown name.</summary>
    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return 0;
        int i = Array.IndexOf(_names, name);
        if (i >= 0)
            return i;
        if (Warned.Add(name))
            Log.Warning($"Unknown sorting layer \"{name}\"; drawn on the first layer");
        return 0;
    }

    public static bool Exists(string name) => Array.IndexOf(_names, name) >= 0;
}
