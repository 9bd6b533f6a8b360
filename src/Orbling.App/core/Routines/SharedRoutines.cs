using System.Collections;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;

namespace Core;

/// <summary>
/// Views' use of the engine's shared routine runner and stopper. A view stops what it started when it goes away,
/// and the routine host may already be gone then (at shut-down): nothing is stopped in that case.
/// </summary>
public static class SharedRoutines
{
    /// <summary>Starts a routine on the shared runner; none before the engine exists.</summary>
    public static Coroutine? Start(IEnumerator routine) => GameEngine.CoroutineRunner?.Invoke(routine);

    /// <summary>Stops a routine through the shared stopper while its host exists, and clears the handle.</summary>
    public static void Stop(ref Coroutine? routine)
    {
        if (routine is not null && GameEngine.CoroutineComponent.Exists())
            GameEngine.CoroutineStopper?.Invoke(routine);
        routine = null;
    }
}
