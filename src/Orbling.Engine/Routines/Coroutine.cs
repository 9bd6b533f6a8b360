using System.Collections;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Routines;

/// <summary>
/// The handle of a running routine. Other routines can yield it to wait for its end; it ends when its steps run out,
/// when it is stopped, when a step throws, or when its host is deactivated or destroyed.
/// </summary>
public sealed class Coroutine : IYieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Wait;
    internal float WaitUntilTime;
    internal object? WaitTarget;
    internal int ReadyFrame;

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    /// <summary>The behaviour the routine runs on.</summary>
    public Behaviour? Owner { get; }

    public bool IsDone { get; internal set; }

    /// <summary>True when a step threw; the routine ended there.</summary>
    public bool Faulted { get; internal set; }

    bool IYieldInstruction.KeepWaiting => !IsDone;

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        EndOfFrame,
        FixedUpdate,
        Instruction,
    }
}
