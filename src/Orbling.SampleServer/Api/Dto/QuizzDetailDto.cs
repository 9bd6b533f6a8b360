namespace Orbling.SampleServer.Api.Dto;

/// <summary>The detail answer of a quiz.</summary>
internal sealed record QuizzDetailDto(QuizzDto Quizz);
