using Modules.Battle;

namespace Modules.OrbGear;

/// <summary>
/// Scales tile power: the gear player's own by one percentage, and the opponent's by another while the gear
/// player's ball is open (a negative one lowers it).
/// </summary>
public class OrbGearEffectCoreModifier : OrbGearEffect
{
    public int ownBoostPercentage;
    public int opponentBoostPercentage;

    public override EOrbGearEffectType OrbGearEffectType => EOrbGearEffectType.CoreEffectModifier;

    public override string[] EffectValues => [NumberText(ownBoostPercentage), NumberText(opponentBoostPercentage)];

    public override void Activate(EPlayerType playerType)
    {
        base.Activate(playerType);
        BattleModule.OnCalculateHexTilePower += HandleOnCalculateHexTilePower;
    }

    public override void Deactivate(EPlayerType playerType) => BattleModule.OnCalculateHexTilePower -= HandleOnCalculateHexTilePower;

    /// <param name="applyOpponentBoostPercentage">The queried player's opponent, so the gear player when it asks for the other, has an open ball.</param>
    public void HandleOnCalculateHexTilePower(EPlayerType playerType, int power, bool applyOpponentBoostPercentage, ref int tileModifier)
    {
        if (playerType == gearPlayerType)
            tileModifier += ScalePercentage(ownBoostPercentage, power);
        else if (applyOpponentBoostPercentage)
            tileModifier += ScalePercentage(opponentBoostPercentage, power);
    }
}
