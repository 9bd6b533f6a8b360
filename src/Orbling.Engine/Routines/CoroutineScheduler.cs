using System.Collections;
using Orbling.Engine.Logging;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Routines;

/// <summary>
/// Steps every running routine at its point of the frame: after each physics step, after the updates, and at the
/// end of the frame. A routine's first step runs inside its start call; a nested enumerator runs as a child whose
/// first step runs at once, and its parent resumes in the step in which it ends.
/// </summary>
internal static class CoroutineScheduler
{
    private static readonly List<Coroutine> Running = new();
    private static bool _dirty;

    public static int RunningCount => Running.Count(c => !c.IsDone);

    public static void Reset()
    {
        Running.Clear();
        _dirty = false;
    }

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var c = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive");
            Finish(c);
            return c;
        }
        Running.Add(c);
        Step(c);
        return c;
    }

    public static void Stop(Coroutine? c)
    {
        if (c is null || c.IsDone)
            return;
        Finish(c);
    }

    public static void StopAll(Behaviour owner)
    {
        for (int i = 0; i < Running.Count; i++)
        {
            Coroutine c = Running[i];
            if (!c.IsDone && c.Owner == owner)
                Finish(c);
        }
    }

    /// <summary>Resumes routines that waited for a physics step.</summary>
    public static void RunFixedPhase() => RunPhase(static c => c.Wait == Coroutine.WaitKind.FixedUpdate);

    /// <summary>Resumes routines whose frame, time or instruction wait is over.</summary>
    public static void RunUpdatePhase()
    {
        int frame = Time.FrameCount;
        float now = Time.TimeSinceStart;
        float real = Time.RealtimeSinceStartup;
        RunPhase(c =>
        {
            if (c.ReadyFrame > frame)
                return false;
            return c.Wait switch
            {
                Coroutine.WaitKind.NextFrame => true,
                Coroutine.WaitKind.ScaledTime => now >= c.WaitUntilTime,
                Coroutine.WaitKind.RealTime => real >= c.WaitUntilTime,
                Coroutine.WaitKind.Instruction => !((IYieldInstruction)c.WaitTarget!).KeepWaiting,
                _ => false,
            };
        });
    }

    public static void RunEndOfFramePhase() => RunPhase(static c => c.Wait == Coroutine.WaitKind.EndOfFrame);

    private static void RunPhase(Func<Coroutine, bool> ready)
    {
        int count = Running.Count; // routines started during the phase already ran their first step
        for (int i = 0; i < count; i++)
        {
            Coroutine c = Running[i];
            if (c.IsDone)
                continue;
            bool go;
            try
            {
                go = ready(c);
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

    private static void Step(Coroutine c)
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
    private static bool Park(Coroutine c, object? yielded)
    {
        c.ReadyFrame = Time.FrameCount + 1;
        c.WaitTarget = null;
        switch (yielded)
        {
            case null:
                c.Wait = Coroutine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                c.Wait = Coroutine.WaitKind.ScaledTime;
                c.WaitUntilTime = Time.TimeSinceStart + w.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                c.Wait = Coroutine.WaitKind.RealTime;
                c.WaitUntilTime = Time.RealtimeSinceStartup + r.Seconds;
                return true;
            case WaitForEndOfFrame:
                c.Wait = Coroutine.WaitKind.EndOfFrame;
                c.ReadyFrame = Time.FrameCount;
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

    private static void Finish(Coroutine c)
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

    private static void Compact()
    {
        if (!_dirty)
            return;
        Running.RemoveAll(static c => c.IsDone);
        _dirty = false;
    }
}
