namespace Modules.Battle;

/// <summary>What a hex tile of the board is at the moment.</summary>
public enum EArenaTileState
{
    Normal = 0,
    Bonus = 1,
    Malus = 2,
    Bumper = 3,
    Hole = 4,

    /// <summary>A gear core.</summary>
    Equipment = 5,
}
