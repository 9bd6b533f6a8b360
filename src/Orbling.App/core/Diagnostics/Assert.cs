/*
 * Checks conditions at run time and reports the failed ones. Minor checks send their message to
 * Debug.LogError and let the caller go on, while critical checks throw a plain Exception. The flag
 * methods keep a process-wide set of names, and the flag checks feed its state into the critical
 * ones. Headed messages pass through GetMessage, which adds the current stack trace.
 */
using System.Text;

namespace Vantor.Framework.Diagnostics;

/// <summary>Soft assertions that log, hard ones that throw, and named flags to assert on.</summary>
public static class Assert
{
    private const string MinorHeader = "Assert Warning:";
    private const string CriticalHeader = "Assert Exception";
    private const string StackTraceHeader = "StackTrace:";
    private const string FormatFailedPrefix = "(Couldn't format with provided parameters) ";
    private const string MissingFormat = "(Base string is empty. Couldn't format with provided parameters)";

    /// <summary>
    /// Shared by all GetMessage calls, each of which clears it first, so two calls must not
    /// overlap.
    /// </summary>
    private static readonly StringBuilder stringBuilder = new();

    // Presence is what counts; the value is always true.
    private static readonly Dictionary<string, bool> flags = new();

    public static void Minor(bool condition, string message)
    {
        if (!condition)
            Debug.LogError(GetMinorMessage(message));
    }

    /// <summary>
    /// The text is formatted only when the condition fails, but the caller evaluates the arguments
    /// either way.
    /// </summary>
    public static void MinorFormat(bool condition, string message, params object?[] args)
    {
        if (!condition)
            Debug.LogError(GetMinorMessage(FormatString(message, args)));
    }

    public static void Critical(bool condition, string message)
    {
        if (!condition)
            throw new Exception(GetCriticalMessage(message));
    }

    /// <summary>The thrown message is the formatted text alone, without the header and stack block.</summary>
    public static void CriticalFormat(bool condition, string message, params object?[] args)
    {
        if (!condition)
            throw new Exception(FormatString(message, args));
    }

    /// <summary>Raises the flag; raising it twice is an error.</summary>
    public static void SetFlag(string flagName) => flags.Add(flagName, true);

    /// <summary>
    /// Lowering a flag that is not raised does nothing, unlike raising one twice.
    /// </summary>
    public static void UnsetFlag(string flagName) => flags.Remove(flagName);

    public static void HasFlag(string flagName, string message) => Critical(flags.ContainsKey(flagName), message);

    public static void DoesntHaveFlag(string flagName, string message) => Critical(!flags.ContainsKey(flagName), message);

    public static void DoesntHaveFlagFormat(string flagName, string message, params object?[] args) =>
        CriticalFormat(!flags.ContainsKey(flagName), message, args);

    /// <summary>Formats without ever throwing: a bad format gives a marked, unformatted text.</summary>
    public static string FormatString(string? baseString, params object?[] args)
    {
        if (baseString is null)
            return MissingFormat;
        // A format of "{0} of {1}" with one argument raises FormatException, and a null args array
        // raises ArgumentNullException; both come back as the prefix plus the raw format, so a
        // faulty message does not hide the failed assertion.
        try
        {
            return string.Format(baseString, args);
        }
        catch (Exception exception) when (exception is FormatException or ArgumentNullException)
        {
            return FormatFailedPrefix + baseString;
        }
    }

    public static string GetMinorMessage(string message) => GetMessage(MinorHeader, message);

    public static string GetCriticalMessage(string message) => GetMessage(CriticalHeader, message);

    private static string GetMessage(string messageHeader, string message)
    {
        stringBuilder.Clear();
        stringBuilder.AppendLine(messageHeader);
        stringBuilder.AppendLine(message);
        stringBuilder.AppendLine(StackTraceHeader);
        // The trace is taken here, so its top frames are these helpers and the asserting caller
        // comes below them.
        stringBuilder.AppendLine(Environment.StackTrace);
        return stringBuilder.ToString();
    }
}
