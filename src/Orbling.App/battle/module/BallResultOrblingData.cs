using Modules.CollectionTracker;
using Modules.OrbGear;

namespace Modules.Battle;

/// <summary>
/// One player's round result, written by the battle module right before the ball result screen opens and shared
/// with it by reference; nobody changes it afterwards.
/// </summary>
public class BallResultOrblingData
{
    public EPlayerType playerType;

    /// <summary>The hit points before this round's damage.</summary>
    public int playerHitPoints;

    public int playerMaxHitPoints;
    public bool isOpen;
    public OrblingResultData? orblingResultData;

    /// <summary>The gear of the round's ball slot, or none.</summary>
    public OrbGearBehavior? currentGear;

    public List<DigitalOrblingData> allOrblingData = new();

    /// <summary>The computer character, in the computer's record only.</summary>
    public CharacterConfig? opponentData;

    /// <summary>Exactly one entry: the tile under the stopped ball.</summary>
    public List<HexTileResultData> hexTileResultDatas = new();

    /// <summary>This round's stop energised the player's gear.</summary>
    public bool gearActivated;

    /// <summary>The ball left the board.</summary>
    public bool isOOB;
}
