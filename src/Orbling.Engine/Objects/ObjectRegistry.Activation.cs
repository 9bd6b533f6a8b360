/*
 * Turns changes of active and enabled state into Awake, OnEnable and OnDisable calls.
 * RecomputeActive walks down a tree, stores each object's effective flag, and wakes or disables
 * its components on the way. Awoken makes Awake run once, and EnabledCalled keeps OnEnable and
 * OnDisable paired, so repeated passes do no harm. Exceptions from these callbacks are logged and
 * the walk goes on.
 */
using Orbling.Engine.Logging;

namespace Orbling.Engine.Objects;

internal sealed partial class ObjectRegistry
{
    /// <summary>While suspended, added components wait for <see cref="ActivateTree"/> (used while cloning).</summary>
    public void Suspend() => _suspended++;

    /// <summary>
    /// Calls nest, so each must match one Suspend. Nothing wakes here; that takes a later
    /// ActivateTree or activation pass.
    /// </summary>
    public void Resume() => _suspended--;

    public void OnComponentAdded(Component c)
    {
        if (_suspended > 0 || !c.GameObject.ActiveInHierarchyFlag)
            return;
        Activate(c);
    }

    /// <summary>Wakes and enables the components of a freshly built tree that is active.</summary>
    public void ActivateTree(GameObject root)
    {
        RecomputeActive(root, root.Transform.Parent?.GameObject.ActiveInHierarchyFlag ?? true, wake: true);
    }

    public void RefreshActivation(GameObject go)
    {
        // A root counts as having an active parent. While suspended, flags still change and
        // behaviours are still disabled, but nothing wakes.
        bool parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchyFlag ?? true;
        RecomputeActive(go, parentActive, wake: _suspended == 0);
    }

    private void RecomputeActive(GameObject go, bool parentActive, bool wake)
    {
        if (go.IsDestroyed)
            return;
        bool now = parentActive && go.ActiveSelfFlag;
        bool was = go.ActiveInHierarchyFlag;
        go.ActiveInHierarchyFlag = now;

        // The old flag is not tested, because an object marked active during suspension may still
        // have components to wake.
        if (now && wake)
        {
            // Components are woken in list order; one may add others, which wake as they are added.
            for (int i = 0; i < go.ComponentList.Count; i++)
            {
                Component c = go.ComponentList[i];
                if (!c.IsDestroyed && go.ActiveInHierarchyFlag)
                    Activate(c);
            }
        }
        else if (!now && was)
        {
            for (int i = 0; i < go.ComponentList.Count; i++)
            {
                if (go.ComponentList[i] is Behaviour b && !b.IsDestroyed)
                {
                    if (b.EnabledCalled)
                        DisableBehaviour(b);
                    // Also reached by behaviours that are themselves disabled, since their
                    // routines may still be running.
                    _state.Routines.StopAll(b);
                }
            }
        }

        // Passes the stored flag rather than the local result: if an Awake above deactivated this
        // object, its children must not be woken.
        List<Transform> children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            RecomputeActive(children[i].GameObject, go.ActiveInHierarchyFlag, wake);
    }

    private void Activate(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that throws or re-enters is not run again. The test
            // below rereads the state because Awake may have disabled or destroyed the behaviour.
            c.Awoken = true;
            try
            {
                c.Awake();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Awake of {c}");
            }
        }
        if (c is Behaviour b && b.Enabled && !b.EnabledCalled && !b.IsDestroyed && b.GameObject.ActiveInHierarchyFlag)
            EnableBehaviour(b);
    }

    public void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b.Awoken || b.IsDestroyed || !b.GameObject.ActiveInHierarchyFlag)
            return;
        if (b.Enabled && !b.EnabledCalled)
            EnableBehaviour(b);
        else if (!b.Enabled && b.EnabledCalled)
            DisableBehaviour(b);
    }

    private void EnableBehaviour(Behaviour b)
    {
        // Flag and lists are updated before OnEnable, so a behaviour that disables itself there is
        // found and removed properly.
        b.EnabledCalled = true;
        _live.Add(b);
        AddToCalls(b);
        if (!b.Started)
            _pendingStart.Add(b);
        try
        {
            b.OnEnable();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"OnEnable of {b}");
        }
    }

    private void DisableBehaviour(Behaviour b)
    {
        b.EnabledCalled = false;
        _live.Remove(b);
        RemoveFromCalls(b);
        try
        {
            b.OnDisable();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"OnDisable of {b}");
        }
    }
}
