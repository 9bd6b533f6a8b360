using Orbling.Engine.Hosting;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Loop;

/// <summary>
/// One frame, in order: fixed steps (physics, fixed updates, routines waiting for the physics step), starts,
/// updates, routines, delayed calls, animation, late updates, layout, render, end-of-frame routines, deferred destroys, scene loads.
/// Both hosts run exactly this; they differ only in clock, input, drawing and audio.
/// </summary>
public sealed class FrameLoop
{
    private readonly EngineState _state;
    private readonly FrameClock _time;
    private readonly ObjectRegistry _objects;
    private readonly List<IFrameSystem> _systems = new();
    private IFrameSystem[] _snapshot = Array.Empty<IFrameSystem>();
    private float _fixedAccumulator;

    internal FrameLoop(EngineState state)
    {
        _state = state;
        _time = state.Time;
        _objects = state.Objects;
    }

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
        FrameClock time = _time;
        unscaledDelta = MathF.Max(0f, unscaledDelta);
        time.FrameCount++;
        time.UnscaledDeltaTime = unscaledDelta;
        time.UnscaledTime += unscaledDelta;
        float scaled = MathF.Min(unscaledDelta, time.MaximumDeltaTime) * time.TimeScale;

        _state.MainThread.Drain();
        RunFixedSteps(scaled);

        time.DeltaTime = scaled;
        time.TimeSinceStart += scaled;

        _objects.RunPendingStarts();
        _objects.Dispatch(ObjectRegistry.Call.Update);
        _state.Routines.RunUpdatePhase();
        _state.DelayedCalls.Run();
        RunStage(FrameStage.Animation, scaled);
        _objects.Dispatch(ObjectRegistry.Call.LateUpdate);
        RunStage(FrameStage.Layout, scaled);
        RunStage(FrameStage.Render, scaled);
        _state.Routines.RunEndOfFramePhase();
        _objects.FlushDestroys();
        _state.Scenes.Advance();
    }

    private void RunFixedSteps(float scaled)
    {
        FrameClock time = _time;
        float step = time.FixedDeltaTime;
        if (step <= 0f)
            return;
        _fixedAccumulator += scaled;
        float fixedBase = time.TimeSinceStart;
        while (_fixedAccumulator >= step - 1e-6f)
        {
            _fixedAccumulator -= step;
            time.InFixedTimeStep = true;
            time.DeltaTime = step;
            time.FixedTime += step;
            _objects.RunPendingStarts();
            RunStage(FrameStage.Physics, step);
            _objects.Dispatch(ObjectRegistry.Call.FixedUpdate);
            _state.Routines.RunFixedPhase();
            time.InFixedTimeStep = false;
        }
        time.TimeSinceStart = fixedBase;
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
    public void Pause(bool paused) => _objects.Broadcast(b => b.OnApplicationPause(paused));

    /// <summary>Runs the quit calls of every live behaviour.</summary>
    public void Quit() => _objects.Broadcast(b => b.OnApplicationQuit());
}
