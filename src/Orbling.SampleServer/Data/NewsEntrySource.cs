namespace Orbling.SampleServer.Data;

/// <summary>A news-feed entry: a reference to a quiz, article, event or promotion by its feed type and id.</summary>
internal sealed class NewsEntrySource
{
    public required string Type { get; init; }

    public required int Id { get; init; }
}
