namespace Orbling.SampleServer.Api.Dto;

/// <summary>The detail answer of a collectible.</summary>
internal sealed record OrblingInfoDto(OrblingDetailDto Orbling);
