using System.Text.Json.Serialization;

namespace Orbling.SampleServer.Api.Dto;

/// <summary>An article's page: its summary members, then its own.</summary>
internal sealed record ArticleDto(int Id, string Title, string Image, string FullImage, string Thumbnail, string Description, int Date, [property: JsonPropertyName("thumbnail_alt")] string ThumbnailAlt, [property: JsonPropertyName("thumbnail_desc")] string ThumbnailDesc);
