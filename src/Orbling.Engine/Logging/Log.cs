namespace Orbling.Engine.Logging;

/// <summary>
/// The engine's console log. Lines go to standard output as "[info]", "[warning]" and "[error]" lines
/// (when <see cref="WriteToConsole"/> is set) and to every listener of <see cref="MessageLogged"/>.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogMessage>? MessageLogged;

    /// <summary>Whether lines are echoed to standard output. The desktop executable turns it on.</summary>
    public static bool WriteToConsole { get; set; }

    /// <summary>Lowest level that is written; lower levels are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Info(string text) => Write(LogLevel.Info, text, null);

    public static void Warning(string text) => Write(LogLevel.Warning, text, null);

    public static void Error(string text) => Write(LogLevel.Error, text, null);

    /// <summary>Logs an exception at error level with an optional context text before it.</summary>
    public static void Exception(Exception exception, string? context = null)
    {
        string text = context is null ? exception.ToString() : context + ": " + exception;
        Write(LogLevel.Error, text, exception);
    }

    public static void Write(LogLevel level, string text, Exception? exception)
    {
        if (level < MinimumLevel)
            return;
        var message = new LogMessage(level, text, exception);
        if (WriteToConsole)
        {
            lock (Gate)
                Console.Out.WriteLine(Prefix(level) + " " + text);
        }
        MessageLogged?.Invoke(message);
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning]",
        LogLevel.Error => "[error]",
        _ => "[info]",
    };
}
