using System.Diagnostics;

namespace Orbling.Desktop.Tests;

/// <summary>Runs the built desktop executable as a user would, optionally under a virtual X server.</summary>
internal static class DesktopProcess
{
    private const string XvfbRun = "xvfb-run";
    private const string XvfbScreen = "-screen 0 1280x1024x24";
    private const string DisplayRefused = "Failed to open display";
    private const int DisplayAttempts = 5;
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(30);

    public sealed record Result(int ExitCode, string Output, string Errors, TimeSpan Elapsed)
    {
        public override string ToString() => $"exit {ExitCode} after {Elapsed.TotalSeconds:F1}s\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    /// <summary>The executable built beside the tests (the project reference copies it and its dependencies here).</summary>
    public static string DesktopDll
    {
        get
        {
            string dll = Path.Combine(AppContext.BaseDirectory, "Orbling.Desktop.dll");
            Assert.True(File.Exists(dll), "The desktop executable was not built next to the tests: " + dll);
            return dll;
        }
    }

    /// <summary>The checkout the tests were built in.</summary>
    public static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Orbling.slnx")))
                return d.FullName;
        throw new InvalidOperationException("The repository root was not found");
    }

    public static Result Run(IEnumerable<string> args, bool underXvfb = false, IReadOnlyDictionary<string, string>? environment = null,
        TimeSpan? timeLimit = null)
    {
        string[] arguments = args.ToArray();
        TimeSpan limit = timeLimit ?? TimeLimit;
        Result result = RunOnce(arguments, underXvfb, environment, limit);
        // xvfb-run picks a free display by looking for lock files, so two servers started at the same moment by test
        // runs of other checkouts can pick the same number; the one that loses cannot open it and is tried again.
        for (int attempt = 1; underXvfb && attempt < DisplayAttempts && result.Output.Contains(DisplayRefused, StringComparison.Ordinal); attempt++)
        {
            // A pause of varying length, so two runs that collided do not collide again on the next number.
            Thread.Sleep(TimeSpan.FromMilliseconds(Random.Shared.Next(200, 1500)));
            result = RunOnce(arguments, underXvfb, environment, limit);
        }
        return result;
    }

    private static Result RunOnce(string[] args, bool underXvfb, IReadOnlyDictionary<string, string>? environment, TimeSpan limit)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (underXvfb)
        {
            start.FileName = FindXvfbRun();
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add(XvfbScreen);
            start.ArgumentList.Add("dotnet");
        }
        else
        {
            start.FileName = "dotnet";
        }
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        start.ArgumentList.Add(DesktopDll);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);

        var clock = Stopwatch.StartNew();
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"The desktop app did not end within {limit.TotalSeconds} s\n{output.Result}\n{errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result, clock.Elapsed);
    }

    private static string FindXvfbRun()
    {
        string[] path = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator);
        foreach (string folder in path)
        {
            string candidate = Path.Combine(folder, XvfbRun);
            if (File.Exists(candidate))
                return candidate;
        }
        Assert.Fail("xvfb-run is not installed, and the window smoke test needs it: apt-get install xvfb xauth libgl1 libgl1-mesa-dri");
        return XvfbRun;
    }
}
