namespace Orbling.SampleServer.Api.Dto;

/// <summary>A quiz's questions and results.</summary>
internal sealed record QuizzSurveyDto(IReadOnlyList<QuizzQuestionDto> Questions, IReadOnlyList<QuizzResultDto> Results);
