namespace Orbling.SampleServer.Api.Dto;

/// <summary>A quiz in a list; <see cref="Type"/> is "quiz" for a personality quiz.</summary>
internal sealed record QuizzResumeDto(int Id, string Title, string Image, string Type);
