using Orbling.Engine.Logging;

namespace Orbling.Engine.Objects;

internal sealed partial class ObjectRegistry
{
    public enum Call { Update, FixedUpdate, LateUpdate }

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
        int count = _live.Count; // behaviours enabled during the pass start next frame
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = _live[i];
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
}
