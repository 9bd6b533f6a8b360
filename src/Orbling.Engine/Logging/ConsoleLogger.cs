/*
 * Message calls funnel into the LogFormat overload that takes a context, which checks
 * IsLogTypeAllowed before it hands the unformatted text and arguments to LogHandler. Exceptions
 * take their own path through LogException, which heeds LogEnabled but not the filter. The default
 * handler builds the final string and picks the level, so replacing LogHandler replaces both
 * steps.
 */
using System.Globalization;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Logging;

/// <summary>
/// The engine's console logger: an <see cref="ILogger"/> whose default handler writes to <see cref="Log"/>: errors,
/// asserts and exceptions at error level, warnings at warning level and the rest at information level.
/// </summary>
public sealed class ConsoleLogger : ILogger
{
    /// <summary>The shared instance handed to libraries that take a logger.</summary>
    public static ConsoleLogger Instance { get; } = new();

    /// <summary>
    /// With null here, messages and exceptions are dropped silently.
    /// </summary>
    public ILogHandler? LogHandler { get; set; } = EngineLogHandler.Shared;

    public bool LogEnabled { get; set; } = true;

    public LogType FilterLogType { get; set; } = LogType.Log;

    public bool IsLogTypeAllowed(LogType logType)
    {
        if (!LogEnabled)
            return false;
        if (logType == LogType.Exception)
            return true;
        // Relies on the numeric order of LogType: values up to the filter pass. Exception is
        // handled apart, so a filter of Exception lets only exceptions through.
        return FilterLogType != LogType.Exception && logType <= FilterLogType;
    }

    public void Log(LogType logType, object? message) => Log(logType, message, null);

    /// <summary>
    /// The message travels as an argument, not as the format, so braces in it are printed and not
    /// parsed.
    /// </summary>
    public void Log(LogType logType, object? message, EngineObject? context) => LogFormat(logType, context, "{0}", message);

    public void Log(object? message) => Log(LogType.Log, message);

    public void LogWarning(string tag, object? message) => Log(LogType.Warning, tag + ": " + message);

    public void LogError(string tag, object? message) => Log(LogType.Error, tag + ": " + message);

    public void LogException(Exception exception) => LogException(exception, null);

    public void LogException(Exception exception, EngineObject? context)
    {
        if (LogEnabled)
            LogHandler?.LogException(exception, context);
    }

    /// <summary>
    /// The cast marks the null as the context; a bare null would also fit this overload's string
    /// format.
    /// </summary>
    public void LogFormat(LogType logType, string format, params object?[] args) => LogFormat(logType, (EngineObject?)null, format, args);

    public void LogFormat(LogType logType, EngineObject? context, string format, params object?[] args)
    {
        if (IsLogTypeAllowed(logType))
            LogHandler?.LogFormat(logType, context, format, args);
    }

    private sealed class EngineLogHandler : ILogHandler
    {
        public static readonly EngineLogHandler Shared = new();

        public void LogFormat(LogType logType, EngineObject? context, string format, params object?[] args)
        {
            // Without arguments the format is kept as written, so a lone "{" does not throw. The
            // invariant culture prints 1.5 as "1.5" on every system.
            string text = args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
            switch (logType)
            {
                case LogType.Error:
                case LogType.Assert:
                case LogType.Exception:
                    // Qualified because a plain Log here would bind to the outer class's Log
                    // methods.
                    Logging.Log.Error(text);
                    break;
                case LogType.Warning:
                    Logging.Log.Warning(text);
                    break;
                default:
                    Logging.Log.Info(text);
                    break;
            }
        }

        public void LogException(Exception exception, EngineObject? context) => Logging.Log.Exception(exception);
    }
}
