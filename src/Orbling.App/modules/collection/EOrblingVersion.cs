namespace Core.DataTypes;

/// <summary>The physical versions a collectible is sold in; the numbers are stored in the collection files.</summary>
public enum EOrblingVersion
{
    Core = 0,
    Ultra = 1,
    Lithon = 2,
}
