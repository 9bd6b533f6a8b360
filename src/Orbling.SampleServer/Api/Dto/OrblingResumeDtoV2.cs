namespace Orbling.SampleServer.Api.Dto;

/// <summary>A collectible in one version, as the catalogue lists it.</summary>
internal sealed record OrblingResumeDtoV2(int Id, string Name, IReadOnlyList<OrblingFactionDto> Faction, string Thumbnail, int VersionId, string VersionTitle);
