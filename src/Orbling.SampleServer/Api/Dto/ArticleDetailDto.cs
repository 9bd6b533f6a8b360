namespace Orbling.SampleServer.Api.Dto;

/// <summary>The detail answer of an article.</summary>
internal sealed record ArticleDetailDto(ArticleDto Article);
