using Modules.CollectionTracker;

namespace Modules.Battle;

/// <summary>One player's creature result of a round: the creature and the modifier the power hook produced.</summary>
public class OrblingResultData
{
    public DigitalOrblingData? orblingData;
    public int gearModifier;

    public OrblingResultData(DigitalOrblingData? orblingData, int gearModifier)
    {
        this.orblingData = orblingData;
        this.gearModifier = gearModifier;
    }

    /// <summary>The creature's power plus the modifier.</summary>
    public int GetTotalPower() => (orblingData?.vimor ?? 0) + gearModifier;
}
