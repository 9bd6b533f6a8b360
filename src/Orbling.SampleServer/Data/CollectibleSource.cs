namespace Orbling.SampleServer.Data;

/// <summary>
/// One collectible: a creature of a line in one attribute. <see cref="Factions"/> names the attributes, the
/// main one first (a fusion lists "Fusion" and then the two it fuses); <see cref="Versions"/> holds its season
/// records per version key ("core", "ultra", "lithon"), and a version it lacks is absent.
/// </summary>
internal sealed class CollectibleSource
{
    public required int Id { get; init; }

    /// <summary>The creature line; the collectibles of one line are each other's other attributes.</summary>
    public required string Line { get; init; }

    public required string Name { get; init; }

    public required IReadOnlyList<string> Factions { get; init; }

    public required IReadOnlyDictionary<string, IReadOnlyList<CollectibleSeasonSource>> Versions { get; init; }

    public OrbgearSource? Orbgear { get; init; }

    /// <summary>The versions it exists in, in listing order.</summary>
    public IEnumerable<CollectibleVersion> AvailableVersions => CollectibleVersion.All.Where(v => Versions.ContainsKey(v.Key));

    public IEnumerable<Faction> FactionRecords => Factions.Select(name => Faction.FromName(name)!);
}
