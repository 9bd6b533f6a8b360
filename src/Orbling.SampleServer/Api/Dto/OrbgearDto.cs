namespace Orbling.SampleServer.Api.Dto;

/// <summary>The gear sold with a collectible.</summary>
internal sealed record OrbgearDto(int Id, string Title, string Thumbnail, string Faction);
