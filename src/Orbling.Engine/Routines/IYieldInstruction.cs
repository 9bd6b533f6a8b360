namespace Orbling.Engine.Routines;

/// <summary>Anything a routine can yield that is tested once per frame: the routine resumes once it stops waiting.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
