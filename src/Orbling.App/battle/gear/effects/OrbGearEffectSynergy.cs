using Core.DataTypes;
using Modules.Battle;

namespace Modules.OrbGear;

/// <summary>Lets a tile's bonus for further attributes count for the gear player's creature.</summary>
public class OrbGearEffectSynergy : OrbGearEffect
{
    public List<EOrblingAttribute> synergies = new();

    public override EOrbGearEffectType OrbGearEffectType => EOrbGearEffectType.Synergy;

    public override string[] EffectValues => synergies.Select(attribute => attribute.ToString()).ToArray();

    /// <summary>The first synergy attribute, or none; it picks the synergy icon.</summary>
    public EOrblingAttribute SynergyAttribute => synergies.Count > 0 ? synergies[0] : EOrblingAttribute.None;

    public override void Activate(EPlayerType playerType)
    {
        base.Activate(playerType);
        BattleModule.OnGetSynergyAttributes += HandleOnGetSynergyAttributes;
    }

    public override void Deactivate(EPlayerType playerType) => BattleModule.OnGetSynergyAttributes -= HandleOnGetSynergyAttributes;

    /// <summary>The synergy list itself for the gear player, which callers only read; a new empty list for the other.</summary>
    public IReadOnlyList<EOrblingAttribute> HandleOnGetSynergyAttributes(EPlayerType playerType) =>
        playerType == gearPlayerType ? synergies : new List<EOrblingAttribute>();
}
