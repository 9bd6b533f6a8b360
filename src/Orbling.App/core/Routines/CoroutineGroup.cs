using System.Collections;
using Orbling.Engine.Routines;

namespace Core;

/// <summary>
/// A routine that ends once every routine added to it has ended. Yield it from another routine to wait for the
/// whole group; each step waits one frame.
/// </summary>
public sealed class CoroutineGroup : IEnumerator
{
    private readonly CoroutineRunner coroutineRunner;
    private readonly List<bool> completionFlag = new();

    public CoroutineGroup(CoroutineRunner coroutineRunner)
    {
        ArgumentNullException.ThrowIfNull(coroutineRunner);
        this.coroutineRunner = coroutineRunner;
    }

    public object? Current => null;

    /// <summary>Waits for a running routine.</summary>
    public void Add(Coroutine routine)
    {
        int index = completionFlag.Count;
        completionFlag.Add(false);
        coroutineRunner(CoroutineInternal(routine, index));
    }

    /// <summary>Starts a routine through the group's runner and waits for it.</summary>
    public void Add(IEnumerator routine) => Add(coroutineRunner(routine));

    public bool MoveNext() => completionFlag.Contains(false);

    public void Reset()
    {
    }

    private IEnumerator CoroutineInternal(Coroutine routine, int index)
    {
        yield return routine;
        completionFlag[index] = true;
    }
}
