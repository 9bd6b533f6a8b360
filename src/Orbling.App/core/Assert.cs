/*
 * Forwards assertion, flag and message calls to the diagnostics library and holds no state of its
 * own, so what a failed condition does is decided there. The class sits in the global namespace,
 * which lets code in this assembly call it without a using directive. The alias is needed because
 * a bare Assert inside the class would mean the class itself.
 */
using Diagnostics = Vantor.Framework.Diagnostics;

/// <summary>
/// The app's front to the diagnostics library. Internal, so that it cannot shadow the assertion classes of test
/// projects that only reference the app.
/// </summary>
internal static class Assert
{
    public static void Minor(bool condition, string message) => Diagnostics.Assert.Minor(condition, message);

    /// <summary>
    /// The caller evaluates the arguments before the call, even when the condition holds, so keep
    /// them cheap and free of side effects.
    /// </summary>
    public static void MinorFormat(bool condition, string message, params object?[] args) =>
        Diagnostics.Assert.MinorFormat(condition, message, args);

    public static void Critical(bool condition, string message) => Diagnostics.Assert.Critical(condition, message);

    /// <summary>
    /// Chosen only when arguments follow the message: Critical(ok, "slot {0}", 3) is formatted,
    /// while Critical(ok, "slot {0}") binds to the two-parameter overload and goes to the library's
    /// unformatted call.
    /// </summary>
    public static void Critical(bool condition, string message, params object?[] args) =>
        Diagnostics.Assert.CriticalFormat(condition, message, args);

    public static void CriticalFormat(bool condition, string message, params object?[] args) =>
        Diagnostics.Assert.CriticalFormat(condition, message, args);

    public static void SetFlag(string flagName) => Diagnostics.Assert.SetFlag(flagName);

    public static void UnsetFlag(string flagName) => Diagnostics.Assert.UnsetFlag(flagName);

    public static void HasFlag(string flagName, string message) => Diagnostics.Assert.HasFlag(flagName, message);

    // The library has no formatted flag check, so the message goes unformatted.
    public static void HasFlagFormat(string flagName, string message, params object?[] args) =>
        Diagnostics.Assert.HasFlag(flagName, message);

    public static void DoesntHaveFlag(string flagName, string message) =>
        Diagnostics.Assert.DoesntHaveFlag(flagName, message);

    /// <summary>
    /// Unlike HasFlagFormat, this passes its arguments on to the library.
    /// </summary>
    public static void DoesntHaveFlagFormat(string flagName, string message, params object?[] args) =>
        Diagnostics.Assert.DoesntHaveFlagFormat(flagName, message, args);

    public static string FormatString(string? baseString, params object?[] args) =>
        Diagnostics.Assert.FormatString(baseString, args);

    public static string GetMinorMessage(string message) => Diagnostics.Assert.GetMinorMessage(message);

    public static string GetCriticalMessage(string message) => Diagnostics.Assert.GetCriticalMessage(message);
}
