/*
 * Routes log calls from the static Debug class to a list of loggers held by one InternalLogger.
 * Debug creates that instance with the console logger already in it, and AddLogger appends further
 * ones. Each supported call is repeated on the loggers in turn with its arguments unchanged.
 * Because InternalLogger is itself an ILogger, it can stand wherever a single logger is expected,
 * except for the members that throw NotImplementedException.
 */
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;

namespace Vantor.Framework.Diagnostics;

/// <summary>A logging front that passes each message to every registered logger; the engine's console logger is always one.</summary>
public static class Debug
{
    private static readonly InternalLogger internalLogger = new(ConsoleLogger.Instance);

    /// <summary>Registers <paramref name="logger"/> unless it is registered already.</summary>
    public static void AddLogger(ILogger logger) => internalLogger.AddLogger(logger);

    public static void LogError(object? message) => internalLogger.Log(LogType.Error, message);

    /// <summary>
    /// Fans every message out to the registered loggers in registration order; a logger that throws stops the
    /// fan-out. It has no handler of its own: each registered logger filters and writes for itself.
    /// </summary>
    public class InternalLogger : ILogger
    {
        private readonly List<ILogger> loggers = new();

        /// <summary>
        /// The default logger takes the first place in the list, so it gets each message before
        /// loggers added later.
        /// </summary>
        public InternalLogger(ILogger defaultLogger)
        {
            AddLogger(defaultLogger);
        }

        public virtual ILogHandler? LogHandler
        {
            get => throw new NotImplementedException();
            set => throw new NotImplementedException();
        }

        /// <summary>
        /// Only IsLogTypeAllowed reads this; the logging methods forward without checking it.
        /// </summary>
        public bool LogEnabled { get; set; } = true;

        public LogType FilterLogType { get; set; } = LogType.Log;

        /// <summary>
        /// One willing logger is enough: if the first refuses Error and the second allows it, the
        /// result is true. With LogEnabled false it is false whatever the loggers say.
        /// </summary>
        public bool IsLogTypeAllowed(LogType logType) => LogEnabled && loggers.Any(logger => logger.IsLogTypeAllowed(logType));

        public virtual void Log(LogType logType, object? message)
        {
            foreach (ILogger logger in loggers)
                logger.Log(logType, message);
        }

        public virtual void Log(LogType logType, object? message, EngineObject? context)
        {
            foreach (ILogger logger in loggers)
                logger.Log(logType, message, context);
        }

        public virtual void Log(LogType logType, string tag, object? message) => throw new NotImplementedException();

        public virtual void Log(object? message)
        {
            foreach (ILogger logger in loggers)
                logger.Log(message);
        }

        /// <summary>
        /// Format and arguments travel on uncombined, so each logger does its own formatting.
        /// </summary>
        public virtual void LogFormat(LogType logType, string format, params object?[] args)
        {
            foreach (ILogger logger in loggers)
                logger.LogFormat(logType, format, args);
        }

        public virtual void LogException(Exception exception)
        {
            foreach (ILogger logger in loggers)
                logger.LogException(exception);
        }

        public virtual void LogFormat(LogType logType, EngineObject? context, string format, params object?[] args)
        {
            foreach (ILogger logger in loggers)
                logger.LogFormat(logType, context, format, args);
        }

        public virtual void LogException(Exception exception, EngineObject? context)
        {
            foreach (ILogger logger in loggers)
                logger.LogException(exception, context);
        }

        public void LogWarning(string tag, object? message)
        {
            foreach (ILogger logger in loggers)
                logger.LogWarning(tag, message);
        }

        public void LogError(string tag, object? message)
        {
            foreach (ILogger logger in loggers)
                logger.LogError(tag, message);
        }

        /// <summary>
        /// Must not add a logger while a message is being passed round, for instance from inside a
        /// logger's own Log: changing the list makes the running foreach throw
        /// InvalidOperationException.
        /// </summary>
        internal void AddLogger(ILogger logger)
        {
            // Contains compares with Equals, so a logger that overrides it can count as a
            // duplicate of another instance.
            if (!loggers.Contains(logger))
                loggers.Add(logger);
        }
    }
}
