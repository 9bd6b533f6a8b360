namespace Orbling.Engine.Routines;

/// <summary>Waits a number of seconds of scaled game time (it stalls while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
