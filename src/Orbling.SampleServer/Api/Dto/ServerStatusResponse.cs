namespace Orbling.SampleServer.Api.Dto;

/// <summary>The server-status answer.</summary>
internal sealed record ServerStatusResponse(bool Success, ConfigServer Config);
