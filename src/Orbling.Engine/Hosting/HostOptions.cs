namespace Orbling.Engine.Hosting;

/// <summary>What a host needs to start: where the private data and the built-in resources live.</summary>
public sealed record HostOptions
{
    /// <summary>The app's private data folder; a fresh temporary folder when none is given.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The built-in resources folder; "Resources" beside the executable when none is given.</summary>
    public string? ResourcesFolder { get; init; }

    /// <summary>The app's version text.</summary>
    public string Version { get; init; } = "1.0.0";

    /// <summary>Seeds the engine's random numbers, so a run can be replayed; a fresh seed when none is given.</summary>
    public int? RandomSeed { get; init; }
}
