namespace Modules.Battle;

/// <summary>The phase of the running battle. <see cref="BattleResult"/> is never entered; a finished battle stays in <see cref="RoundResult"/>.</summary>
public enum EBattlePhase
{
    StartingBattle = 0,
    BonusTileSelection = 1,
    StartingRound = 2,
    Spawning = 3,
    Throwing = 4,
    Playing = 5,
    RoundResult = 6,
    BattleResult = 7,
    BattleQuit = 8,
    Unknown = 999,
}
