using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orbling.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orbling.Engine.Raylib;

/// <summary>
/// Sends Raylib's own warnings and errors into the engine log, so standard output keeps one line format.
/// Its information lines (a few dozen at start-up about the GL driver) are dropped.
/// </summary>
internal static unsafe class RaylibLog
{
    private const string Prefix = "raylib: ";

    public static void Attach()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Runs a call with Raylib's warnings muted, where we report the outcome ourselves.</summary>
    public static void WithoutWarnings(Action call)
    {
        SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            call();
        }
        finally
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // An exception must not unwind into native code.
        try
        {
            string message = Prefix + Raylib_cs.Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level >= (int)TraceLogLevel.Error)
                Log.Error(message);
            else if (level == (int)TraceLogLevel.Warning)
                Log.Warning(message);
        }
        catch (Exception)
        {
        }
    }
}
