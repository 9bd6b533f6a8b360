using Core;
using Modules.Battle;

namespace Modules.OrbGear;

/// <summary>
/// The root of a spawned gear: whether it is energised (its ball opened on a gear core) and active (working this
/// round), and the effects beside it that it switches on and off.
/// </summary>
public class OrbGearBehavior : MonoSealer
{
    private List<OrbGearEffect>? cachedEffects;

    public bool IsEnergized { get; set; }

    public bool IsActive { get; set; }

    /// <summary>The effects on the same object, in component order; looked up again while none were found.</summary>
    public List<OrbGearEffect> GearEffects
    {
        get
        {
            if (cachedEffects is not { Count: > 0 })
                cachedEffects = GetComponents<OrbGearEffect>().ToList();
            return cachedEffects;
        }
    }

    /// <summary>Nothing clears it: an energised gear stays energised until it is destroyed.</summary>
    public void Energize() => IsEnergized = true;

    /// <summary>Switches every effect on for the player, once, and only for an energised gear.</summary>
    public void Activate(EPlayerType playerType)
    {
        if (!IsEnergized || IsActive)
            return;
        IsActive = true;
        foreach (OrbGearEffect effect in GearEffects)
            effect.Activate(playerType);
    }

    public void Deactivate(EPlayerType playerType)
    {
        if (!IsEnergized || !IsActive)
            return;
        IsActive = false;
        foreach (OrbGearEffect effect in GearEffects)
            effect.Deactivate(playerType);
    }
}
