using System.Collections.Concurrent;
using Orbling.Engine.Logging;

namespace Orbling.Engine.Loop;

/// <summary>
/// The work one engine's worker threads hand to its main loop: posted actions run at the start of the next frame, in
/// order. Work of an engine whose host has ended waits in that engine's queue and never runs in another.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>True on the thread that made the engine (the thread its frames run on).</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out Action? action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Main-thread callback");
            }
        }
    }
}
