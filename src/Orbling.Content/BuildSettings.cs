namespace Orbling.Content;

/// <summary>The values a build writes into the built-in configuration and the version data.</summary>
public sealed record BuildSettings
{
    public const string DefaultServer = "http://127.0.0.1:8620";
    public const string DefaultEnvironment = "dev";

    /// <summary>The content server the app's configuration text names.</summary>
    public string Server { get; init; } = DefaultServer;

    /// <summary>The content environment: the server folder the bundles go to.</summary>
    public string Environment { get; init; } = DefaultEnvironment;

    /// <summary>The build revision ("svn_revision" and "revision").</summary>
    public string Revision { get; init; } = "0";

    public string Branch { get; init; } = "local";

    /// <summary>The app version the content serves; it names the version data file.</summary>
    public string AppVersion { get; init; } = new Orbling.Engine.Hosting.HostOptions().Version;
}
