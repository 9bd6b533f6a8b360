namespace Orbling.Engine.Logging;

/// <summary>
/// The messages logged while it listens, from any thread, oldest first. The headless host keeps one for its whole life,
/// so a test reads what was logged without adding handlers of its own.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogMessage> _messages = new();
    private bool _listening;

    /// <summary>Starts listening at once.</summary>
    public LogCapture()
    {
        Log.MessageLogged += Add;
        _listening = true;
    }

    /// <summary>A copy of what was logged so far.</summary>
    public IReadOnlyList<LogMessage> Messages
    {
        get
        {
            lock (_messages)
                return _messages.ToArray();
        }
    }

    /// <summary>The texts logged at a level, oldest first.</summary>
    public IReadOnlyList<string> TextsAt(LogLevel level)
    {
        lock (_messages)
            return _messages.Where(m => m.Level == level).Select(m => m.Text).ToArray();
    }

    public IReadOnlyList<string> Errors => TextsAt(LogLevel.Error);

    public IReadOnlyList<string> Warnings => TextsAt(LogLevel.Warning);

    /// <summary>True when some message of the level (any level when none is given) contains the text.</summary>
    public bool Contains(string text, LogLevel? level = null)
    {
        lock (_messages)
            return _messages.Exists(m => (level is null || m.Level == level) && m.Text.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Forgets what was logged so far and goes on listening.</summary>
    public void Clear()
    {
        lock (_messages)
            _messages.Clear();
    }

    /// <summary>Stops listening; what was logged stays readable.</summary>
    public void Dispose()
    {
        if (!_listening)
            return;
        _listening = false;
        Log.MessageLogged -= Add;
    }

    private void Add(LogMessage message)
    {
        lock (_messages)
            _messages.Add(message);
    }
}
