namespace Modules.Battle;

/// <summary>Who a battle participant is; the per-player tables of the battle and gear modules are keyed by it.</summary>
public enum EPlayerType
{
    None = 0,
    Human = 1,
    Ai = 2,
}
