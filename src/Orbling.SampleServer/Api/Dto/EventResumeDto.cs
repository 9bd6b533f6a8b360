namespace Orbling.SampleServer.Api.Dto;

/// <summary>An event in a list.</summary>
internal sealed record EventResumeDto(int Id, string Title, string Image);
