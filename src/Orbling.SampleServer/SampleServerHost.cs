using System.Net;
using Orbling.SampleServer.Api;
using Orbling.SampleServer.Auth;
using Orbling.SampleServer.Data;
using Orbling.SampleServer.Endpoints;
using Orbling.SampleServer.Faults;
using Orbling.SampleServer.Media;
using Orbling.SampleServer.Requests;

namespace Orbling.SampleServer;

/// <summary>
/// A running sample server on a loopback port. Tests start one on port 0, read <see cref="Url"/>,
/// set <see cref="Faults"/> and read <see cref="RequestLog"/>; stopping it is the server going down.
/// </summary>
public sealed class SampleServerHost : IAsyncDisposable
{
    // Faulted requests end when the server stops, so a stop that takes longer has hung.
    private static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(5);

    private readonly WebApplication _app;
    private int _stopped;

    private SampleServerHost(WebApplication app, ServerFaults faults, RequestLog requestLog, ApiCredentials? credentials)
    {
        _app = app;
        Faults = faults;
        RequestLog = requestLog;
        Credentials = credentials;
        Port = new Uri(app.Urls.Single()).Port;
        Url = $"http://{IPAddress.Loopback}:{Port}";
        BaseAddress = new Uri(Url + "/");
    }

    /// <summary>The root address with a trailing slash, e.g. http://127.0.0.1:54321/.</summary>
    public Uri BaseAddress { get; }

    /// <summary>The root address without a trailing slash, e.g. http://127.0.0.1:54321, as the app's server setting.</summary>
    public string Url { get; }

    /// <summary>The port actually listened on.</summary>
    public int Port { get; }

    /// <summary>The API root, e.g. http://127.0.0.1:54321/api/; the server status names the same.</summary>
    public Uri ApiBaseAddress => new(BaseAddress, ApiEndpoints.Prefix.TrimStart('/') + "/");

    /// <summary>The pair API requests must answer the challenge with, or null when the server runs without the API.</summary>
    public ApiCredentials? Credentials { get; }

    public ServerFaults Faults { get; }

    public RequestLog RequestLog { get; }

    /// <summary>Starts a server and returns once it accepts connections.</summary>
    /// <exception cref="DirectoryNotFoundException">The content folder does not exist.</exception>
    /// <exception cref="IOException">The port is taken.</exception>
    /// <exception cref="InvalidDataException">The sample data is missing a file or does not hold together.</exception>
    public static async Task<SampleServerHost> StartAsync(SampleServerOptions options, CancellationToken cancellationToken = default)
    {
        // Read before anything listens, so that bad data stops the start with the file it is in.
        var data = options.DataRoot == null ? null : SampleData.Load(options.DataRoot);
        var credentials = data == null
            ? null
            : ApiCredentials.Resolve(options.ApiUser, options.ApiPassword, Environment.GetEnvironmentVariable);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ApplicationName = typeof(SampleServerHost).Assembly.GetName().Name,
        });

        // Loopback only, whatever the configuration or environment asks for.
        builder.WebHost.UseKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.Port);
            // Nothing the API takes comes near it; the recorder answers a larger body itself.
            kestrel.Limits.MaxRequestBodySize = RequestRecorder.MaxRequestBodyBytes + 1;
        });
        ConfigureLogging(builder.Logging, options.Verbose);
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = ShutdownTimeout);
        if (!options.StopOnConsoleSignals)
            builder.Services.AddSingleton<IHostLifetime, InProcessLifetime>();

        var faults = new ServerFaults();
        var requestLog = new RequestLog(options.RequestLogCapacity);
        builder.Services.AddSingleton(faults);
        builder.Services.AddSingleton(requestLog);

        var app = builder.Build();
        try
        {
            // Recorded first, so the log holds what arrived, faulted or not. Faults come after the
            // challenge, so that they hit the request the client makes with its credentials.
            app.UseMiddleware<RequestRecorder>();
            if (credentials != null)
            {
                var nonces = new DigestNonces(options.Clock, options.NonceLifetime);
                app.UseMiddleware<ChallengeAuthenticator>(credentials, options.AuthScheme, nonces);
            }
            app.UseMiddleware<FaultInjector>();
            app.UseRouting();
            app.MapProbe();
            if (data != null)
            {
                app.MapApi(data);
                app.MapMedia(new SampleMedia(data));
                app.Logger.LogInformation("Back-end API with {Scheme} authentication for {Credentials}", options.AuthScheme, credentials);
            }
            if (options.ContentRoot != null)
                app.MapContent(options.ContentRoot);
            await app.StartAsync(cancellationToken);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        return new SampleServerHost(app, faults, requestLog, credentials);
    }

    /// <summary>Completes when the server stops, by <see cref="StopAsync"/> or by a console signal.</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) =>
        _app.WaitForShutdownAsync(cancellationToken);

    /// <summary>Stops listening and ends the requests in progress; new connections are refused.</summary>
    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 0)
            await _app.StopAsync(cancellationToken);
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await _app.DisposeAsync();
    }

    private static void ConfigureLogging(ILoggingBuilder logging, bool verbose)
    {
        logging.ClearProviders();
        logging.AddSimpleConsole(console => console.SingleLine = true);
        logging.SetMinimumLevel(verbose ? LogLevel.Information : LogLevel.Warning);

        // Our own request lines say what the framework's per-request lines say, in one line.
        logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
    }
}
