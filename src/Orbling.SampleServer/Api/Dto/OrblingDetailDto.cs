namespace Orbling.SampleServer.Api.Dto;

/// <summary>A collectible's detail.</summary>
internal sealed record OrblingDetailDto(OrblingVersionDto Version, OtherFactions OtherFactions, OrbgearDto? Orbgear);
