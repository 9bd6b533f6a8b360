namespace Orbling.SampleServer.Api.Dto;

/// <summary>When an event runs, in Unix seconds.</summary>
internal sealed record EventDurationDto(int Start, int End);
