namespace Orbling.SampleServer.Api.Dto;

/// <summary>The toy-company API's envelope, for pages and for a character's details alike.</summary>
internal sealed record GenericDataContainerDto<T>(int Length, int Offset, bool Success, int TotalCount, T? Data, string? Message = null);
