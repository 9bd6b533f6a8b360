using System.Runtime.CompilerServices;

namespace Core.Events;

/// <summary>
/// Listener bookkeeping shared by the event objects: the call chain that a raise runs, and the lists that say
/// which listeners are ordinary and which are dropped after the next raise.
/// </summary>
public abstract class UEventHandlerBase<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> consumableSubscribers = new();
    private readonly List<TDelegate> subscribers = new();
    private TDelegate? onTrigger;

    /// <summary>The chain as it is now; a raise keeps calling the chain it took even when listeners change.</summary>
    protected TDelegate? Chain => Volatile.Read(ref onTrigger);

    public void AddListener(TDelegate listener)
    {
        AddToChain(listener);
        subscribers.Add(listener);
    }

    public void RemoveListener(TDelegate listener)
    {
        RemoveFromChain(listener);
        consumableSubscribers.Remove(listener);
        subscribers.Remove(listener);
    }

    /// <summary>Removes every ordinary listener, then every consumable one.</summary>
    public void Clear()
    {
        ClearList(subscribers);
        ClearList(consumableSubscribers);
    }

    public override bool Equals(object? obj)
    {
        TDelegate? chain = Chain;
        return chain is null ? obj is null : chain.Equals(obj);
    }

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    protected void AddConsumable(TDelegate listener)
    {
        AddToChain(listener);
        consumableSubscribers.Add(listener);
    }

    /// <summary>What operator minus does: the consumable list keeps the listener, only the chain loses it.</summary>
    protected void RemoveOrdinary(TDelegate listener)
    {
        RemoveFromChain(listener);
        subscribers.Remove(listener);
    }

    protected void DropConsumables()
    {
        foreach (TDelegate listener in consumableSubscribers)
            RemoveFromChain(listener);
        consumableSubscribers.Clear();
    }

    /// <summary>Operator equal: an empty chain equals only none, otherwise the chain must equal the other side.</summary>
    protected static bool ChainEquals(UEventHandlerBase<TDelegate>? handler, TDelegate? other) =>
        handler is null ? other is null : handler.Equals(other);

    private void ClearList(List<TDelegate> listeners)
    {
        foreach (TDelegate listener in listeners)
            RemoveFromChain(listener);
        listeners.Clear();
    }

    private void AddToChain(TDelegate listener) => Swap(chain => (TDelegate?)Delegate.Combine(chain, listener));

    // Delegate.Remove takes out the last occurrence, which is the one added most recently.
    private void RemoveFromChain(TDelegate listener) => Swap(chain => (TDelegate?)Delegate.Remove(chain, listener));

    private void Swap(Func<TDelegate?, TDelegate?> change)
    {
        TDelegate? seen = Volatile.Read(ref onTrigger);
        while (true)
        {
            TDelegate? replaced = Interlocked.CompareExchange(ref onTrigger, change(seen), seen);
            if (ReferenceEquals(replaced, seen))
                return;
            seen = replaced;
        }
    }
}
