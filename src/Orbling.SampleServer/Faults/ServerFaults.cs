namespace Orbling.SampleServer.Faults;

/// <summary>
/// The faults a running server applies, changed at run time. Each method adds a fault for a path
/// (exact, or a prefix ending with '*') that applies to the next <c>times</c> matching requests, or
/// to all of them when <c>times</c> is null. Several faults on one request combine: delays first, then
/// a status answer, or else the body faults (corrupt, trickle, cut short) together.
/// </summary>
public sealed class ServerFaults
{
    private readonly List<FaultRule> _rules = [];

    /// <summary>The faults that still have uses left, in the order they were added.</summary>
    public IReadOnlyList<FaultRule> Rules
    {
        get
        {
            lock (_rules)
                return _rules.Where(r => r.Remaining != 0).ToArray();
        }
    }

    /// <summary>Answers <paramref name="statusCode"/> with no body, or with <paramref name="body"/> as plain text.</summary>
    public FaultRule Status(string path, int statusCode, string? body = null, int? times = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(statusCode, 100);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(statusCode, 599);
        return Add(new FaultRule(path, FaultKind.Status, times) { StatusCode = statusCode, Body = body });
    }

    /// <summary>Waits before answering; the wait ends early when the client goes away.</summary>
    public FaultRule Delay(string path, TimeSpan delay, int? times = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(delay, TimeSpan.Zero);
        return Add(new FaultRule(path, FaultKind.Delay, times) { Delay = delay });
    }

    /// <summary>Sends the real Content-Length but only the first <paramref name="afterBytes"/> bytes, then drops the connection.</summary>
    public FaultRule CutShort(string path, long afterBytes, int? times = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(afterBytes);
        return Add(new FaultRule(path, FaultKind.CutShort, times) { CutAfterBytes = afterBytes });
    }

    /// <summary>Sends a body of the same length with some bytes flipped.</summary>
    public FaultRule Corrupt(string path, int? times = null) =>
        Add(new FaultRule(path, FaultKind.Corrupt, times));

    /// <summary>Sends the body at <paramref name="bytesPerSecond"/>, stopping when the client goes away.</summary>
    public FaultRule Trickle(string path, double bytesPerSecond, int? times = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bytesPerSecond);
        return Add(new FaultRule(path, FaultKind.Trickle, times) { BytesPerSecond = bytesPerSecond });
    }

    /// <summary>Removes every fault.</summary>
    public void Clear()
    {
        lock (_rules)
            _rules.Clear();
    }

    /// <summary>Removes the faults set with exactly this path.</summary>
    public void Clear(string path)
    {
        lock (_rules)
            _rules.RemoveAll(r => r.Path == path);
    }

    /// <summary>The faults that apply to one request to <paramref name="path"/>, each used up once.</summary>
    internal IReadOnlyList<FaultRule> Take(string path)
    {
        lock (_rules)
        {
            var taken = _rules.Where(r => r.Matches(path) && r.TryUse()).ToList();
            _rules.RemoveAll(r => r.Remaining == 0);
            return taken;
        }
    }

    private FaultRule Add(FaultRule rule)
    {
        lock (_rules)
            _rules.Add(rule);
        return rule;
    }
}
