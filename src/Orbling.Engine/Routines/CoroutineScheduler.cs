using System.Collections;
using Orbling.Engine.Logging;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Routines;

/// <summary>
/// Steps every running routine at its point of the frame: after each physics step, after the updates, and at the
/// end of the frame. A routine's first step runs inside its start call; a nested enumerator runs as a child whose
/// first step runs at once, and its parent resumes in the step in which it ends. A phase allocates nothing.
/// </summary>
internal sealed class CoroutineScheduler
{
    private static readonly Predicate<Coroutine> IsDone = static c => c.IsDone;

    private readonly List<Coroutine> _running = new();
    private readonly FrameClock _time;
    private bool _dirty;

    public CoroutineScheduler(FrameClock time) => _time = time;

    public int RunningCount => _running.Count(c => !c.IsDone);

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var c = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive");
            Finish(c);
            return c;
        }
        _running.Add(c);
        Step(c);
        return c;
    }

    public void Stop(Coroutine? c)
    {
        if (c is null || c.IsDone)
            return;
        Finish(c);
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            Coroutine c = _running[i];
            if (!c.IsDone && c.Owner == owner)
                Finish(c);
        }
    }

    /// <summary>Resumes routines that waited for a physics step.</summary>
    public void RunFixedPhase() => RunPhase(Phase.Fixed);

    /// <summary>Resumes routines whose frame, time or instruction wait is over.</summary>
    public void RunUpdatePhase() => RunPhase(Phase.Update);

    public void RunEndOfFramePhase() => RunPhase(Phase.EndOfFrame);

    private void RunPhase(Phase phase)
    {
        // Read once per phase: a routine that waits within the phase compares against the phase's own time.
        var now = new PhaseTime(_time.FrameCount, _time.TimeSinceStart, _time.RealtimeSinceStartup);
        int count = _running.Count; // routines started during the phase already ran their first step
        for (int i = 0; i < count; i++)
        {
            Coroutine c = _running[i];
            if (c.IsDone)
                continue;
            bool go;
            try
            {
                go = IsReady(c, phase, now);
            }
            catch (Exception e)
            {
                Log.Exception(e, "A routine's wait test");
                c.Faulted = true;
                Finish(c);
                continue;
            }
            if (go)
                Step(c);
        }
        Compact();
    }

    private static bool IsReady(Coroutine c, Phase phase, in PhaseTime now) => phase switch
    {
        Phase.Fixed => c.Wait == Coroutine.WaitKind.FixedUpdate,
        Phase.EndOfFrame => c.Wait == Coroutine.WaitKind.EndOfFrame,
        _ => c.ReadyFrame <= now.Frame && c.Wait switch
        {
            Coroutine.WaitKind.NextFrame => true,
            Coroutine.WaitKind.ScaledTime => now.Scaled >= c.WaitUntilTime,
            Coroutine.WaitKind.RealTime => now.Real >= c.WaitUntilTime,
            Coroutine.WaitKind.Instruction => !((IYieldInstruction)c.WaitTarget!).KeepWaiting,
            _ => false,
        },
    };

    private void Step(Coroutine c)
    {
        while (!c.IsDone)
        {
            if (c.Stack.Count == 0)
            {
                Finish(c);
                return;
            }
            IEnumerator top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine on {c.Owner?.Name ?? "?"}");
                c.Faulted = true;
                Finish(c);
                return;
            }
            if (c.IsDone)
                return; // the step stopped its own routine
            if (!moved)
            {
                c.Stack.Pop();
                (top as IDisposable)?.Dispose();
                continue;
            }
            if (Park(c, top.Current))
                return;
        }
    }

    /// <summary>Records what the routine waits for; false when it is a child to step at once.</summary>
    private bool Park(Coroutine c, object? yielded)
    {
        c.ReadyFrame = _time.FrameCount + 1;
        c.WaitTarget = null;
        switch (yielded)
        {
            case null:
                c.Wait = Coroutine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                c.Wait = Coroutine.WaitKind.ScaledTime;
                c.WaitUntilTime = _time.TimeSinceStart + w.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                c.Wait = Coroutine.WaitKind.RealTime;
                c.WaitUntilTime = _time.RealtimeSinceStartup + r.Seconds;
                return true;
            case WaitForEndOfFrame:
                c.Wait = Coroutine.WaitKind.EndOfFrame;
                c.ReadyFrame = _time.FrameCount;
                return true;
            case WaitForFixedUpdate:
                c.Wait = Coroutine.WaitKind.FixedUpdate;
                return true;
            case Coroutine other when ReferenceEquals(other, c):
                Log.Error("A routine cannot wait for itself");
                c.Wait = Coroutine.WaitKind.NextFrame;
                return true;
            case IYieldInstruction instruction:
                c.Wait = Coroutine.WaitKind.Instruction;
                c.WaitTarget = instruction;
                return true;
            case IEnumerator child:
                c.Stack.Push(child);
                return false;
            default:
                c.Wait = Coroutine.WaitKind.NextFrame;
                return true;
        }
    }

    private void Finish(Coroutine c)
    {
        c.IsDone = true;
        while (c.Stack.Count > 0)
        {
            IEnumerator e = c.Stack.Pop();
            try
            {
                (e as IDisposable)?.Dispose();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Disposing a routine");
            }
        }
        _dirty = true;
    }

    private void Compact()
    {
        if (!_dirty)
            return;
        _running.RemoveAll(IsDone);
        _dirty = false;
    }

    private enum Phase { Fixed, Update, EndOfFrame }

    private readonly record struct PhaseTime(int Frame, float Scaled, float Real);
}
