using System.Numerics;

namespace Modules.Battle;

/// <summary>The six sides of a tile and whether each has already grown a neighbour; a copied tile starts with all free.</summary>
[Serializable]
public class HexManipulatorController
{
    public const int SideCount = 6;

    /// <summary>Directions closer than this to a side's own count as that side.</summary>
    public const float DirectionTolerance = 0.01f;

    /// <summary>Unit steps to the six neighbours, by side index.</summary>
    public static readonly Vector3[] Directions =
    [
        new(0f, 0f, 1f), new(0f, 0f, -1f), new(0.866f, 0f, 0.5f), new(-0.866f, 0f, 0.5f), new(0.866f, 0f, -0.5f), new(-0.866f, 0f, -0.5f),
    ];

    public bool[] side = new bool[SideCount];

    public bool AllSidesUsed => Array.TrueForAll(side, used => used);
}
