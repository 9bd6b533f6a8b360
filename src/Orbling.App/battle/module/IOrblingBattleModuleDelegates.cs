using Core.DataTypes;

namespace Modules.Battle;

/// <summary>
/// The battle module's calculation hooks. The power and tile hooks add to a modifier passed by reference; the
/// synergy and reroll hooks answer, and the module combines the answers of all subscribers per player.
/// </summary>
public interface IOrblingBattleModuleDelegates
{
    /// <summary>Adds to the modifier of a player's creature power.</summary>
    delegate void OnCalculateOrblingPowerDelegate(EPlayerType playerType, int power, ref int modifier);

    /// <summary>Adds to the modifier of a player's tile power; the flag is set when the opponent's ball is open.</summary>
    delegate void OnCalculateHexTilePower(EPlayerType playerType, int power, bool applyOpponentBoostPercentage, ref int tileModifier);

    /// <summary>Further attributes whose tile bonus counts for the player; read, never changed, by the module.</summary>
    delegate IReadOnlyList<EOrblingAttribute>? OnGetSynergyAttributes(EPlayerType playerType);

    /// <summary>Whether the player throws again after an unopened ball, and the rerolls left after this one.</summary>
    delegate bool OnCanRerollDelegate(EPlayerType playerType, out int rerollsLeft);
}
