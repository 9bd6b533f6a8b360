namespace Orbling.Engine.Routines;

/// <summary>Resumes after this frame's rendering, before deferred destroys.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
