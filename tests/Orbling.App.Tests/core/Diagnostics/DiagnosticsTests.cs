/*
 * Checks the assertion and logging library behind LibraryAssert and LibraryDebug, and the Assert
 * facade in the global namespace. Registered loggers outlive a test, so the static constructor
 * adds one shared Recorder and the instance constructor empties it before each test. engineLog
 * captures what reaches the engine's own log and is released in Dispose. RecordingLogger keeps the
 * final text of a message and can be told to fail, which shows how a failure travels through a
 * chain of loggers.
 */
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using LibraryAssert = Vantor.Framework.Diagnostics.Assert;
using LibraryDebug = Vantor.Framework.Diagnostics.Debug;

namespace Orbling.App.Tests.Diagnostics;

public sealed class DiagnosticsTests : IDisposable
{
    /// <summary>
    /// Shared by the tests because they remove no logger: a new one per test would leave the
    /// earlier ones registered and still receiving messages.
    /// </summary>
    private static readonly RecordingLogger Recorder = new();

    /// <summary>
    /// The library builds its blocks with the platform's line ending, so the expected texts have to
    /// use it too.
    /// </summary>
    private static readonly string NewLine = Environment.NewLine;

    private readonly LogCapture engineLog = new();

    static DiagnosticsTests()
    {
        LibraryDebug.AddLogger(Recorder);
    }

    public DiagnosticsTests()
    {
        Recorder.Messages.Clear();
    }

    public void Dispose() => engineLog.Dispose();

    [Fact]
    public void MinorLogsOneWarningBlockThroughEveryLogger()
    {
        LibraryAssert.Minor(false, "m");
        LibraryAssert.Minor(true, "not logged");

        (LogType type, string text) = Assert.Single(Recorder.Messages);
        // The block is logged as an Error although its text begins with "Assert Warning:", so a
        // filter on the Warning type would miss it.
        Assert.Equal(LogType.Error, type);
        // Only the beginning is compared, because the stack trace that follows changes with the
        // calling code.
        Assert.StartsWith("Assert Warning:" + NewLine + "m" + NewLine + "StackTrace:" + NewLine, text);
        Assert.Equal(text, Assert.Single(engineLog.Messages).Text);
    }

    [Fact]
    public void MinorFormatMarksATextThatCannotBeFormatted()
    {
        // The text needs two arguments and gets one. The formatting failure does not escape; the
        // raw text is logged behind a marker.
        LibraryAssert.MinorFormat(false, "{0} and {1}", 1);

        Assert.StartsWith(
            "Assert Warning:" + NewLine + "(Couldn't format with provided parameters) {0} and {1}" + NewLine,
            Assert.Single(Recorder.Messages).Text);
    }

    [Fact]
    public void CriticalRaisesTheExceptionBlockAndCriticalFormatTheTextAlone()
    {
        var block = Assert.Throws<Exception>(() => LibraryAssert.Critical(false, "m"));
        var formatted = Assert.Throws<Exception>(() => LibraryAssert.CriticalFormat(false, "value {0}", 7));
        LibraryAssert.Critical(true, "m");

        Assert.StartsWith("Assert Exception" + NewLine + "m" + NewLine + "StackTrace:", block.Message);
        Assert.Equal("value 7", formatted.Message);
    }

    /// <summary>
    /// Covers a good format, an index beyond the arguments, an unclosed brace and null. A text that
    /// fails is returned raw behind the marker, and null has a message of its own.
    /// </summary>
    [Theory]
    [InlineData("value {0}", "value 7")]
    [InlineData("value {1}", "(Couldn't format with provided parameters) value {1}")]
    [InlineData("value {", "(Couldn't format with provided parameters) value {")]
    [InlineData(null, "(Base string is empty. Couldn't format with provided parameters)")]
    public void FormatStringNeverThrows(string? format, string expected)
    {
        Assert.Equal(expected, LibraryAssert.FormatString(format, 7));
    }

    [Fact]
    public void FlagsAreSetOnceAndAssertedOn()
    {
        // Flags are held by the static library class, so this name has to be unset again before
        // the test ends. Setting a flag twice is an error.
        LibraryAssert.SetFlag("flags-a");
        Assert.Throws<ArgumentException>(() => LibraryAssert.SetFlag("flags-a"));
        LibraryAssert.HasFlag("flags-a", "m");
        Assert.Throws<Exception>(() => LibraryAssert.DoesntHaveFlag("flags-a", "m"));

        LibraryAssert.UnsetFlag("flags-a");
        // Unlike setting twice, removing a flag that is already gone does nothing.
        LibraryAssert.UnsetFlag("flags-a");

        var error = Assert.Throws<Exception>(() => LibraryAssert.HasFlag("flags-a", "m"));
        Assert.StartsWith("Assert Exception" + NewLine + "m" + NewLine, error.Message);
        LibraryAssert.DoesntHaveFlag("flags-a", "m");
    }

    [Fact]
    public void TheFacadeFormatsCriticalButNotHasFlag()
    {
        // The global:: prefix selects the facade class, not the Assert that does the checking in
        // these tests.
        var critical = Assert.Throws<Exception>(() => global::Assert.Critical(false, "value {0}", 7));
        var flag = Assert.Throws<Exception>(() => global::Assert.HasFlagFormat("facade-missing", "value {0}", 7));

        Assert.Equal("value 7", critical.Message);
        Assert.StartsWith("Assert Exception" + NewLine + "value {0}" + NewLine, flag.Message);
    }

    [Fact]
    public void TheEngineLoggerIsRegisteredOnlyOnce()
    {
        // Adding a logger that is already registered has no effect; otherwise the single LogError
        // below would appear twice in a list.
        LibraryDebug.AddLogger(ConsoleLogger.Instance);
        LibraryDebug.AddLogger(Recorder);

        LibraryDebug.LogError("once");

        Assert.Single(engineLog.Messages);
        Assert.Single(Recorder.Messages);
    }

    [Fact]
    public void TheInternalLoggerFansOutInRegistrationOrderAndStopsAtAFailingLogger()
    {
        var first = new RecordingLogger();
        var failing = new RecordingLogger { Fail = true };
        var last = new RecordingLogger();
        // The chain is built directly, not through LibraryDebug, so the failing logger does not
        // stay registered for other tests.
        var logger = new LibraryDebug.InternalLogger(first);
        logger.AddLogger(failing);
        logger.AddLogger(last);

        // The exception reaches the caller unchanged: first has already recorded "hi!", and last
        // is not called any more.
        Assert.Throws<InvalidOperationException>(() => logger.LogFormat(LogType.Warning, "{0}!", "hi"));

        Assert.Equal((LogType.Warning, "hi!"), Assert.Single(first.Messages));
        Assert.Empty(last.Messages);
        // Reading LogHandler and logging with a tag are refused, so code that holds this logger
        // cannot use them.
        Assert.Throws<NotImplementedException>(() => _ = logger.LogHandler);
        Assert.Throws<NotImplementedException>(() => logger.Log(LogType.Log, "tag", "m"));
    }

    private sealed class RecordingLogger : ILogger
    {
        public List<(LogType Type, string Text)> Messages { get; } = new();

        /// <summary>
        /// When set, each message is still recorded and then an exception is thrown.
        /// </summary>
        public bool Fail { get; init; }

        public ILogHandler? LogHandler { get; set; }

        public bool LogEnabled { get; set; } = true;

        public LogType FilterLogType { get; set; } = LogType.Log;

        /// <summary>
        /// Answers true for every type; LogEnabled and FilterLogType are merely stored and filter
        /// nothing.
        /// </summary>
        public bool IsLogTypeAllowed(LogType logType) => true;

        public void Log(LogType logType, object? message) => Add(logType, message?.ToString() ?? string.Empty);

        public void Log(LogType logType, object? message, EngineObject? context) => Log(logType, message);

        public void Log(object? message) => Log(LogType.Log, message);

        public void LogWarning(string tag, object? message) => Log(LogType.Warning, tag + ": " + message);

        public void LogError(string tag, object? message) => Log(LogType.Error, tag + ": " + message);

        /// <summary>
        /// Formats at once so that tests compare finished text; a malformed format throws here
        /// before anything is recorded.
        /// </summary>
        public void LogFormat(LogType logType, string format, params object?[] args) => Add(logType, string.Format(format, args));

        public void LogFormat(LogType logType, EngineObject? context, string format, params object?[] args) => LogFormat(logType, format, args);

        public void LogException(Exception exception) => Add(LogType.Exception, exception.Message);

        public void LogException(Exception exception, EngineObject? context) => LogException(exception);

        private void Add(LogType logType, string text)
        {
            Messages.Add((logType, text));
            if (Fail)
                throw new InvalidOperationException();
        }
    }
}
