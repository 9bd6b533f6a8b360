using Orbling.Engine.Hosting;

namespace Orbling.Engine.UI;

/// <summary>
/// The named sorting layers of the current engine, drawn in table order (a later layer covers an earlier one). The
/// app may define its own table; an unknown name sorts as the first layer.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static SortingLayerTable Table => EngineState.Current.SortingLayers;

    /// <summary>Grows when the table is redefined, so canvases sort again.</summary>
    public static int Version => Table.Version;

    public static IReadOnlyList<string> Names => Table.Names;

    /// <summary>Replaces the table; "Default" is kept first when the list does not name it.</summary>
    public static void Define(params string[] names) => Table.Define(names);

    /// <summary>Puts back the standard table: Default, Back, Main, Auxiliary, Prompt, Modal, Overlay.</summary>
    public static void Reset() => Table.Reset();

    /// <summary>The layer's place in the table; 0 (the first layer) for an unknown name.</summary>
    public static int IndexOf(string? name) => Table.IndexOf(name);

    public static bool Exists(string name) => Table.Exists(name);
}
