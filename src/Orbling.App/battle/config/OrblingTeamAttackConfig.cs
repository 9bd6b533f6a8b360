using Core.Utility;

namespace Modules.Battle;

/// <summary>The team attack: when it is earned, how the human charges it and the computer's bonus.</summary>
[Serializable]
public class OrblingTeamAttackConfig
{
    private const int LevelsPerStep = 5;
    private const int TotalBonusPerStep = 100;
    private const int TapBonusPerStep = 5;

    /// <summary>The opening streak that earns a team attack.</summary>
    public int openingStreakForTeamAttack;

    /// <summary>Seconds of the team-attack prompt.</summary>
    public float teamAttackDuration;

    /// <summary>Least seconds between counted taps.</summary>
    public float inputTimeBuffer;

    /// <summary>Range of the human's charge target.</summary>
    public IntMinMax minMaxTeamAttackPower;

    /// <summary>Power steps of a tap.</summary>
    public List<int> powerIncrement = [5, 10, 15, 20];

    /// <summary>Range of the computer's team-attack bonus.</summary>
    public IntMinMax aiMinMaxAttackBonus;

    /// <summary>100 per five whole levels, added to the team-attack maximum and the computer's bonus.</summary>
    public static int CalculateTotalTeamAttackBonus(int level) => level / LevelsPerStep * TotalBonusPerStep;

    /// <summary>5 per five whole levels, added to every counted tap.</summary>
    public static int CalculateTeamAttackBonus(int level) => level / LevelsPerStep * TapBonusPerStep;
}
