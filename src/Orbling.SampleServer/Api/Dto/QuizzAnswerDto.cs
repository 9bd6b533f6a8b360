namespace Orbling.SampleServer.Api.Dto;

/// <summary>One answer and the result key it counts for.</summary>
internal sealed record QuizzAnswerDto(string Value, int Result);
