namespace Orbling.SampleServer.Api.Dto;

/// <summary>A quiz with its questions and results.</summary>
internal sealed record QuizzDto(int Id, string Title, string Image, string Type, QuizzSurveyDto Survey, int Date, int Duration);
