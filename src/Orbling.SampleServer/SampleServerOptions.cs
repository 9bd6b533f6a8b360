namespace Orbling.SampleServer;

/// <summary>How a sample server is started: port, content folder and logging.</summary>
public sealed class SampleServerOptions
{
    /// <summary>The port the command line uses when no URL is given.</summary>
    public const int DefaultPort = 8620;

    /// <summary>Loopback port to listen on; 0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>Folder served at the URL root, or null to serve no content.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Logs every request at information level instead of warnings only.</summary>
    public bool Verbose { get; init; }

    /// <summary>
    /// Stops the server on Ctrl+C and SIGTERM. Only the executable wants this: an in-process server
    /// must not swallow the signals meant for the process hosting it.
    /// </summary>
    public bool StopOnConsoleSignals { get; init; }
}
