namespace Orbling.SampleServer.Api.Dto;

/// <summary>Where the API lives: host, port and path without a scheme, and whether to use the secure scheme.</summary>
internal sealed record ConfigApi(string Url, string ApiPort, bool ApiSecured);
