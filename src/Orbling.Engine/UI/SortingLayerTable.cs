/*
 * Keeps the layer names in an array whose index is the drawing order. Define and Reset swap in a
 * whole array and raise Version, even when the names stay the same, so a stored index can be
 * recognised as stale.
 */
using Orbling.Engine.Logging;

namespace Orbling.Engine.UI;

/// <summary>The sorting layers of one engine, in drawing order; <see cref="SortingLayers"/> is its door.</summary>
internal sealed class SortingLayerTable
{
    private static readonly string[] Standard = { SortingLayers.Default, "Back", "Main", "Auxiliary", "Prompt", "Modal", "Overlay" };

    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private string[] _names = Standard;

    /// <summary>Grows when the table is redefined, so canvases sort again.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<string> Names => _names;

    public void Define(string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var list = new List<string>(names.Length + 1);
        // Default goes first only when the list lacks it; given "A", "Default", layer A takes
        // index 0, where unknown names also land.
        if (Array.IndexOf(names, SortingLayers.Default) < 0)
            list.Add(SortingLayers.Default);
        foreach (string n in names)
            if (!string.IsNullOrEmpty(n) && !list.Contains(n))
                list.Add(n);
        _names = list.ToArray();
        Version++;
    }

    public void Reset()
    {
        _names = Standard;
        Version++;
    }

    public int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return 0;
        int i = Array.IndexOf(_names, name);
        if (i >= 0)
            return i;
        // Add succeeds once per name, so repeated lookups of an unknown layer log one warning;
        // redefining the table does not clear this memory.
        if (_warned.Add(name))
            Log.Warning($"Unknown sorting layer \"{name}\"; drawn on the first layer");
        return 0;
    }

    public bool Exists(string name) => Array.IndexOf(_names, name) >= 0;
}
