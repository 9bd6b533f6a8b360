using Orbling.Engine.Hosting;

namespace Orbling.Engine.Loop;

/// <summary>
/// Hands work from worker threads to the current engine's main loop: posted actions run at the start of the next
/// frame, in order. Code that posts from a worker long after it started should keep the engine's
/// <see cref="MainThreadQueue"/> from when it started instead.
/// </summary>
public static class MainThread
{
    public static bool IsMainThread => EngineState.Current.MainThread.IsMainThread;

    /// <summary>The current engine's queue, for work that posts back to it later from another thread.</summary>
    public static MainThreadQueue Queue => EngineState.Current.MainThread;

    public static void Post(Action action) => EngineState.Current.MainThread.Post(action);
}
