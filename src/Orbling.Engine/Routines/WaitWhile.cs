namespace Orbling.Engine.Routines;

/// <summary>Waits while a condition holds, testing it once per frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting => condition();
}
