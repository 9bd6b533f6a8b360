namespace Core.Timer;

/// <summary>The states of a <see cref="UTimer"/>.</summary>
public enum ETimerStatus
{
    PLAY = 0,
    PAUSE = 1,
    STOP = 2,
    ELAPSED = 3,
}
