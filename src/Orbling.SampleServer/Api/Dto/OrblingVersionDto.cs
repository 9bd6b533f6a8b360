namespace Orbling.SampleServer.Api.Dto;

/// <summary>A collectible's season records per version; a version it lacks is left out.</summary>
internal sealed record OrblingVersionDto(IReadOnlyList<OrblingVersionDetailDtoV2>? Core, IReadOnlyList<OrblingVersionDetailDtoV2>? Ultra, IReadOnlyList<OrblingVersionDetailDtoV2>? Lithon);
