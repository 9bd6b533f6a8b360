using System.Collections;
using Core;
using Orbling.Engine.Routines;

namespace Screens.Battle;

/// <summary>
/// The one pending completion of a result display: it runs exactly once, whether its wait ends, a tap skips it or an
/// animation event ends it early, and a later end finds nothing to run.
/// </summary>
internal sealed class PendingCompletion
{
    private Coroutine? wait;
    private MonoSealer? host;

    /// <summary>What runs at the end; cleared as it runs.</summary>
    public Action? Callback { get; set; }

    /// <summary>Starts the wait on the display; when it ends, the completion runs.</summary>
    public void Wait(MonoSealer display, float seconds)
    {
        host = display;
        wait = display.StartCoroutine(Waiting(seconds));
    }

    /// <summary>Stops the wait and runs the completion now.</summary>
    public void Skip()
    {
        if (wait is not null)
            host?.StopCoroutine(wait);
        wait = null;
        End();
    }

    /// <summary>Runs the pending completion once.</summary>
    public void End()
    {
        Action? callback = Callback;
        Callback = null;
        callback?.Invoke();
    }

    private IEnumerator Waiting(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        wait = null;
        End();
    }
}
