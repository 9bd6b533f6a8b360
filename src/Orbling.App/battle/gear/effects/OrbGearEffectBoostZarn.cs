/*
 * While active, answers the battle module's power calculation by adding a share of the given power
 * to the caller's running modifier, leaving the power itself untouched.
 */
using Modules.Battle;

namespace Modules.OrbGear;

/// <summary>Raises the gear player's creature power by a percentage.</summary>
public class OrbGearEffectBoostZarn : OrbGearEffect
{
    public int boostPercentage;

    public override EOrbGearEffectType OrbGearEffectType => EOrbGearEffectType.ZarnBoost;

    public override string[] EffectValues => [NumberText(boostPercentage)];

    public override void Activate(EPlayerType playerType)
    {
        base.Activate(playerType);
        BattleModule.OnCalculateOrblingPower += HandleOnCalculateOrblingPower;
    }

    public override void Deactivate(EPlayerType playerType) => BattleModule.OnCalculateOrblingPower -= HandleOnCalculateOrblingPower;

    public void HandleOnCalculateOrblingPower(EPlayerType playerType, int power, ref int modifier)
    {
        // Adds rather than assigns, so what the modifier already holds is kept: 50 percent of 75
        // is 37.5, truncated to 37, and a modifier of 10 becomes 47.
        if (playerType == gearPlayerType)
            modifier += ScalePercentage(boostPercentage, power);
    }
}
