/*
 * Parses the arguments, starts the host, reports where it listens and waits for shutdown. Help
 * goes to standard output with exit code 0, while bad arguments and failed starts go to standard
 * error with codes of their own, so a calling script can tell them apart.
 */
namespace Orbling.SampleServer;

/// <summary>Runs the sample server from the command line until Ctrl+C.</summary>
public static class Program
{
    private const int UsageExitCode = 2;
    private const int StartFailedExitCode = 1;

    public static async Task<int> Main(string[] args)
    {
        var commandLine = ServerCommandLine.Parse(args);
        if (commandLine.ShowHelp)
        {
            Console.WriteLine(ServerCommandLine.Usage);
            return 0;
        }
        if (commandLine.Options == null)
        {
            Console.Error.WriteLine(commandLine.Error);
            Console.Error.WriteLine(ServerCommandLine.Usage);
            return UsageExitCode;
        }

        SampleServerHost host;
        try
        {
            // Only missing folders, I/O errors and invalid data become a short message; any other
            // exception escapes with its stack trace.
            host = await SampleServerHost.StartAsync(commandLine.Options);
        }
        catch (Exception e) when (e is DirectoryNotFoundException or IOException or InvalidDataException)
        {
            Console.Error.WriteLine($"Could not start the sample server: {e.Message}");
            return StartFailedExitCode;
        }

        // The host is disposed once the wait ends, or if printing the banner throws.
        await using (host)
        {
            var options = commandLine.Options;
            Console.WriteLine($"Sample server listening on {host.Url} (content: {options.ContentRoot ?? "none"})");
            Console.WriteLine(host.Credentials == null
                ? "No sample data found, so no back-end API (use --data DIR)"
                : $"Back-end API at {host.ApiBaseAddress} (data: {options.DataRoot}; {options.AuthScheme} authentication, {host.Credentials})");
            await host.WaitForShutdownAsync();
        }
        return 0;
    }
}
