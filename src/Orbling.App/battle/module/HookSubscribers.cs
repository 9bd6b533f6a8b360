namespace Modules.Battle;

/// <summary>
/// The subscribers of a hook whose answers the module combines, in joining order. Asking walks a snapshot that is
/// rebuilt only when the subscribers change, so a query allocates nothing and a subscriber may leave while it answers.
/// </summary>
internal sealed class HookSubscribers<T> where T : Delegate
{
    private readonly List<T> subscribers = new();
    private T[] snapshot = [];
    private bool changed;

    public bool IsEmpty => subscribers.Count == 0;

    public void Add(T? subscriber)
    {
        if (subscriber is null)
            return;
        subscribers.Add(subscriber);
        changed = true;
    }

    public void Remove(T? subscriber)
    {
        if (subscriber is not null && subscribers.Remove(subscriber))
            changed = true;
    }

    public ReadOnlySpan<T> Snapshot()
    {
        if (changed)
        {
            snapshot = subscribers.ToArray();
            changed = false;
        }
        return snapshot;
    }
}
