namespace Orbling.SampleServer.Api.Dto;

/// <summary>The server configuration of the server-status answer.</summary>
internal sealed record ConfigServer(string BaseUrl, string MaintenanceMode, string MaintenanceMessage, ConfigApi Environment);
