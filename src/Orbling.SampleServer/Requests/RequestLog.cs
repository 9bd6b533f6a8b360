namespace Orbling.SampleServer.Requests;

/// <summary>
/// The latest requests a server received, in arrival order, at most <see cref="Capacity"/> of them (older ones are
/// dropped); safe to read while requests arrive.
/// </summary>
public sealed class RequestLog
{
    /// <summary>Requests kept when nothing else is set.</summary>
    public const int DefaultCapacity = 1000;

    private readonly List<RecordedRequest> _entries = [];
    private int _inProgress;

    public RequestLog(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        Capacity = capacity;
    }

    /// <summary>The most requests the log keeps.</summary>
    public int Capacity { get; }

    /// <summary>A snapshot of the requests received so far.</summary>
    public IReadOnlyList<RecordedRequest> Entries
    {
        get
        {
            lock (_entries)
                return _entries.ToArray();
        }
    }

    /// <summary>The requests received so far for one path (query ignored).</summary>
    public IReadOnlyList<RecordedRequest> ForPath(string path) =>
        Entries.Where(e => e.Path == path).ToArray();

    /// <summary>
    /// Requests still being handled; a delayed or trickled one counts until it ends or its client goes away.
    /// </summary>
    public int InProgress => Volatile.Read(ref _inProgress);

    public void Clear()
    {
        lock (_entries)
            _entries.Clear();
    }

    internal void Add(RecordedRequest request)
    {
        lock (_entries)
        {
            if (_entries.Count == Capacity)
                _entries.RemoveAt(0);
            _entries.Add(request);
        }
    }

    internal void Began() => Interlocked.Increment(ref _inProgress);

    internal void Ended() => Interlocked.Decrement(ref _inProgress);
}
