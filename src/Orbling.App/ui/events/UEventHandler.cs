/*
 * Raises parameterless events through the call chain kept by the base class. Invoke runs the chain
 * as it stood at the start, then drops the consumable listeners, so those run for one raise only.
 */
namespace Core.Events;

/// <summary>An event without argument, with ordinary listeners and consumable ones that the next raise drops.</summary>
public class UEventHandler : UEventHandlerBase<UEventHandler.EventHandler>
{
    public delegate void EventHandler();

    public void AddConsumableListener(EventHandler listener) => AddConsumable(listener);

    public void Invoke()
    {
        EventHandler? chain = Chain;
        if (chain is null)
            return;
        chain();
        // Reached only once the whole chain has returned: a listener that throws ends the raise
        // here, and the consumables stay registered for the next one.
        DropConsumables();
    }

    public static UEventHandler operator +(UEventHandler handler, EventHandler listener)
    {
        handler.AddListener(listener);
        return handler;
    }

    public static UEventHandler operator -(UEventHandler handler, EventHandler listener)
    {
        handler.RemoveOrdinary(listener);
        return handler;
    }

    public static bool operator ==(UEventHandler? handler, EventHandler? listener) => ChainEquals(handler, listener);

    public static bool operator !=(UEventHandler? handler, EventHandler? listener) => !ChainEquals(handler, listener);

    public override bool Equals(object? obj) => base.Equals(obj);

    public override int GetHashCode() => base.GetHashCode();
}
