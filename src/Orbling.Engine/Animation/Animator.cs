/*
 * Runs one playback state per controller layer and writes the blended curve values to the object's
 * properties. Each Tick advances every layer in turn: Advance moves the time, fires events, then
 * continues a cross-fade or looks for a transition, and Sample adds the pose to a shared buffer.
 * After all layers, ApplySample writes that buffer out once. Rebind builds the layers and
 * parameters from the controller and must come before playback; Tick, Play and the parameter
 * setters for bools, ints and floats call it when needed. Events and state behaviours can call
 * back into the animator, so Tick checks after each layer whether it may go on.
 */
using System.Reflection;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Animation;

/// <summary>
/// Plays a controller's state machines on its object: advances each layer's state, follows transitions on
/// triggers, bools, ints, floats and exit times, cross-fades, samples the clips' curves onto properties by path
/// and calls animation events by method name on the object's components.
/// </summary>
public sealed partial class Animator : Behaviour
{
    [SerializeField] private AnimatorController? controller;
    [SerializeField] private float speed = 1f;
    [SerializeField] private AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
    [SerializeField] private bool keepAnimatorStateOnDisable;

    private LayerState[] _layers = Array.Empty<LayerState>();
    /// <summary>
    /// Holds bools as 1 or 0 and ints as floats, so whole numbers are exact only up to 16777216.
    /// Triggers have an entry of 0 here; whether one is raised is kept in _triggers.
    /// </summary>
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    /// <summary>
    /// Targets found by curve key, looked up once. A null entry means the property is skipped until
    /// Rebind clears the cache.
    /// </summary>
    private readonly Dictionary<string, PropertyBinding?> _bindings = new(StringComparer.Ordinal);
    /// <summary>
    /// The running weighted mean of each property for this step, shared by all layers and emptied
    /// by ApplySample.
    /// </summary>
    private readonly Dictionary<string, (float Value, float Weight)> _sample = new(StringComparer.Ordinal);
    private bool _initialised;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            // An inactive animator only drops the flag here; the new controller is then bound when
            // it is enabled or first used.
            _initialised = false;
            if (IsActiveAndEnabled)
                Rebind();
        }
    }

    public float Speed { get => speed; set => speed = value; }

    public AnimatorUpdateMode UpdateMode { get => updateMode; set => updateMode = value; }

    public bool KeepAnimatorStateOnDisable { get => keepAnimatorStateOnDisable; set => keepAnimatorStateOnDisable = value; }

    public int LayerCount => _layers.Length;

    /// <summary>Stable text hash for state and parameter names.</summary>
    public static int StringToHash(string name)
    {
        // Wrapping is needed: the start value does not fit an int and the product overflows.
        // Unlike string.GetHashCode, the result is the same in every process.
        unchecked
        {
            int h = (int)2166136261;
            foreach (char c in name)
                h = (h ^ c) * 16777619;
            return h;
        }
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Current.Enabled.Add(this);
        // Without the keep flag, every enabling starts again from the default states and default
        // parameters.
        if (!_initialised || !keepAnimatorStateOnDisable)
            Rebind();
    }

    protected internal override void OnDisable() => AnimationSystem.Current.Enabled.Remove(this);

    /// <summary>Puts every layer back in its default state, the parameters at their defaults, and forgets bindings.</summary>
    public void Rebind()
    {
        _bindings.Clear();
        _stateBehaviours.Clear();
        _parameters.Clear();
        _triggers.Clear();
        if (controller is null)
        {
            _layers = Array.Empty<LayerState>();
            _initialised = true;
            return;
        }
        foreach (AnimatorParameter p in controller.parameters)
        {
            // Two parameters of one name share an entry, and the later one sets its default.
            _parameters[p.name] = p.type switch
            {
                AnimatorParameterType.Float => p.defaultFloat,
                AnimatorParameterType.Int => p.defaultInt,
                AnimatorParameterType.Bool => p.defaultBool ? 1f : 0f,
                _ => 0f,
            };
        }
        _layers = new LayerState[controller.layers.Count];
        for (int i = 0; i < _layers.Length; i++)
        {
            AnimatorLayer layer = controller.layers[i];
            // Falls back to the layer's first state when the default is not found. A layer without
            // states keeps a null Current and Tick passes over it. Entered starts false, so the
            // next Tick tells the behaviours that the state began.
            _layers[i] = new LayerState(layer) { Current = layer.FindState(layer.defaultState) ?? layer.states.FirstOrDefault() };
        }
        _initialised = true;
    }

    public void SetTrigger(string name)
    {
        // A name that is not a trigger of the controller is ignored. A raised trigger waits until
        // a transition uses it, ResetTrigger removes it or Rebind clears it.
        if (HasParameter(name, AnimatorParameterType.Trigger))
            _triggers.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool GetTrigger(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value) => SetParameter(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    public bool GetBool(string name) => _parameters.TryGetValue(name, out float v) && v > 0.5f;

    public void SetInteger(string name, int value) => SetParameter(name, value, AnimatorParameterType.Int);

    /// <summary>
    /// The cast cuts towards zero, so a float parameter of 2.7 reads as 2.
    /// </summary>
    public int GetInteger(string name) => _parameters.TryGetValue(name, out float v) ? (int)v : 0;

    public void SetFloat(string name, float value) => SetParameter(name, value, AnimatorParameterType.Float);

    public float GetFloat(string name) => _parameters.TryGetValue(name, out float v) ? v : 0f;

    public bool HasState(int layer, string stateName)
        => layer >= 0 && layer < _layers.Length && _layers[layer].Layer.FindState(stateName) is not null;

    public int GetLayerIndex(string layerName) => Array.FindIndex(_layers, l => l.Layer.name == layerName);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer < 0 || layer >= _layers.Length || _layers[layer].Current is null)
            return default;
        return Info(_layers[layer].Current!, _layers[layer].Time);
    }

    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        if (layer < 0 || layer >= _layers.Length || _layers[layer].Next is null)
            return default;
        return Info(_layers[layer].Next!, _layers[layer].NextTime);
    }

    public bool IsInTransition(int layer) => layer >= 0 && layer < _layers.Length && _layers[layer].Next is not null;

    /// <summary>
    /// Jumps to a state at a normalised time; layer -1 means the first layer that has the state. A negative
    /// infinite time keeps the time when the state already plays and starts it from 0 otherwise.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!_initialised)
            Rebind();
        for (int i = 0; i < _layers.Length; i++)
        {
            if (layer >= 0 && i != layer)
                continue;
            LayerState ls = _layers[i];
            AnimatorState? state = ls.Layer.FindState(stateName);
            if (state is null)
                continue;
            bool same = ls.Current == state;
            bool restart = !same || !float.IsNegativeInfinity(normalizedTime);
            // A running cross-fade is given up: its incoming state was already told it began, so
            // it must be told it ends. The current state is told only if it had been entered,
            // which keeps enter and exit calls paired.
            if (ls.Next is not null)
                ExitState(i, ls.Next, ls.NextTime);
            ls.Next = null;
            if (restart && ls.Entered && ls.Current is not null)
                ExitState(i, ls.Current, ls.Time);
            ls.Current = state;
            if (float.IsNegativeInfinity(normalizedTime))
            {
                if (!same)
                    ls.Time = 0f;
            }
            else
            {
                // Normalised time becomes seconds: 0.5 in a state of 2 seconds starts at 1.
                ls.Time = normalizedTime * LengthOf(state);
            }
            ls.EventCursor = ls.Time;
            if (restart)
                EnterCurrent(ls, i);
            return;
        }
        Log.Warning($"Animator on {Name}: state '{stateName}' could not be found");
    }

    /// <summary>Advances the animator by a time step (the animation stage calls it each frame).</summary>
    public void Tick(float deltaTime)
    {
        if (!_initialised)
            Rebind();
        if (controller is null)
            return;
        // The animator's speed scales state times and fades alike; a state's own speed is applied
        // later, to its time only.
        float dt = deltaTime * speed;
        _tick++;
        for (int i = 0; i < _layers.Length; i++)
        {
            LayerState ls = _layers[i];
            if (ls.Current is null)
                continue;
            if (!ls.Entered)
                EnterCurrent(ls, i);
            Advance(ls, i, dt);
            if (IsDestroyed || !IsActiveAndEnabled)
                return; // an event call switched us off
            UpdateStates(ls, i);
            if (IsDestroyed || !IsActiveAndEnabled)
                return;
        }
        // Written only after all layers have added their share, so each property is set once per
        // step.
        ApplySample();
    }

    private void Advance(LayerState ls, int layerIndex, float dt)
    {
        AnimatorState current = ls.Current!;
        float before = ls.Time;
        ls.Time += dt * current.speed;
        // Events fire before any transition is looked for, so a trigger set by an event handler
        // can start a transition in this same step.
        FireEvents(current, ls, before, ls.Time);

        if (ls.Next is not null)
        {
            ls.NextTime += dt * ls.Next.speed;
            // Fade time ignores the speeds of the two states. With a duration of 0.25 and steps of
            // 0.1, the fade ends on the third step after it began. No transition is looked for
            // meanwhile, so only Play or Rebind cuts it short.
            ls.TransitionElapsed += dt;
            if (ls.TransitionElapsed >= ls.TransitionDuration)
            {
                AnimatorState left = ls.Current;
                float leftAt = ls.Time;
                // The incoming state keeps the time it has already played. The layer is fully
                // switched before the exit call, so a behaviour asking for the current state sees
                // the new one.
                ls.Current = ls.Next;
                ls.Time = ls.NextTime;
                ls.EventCursor = ls.Time;
                ls.Next = null;
                ls.CurrentEnteredTick = ls.NextEnteredTick;
                ls.Entered = true;
                ExitState(layerIndex, left, leftAt);
            }
        }
        else
        {
            AnimatorTransition? t = FindTransition(ls);
            if (t is not null)
            {
                // The state being left still shows its pose at this time (its last frame on an exit), and a
                // destination entered at once then overrides what it animates itself.
                SampleState(current, ls.Time, 1f);
                Begin(ls, layerIndex, t);
                // Begin either switched at once, started a fade, or found no destination. In the
                // last two cases Sample adds the old pose again, since a new fade has weight 0,
                // and the mean stays the same.
                if (ls.Next is null && ls.Current != current)
                    SampleState(ls.Current!, ls.Time, 1f, replace: true);
                else
                    Sample(ls);
                return;
            }
        }
        Sample(ls);
    }

    private AnimatorTransition? FindTransition(LayerState ls)
    {
        // Transitions from any state come before the state's own, and within a list the first that
        // passes wins. One leading to the current state is skipped, or it would restart that state
        // for as long as its conditions held.
        foreach (AnimatorTransition t in ls.Layer.anyStateTransitions)
            if (t.destination != ls.Current!.name && Passes(t, ls))
                return t;
        foreach (AnimatorTransition t in ls.Current!.transitions)
            if (Passes(t, ls))
                return t;
        return null;
    }

    private bool Passes(AnimatorTransition t, LayerState ls)
    {
        // Without an exit time or a condition there is nothing to wait for, and such a transition
        // never fires.
        if (!t.hasExitTime && t.conditions.Count == 0)
            return false;
        // Normalised time keeps growing over loops, so an exit time of 0.9 in a 2 second state
        // passes from 1.8 seconds on, in later loops too.
        if (t.hasExitTime && Normalized(ls.Current!, ls.Time) < t.exitTime)
            return false;
        foreach (AnimatorCondition c in t.conditions)
        {
            // An unknown parameter reads as 0, so IfNot passes on it and Greater than 0 does not.
            float v = _parameters.TryGetValue(c.parameter, out float p) ? p : 0f;
            bool isTrigger = HasParameter(c.parameter, AnimatorParameterType.Trigger);
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => isTrigger ? _triggers.Contains(c.parameter) : v > 0.5f,
                AnimatorConditionMode.IfNot => !(isTrigger ? _triggers.Contains(c.parameter) : v > 0.5f),
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => MathF.Abs(v - c.threshold) < 1e-5f,
                AnimatorConditionMode.NotEqual => MathF.Abs(v - c.threshold) >= 1e-5f,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    private void Begin(LayerState ls, int layerIndex, AnimatorTransition t)
    {
        // Done before the destination is looked up, so a transition to a missing state uses up its
        // triggers too and does not warn again on the next step because of them.
        foreach (AnimatorCondition c in t.conditions)
            if (HasParameter(c.parameter, AnimatorParameterType.Trigger))
                _triggers.Remove(c.parameter); // a trigger is used up by the transition it fires
        AnimatorState? dest = ls.Layer.FindState(t.destination);
        if (dest is null)
        {
            Log.Warning($"Animator on {Name}: transition to missing state '{t.destination}'");
            return;
        }
        // A relative duration is a share of the state being left, the offset a share of the one
        // entered: 0.25 of a 2 second state fades for 0.5 seconds, and an offset of 0.5 into a 4
        // second state starts at 2.
        float duration = t.hasFixedDuration ? t.duration : t.duration * LengthOf(ls.Current!);
        float start = t.offset * LengthOf(dest);
        if (duration <= 0f)
        {
            AnimatorState left = ls.Current!;
            float leftAt = ls.Time;
            ls.Current = dest;
            ls.Time = start;
            ls.EventCursor = start;
            ExitState(layerIndex, left, leftAt);
            EnterCurrent(ls, layerIndex);
            // The step is empty, so only events exactly at the start time fire. The next step
            // leaves out its own start and would miss them.
            FireEvents(dest, ls, start, start, inclusiveStart: true);
            return;
        }
        ls.Next = dest;
        ls.NextTime = start;
        ls.TransitionElapsed = 0f;
        ls.TransitionDuration = duration;
        EnterNext(ls, layerIndex);
    }

    private void Sample(LayerState ls)
    {
        // Next is set only with a duration above 0, so the division holds. At 0.1 of 0.4 seconds
        // the weights are 0.75 for the old state and 0.25 for the new.
        float weight = ls.Next is null ? 0f : Math.Clamp(ls.TransitionElapsed / ls.TransitionDuration, 0f, 1f);
        SampleState(ls.Current!, ls.Time, 1f - weight);
        if (ls.Next is not null)
            SampleState(ls.Next, ls.NextTime, weight);
    }

    private void SampleState(AnimatorState state, float time, float weight, bool replace = false)
    {
        AnimationClip? clip = state.clip;
        if (clip is null || weight <= 0f)
            return;
        float t = ClipTime(clip, time);
        foreach (CurveBinding b in clip.curves)
        {
            float v = b.curve.Evaluate(t);
            string key = b.Key;
            if (!replace && _sample.TryGetValue(key, out var prev))
            {
                // Keeps a weighted mean: 10 at weight 0.75, then 20 at 0.25, gives 10 + 10 * 0.25
                // = 12.5. A property that only one state animates takes that state's value in
                // full, whatever its weight. Two layers at full weight meet halfway.
                float total = prev.Weight + weight;
                _sample[key] = (prev.Value + (v - prev.Value) * (weight / total), total);
            }
            else
            {
                _sample[key] = (v, weight);
            }
            if (!_bindings.ContainsKey(key))
                _bindings[key] = PropertyBinding.Resolve(Transform, b);
        }
    }

    private void ApplySample()
    {
        foreach ((string key, (float value, float _)) in _sample)
        {
            PropertyBinding? binding = _bindings[key];
            if (binding is null || !binding.IsAlive)
                continue;
            try
            {
                binding.Set(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animator on {Name} setting {key}");
                // Forgetting the target after a failure keeps the same error from being logged
                // every frame.
                _bindings[key] = null;
            }
        }
        _sample.Clear();
    }

    private void FireEvents(AnimatorState state, LayerState ls, float from, float to, bool inclusiveStart = false)
    {
        AnimationClip? clip = state.clip;
        if (clip is null || clip.events.Count == 0 || to < from)
            return;
        float length = clip.Length;
        if (length <= 0f)
            return;
        // A step covers the times after from up to and including to, so an event on the border of
        // two steps fires once. At the very start from counts as well, or an event at time 0 would
        // be missed.
        bool startInclusive = inclusiveStart || from <= 0f;
        // Walk each loop the step covered, so a looping clip fires its events every time round.
        int firstLoop = clip.loop ? (int)MathF.Floor(from / length) : 0;
        int lastLoop = clip.loop ? (int)MathF.Floor(to / length) : 0;
        for (int loopIndex = firstLoop; loopIndex <= lastLoop; loopIndex++)
        {
            foreach (AnimationEvent e in clip.events)
            {
                // With a looping clip of 2 seconds and an event at 0.5, the step from 1.9 to 2.6
                // walks loops 0 and 1; 0.5 is already past and 2.5 fires.
                float at = loopIndex * length + e.time;
                bool hit = (at > from || (startInclusive && at >= from)) && at <= to;
                if (hit)
                    Invoke(e);
            }
        }
        ls.EventCursor = to;
    }

    private void Invoke(AnimationEvent e)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Walks a copy, since a handler may add or remove components, and skips those an earlier
        // handler destroyed.
        foreach (Component c in GameObject.Components.ToArray())
        {
            if (c.IsDestroyed)
                continue;
            // Private methods are found on the component's own class, but reflection does not
            // return those of its base classes.
            foreach (MethodInfo m in c.GetType().GetMethods(flags))
            {
                if (m.Name != e.functionName)
                    continue;
                ParameterInfo[] ps = m.GetParameters();
                object?[]? args = ps.Length switch
                {
                    0 => Array.Empty<object?>(),
                    1 when ps[0].ParameterType == typeof(string) => new object?[] { e.stringParameter },
                    1 when ps[0].ParameterType == typeof(float) => new object?[] { e.floatParameter },
                    1 when ps[0].ParameterType == typeof(int) => new object?[] { e.intParameter },
                    1 when ps[0].ParameterType == typeof(AnimationEvent) => new object?[] { e },
                    _ => null,
                };
                // An overload with other parameters is passed over and the search goes on; the
                // first fitting one is called, once per component.
                if (args is null)
                    continue;
                try
                {
                    m.Invoke(c, args);
                }
                catch (TargetInvocationException ex)
                {
                    // Reflection wraps what the handler threw, so the inner exception is logged.
                    // Other components still get the event.
                    Log.Exception(ex.InnerException ?? ex, $"Animation event {e.functionName}");
                }
                break;
            }
        }
    }

    private AnimatorStateInfo Info(AnimatorState s, float time)
        => new(s.name, s.tag, Normalized(s, time), LengthOf(s), s.speed, s.clip?.loop ?? false);

    private static float LengthOf(AnimatorState s)
    {
        // Never returning 0 also keeps the division in Normalized valid.
        float l = s.clip?.Length ?? 0f;
        return l > 0f ? l : 1f; // a state without motion counts as one second
    }

    private static float Normalized(AnimatorState s, float time) => time / LengthOf(s);

    private static float ClipTime(AnimationClip clip, float time)
    {
        float length = clip.Length;
        if (length <= 0f)
            return 0f;
        // A loop wraps: 5 seconds in a 2 second clip gives 5 - 2 * 2 = 1, and -0.5 gives 1.5.
        // Other clips hold their first or last pose.
        return clip.loop ? time - MathF.Floor(time / length) * length : Math.Clamp(time, 0f, length);
    }

    private bool HasParameter(string name, AnimatorParameterType type)
        => controller?.parameters.Exists(p => p.name == name && p.type == type) ?? false;

    private void SetParameter(string name, float value, AnimatorParameterType type)
    {
        // Binding first matters: a value stored before it would be reset to its default by the
        // Rebind of the first Tick.
        if (!_initialised)
            Rebind();
        if (HasParameter(name, type))
            _parameters[name] = value;
    }

    /// <summary>
    /// What one layer is playing. Next is set only while a cross-fade runs, and NextTime and the
    /// two transition fields mean something only then. Times are in seconds and are not wrapped at
    /// the end of a loop, which event and exit time checks rely on.
    /// </summary>
    private sealed class LayerState(AnimatorLayer layer)
    {
        public AnimatorLayer Layer { get; } = layer;
        public AnimatorState? Current;
        public float Time;
        public float EventCursor;
        public AnimatorState? Next;
        public float NextTime;
        public float TransitionElapsed;
        public float TransitionDuration;

        /// <summary>Whether the current state's behaviours were told it began.</summary>
        public bool Entered;

        /// <summary>The tick in which the current and the next state were entered: no update in that tick.</summary>
        public int CurrentEnteredTick = -1;
        public int NextEnteredTick = -1;
    }
}
