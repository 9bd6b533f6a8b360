namespace Modules.Battle;

/// <summary>How a human throw compared with the perfect-shot needle; raised with <c>OnThrow</c>.</summary>
public enum EOrbballThrowResult
{
    Neutral = 0,
    Perfect = 1,
    Good = 2,
    SpinShot = 3,
    Cancel = 4,
}
