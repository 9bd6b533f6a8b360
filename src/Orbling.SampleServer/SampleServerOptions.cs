using Orbling.SampleServer.Auth;

namespace Orbling.SampleServer;

/// <summary>How a sample server is started: port, content folder, sample data, API credentials and logging.</summary>
public sealed class SampleServerOptions
{
    /// <summary>The port the command line uses when no URL is given.</summary>
    public const int DefaultPort = 8620;

    /// <summary>How long a Digest nonce stays fresh when nothing else is set.</summary>
    public static readonly TimeSpan DefaultNonceLifetime = TimeSpan.FromMinutes(5);

    /// <summary>Loopback port to listen on; 0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>Folder served at the URL root, or null to serve no content.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>
    /// Folder of the back end's JSON sample data (content/sample-data in the repository), or null to run
    /// without the back-end API and its media.
    /// </summary>
    public string? DataRoot { get; init; }

    /// <summary>The challenge API requests must answer.</summary>
    public ApiAuthScheme AuthScheme { get; init; } = ApiAuthScheme.Digest;

    /// <summary>The API user name; null takes ORBLING_API_USER, or "orbling" when that is unset.</summary>
    public string? ApiUser { get; init; }

    /// <summary>The API password; null takes ORBLING_API_PASSWORD, or the sample password when that is unset.</summary>
    public string? ApiPassword { get; init; }

    /// <summary>How long a Digest nonce is accepted before the client is told it is stale.</summary>
    public TimeSpan NonceLifetime { get; init; } = DefaultNonceLifetime;

    /// <summary>The clock nonces are issued and checked by; tests move it forward to make a nonce stale.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The most requests <see cref="SampleServerHost.RequestLog"/> keeps; older ones are dropped.</summary>
    public int RequestLogCapacity { get; init; } = Requests.RequestLog.DefaultCapacity;

    /// <summary>Logs every request at information level instead of warnings only.</summary>
    public bool Verbose { get; init; }

    /// <summary>
    /// Stops the server on Ctrl+C and SIGTERM. Only the executable wants this: an in-process server
    /// must not swallow the signals meant for the process hosting it.
    /// </summary>
    public bool StopOnConsoleSignals { get; init; }
}
