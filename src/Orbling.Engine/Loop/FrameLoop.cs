using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.Scenes;

namespace Orbling.Engine.Loop;

/// <summary>
/// One frame, in order: fixed steps (physics, fixed updates, routines waiting for the physics step), starts,
/// updates, routines, animation, late updates, layout, render, end-of-frame routines, deferred destroys, scene loads.
/// Both hosts run exactly this; they differ only in clock, input, drawing and audio.
/// </summary>
public sealed class FrameLoop
{
    private readonly List<IFrameSystem> _systems = new();
    private IFrameSystem[] _snapshot = Array.Empty<IFrameSystem>();
    private float _fixedAccumulator;

    /// <summary>Set by <see cref="Platform.Application.Quit"/>; the host stops after the frame in progress.</summary>
    public bool QuitRequested { get; internal set; }

    public void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Stage != b.Stage ? a.Stage.CompareTo(b.Stage) : a.Order.CompareTo(b.Order));
        _snapshot = _systems.ToArray();
    }

    public void RemoveSystem(IFrameSystem system)
    {
        _systems.Remove(system);
        _snapshot = _systems.ToArray();
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (IFrameSystem s in _systems)
            if (s is T t)
                return t;
        return null;
    }

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    public void RunFrame(float unscaledDelta)
    {
        unscaledDelta = MathF.Max(0f, unscaledDelta);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaledDelta;
        Time.UnscaledTime += unscaledDelta;
        float scaled = MathF.Min(unscaledDelta, Time.MaximumDeltaTime) * Time.TimeScale;

        MainThread.Drain();
        RunFixedSteps(scaled);

        Time.DeltaTime = scaled;
        Time.TimeSinceStart += scaled;

        World.RunPendingStarts();
        World.Dispatch(World.Call.Update);
        CoroutineScheduler.RunUpdatePhase();
        RunStage(FrameStage.Animation, scaled);
        World.Dispatch(World.Call.LateUpdate);
        RunStage(FrameStage.Layout, scaled);
        RunStage(FrameStage.Render, scaled);
        CoroutineScheduler.RunEndOfFramePhase();
        World.FlushDestroys();
        SceneManager.Advance();
    }

    private void RunFixedSteps(float scaled)
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0f)
            return;
        _fixedAccumulator += scaled;
        float fixedBase = Time.TimeSinceStart;
        while (_fixedAccumulator >= step - 1e-6f)
        {
            _fixedAccumulator -= step;
            Time.InFixedTimeStep = true;
            Time.DeltaTime = step;
            Time.FixedTime += step;
            World.RunPendingStarts();
            RunStage(FrameStage.Physics, step);
            World.Dispatch(World.Call.FixedUpdate);
            CoroutineScheduler.RunFixedPhase();
            Time.InFixedTimeStep = false;
        }
        Time.TimeSinceStart = fixedBase;
    }

    private void RunStage(FrameStage stage, float delta)
    {
        foreach (IFrameSystem s in _snapshot)
        {
            if (s.Stage != stage)
                continue;
            try
            {
                s.Run(delta);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{stage} system {s.GetType().Name}");
            }
        }
    }

    /// <summary>Tells every live behaviour that the application is pausing or resuming.</summary>
    public void Pause(bool paused) => World.Broadcast(b => b.OnApplicationPause(paused));

    /// <summary>Runs the quit calls of every live behaviour.</summary>
    public void Quit() => World.Broadcast(b => b.OnApplicationQuit());
}
