namespace Orbling.SampleServer.Faults;

/// <summary>
/// One fault set on a path, live while it has uses left. The path matches exactly, or as a prefix
/// when it ends with '*' ("/dev/AssetBundles/*"); the query string is never part of the match.
/// </summary>
public sealed class FaultRule
{
    private const char PrefixWildcard = '*';

    private readonly object _gate = new();
    private int? _remaining;
    private int _hits;

    internal FaultRule(string path, FaultKind kind, int? times)
    {
        if (!path.StartsWith('/'))
            throw new ArgumentException($"A fault path starts with '/': {path}", nameof(path));
        if (times is <= 0)
            throw new ArgumentOutOfRangeException(nameof(times), times, "A fault applies at least once.");
        Path = path;
        Kind = kind;
        _remaining = times;
    }

    public string Path { get; }

    public FaultKind Kind { get; }

    /// <summary>The status answered by a <see cref="FaultKind.Status"/> fault.</summary>
    public int StatusCode { get; internal init; }

    /// <summary>The text body answered by a <see cref="FaultKind.Status"/> fault, or null for none.</summary>
    public string? Body { get; internal init; }

    /// <summary>The wait of a <see cref="FaultKind.Delay"/> fault.</summary>
    public TimeSpan Delay { get; internal init; }

    /// <summary>The bytes sent before a <see cref="FaultKind.CutShort"/> fault drops the connection.</summary>
    public long CutAfterBytes { get; internal init; }

    /// <summary>The rate of a <see cref="FaultKind.Trickle"/> fault.</summary>
    public double BytesPerSecond { get; internal init; }

    /// <summary>Requests this fault will still apply to, or null when it applies to every request.</summary>
    public int? Remaining
    {
        get
        {
            lock (_gate)
                return _remaining;
        }
    }

    /// <summary>Requests this fault has applied to so far.</summary>
    public int Hits
    {
        get
        {
            lock (_gate)
                return _hits;
        }
    }

    internal bool Matches(string path) =>
        Path.EndsWith(PrefixWildcard)
            ? path.StartsWith(Path.AsSpan(0, Path.Length - 1), StringComparison.Ordinal)
            : path == Path;

    /// <summary>Uses the fault up once; false when it has no uses left.</summary>
    internal bool TryUse()
    {
        lock (_gate)
        {
            if (_remaining == 0)
                return false;
            if (_remaining != null)
                _remaining--;
            _hits++;
            return true;
        }
    }
}
