/*
 * Raises events that carry one value, such as a dropdown's chosen index. Listeners are stored in
 * the base class; Invoke calls a snapshot of them, then removes the consumable ones.
 */
namespace Core.Events;

/// <summary>An event with one argument, with ordinary listeners and consumable ones that the next raise drops.</summary>
public class UEventHandler<T> : UEventHandlerBase<UEventHandler<T>.EventHandler>
{
    public delegate void EventHandler(T arg);

    public void AddConsumableListener(EventHandler listener) => AddConsumable(listener);

    public void Invoke(T arg)
    {
        // Listeners added or removed while the chain runs don't alter this raise, because
        // delegates are immutable.
        EventHandler? chain = Chain;
        if (chain is null)
            return;
        chain(arg);
        DropConsumables();
    }

    public static UEventHandler<T> operator +(UEventHandler<T> handler, EventHandler listener)
    {
        handler.AddListener(listener);
        return handler;
    }

    public static UEventHandler<T> operator -(UEventHandler<T> handler, EventHandler listener)
    {
        handler.RemoveOrdinary(listener);
        return handler;
    }

    /// <summary>
    /// Compares the chain, not the reference: handler == null is also true for an existing handler
    /// without listeners. Use "is null" to test the reference.
    /// </summary>
    public static bool operator ==(UEventHandler<T>? handler, EventHandler? listener) => ChainEquals(handler, listener);

    public static bool operator !=(UEventHandler<T>? handler, EventHandler? listener) => !ChainEquals(handler, listener);

    public override bool Equals(object? obj) => base.Equals(obj);

    public override int GetHashCode() => base.GetHashCode();
}
