using Orbling.Engine.Serialization;

namespace Orbling.Engine.Physics;

/// <summary>
/// A set of the 32 object layers as bits (bit n is layer n), and the table of layer names. The table is the
/// project's: the engine's built-in layers and the app's own, fixed at build time so templates, scenes and code agree
/// on the numbers.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public const int LayerCount = 32;

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>The board's static floor tiles, which the hex tiles find beneath them with an upward ray.</summary>
    public const int Floor = 8;

    private static readonly string[] Names = BuildNames();

    [SerializeField] private int mask;

    public LayerMask(int mask)
    {
        this.mask = mask;
    }

    public int Value
    {
        readonly get => mask;
        set => mask = value;
    }

    /// <summary>Whether the mask holds a layer.</summary>
    public readonly bool Contains(int layer) => layer is >= 0 and < LayerCount && (mask & (1 << layer)) != 0;

    /// <summary>The layer with a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string? layerName)
    {
        if (string.IsNullOrEmpty(layerName))
            return -1;
        return Array.IndexOf(Names, layerName);
    }

    /// <summary>The name of a layer; empty for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < LayerCount ? Names[layer] : string.Empty;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        int result = 0;
        foreach (string name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
                result |= 1 << layer;
        }
        return result;
    }

    public static implicit operator int(LayerMask mask) => mask.mask;

    public static implicit operator LayerMask(int mask) => new(mask);

    public readonly bool Equals(LayerMask other) => mask == other.mask;

    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override readonly int GetHashCode() => mask;

    public static bool operator ==(LayerMask a, LayerMask b) => a.mask == b.mask;

    public static bool operator !=(LayerMask a, LayerMask b) => a.mask != b.mask;

    public override readonly string ToString() => $"LayerMask({mask:X8})";

    private static string[] BuildNames()
    {
        var names = new string[LayerCount];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Floor] = "Floor";
        // The battle's own layers: the tiles' two opening areas, the balls, and a ball over a hole.
        names[9] = "TileLowChance";
        names[10] = "TileHighChance";
        names[11] = "Ball";
        names[12] = "HoleInside";
        return names;
    }
}
