/*
 * Turns the executable's arguments into a result object holding exactly one of three things:
 * options to start a server with, a request for help, or an error text. Parse walks the arguments
 * once from left to right, collects values in locals and builds the options only after the last
 * argument was accepted, so a failure never yields half-filled options. TryParsePort reduces a URL
 * to its port. Results come only from Parse and Fail, since the constructor is private.
 */
using Orbling.SampleServer.Auth;
using Orbling.SampleServer.Data;

namespace Orbling.SampleServer;

/// <summary>Parses the executable's arguments into options, a help request or an error.</summary>
internal sealed class ServerCommandLine
{
    public const string Usage =
        """
        Usage: Orbling.SampleServer [--urls URL] [--content DIR] [--data DIR] [--auth SCHEME] [--verbose] [--help]

          --urls URL     http address to listen on; only its port is used, the server binds to
                         127.0.0.1 whatever the host says (default http://127.0.0.1:8620)
          --content DIR  folder served as static files at the URL root
          --data DIR     the back end's JSON sample data (default: content/sample-data in the
                         working folder or the nearest parent that has one; without it, no API)
          --auth SCHEME  the challenge of the API: digest (the default and the only one, since Basic
                         would send the password in clear over this server's plain http, and the app
                         answers Basic only over https); the credentials are ORBLING_API_USER and
                         ORBLING_API_PASSWORD, or the sample pair when unset
          --verbose      log every request
          --help         show this text
        """;

    private ServerCommandLine(SampleServerOptions? options, bool showHelp, string? error)
    {
        Options = options;
        ShowHelp = showHelp;
        Error = error;
    }

    public SampleServerOptions? Options { get; }

    public bool ShowHelp { get; }

    public string? Error { get; }

    /// <param name="workingFolder">Where the default sample data is looked for; the current folder when null.</param>
    public static ServerCommandLine Parse(IReadOnlyList<string> args, string? workingFolder = null)
    {
        // Help is looked for before anything is parsed, so it wins wherever it stands, even beside
        // an unknown argument or in the place of a value, as in "--content --help".
        if (args.Any(a => a is "--help" or "-h"))
            return new ServerCommandLine(null, true, null);

        // A repeated option overwrites the earlier value, so the last one wins.
        var port = SampleServerOptions.DefaultPort;
        string? content = null;
        string? data = null;
        var auth = ApiAuthScheme.Digest;
        var verbose = false;

        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--verbose":
                    verbose = true;
                    break;
                // This case must stay ahead of the ones that take a value: they read args[++i]
                // without a check, which would run past the end when the option is the last
                // argument.
                case "--urls" or "--content" or "--data" or "--auth" when i + 1 >= args.Count:
                    return Fail($"{args[i]} needs a value.");
                case "--urls":
                    var error = TryParsePort(args[++i], out port);
                    if (error != null)
                        return Fail(error);
                    break;
                case "--content":
                    content = args[++i];
                    break;
                case "--data":
                    // Relative folders resolve against the process's current folder, not against
                    // workingFolder, which serves only the search for default data below.
                    data = Path.GetFullPath(args[++i]);
                    break;
                case "--auth":
                    // The scheme is matched in any casing, and invariantly, so that "DIGEST" also
                    // works under a Turkish locale, where a culture-aware lowering would give a
                    // dotless i. The option names themselves are case-sensitive.
                    switch (args[++i].ToLowerInvariant())
                    {
                        case "digest":
                            auth = ApiAuthScheme.Digest;
                            break;
                        case "basic":
                            return Fail("Basic sends the password in clear, and this server speaks plain http: it challenges with Digest (the app answers Basic only over https).");
                        default:
                            return Fail($"Not an authentication scheme: {args[i]} (digest or basic).");
                    }
                    break;
                default:
                    return Fail($"Unknown argument: {args[i]}");
            }
        }

        // The search for sample data runs only when --data is absent; a null result leaves
        // DataRoot null, which starts the server without the API.
        var options = new SampleServerOptions
        {
            Port = port,
            ContentRoot = content == null ? null : Path.GetFullPath(content),
            DataRoot = data ?? SampleDataLocator.Find(workingFolder ?? Directory.GetCurrentDirectory()),
            AuthScheme = auth,
            Verbose = verbose,
            StopOnConsoleSignals = true,
        };
        return new ServerCommandLine(options, false, null);
    }

    private static ServerCommandLine Fail(string error) => new(null, false, error);

    /// <summary>
    /// Returns null on success, else the error text. The port is 0 after a failure, which Parse
    /// never uses because it returns at once.
    /// </summary>
    private static string? TryParsePort(string urls, out int port)
    {
        port = 0;
        if (urls.Contains(';'))
            return "Only one URL is supported.";
        if (!Uri.TryCreate(urls.Replace("://*", "://localhost").Replace("://+", "://localhost"), UriKind.Absolute, out var uri)
            || uri.Scheme != Uri.UriSchemeHttp)
            return $"Not an http URL: {urls}";
        // A URL that names no port gives http's default, 80, not DefaultPort.
        port = uri.Port;
        return null;
    }
}
