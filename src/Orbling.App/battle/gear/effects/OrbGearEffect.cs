using System.Globalization;
using Core;
using Core.Interface;
using Modules.Battle;

namespace Modules.OrbGear;

/// <summary>
/// Base of the gear effects: while active for a player, an effect joins the battle module's hooks and changes
/// that player's numbers; for the other player it answers neutrally. Settings are stored in the gear template.
/// </summary>
public abstract class OrbGearEffect : MonoSealer
{
    private const float PercentDivisor = 100f;

    /// <summary>The player the effect was last activated for.</summary>
    [NonSerialized] protected EPlayerType gearPlayerType;

    public abstract EOrbGearEffectType OrbGearEffectType { get; }

    /// <summary>The arguments {0}, {1}, … of the effect type's description, a new array on every read.</summary>
    public abstract string[] EffectValues { get; }

    public EPlayerType GearPlayerType => gearPlayerType;

    protected static IOrblingBattleModule BattleModule => GameEngine.Module<IOrblingBattleModule>();

    /// <summary>Starts working for the player: resets the run-time state and joins the hooks.</summary>
    public virtual void Activate(EPlayerType playerType) => gearPlayerType = playerType;

    /// <summary>Leaves the hooks; nothing else changes.</summary>
    public abstract void Deactivate(EPlayerType playerType);

    /// <summary>
    /// A whole-number percentage of a power, computed in single precision and truncated toward zero, so 84 % of 75
    /// gives 62 (the product is 62.999996).
    /// </summary>
    protected static int ScalePercentage(int percentage, int power)
    {
        float share = percentage / PercentDivisor;
        float product = share * power;
        return (int)product;
    }

    protected static string NumberText(int value) => value.ToString(CultureInfo.InvariantCulture);
}
