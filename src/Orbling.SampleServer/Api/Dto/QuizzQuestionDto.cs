namespace Orbling.SampleServer.Api.Dto;

/// <summary>One question; image answers carry a picture address as their value.</summary>
internal sealed record QuizzQuestionDto(string Question, string Type, IReadOnlyList<QuizzAnswerDto> Answers);
