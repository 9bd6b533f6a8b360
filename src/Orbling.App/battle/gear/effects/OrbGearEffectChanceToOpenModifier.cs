/*
 * Two battle hooks share one running total: entering a tile adds to it, and the chance calculation
 * reads it back as a fraction. Activation clears the total and joins both hooks, and deactivation
 * leaves both but keeps the total readable.
 */
using Modules.Battle;
using Orbling.Engine.Objects;

namespace Modules.OrbGear;

/// <summary>Each tile the gear player's ball rolls into during the activation raises its chance to open.</summary>
public class OrbGearEffectChanceToOpenModifier : OrbGearEffect
{
    private const float PercentDivisor = 100f;

    public int percentagePerCore;

    [NonSerialized] private int currentPercentage;

    public override EOrbGearEffectType OrbGearEffectType => EOrbGearEffectType.IncreaseChanceToOpen;

    public override string[] EffectValues => [NumberText(percentagePerCore)];

    public int CurrentPercentage => currentPercentage;

    public override void Activate(EPlayerType playerType)
    {
        base.Activate(playerType);
        // Cleared before the hooks are joined, so tiles counted in an earlier activation don't
        // carry over.
        currentPercentage = 0;
        BattleModule.OnOrbballEnterTile += HandleOnBallEnterTile;
        BattleModule.OnCalculateChanceBallOpens += HandleOnCalculateChanceToOpen;
    }

    public override void Deactivate(EPlayerType playerType)
    {
        BattleModule.OnOrbballEnterTile -= HandleOnBallEnterTile;
        BattleModule.OnCalculateChanceBallOpens -= HandleOnCalculateChanceToOpen;
    }

    public void HandleOnBallEnterTile(VaviruvuPlayer player, GameObject tile)
    {
        if (player.PlayerType == gearPlayerType)
            currentPercentage += percentagePerCore;
    }

    /// <summary>
    /// Whole percent becomes a fraction: three tiles at 5 each give 15, answered as 0.15.
    /// </summary>
    public float HandleOnCalculateChanceToOpen(VaviruvuPlayer player) =>
        player.PlayerType == gearPlayerType ? currentPercentage / PercentDivisor : 0f;
}
