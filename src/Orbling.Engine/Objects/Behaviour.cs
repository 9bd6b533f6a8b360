using System.Collections;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Objects;

/// <summary>
/// A component with an enabled switch, per-frame calls and resumable routines. Override only the calls you need:
/// the frame loop calls <see cref="Update"/>, <see cref="FixedUpdate"/> and <see cref="LateUpdate"/> only on types that override them.
/// </summary>
public abstract partial class Behaviour : Component
{
    [SerializeField] private bool enabled = true;

    internal bool Started;
    internal bool EnabledCalled;
    // Where the behaviour stands in each of the registry's lists (the per-frame calls', then the live one), or -1.
    internal readonly int[] ListSlots = [-1, -1, -1, -1];
    internal readonly BehaviourCallbacks Callbacks;

    protected Behaviour()
    {
        Callbacks = BehaviourCallbacks.Of(GetType());
    }

    /// <summary>Switches the per-frame calls; <see cref="OnEnable"/> and <see cref="OnDisable"/> follow it while the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            ObjectRegistry.Current.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled, awake, not destroyed, and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && Awoken && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Called once before the first update after the behaviour is first enabled.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine on this behaviour; its first step runs before this call returns.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Hosting.EngineState.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Hosting.EngineState.Current.Routines.Stop(routine);

    public void StopAllCoroutines() => Hosting.EngineState.Current.Routines.StopAll(this);
}
