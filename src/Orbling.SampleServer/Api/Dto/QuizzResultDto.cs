namespace Orbling.SampleServer.Api.Dto;

/// <summary>One result and the result key that selects it.</summary>
internal sealed record QuizzResultDto(string Title, string Description, string Image, int Delta);
