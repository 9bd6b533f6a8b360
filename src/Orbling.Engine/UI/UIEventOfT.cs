/*
 * Keeps listeners in an array that is replaced, not edited, on each add or remove, so a raise
 * already looping over the old array is undisturbed.
 */
using Orbling.Engine.Logging;

namespace Orbling.Engine.UI;

/// <summary>A <see cref="UIEvent"/> whose listeners take one argument.</summary>
public class UIEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Delegates match by target and method, and only the first match goes: removing A from [A,
        // B, A] leaves [B, A]. An unknown listener changes nothing.
        int i = Array.IndexOf(_listeners, listener);
        if (i < 0)
            return;
        var next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        foreach (Action<T> a in _listeners)
        {
            // The try sits inside the loop so that one listener's exception doesn't end it.
            try
            {
                a(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI event listener");
            }
        }
    }
}
