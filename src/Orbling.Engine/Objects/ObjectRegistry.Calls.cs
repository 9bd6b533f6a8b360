using Orbling.Engine.Logging;

namespace Orbling.Engine.Objects;

internal sealed partial class ObjectRegistry
{
    public enum Call { Update, FixedUpdate, LateUpdate }

    // The live list's slot follows the per-frame calls' in a behaviour's list slots.
    private const int LiveList = 3;

    private readonly BehaviourList[] _calls = [new((int)Call.Update), new((int)Call.FixedUpdate), new((int)Call.LateUpdate)];

    /// <summary>Runs <see cref="Behaviour.Start"/> for behaviours enabled since the last call.</summary>
    public void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
            return;
        Behaviour[] batch = _pendingStart.ToArray();
        _pendingStart.Clear();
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

    /// <summary>Calls one per-frame method on every started, enabled behaviour whose type overrides it.</summary>
    public void Dispatch(Call call)
    {
        // Each call walks only the behaviours whose type has it, in the order they were enabled; those enabled
        // during the pass start next frame.
        BehaviourList list = _calls[(int)call];
        List<Behaviour?> items = list.Items;
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = items[i];
            if (b is null || !b.Started || !b.EnabledCalled)
                continue;
            try
            {
                switch (call)
                {
                    case Call.Update:
                        b.Update();
                        break;
                    case Call.FixedUpdate:
                        b.FixedUpdate();
                        break;
                    default:
                        b.LateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{call} of {b}");
            }
        }
        list.Compact();
        _live.Compact();
    }

    /// <summary>Calls an application event (pause, quit) on every live behaviour.</summary>
    public void Broadcast(Action<Behaviour> call)
    {
        foreach (Behaviour? b in _live.Items.ToArray())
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

    private void AddToCalls(Behaviour b)
    {
        BehaviourCallbacks callbacks = b.Callbacks;
        if (callbacks.Update)
            _calls[(int)Call.Update].Add(b);
        if (callbacks.FixedUpdate)
            _calls[(int)Call.FixedUpdate].Add(b);
        if (callbacks.LateUpdate)
            _calls[(int)Call.LateUpdate].Add(b);
    }

    private void RemoveFromCalls(Behaviour b)
    {
        foreach (BehaviourList list in _calls)
            list.Remove(b);
    }

    /// <summary>
    /// Behaviours in the order they were enabled, each knowing its place (its list slot) so it leaves in constant
    /// time; the holes it leaves stay until the next pass ends.
    /// </summary>
    private sealed class BehaviourList(int slot)
    {
        public readonly List<Behaviour?> Items = new();
        private bool _dirty;

        public void Add(Behaviour b)
        {
            b.ListSlots[slot] = Items.Count;
            Items.Add(b);
        }

        public void Remove(Behaviour b)
        {
            int at = b.ListSlots[slot];
            if (at >= 0 && at < Items.Count && Items[at] == b)
            {
                Items[at] = null;
                _dirty = true;
            }
            b.ListSlots[slot] = -1;
        }

        public void Compact()
        {
            if (!_dirty)
                return;
            int w = 0;
            for (int r = 0; r < Items.Count; r++)
            {
                Behaviour? b = Items[r];
                if (b is null)
                    continue;
                b.ListSlots[slot] = w;
                Items[w++] = b;
            }
            Items.RemoveRange(w, Items.Count - w);
            _dirty = false;
        }
    }
}
