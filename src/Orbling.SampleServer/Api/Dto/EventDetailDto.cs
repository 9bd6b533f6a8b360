namespace Orbling.SampleServer.Api.Dto;

/// <summary>The detail answer of an event.</summary>
internal sealed record EventDetailDto(EventDto Event);
