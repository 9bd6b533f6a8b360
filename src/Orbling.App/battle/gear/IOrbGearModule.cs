using Core.DataTypes;
using Modules.Base;
using Modules.Battle;
using Modules.OrbGear;
using Vantor.Motra.AssetBundle;

namespace Core.Interface;

/// <summary>
/// The gear of the arena game: the catalogue, the gear each participant brings to the next battle per ball slot,
/// the gear objects spawned for the running battle, their energising, and the catalogue questions of the screens.
/// </summary>
public interface IOrbGearModule : IBaseModule, IDisposable
{
    OrbGearModuleConfig? Config { get; }

    /// <summary>Raised once per battle start, after every registered gear has been spawned.</summary>
    event Action OnGearsCreated;

    /// <summary>
    /// (player type, gear, ball index): for each gear of the round's ball index at every round start, energised or
    /// not, and for a gear at the moment it is energised.
    /// </summary>
    event Action<EPlayerType, OrbGearBehavior, int> OnGearActivation;

    /// <summary>The catalogue record a gear of the running battle was spawned from.</summary>
    /// <exception cref="KeyNotFoundException">The gear was not spawned for the running battle.</exception>
    OrbGearData GetGearData(OrbGearBehavior gear);

    /// <summary>The spawned gear of a player's ball slot, or none.</summary>
    OrbGearBehavior? GetGear(EPlayerType playerType, int ballIndex);

    /// <summary>Energises and activates the slot's gear; false when there is none or it is energised already.</summary>
    bool EnergizeGear(EPlayerType playerType, int ballIndex);

    /// <summary>Drops the registrations of the computer, then of the human.</summary>
    void RemovePlayerGears();

    void RemovePlayerGears(EPlayerType playerType);

    /// <summary>Registers the map (ball index to gear) for the next battle; an existing registration stays, with a warning.</summary>
    void AddPlayerGears(EPlayerType playerType, Dictionary<int, OrbGearData> gears);

    Dictionary<int, OrbGearData>? GetPlayerGears(EPlayerType playerType);

    /// <summary>A new list of the gears whose unlock level is exactly this level, in catalogue order.</summary>
    List<OrbGearData> GetOrbgearUnlockedAtLevel(int level);

    /// <summary>The rerolls left of the gear's first reroll effect, 0 without one; may be negative.</summary>
    int GetRerollLefts(OrbGearBehavior gear);

    /// <summary>The icon of an effect; for a synergy, of the pair of its attribute and the wearer's attribute. None when not configured.</summary>
    AssetPath? GetOrbgearEffectIcon(OrbGearEffect effect, EOrblingAttribute synergyAttribute);

    /// <summary>The effect type's description filled with the effect's values; empty when not configured.</summary>
    string GetOrbgearEffectDescription(OrbGearEffect effect);

    /// <summary>The lowest unlock level of the catalogue; the largest integer for an empty catalogue.</summary>
    int GetMinimumLevel();
}
