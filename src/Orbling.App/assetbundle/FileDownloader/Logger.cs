/*
 * Filters log calls by level and passes them to two process-wide sinks that Init replaces. Message
 * methods go through Write, which tests the level and adds the tag; exceptions have their own sink
 * and carry no tag.
 */
using Orbling.Engine.Logging;
using EngineLogType = Orbling.Engine.Logging.LogType;

namespace Vantor.Motra.FileDownloader;

/// <summary>The downloader's levelled logger; messages are written as "tag: text" and do nothing until <see cref="Init"/>.</summary>
public static class Logger
{
    private static Action<EngineLogType, string> messageSink = (_, _) => { };
    private static Action<Exception> exceptionSink = _ => { };

    public static string Tag { get; private set; } = "NoTag";

    /// <summary>
    /// Default is 4 + 8 + 16 + 32 = 60, so Debug (2) is dropped until its flag is added; None (1)
    /// alone matches no level and silences everything.
    /// </summary>
    public static LogLevel ActiveLogLevel { get; set; } = LogLevel.Default;

    /// <summary>Sets the tag and sends messages and exceptions to <paramref name="handler"/>.</summary>
    public static void Init(string tag, ILogHandler handler)
    {
        Tag = tag;
        // The text goes in as an argument, not as the format, so braces in a message or address
        // are not parsed as placeholders.
        messageSink = (type, text) => handler.LogFormat(type, null, "{0}", text);
        exceptionSink = exception => handler.LogException(exception, null);
    }

    public static void Debug(string text) => Write(LogLevel.Debug, EngineLogType.Log, text);

    public static void Info(string text) => Write(LogLevel.Info, EngineLogType.Log, text);

    public static void Warning(string text) => Write(LogLevel.Warning, EngineLogType.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, EngineLogType.Error, text);

    public static void Exception(Exception exception)
    {
        if (ActiveLogLevel.HasFlag(LogLevel.Exception))
            exceptionSink(exception);
    }

    private static void Write(LogLevel level, EngineLogType type, string text)
    {
        if (ActiveLogLevel.HasFlag(level))
            messageSink(type, string.Format("{0}: {1}", Tag, text));
    }
}
