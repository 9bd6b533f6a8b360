namespace Orbling.SampleServer.Data;

/// <summary>One show character: a "hero" or a "villain", with the collectible it partners, if any.</summary>
internal sealed class CharacterSource
{
    public const string HeroType = "hero";
    public const string VillainType = "villain";

    public required int Id { get; init; }

    public required string Type { get; init; }

    public required LocalizedText Title { get; init; }

    public required LocalizedText Description { get; init; }

    /// <summary>The partner collectible's id, or null for none.</summary>
    public int? Partner { get; init; }
}
