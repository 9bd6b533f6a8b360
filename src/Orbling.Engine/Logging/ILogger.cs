using Orbling.Engine.Objects;

namespace Orbling.Engine.Logging;

/// <summary>A logger with a type filter and an on/off switch that hands what passes to its <see cref="LogHandler"/>.</summary>
public interface ILogger : ILogHandler
{
    ILogHandler? LogHandler { get; set; }

    bool LogEnabled { get; set; }

    /// <summary>Most verbose type still written (see <see cref="IsLogTypeAllowed"/>).</summary>
    LogType FilterLogType { get; set; }

    /// <summary>True when the logger is enabled and the type passes the filter; exceptions always pass an enabled logger.</summary>
    bool IsLogTypeAllowed(LogType logType);

    void Log(LogType logType, object? message);

    void Log(LogType logType, object? message, EngineObject? context);

    void Log(object? message);

    void LogWarning(string tag, object? message);

    void LogError(string tag, object? message);

    void LogException(Exception exception);

    void LogFormat(LogType logType, string format, params object?[] args);
}
