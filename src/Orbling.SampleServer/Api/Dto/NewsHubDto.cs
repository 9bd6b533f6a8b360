namespace Orbling.SampleServer.Api.Dto;

/// <summary>One news-feed entry; <see cref="Type"/> names the kind of record it points to.</summary>
internal sealed record NewsHubDto(int Id, string Title, string Image, string FullImage, string Thumbnail, string Type, int Date);
