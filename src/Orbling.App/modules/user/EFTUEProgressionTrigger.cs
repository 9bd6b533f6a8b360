namespace Core.DataTypes;

/// <summary>
/// The first-use steps of the mini-game: each tutorial or notice is shown until the player has gone through it once.
/// Stored as 32-bit integers in the progression record.
/// </summary>
public enum EFTUEProgressionTrigger
{
    TeamSelection = 0,
    FirstThrow = 1,
    FirstGame = 2,
    AreaSelection = 3,
    TeamAttack = 4,
    TilePlacement = 5,
    OrbgearEquip = 6,
    NewOrbgearsUnlocked = 7,
    OrbgearActivation = 8,
}
