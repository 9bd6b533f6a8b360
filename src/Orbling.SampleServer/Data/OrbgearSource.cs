namespace Orbling.SampleServer.Data;

/// <summary>The gear piece sold with a collectible.</summary>
internal sealed class OrbgearSource
{
    public required int Id { get; init; }

    public required LocalizedText Title { get; init; }

    public required string Faction { get; init; }
}
