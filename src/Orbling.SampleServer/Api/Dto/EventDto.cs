namespace Orbling.SampleServer.Api.Dto;

/// <summary>An event's page: its summary members, then its own.</summary>
internal sealed record EventDto(int Id, string Title, string Image, string Description, int Date, EventDurationDto Duration);
