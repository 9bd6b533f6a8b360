namespace Orbling.SampleServer.Data;

/// <summary>A toy season that a collectible's version records belong to.</summary>
internal sealed class SeasonSource
{
    public required int Id { get; init; }

    public required LocalizedText Title { get; init; }
}
