namespace Orbling.SampleServer.Api.Dto;

/// <summary>One season playlist.</summary>
internal sealed record PlaylistDto(string PlaylistName, IReadOnlyList<VideoDto> Videos);
