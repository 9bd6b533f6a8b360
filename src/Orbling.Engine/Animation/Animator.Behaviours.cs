/*
 * Gives each animator its own copies of the state behaviours stored in the shared controller, and
 * tells them when states begin, run and end. The state machine calls EnterCurrent, EnterNext,
 * ExitState and UpdateStates, which all go through Tell. The tick counter is compared with the
 * tick noted on entry, so a state gets no update in the tick that entered it. Copies are made on
 * first use and dropped by Rebind.
 */
using Orbling.Engine.Logging;

namespace Orbling.Engine.Animation;

public sealed partial class Animator
{
    private readonly Dictionary<AnimatorState, StateMachineBehaviour[]> _stateBehaviours = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Raised once per Tick before the layers are walked, so entries and updates of one step see
    /// the same number.
    /// </summary>
    private int _tick;

    /// <summary>This animator's first copy of a state behaviour of a type, in the order of layers and states.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        foreach (T behaviour in GetBehaviours<T>())
            return behaviour;
        return null;
    }

    /// <summary>This animator's copies of the state behaviours of a type, in the order of layers and states.</summary>
    public IEnumerable<T> GetBehaviours<T>() where T : StateMachineBehaviour
    {
        // This is an iterator, so the check runs when enumeration starts, not when the method is
        // called.
        if (!_initialised)
            Rebind();
        if (controller is null)
            yield break;
        foreach (AnimatorLayer layer in controller.layers)
            foreach (AnimatorState state in layer.states)
                foreach (StateMachineBehaviour behaviour in BehavioursOf(state))
                    if (behaviour is T match)
                        yield return match;
    }

    /// <summary>This animator's copies of a state's behaviours, made the first time they are needed.</summary>
    private StateMachineBehaviour[] BehavioursOf(AnimatorState state)
    {
        if (_stateBehaviours.TryGetValue(state, out StateMachineBehaviour[]? copies))
            return copies;
        List<StateMachineBehaviour> stored = state.behaviours;
        copies = stored.Count == 0 ? Array.Empty<StateMachineBehaviour>() : new StateMachineBehaviour[stored.Count];
        // Empty slots stay null so that copies keep the stored order; Tell skips them, and the
        // type test in GetBehaviours never matches them.
        for (int i = 0; i < copies.Length; i++)
            copies[i] = stored[i] is null ? null! : Instantiate(stored[i]);
        _stateBehaviours[state] = copies;
        return copies;
    }

    private void EnterCurrent(LayerState ls, int layerIndex)
    {
        // Marked before the call, so a behaviour that calls Play from OnStateEnter finds this
        // state entered and it gets its exit call.
        ls.Entered = true;
        ls.CurrentEnteredTick = _tick;
        Tell(ls.Current!, ls.Time, layerIndex, Call.Enter);
    }

    private void EnterNext(LayerState ls, int layerIndex)
    {
        // Entered is left alone because it speaks of the current state. When the fade ends,
        // Advance moves this tick number to CurrentEnteredTick, so the state is not entered twice.
        ls.NextEnteredTick = _tick;
        Tell(ls.Next!, ls.NextTime, layerIndex, Call.Enter);
    }

    /// <summary>
    /// The time is passed in because callers may already have moved the layer on to another state.
    /// </summary>
    private void ExitState(int layerIndex, AnimatorState state, float time) => Tell(state, time, layerIndex, Call.Exit);

    private void UpdateStates(LayerState ls, int layerIndex)
    {
        if (ls.Current is not null && ls.CurrentEnteredTick != _tick)
            Tell(ls.Current, ls.Time, layerIndex, Call.Update);
        if (ls.Next is not null && ls.NextEnteredTick != _tick)
            Tell(ls.Next, ls.NextTime, layerIndex, Call.Update);
    }

    private void Tell(AnimatorState state, float time, int layerIndex, Call call)
    {
        // Leaves before building the info or a cache entry, as states without behaviours need
        // neither.
        if (state.behaviours.Count == 0)
            return;
        AnimatorStateInfo info = Info(state, time);
        foreach (StateMachineBehaviour behaviour in BehavioursOf(state))
        {
            if (behaviour is null)
                continue;
            try
            {
                switch (call)
                {
                    case Call.Enter:
                        behaviour.OnStateEnter(this, info, layerIndex);
                        break;
                    case Call.Update:
                        behaviour.OnStateUpdate(this, info, layerIndex);
                        break;
                    default:
                        behaviour.OnStateExit(this, info, layerIndex);
                        break;
                }
            }
            catch (Exception e)
            {
                // A throwing behaviour is logged and the rest are still told.
                Log.Exception(e, $"State behaviour {behaviour.GetType().Name} of '{state.name}' on {Name}");
            }
            // A behaviour may destroy the animator, after which the remaining ones are not called.
            if (IsDestroyed)
                return;
        }
    }

    private enum Call
    {
        Enter,
        Update,
        Exit,
    }
}
