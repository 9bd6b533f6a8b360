/*
 * Checks the bundle library's static logger and its do-nothing implementation. Calls on the static
 * Logger go to whatever Init was last given, here a console logger whose handler records the
 * lines. That logger outlives a test, so the test that sets one ends by installing an EmptyLogger.
 */
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Logger = Vantor.Motra.AssetBundle.Logger;

namespace Orbling.App.Tests.AssetBundle;

public class LibraryLoggerTests
{
    [Fact]
    public void EmptyLoggerDropsEverythingAndAllowsNoType()
    {
        var logger = new Logger.EmptyLogger();
        using var written = new LogCapture();

        logger.Log(LogType.Error, "lost");
        logger.LogException(new Exception("lost"));
        logger.LogFormat(LogType.Warning, "{0}", "lost");

        Assert.Empty(written.Messages);
        // Walks through all values of LogType, so a type added later is covered too.
        Assert.All(Enum.GetValues<LogType>(), type => Assert.False(logger.IsLogTypeAllowed(type)));
        Assert.Equal((LogType.Error, false, (ILogHandler?)null), (logger.FilterLogType, logger.LogEnabled, logger.LogHandler));
    }

    [Fact]
    public void InitRefusesAMissingLoggerAndKeepsThePreviousOne()
    {
        var recorder = new RecordingHandler();
        Logger.Init(new ConsoleLogger { LogHandler = recorder });
        try
        {
            // The refusal must come before the stored logger is replaced; the two lines logged
            // next still reach the recorder.
            Exception error = Assert.Throws<Exception>(() => Logger.Init(null));
            Logger.LogFormat(LogType.Warning, "bundle {0}", "ui");
            Logger.LogException(new InvalidOperationException("broken"));

            Assert.Equal("Initialization error. Logger cannot be null", error.Message);
            Assert.Equal(new[] { "Warning: bundle ui", "Exception: broken" }, recorder.Lines);
        }
        finally
        {
            Logger.Init(new Logger.EmptyLogger());
        }
    }

    /// <summary>
    /// Formats the message itself and prefixes the kind, so one list shows both the order of calls
    /// and which of the two handler methods each went through.
    /// </summary>
    private sealed class RecordingHandler : ILogHandler
    {
        public List<string> Lines { get; } = new();

        public void LogFormat(LogType logType, EngineObject? context, string format, params object?[] args) =>
            Lines.Add(logType + ": " + string.Format(format, args));

        public void LogException(Exception exception, EngineObject? context) => Lines.Add("Exception: " + exception.Message);
    }
}
