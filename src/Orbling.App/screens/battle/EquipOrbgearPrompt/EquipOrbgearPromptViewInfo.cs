using Core.DataTypes;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.OrbGear;

namespace Screens.Battle;

/// <summary>
/// What the gear prompt opens with: the member's creature, its gear (or none), the gear ids of the other members
/// (<c>Undefined</c> entries included) and the action that receives the chosen gear, or none.
/// </summary>
public sealed class EquipOrbgearPromptViewInfo : IViewInfo
{
    public EquipOrbgearPromptViewInfo(DigitalOrblingData? orblingData, OrbGearData? selectedOrbgear, List<EOrbGearId> currentEquippedGears,
        Action<OrbGearData?>? closeCallback)
    {
        this.orblingData = orblingData;
        this.selectedOrbgear = selectedOrbgear;
        this.currentEquippedGears = currentEquippedGears;
        this.closeCallback = closeCallback;
    }

    public readonly DigitalOrblingData? orblingData;
    public readonly OrbGearData? selectedOrbgear;
    public readonly List<EOrbGearId> currentEquippedGears;
    public readonly Action<OrbGearData?>? closeCallback;
}
