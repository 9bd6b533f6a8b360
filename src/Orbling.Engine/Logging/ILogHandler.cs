using Orbling.Engine.Objects;

namespace Orbling.Engine.Logging;

/// <summary>The two primitive operations every logger ends in: a formatted message and an exception.</summary>
public interface ILogHandler
{
    /// <summary>Writes the format text filled with the arguments; the context is the object the message is about, or none.</summary>
    void LogFormat(LogType logType, EngineObject? context, string format, params object?[] args);

    void LogException(Exception exception, EngineObject? context);
}
