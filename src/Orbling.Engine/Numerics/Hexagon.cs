using System.Numerics;

namespace Orbling.Engine.Numerics;

/// <summary>
/// The regular hexagon of the board's tiles, in the XZ plane: corner 0 points along +X and the corners follow every
/// 60 degrees towards +Z, so two flat sides face +Z and -Z and neighbouring tiles sit along (0, 1) and (±0.866, ±0.5).
/// Physics colliders and drawn meshes of a hexagonal prism both build on these corners so they match.
/// </summary>
public static class Hexagon
{
    public const int CornerCount = 6;

    private static readonly float Sqrt3 = MathF.Sqrt(3f);

    /// <summary>The corner at an index (taken modulo six) of a hexagon with a centre-to-corner radius, at height 0.</summary>
    public static Vector3 Corner(int index, float circumradius)
    {
        float angle = ((index % CornerCount + CornerCount) % CornerCount) * (MathF.PI / 3f);
        return new Vector3(MathF.Cos(angle) * circumradius, 0f, MathF.Sin(angle) * circumradius);
    }

    /// <summary>The centre-to-corner radius of hexagons that tile with their centres a given distance apart.</summary>
    public static float CircumradiusForSpacing(float centreDistance) => centreDistance / Sqrt3;

    /// <summary>The centre-to-side distance (apothem) of a hexagon with a centre-to-corner radius.</summary>
    public static float Apothem(float circumradius) => circumradius * Sqrt3 * 0.5f;
}
