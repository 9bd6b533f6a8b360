namespace Orbling.SampleServer.Data;

/// <summary>The file newsfeed.json: the entries of the feed; the feed lists them newest first.</summary>
internal sealed class NewsFeedFile
{
    public required IReadOnlyList<NewsEntrySource> Entries { get; init; }
}
