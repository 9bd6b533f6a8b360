/*
 * Tracks which behaviours are enabled and turns changes of activation, enabling and destruction
 * into Awake, OnEnable, Start, OnDisable and OnDestroy calls. Activation runs down the tree
 * through RecomputeActive to Activate, which wakes a component and enters an enabled behaviour in
 * the live list and, until it has started, in the start queue. RunPendingStarts has to run before
 * Dispatch reaches a new behaviour, since Dispatch skips those not started. Destroys are queued by
 * ScheduleDestroy and carried out by FlushDestroys, or at once by DestroyNow. Exceptions from
 * these callbacks are logged and do not stop the pass.
 */
using Orbling.Engine.Logging;
using Orbling.Engine.Loop;
using Orbling.Engine.Routines;
using Orbling.Engine.Scenes;

namespace Orbling.Engine.Objects;

/// <summary>
/// The process-wide set of live scene objects and behaviours, and the life-cycle calls that follow from
/// activation, enabling and destruction. The frame loop walks its lists; nothing else should.
/// </summary>
internal static class World
{
    /// <summary>
    /// A behaviour's LiveIndex is its slot here. Disabling blanks the slot to null, and Compact
    /// closes the gaps later.
    /// </summary>
    private static readonly List<Behaviour?> Live = new();
    private static readonly List<Behaviour> PendingStart = new();
    /// <summary>
    /// At is an absolute time on the Time.TimeSinceStart clock, not a remaining delay.
    /// </summary>
    private static readonly List<(EngineObject Obj, float At)> DelayedDestroys = new();
    private static readonly List<EngineObject> PendingDestroys = new();
    private static bool _liveDirty;
    /// <summary>
    /// A depth rather than a flag, so suspensions can nest; components wake on being added only at
    /// depth zero.
    /// </summary>
    private static int _suspended;

    public static int LiveBehaviourCount => Live.Count;

    /// <summary>Forgets everything; hosts call it when they start so each run (and each test) begins empty.</summary>
    public static void Reset()
    {
        // Runs first because the OnDisable and OnDestroy callbacks still need the lists and
        // scenes; the clearing below then drops whatever those callbacks queued.
        DestroyAll();
        Live.Clear();
        PendingStart.Clear();
        DelayedDestroys.Clear();
        PendingDestroys.Clear();
        _liveDirty = false;
        _suspended = 0;
        SceneManager.Reset();
        CoroutineScheduler.Reset();
    }

    /// <summary>Destroys every object of every scene at once, persistent ones too (the end of a host's run).</summary>
    public static void DestroyAll()
    {
        // The roots are collected before the first destroy, because destroying a root removes it
        // from its scene.
        foreach (GameObject root in RootObjects().ToList())
            DestroyNow(root);
    }

    /// <summary>Every object in every loaded scene, roots first in scene order, depth first.</summary>
    public static IEnumerable<GameObject> AllObjects()
    {
        foreach (Scene scene in SceneManager.AllScenes)
            foreach (GameObject root in scene.RootsSnapshot())
                foreach (GameObject go in Walk(root))
                    yield return go;
    }

    public static IEnumerable<GameObject> RootObjects()
    {
        foreach (Scene scene in SceneManager.AllScenes)
            foreach (GameObject root in scene.RootsSnapshot())
                yield return root;
    }

    private static IEnumerable<GameObject> Walk(GameObject go)
    {
        // A destroyed object hides its whole subtree from the walk.
        if (go.IsDestroyed)
            yield break;
        yield return go;
        // Indexing with a fresh Count lets the child list change between two yields without an
        // enumerator exception.
        for (int i = 0; i < go.Transform.ChildList.Count; i++)
            foreach (GameObject child in Walk(go.Transform.ChildList[i].GameObject))
                yield return child;
    }

    /// <summary>While suspended, added components wait for <see cref="ActivateTree"/> (used while cloning).</summary>
    public static void Suspend() => _suspended++;

    /// <summary>
    /// Wakes nothing by itself: components added meanwhile stay asleep until ActivateTree or a
    /// later activation reaches them. Each Suspend needs one Resume.
    /// </summary>
    public static void Resume() => _suspended--;

    public static void OnGameObjectCreated(GameObject go)
    {
        Scene scene = SceneManager.ActiveScene;
        go.Scene = scene;
        scene.AddRoot(go);
        // A new object starts as a scene root, so with no parent to consult its own flag decides.
        go.ActiveInHierarchyFlag = go.ActiveSelfFlag;
    }

    public static void OnComponentAdded(Component c)
    {
        // A component skipped here keeps Awoken false, so RecomputeActive wakes it once its object
        // becomes active.
        if (_suspended > 0 || !c.GameObject.ActiveInHierarchyFlag)
            return;
        Activate(c);
    }

    /// <summary>Wakes and enables the components of a freshly built tree that is active.</summary>
    public static void ActivateTree(GameObject root)
    {
        // Wakes whatever the suspension depth, unlike RefreshActivation. A root without a parent
        // counts as having an active one.
        RecomputeActive(root, root.Transform.Parent?.GameObject.ActiveInHierarchyFlag ?? true, wake: true);
    }

    /// <summary>
    /// Changes only the Scene references of the subtree; the scenes' root lists are left to the
    /// caller.
    /// </summary>
    public static void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (Transform child in go.Transform.ChildList)
            SetSceneRecursive(child.GameObject, scene);
    }

    public static void RefreshActivation(GameObject go)
    {
        bool parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchyFlag ?? true;
        RecomputeActive(go, parentActive, wake: _suspended == 0);
    }

    /// <summary>
    /// Applies "parent active and self active" to an object and then its subtree. It may run again
    /// on a tree that is already active, because Activate skips what is already awake and enabled.
    /// With wake false, the flags change but no component wakes.
    /// </summary>
    private static void RecomputeActive(GameObject go, bool parentActive, bool wake)
    {
        if (go.IsDestroyed)
            return;
        bool now = parentActive && go.ActiveSelfFlag;
        bool was = go.ActiveInHierarchyFlag;
        go.ActiveInHierarchyFlag = now;

        if (now && wake)
        {
            // Components are woken in list order; one may add others, which wake as they are added.
            for (int i = 0; i < go.ComponentList.Count; i++)
            {
                Component c = go.ComponentList[i];
                // The flag is read again for each component because an Awake or OnEnable may
                // deactivate this very object; the remaining components then stay asleep.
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
                    // Also reached for behaviours that were already disabled: deactivating the
                    // object ends their coroutines, while merely disabling a behaviour goes
                    // through DisableBehaviour, which does not stop them.
                    CoroutineScheduler.StopAll(b);
                }
            }
        }

        List<Transform> children = go.Transform.ChildList;
        // Passes the current flag rather than the value computed above, so children follow a
        // deactivation made by a callback in between.
        for (int i = 0; i < children.Count; i++)
            RecomputeActive(children[i].GameObject, go.ActiveInHierarchyFlag, wake);
    }

    private static void Activate(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that triggers another activation is not entered
            // twice, and one that throws is not retried.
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
        // Checked after Awake, which may itself have disabled or destroyed the behaviour,
        // deactivated its object, or already caused it to be enabled.
        if (c is Behaviour b && b.Enabled && !b.EnabledCalled && !b.IsDestroyed && b.GameObject.ActiveInHierarchyFlag)
            EnableBehaviour(b);
    }

    public static void OnBehaviourEnabledChanged(Behaviour b)
    {
        // Nothing is lost by returning: Activate reads Enabled when the object becomes active.
        if (!b.Awoken || b.IsDestroyed || !b.GameObject.ActiveInHierarchyFlag)
            return;
        if (b.Enabled && !b.EnabledCalled)
            EnableBehaviour(b);
        else if (!b.Enabled && b.EnabledCalled)
            DisableBehaviour(b);
    }

    private static void EnableBehaviour(Behaviour b)
    {
        // The state is complete before OnEnable runs, so a behaviour that disables itself there
        // finds a valid slot to give up.
        b.EnabledCalled = true;
        b.LiveIndex = Live.Count;
        Live.Add(b);
        if (!b.Started)
            PendingStart.Add(b);
        try
        {
            b.OnEnable();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"OnEnable of {b}");
        }
    }

    private static void DisableBehaviour(Behaviour b)
    {
        b.EnabledCalled = false;
        if (b.LiveIndex >= 0 && b.LiveIndex < Live.Count && Live[b.LiveIndex] == b)
        {
            // Blanked rather than removed, so the other behaviours keep their LiveIndex and a
            // running Dispatch does not skip any.
            Live[b.LiveIndex] = null;
            _liveDirty = true;
        }
        b.LiveIndex = -1;
        try
        {
            b.OnDisable();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"OnDisable of {b}");
        }
    }

    /// <summary>Runs <see cref="Behaviour.Start"/> for behaviours enabled since the last call.</summary>
    public static void RunPendingStarts()
    {
        if (PendingStart.Count == 0)
            return;
        // Works on a copy, so behaviours enabled by a Start wait for the next call. One that was
        // disabled and enabled again before starting can appear twice; the Started check drops the
        // second entry.
        Behaviour[] batch = PendingStart.ToArray();
        PendingStart.Clear();
        foreach (Behaviour b in batch)
        {
            if (b.Started || b.IsDestroyed)
                continue;
            if (!b.IsActiveAndEnabled)
                continue; // re-queued when enabled again
            b.Started = true;
            try
            {
                b.Start();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Start of {b}");
            }
        }
    }

    public enum Call { Update, FixedUpdate, LateUpdate }

    /// <summary>Calls one per-frame method on every started, enabled behaviour whose type overrides it.</summary>
    public static void Dispatch(Call call)
    {
        int count = Live.Count; // behaviours enabled during the pass start next frame
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = Live[i];
            if (b is null || !b.Started || !b.EnabledCalled)
                continue;
            try
            {
                switch (call)
                {
                    case Call.Update when b.Callbacks.Update:
                        b.Update();
                        break;
                    case Call.FixedUpdate when b.Callbacks.FixedUpdate:
                        b.FixedUpdate();
                        break;
                    case Call.LateUpdate when b.Callbacks.LateUpdate:
                        b.LateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{call} of {b}");
            }
        }
        Compact();
    }

    /// <summary>Calls an application event (pause, quit) on every live behaviour.</summary>
    public static void Broadcast(Action<Behaviour> call)
    {
        // A copy, because a callback may enable behaviours and so grow the list. Behaviours that
        // have not started yet are called too.
        foreach (Behaviour? b in Live.ToArray())
        {
            if (b is null || b.IsDestroyed)
                continue;
            try
            {
                call(b);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"application event of {b}");
            }
        }
    }

    /// <summary>
    /// Closes the gaps in order and renumbers: [A, null, C] becomes [A, C], with C's LiveIndex
    /// going from 2 to 1. It moves slots, so Dispatch calls it only after its loop.
    /// </summary>
    private static void Compact()
    {
        if (!_liveDirty)
            return;
        int w = 0;
        for (int r = 0; r < Live.Count; r++)
        {
            Behaviour? b = Live[r];
            if (b is null)
                continue;
            b.LiveIndex = w;
            Live[w++] = b;
        }
        Live.RemoveRange(w, Live.Count - w);
        _liveDirty = false;
    }

    public static void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            // With the clock at 10 and a delay of 2 the entry is due at 12, and goes with the
            // first flush at or after that. The pending flag stays unset, so an immediate destroy
            // can still come first.
            DelayedDestroys.Add((obj, Time.TimeSinceStart + delay));
            return;
        }
        if (obj.IsDestroyPending)
            return;
        obj.IsDestroyPending = true;
        PendingDestroys.Add(obj);
    }

    /// <summary>Carries out the destroys of this frame (and delayed ones that are due).</summary>
    public static void FlushDestroys()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = DelayedDestroys.Count - 1; i >= 0; i--)
        {
            if (DelayedDestroys[i].At <= Time.TimeSinceStart)
            {
                ScheduleDestroy(DelayedDestroys[i].Obj, 0f);
                DelayedDestroys.RemoveAt(i);
            }
        }
        // Repeats because OnDisable and OnDestroy may schedule further destroys, which are carried
        // out in this same flush.
        while (PendingDestroys.Count > 0)
        {
            EngineObject[] batch = PendingDestroys.ToArray();
            PendingDestroys.Clear();
            foreach (EngineObject obj in batch)
                DestroyNow(obj);
        }
        Compact();
    }

    public static void DestroyNow(EngineObject obj)
    {
        // Reached, for example, when a parent earlier in the batch has already taken this object
        // with it.
        if (obj.IsDestroyed)
            return;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                Log.Error($"A transform cannot be destroyed on its own; destroy {t.GameObject.Name} instead");
                // The transform lives on, so it must not stay marked as pending.
                obj.IsDestroyPending = false;
                break;
            case Component c:
                DestroyComponent(c);
                // DestroyComponent leaves the list alone, since DestroyGameObject uses it for all
                // components at once.
                c.GameObject.ComponentList.Remove(c);
                break;
            default:
                obj.IsDestroyed = true;
                obj.IsDestroyPending = false;
                break;
        }
    }

    private static void DestroyGameObject(GameObject go)
    {
        // Behaviours go through OnDisable first, as with deactivation; then children, then own components.
        bool wasActive = go.ActiveInHierarchyFlag;
        // Cleared before any callback, so nothing on this object can be woken or enabled again
        // while it is torn down.
        go.ActiveInHierarchyFlag = false;
        if (wasActive)
        {
            foreach (Component c in go.ComponentList)
                if (c is Behaviour b && b.EnabledCalled)
                    DisableBehaviour(b);
        }
        // Copied because each child removes itself from this list as it is destroyed.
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

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c is Behaviour b)
        {
            if (b.EnabledCalled)
                DisableBehaviour(b);
            CoroutineScheduler.StopAll(b);
        }
        // OnDestroy pairs with Awake: a component that never woke gets neither.
        if (c.Awoken)
        {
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
