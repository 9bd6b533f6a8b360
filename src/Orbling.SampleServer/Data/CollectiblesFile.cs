namespace Orbling.SampleServer.Data;

/// <summary>The file collectibles.json: the seasons and every collectible.</summary>
internal sealed class CollectiblesFile
{
    public required IReadOnlyList<SeasonSource> Seasons { get; init; }

    public required IReadOnlyList<CollectibleSource> Collectibles { get; init; }
}
