using Orbling.Engine.Logging;
using Orbling.Engine.Objects;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// The asset-bundle library's static logger. It stays silent until <see cref="Init"/> hands it a logger, and each
/// call asks for the current logger at the moment it is made.
/// </summary>
public static class Logger
{
    private static Func<ILogger> provider = CreateSilentProvider();

    /// <summary>Makes <paramref name="logger"/> the library's logger; a missing logger is refused and the previous one kept.</summary>
    public static void Init(ILogger? logger)
    {
        if (logger is null)
            throw new Exception("Initialization error. Logger cannot be null");
        provider = () => logger;
    }

    public static void Log(LogType logType, object? message) => provider().Log(logType, message);

    public static void Log(LogType logType, object? message, EngineObject? context) => provider().Log(logType, message, context);

    public static void Log(object? message) => provider().Log(message);

    public static void LogException(Exception exception, EngineObject? context) => provider().LogException(exception, context);

    public static void LogException(Exception exception) => provider().LogException(exception);

    public static void LogFormat(LogType logType, EngineObject? context, string format, params object?[] args) =>
        provider().LogFormat(logType, context, format, args);

    public static void LogFormat(LogType logType, string format, params object?[] args) =>
        provider().LogFormat(logType, format, args);

    private static Func<ILogger> CreateSilentProvider()
    {
        var silent = new EmptyLogger();
        return () => silent;
    }

    /// <summary>A logger that drops everything and allows no log type.</summary>
    public class EmptyLogger : ILogger
    {
        public ILogHandler? LogHandler { get; set; }

        public bool LogEnabled { get; set; }

        public LogType FilterLogType { get; set; }

        public bool IsLogTypeAllowed(LogType logType) => false;

        public void Log(LogType logType, object? message)
        {
        }

        public void Log(LogType logType, object? message, EngineObject? context)
        {
        }

        public void Log(object? message)
        {
        }

        public void LogWarning(string tag, object? message)
        {
        }

        public void LogError(string tag, object? message)
        {
        }

        public void LogException(Exception exception)
        {
        }

        public void LogException(Exception exception, EngineObject? context)
        {
        }

        public void LogFormat(LogType logType, string format, params object?[] args)
        {
        }

        public void LogFormat(LogType logType, EngineObject? context, string format, params object?[] args)
        {
        }
    }
}
