namespace Core.DataTypes;

/// <summary>The attribute a collectible carries; the numbers are stored, so 3 stays unused.</summary>
public enum EOrblingAttribute
{
    None = 0,
    Emberon = 1,
    Wavrel = 2,
    Glintor = 4,
    Umbrak = 5,
    Galeth = 6,
    Goldane = 7,
    Diamond = 8,
    Fusion = 9,
}
