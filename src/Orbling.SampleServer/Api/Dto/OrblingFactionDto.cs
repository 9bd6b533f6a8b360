namespace Orbling.SampleServer.Api.Dto;

/// <summary>An attribute as a back-end faction.</summary>
internal sealed record OrblingFactionDto(int Id, string Name);
