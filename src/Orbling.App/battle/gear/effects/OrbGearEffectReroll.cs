using Modules.Battle;

namespace Modules.OrbGear;

/// <summary>Lets the gear player throw again after an unopened ball, a fixed number of times per activation.</summary>
public class OrbGearEffectReroll : OrbGearEffect
{
    public int numberOfRerolls;

    [NonSerialized] private int numberOfRerollsLeft;

    public override EOrbGearEffectType OrbGearEffectType => EOrbGearEffectType.ReRoll;

    public override string[] EffectValues => [NumberText(numberOfRerolls)];

    /// <summary>What is left after the rerolls used; negative once more were asked for than allowed.</summary>
    public int NumberOfRerollsLeft => numberOfRerollsLeft;

    public override void Activate(EPlayerType playerType)
    {
        base.Activate(playerType);
        numberOfRerollsLeft = numberOfRerolls;
        BattleModule.OnCanReroll += HandleOnCanReroll;
    }

    public override void Deactivate(EPlayerType playerType) => BattleModule.OnCanReroll -= HandleOnCanReroll;

    /// <summary>For the gear player: spends one reroll, reports what is left and answers whether one was there.</summary>
    public bool HandleOnCanReroll(EPlayerType playerType, out int rerollsLeft)
    {
        rerollsLeft = 0;
        if (playerType != gearPlayerType)
            return false;
        int available = numberOfRerollsLeft;
        numberOfRerollsLeft = available - 1;
        rerollsLeft = available - 1;
        return available > 0;
    }
}
