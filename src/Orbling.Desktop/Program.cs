/*
 * Parses the command line, runs the app with the result and turns the way it ends into the
 * process's exit code.
 */
using Orbling.Engine.Logging;

namespace Orbling.Desktop;

/// <summary>The desktop executable: reads the command line and runs the app.</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        Log.WriteToConsole = true;
        // The catch blocks below see only this thread; an exception that escapes on another thread
        // is logged here.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error("Unhandled exception: " + e.ExceptionObject);
        try
        {
            DesktopOptions options = DesktopOptions.Parse(args);
            if (options.ShowHelp)
            {
                Console.Out.WriteLine(DesktopOptions.Usage);
                return ExitOk;
            }
            return new DesktopApp(options).Run();
        }
        catch (UsageException e)
        {
            // Must precede the general catch; LocalContent.Open also throws this when the content
            // is not built.
            Console.Error.WriteLine("[error] " + e.Message + ". Run with --help to see the options.");
            return ExitUsage;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Unhandled exception");
            return ExitFailure;
        }
    }
}
