using Modules.OrbGear;

namespace Screens.Battle;

/// <summary>One gear as the gear prompt shows it: the gear (none for the empty record), locked at the player's level, or worn by another member.</summary>
public class OrbgearDisplayInfo
{
    public OrbGearData? orbgearData;
    public bool isLocked;
    public bool usedByOtherOrblings;
}
