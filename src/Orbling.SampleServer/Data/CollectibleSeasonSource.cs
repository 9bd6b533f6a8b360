namespace Orbling.SampleServer.Data;

/// <summary>One season's record of a collectible in one version: its texts and toy values.</summary>
internal sealed class CollectibleSeasonSource
{
    public required int Season { get; init; }

    public required int Zarn { get; init; }

    public required int DamageRating { get; init; }

    public required LocalizedText Description { get; init; }

    public required LocalizedText SpecialAbility { get; init; }
}
