namespace Orbling.SampleServer.Data;

/// <summary>One news article; its description is the page body as simple HTML.</summary>
internal sealed class ArticleSource
{
    public required int Id { get; init; }

    public required DateTimeOffset Date { get; init; }

    public required LocalizedText Title { get; init; }

    public required LocalizedText Description { get; init; }

    public required LocalizedText ThumbnailAlt { get; init; }

    public required LocalizedText ThumbnailDesc { get; init; }
}
