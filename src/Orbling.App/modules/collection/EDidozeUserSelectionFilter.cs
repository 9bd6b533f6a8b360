namespace Core.DataTypes;

/// <summary>Which of the player's lists the catalogue shows from the local collection.</summary>
public enum EDidozeUserSelectionFilter
{
    All = 0,
    OwnPhysical = 1,
    Wishlist = 2,
}
