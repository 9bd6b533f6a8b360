namespace Orbling.SampleServer.Api.Dto;

/// <summary>An article in a list.</summary>
internal sealed record ArticleResumeDto(int Id, string Title, string Image, string FullImage, string Thumbnail);
