namespace Modules.OrbGear;

/// <summary>The kind of a gear effect; it picks the effect's description and icon.</summary>
public enum EOrbGearEffectType
{
    ZarnBoost = 1,
    Synergy = 2,
    IncreaseChanceToOpen = 3,
    CoreEffectModifier = 4,
    ReRoll = 5,
}
