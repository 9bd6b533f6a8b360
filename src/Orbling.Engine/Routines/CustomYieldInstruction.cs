using System.Collections;

namespace Orbling.Engine.Routines;

/// <summary>Base of custom waits: override <see cref="KeepWaiting"/>. It is also an enumerator, so it can be nested.</summary>
public abstract class CustomYieldInstruction : IYieldInstruction, IEnumerator
{
    public abstract bool KeepWaiting { get; }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => KeepWaiting;

    public virtual void Reset() { }
}
