/*
 * Keeps a list of parameterless calls that come due on scaled time, either once or repeatedly. Add
 * looks the method up by name and binds it to a delegate straight away, so Run only has to compare
 * times and call. An entry ends by being marked Cancelled, whether through Cancel, a destroyed
 * owner or a single call coming due. Only the sweep at the end of Run removes entries, so the
 * called methods can use Add and Cancel without shifting the indexes Run is walking.
 */
using System.Reflection;
using Orbling.Engine.Logging;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Routines;

/// <summary>
/// The behaviours' delayed calls by method name (<see cref="Behaviour.Invoke"/>), on scaled game time. Due calls run
/// once per frame after the routines, also while their behaviour is disabled or its object inactive (as in the
/// engine the app was written for), and end with their behaviour.
/// </summary>
internal sealed class DelayedCallScheduler
{
    private const BindingFlags MethodFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly List<DelayedCall> _calls = new();
    private readonly FrameClock _time;
    private bool _dirty;

    public DelayedCallScheduler(FrameClock time) => _time = time;

    /// <summary>
    /// A negative delay counts as 0, and a repeatRate of 0 or less means a single call. Added at
    /// time 10 with delay 2 and rate 0.5, a call is due at 12, 12.5, 13 and so on.
    /// </summary>
    public void Add(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        if (owner.IsDestroyed)
            return;
        MethodInfo? method = FindMethod(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Warning($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        var call = method.CreateDelegate<Action>(owner);
        _calls.Add(new DelayedCall(owner, methodName, call, _time.TimeSinceStart + MathF.Max(0f, delay), repeatRate));
    }

    /// <summary>
    /// A null methodName matches every call of the owner.
    /// </summary>
    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (DelayedCall c in _calls)
        {
            if (c.Owner == owner && (methodName is null || c.MethodName == methodName) && !c.Cancelled)
            {
                c.Cancelled = true;
                _dirty = true;
            }
        }
    }

    public bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (DelayedCall c in _calls)
            if (c.Owner == owner && !c.Cancelled && (methodName is null || c.MethodName == methodName))
                return true;
        return false;
    }

    /// <summary>Runs the calls that are due; calls arranged meanwhile wait for the next frame.</summary>
    public void Run()
    {
        float now = _time.TimeSinceStart;
        // Calls added during the loop land past this count, so even one with delay 0 waits for the
        // next Run.
        int count = _calls.Count;
        for (int i = 0; i < count; i++)
        {
            DelayedCall c = _calls[i];
            if (c.Cancelled)
                continue;
            if (c.Owner.IsDestroyed)
            {
                c.Cancelled = true;
                _dirty = true;
                continue;
            }
            if (c.Due > now)
                continue;
            if (c.RepeatRate > 0f)
            {
                // Steps from the due time, not from now, so late frames cause no drift. A call
                // runs at most once per Run: due at 1.0 with rate 0.1 and now 1.35, it runs once
                // and is next due at 1.1, catching up over later frames.
                c.Due += c.RepeatRate;
            }
            else
            {
                // Marked before the call, so inside the method IsPending no longer counts this
                // entry, and a throw cannot make it run again.
                c.Cancelled = true;
                _dirty = true;
            }
            try
            {
                c.Call();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Invoke of {c.Owner.GetType().Name}.{c.MethodName}");
            }
        }
        if (_dirty)
        {
            _calls.RemoveAll(static c => c.Cancelled);
            _dirty = false;
        }
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Goes up one declaring type at a time because reflection on a derived type does not
        // return a base class's private methods. A match that returns a value or is generic is
        // passed over and the search continues upward.
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name, MethodFlags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void) && !m.ContainsGenericParameters)
                return m;
        }
        return null;
    }

    private sealed class DelayedCall
    {
        public DelayedCall(Behaviour owner, string methodName, Action call, float due, float repeatRate)
        {
            Owner = owner;
            MethodName = methodName;
            Call = call;
            Due = due;
            RepeatRate = repeatRate;
        }

        public Behaviour Owner { get; }
        public string MethodName { get; }
        public Action Call { get; }
        public float Due;
        public float RepeatRate { get; }
        public bool Cancelled;
    }
}
