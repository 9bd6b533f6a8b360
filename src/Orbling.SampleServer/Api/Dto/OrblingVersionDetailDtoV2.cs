using System.Text.Json.Serialization;

namespace Orbling.SampleServer.Api.Dto;

/// <summary>One season's record of a collectible in one version: the summary members, then its own.</summary>
internal sealed record OrblingVersionDetailDtoV2(int Id, string Name, IReadOnlyList<OrblingFactionDto> Faction, string Thumbnail, int VersionId, string VersionTitle, string Description, string Image, [property: JsonPropertyName("Zarn")] int Zarn, int DamageRating, string SpecialAbility, SeasonDetail SeasonDetail);
