namespace Orbling.SampleServer.Api.Dto;

/// <summary>A list of collectible ids, asked about and answered.</summary>
internal sealed record OrblingValidationDto(IReadOnlyList<int> Orbling);
