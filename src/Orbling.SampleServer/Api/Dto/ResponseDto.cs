namespace Orbling.SampleServer.Api.Dto;

/// <summary>The content API's envelope; <see cref="Message"/> only explains a failure.</summary>
internal sealed record ResponseDto<T>(bool Success, int TotalCount, int Offset, int Length, T? Data, string? Message = null);
