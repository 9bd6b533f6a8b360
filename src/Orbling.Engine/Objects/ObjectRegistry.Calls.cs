using Orbling.Engine.Logging;

namespace Orbling.Engine.Objects;

internal sealed partial class ObjectRegistry
{
    public enum Call { Update, FixedUpdate, LateUpdate }

    private readonly CallList[] _calls = [new(), new(), new()];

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
        CallList list = _calls[(int)call];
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
        list.Compact(call);
        Compact();
    }

    /// <summary>Calls an application event (pause, quit) on every live behaviour.</summary>
    public void Broadcast(Action<Behaviour> call)
    {
        foreach (Behaviour? b in _live.ToArray())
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
            _calls[(int)Call.Update].Add(b, Call.Update);
        if (callbacks.FixedUpdate)
            _calls[(int)Call.FixedUpdate].Add(b, Call.FixedUpdate);
        if (callbacks.LateUpdate)
            _calls[(int)Call.LateUpdate].Add(b, Call.LateUpdate);
    }

    private void RemoveFromCalls(Behaviour b)
    {
        for (int c = 0; c < _calls.Length; c++)
            _calls[c].Remove(b, (Call)c);
    }

    private void Compact()
    {
        if (!_liveDirty)
            return;
        int w = 0;
        for (int r = 0; r < _live.Count; r++)
        {
            Behaviour? b = _live[r];
            if (b is null)
                continue;
            b.LiveIndex = w;
            _live[w++] = b;
        }
        _live.RemoveRange(w, _live.Count - w);
        _liveDirty = false;
    }

    /// <summary>The behaviours one per-frame call goes to, with the holes that disabling left until the next pass ends.</summary>
    private sealed class CallList
    {
        public readonly List<Behaviour?> Items = new();
        private bool _dirty;

        public void Add(Behaviour b, Call call)
        {
            b.CallSlot(call) = Items.Count;
            Items.Add(b);
        }

        public void Remove(Behaviour b, Call call)
        {
            ref int slot = ref b.CallSlot(call);
            if (slot >= 0 && slot < Items.Count && Items[slot] == b)
            {
                Items[slot] = null;
                _dirty = true;
            }
            slot = -1;
        }

        public void Compact(Call call)
        {
            if (!_dirty)
                return;
            int w = 0;
            for (int r = 0; r < Items.Count; r++)
            {
                Behaviour? b = Items[r];
                if (b is null)
                    continue;
                b.CallSlot(call) = w;
                Items[w++] = b;
            }
            Items.RemoveRange(w, Items.Count - w);
            _dirty = false;
        }
    }
}
