/*
 * Carries out object destruction in two stages. ScheduleDestroy only queues: timed requests wait
 * in one list, immediate ones in another. FlushDestroys moves due timed requests into the
 * immediate list and drains it through DestroyNow, which chooses the teardown by the object's
 * type. A game object is taken down depth first, its children before its own components, and then
 * detached from its parent or scene.
 */
using Orbling.Engine.Logging;

namespace Orbling.Engine.Objects;

internal sealed partial class ObjectRegistry
{
    public void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            // The due time is absolute: a delay of 2 requested at time 10 is stored as 12, and the
            // first flush at 12 or later acts on it. The object is not marked pending meanwhile,
            // so an immediate request still gets through.
            _delayedDestroys.Add((obj, _state.Time.TimeSinceStart + delay));
            return;
        }
        if (obj.IsDestroyPending)
            return;
        obj.IsDestroyPending = true;
        _pendingDestroys.Add(obj);
    }

    /// <summary>Carries out the destroys of this frame (and delayed ones that are due).</summary>
    public void FlushDestroys()
    {
        float now = _state.Time.TimeSinceStart;
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At <= now)
            {
                ScheduleDestroy(_delayedDestroys[i].Obj, 0f);
                _delayedDestroys.RemoveAt(i);
            }
        }
        // Repeats because OnDestroy may schedule further destroys; those land in the cleared list
        // and run in this same flush.
        while (_pendingDestroys.Count > 0)
        {
            EngineObject[] batch = _pendingDestroys.ToArray();
            _pendingDestroys.Clear();
            foreach (EngineObject obj in batch)
                DestroyNow(obj);
        }
        _live.Compact();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed)
            return;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                Log.Error($"A transform cannot be destroyed on its own; destroy {t.GameObject.Name} instead");
                // Clearing the mark lets a later request for this transform be queued again.
                obj.IsDestroyPending = false;
                break;
            case Component c:
                DestroyComponent(c);
                c.GameObject.ComponentList.Remove(c);
                break;
            default:
                obj.IsDestroyed = true;
                obj.IsDestroyPending = false;
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        // Behaviours go through OnDisable first, as with deactivation; then children, then own components.
        bool wasActive = go.ActiveInHierarchyFlag;
        go.ActiveInHierarchyFlag = false;
        if (wasActive)
        {
            foreach (Component c in go.ComponentList)
                if (c is Behaviour b && b.EnabledCalled)
                    DisableBehaviour(b);
        }
        // Iterates over a copy, since each child removes itself from this ChildList.
        foreach (Transform child in go.Transform.ChildList.ToArray())
            DestroyGameObject(child.GameObject);
        foreach (Component c in go.ComponentList.ToArray())
            DestroyComponent(c);

        Transform? parent = go.Transform.Parent;
        if (parent is not null)
        {
            parent.ChildList.Remove(go.Transform);
            parent.HierarchyChanged();
        }
        else
        {
            go.Scene?.RemoveRoot(go);
        }
        go.IsDestroyed = true;
        go.IsDestroyPending = false;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c is Behaviour b)
        {
            if (b.EnabledCalled)
                DisableBehaviour(b);
            _state.Routines.StopAll(b);
        }
        if (c.Awoken)
        {
            // An exception from OnDestroy is logged, so the component is still marked destroyed
            // and the rest of the teardown continues.
            try
            {
                c.OnDestroy();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnDestroy of {c}");
            }
        }
        c.IsDestroyed = true;
        c.IsDestroyPending = false;
    }
}
