/*
 * Passes two arguments to the listeners chained in the base class. With no way to add consumables
 * here, a raise has nothing to drop afterwards and does nothing on an empty chain.
 */
namespace Core.Events;

/// <summary>An event with two arguments; it has ordinary listeners only.</summary>
public class UEventHandler<T1, T2> : UEventHandlerBase<UEventHandler<T1, T2>.EventHandler>
{
    public delegate void EventHandler(T1 arg1, T2 arg2);

    public void Invoke(T1 arg1, T2 arg2) => Chain?.Invoke(arg1, arg2);

    /// <summary>
    /// Changes the handler in place and returns the same object, so += on a property writes back
    /// the instance it read.
    /// </summary>
    public static UEventHandler<T1, T2> operator +(UEventHandler<T1, T2> handler, EventHandler listener)
    {
        handler.AddListener(listener);
        return handler;
    }

    public static UEventHandler<T1, T2> operator -(UEventHandler<T1, T2> handler, EventHandler listener)
    {
        handler.RemoveOrdinary(listener);
        return handler;
    }

    public static bool operator ==(UEventHandler<T1, T2>? handler, EventHandler? listener) =>
        ChainEquals(handler, listener);

    public static bool operator !=(UEventHandler<T1, T2>? handler, EventHandler? listener) =>
        !ChainEquals(handler, listener);

    public override bool Equals(object? obj) => base.Equals(obj);

    public override int GetHashCode() => base.GetHashCode();
}
