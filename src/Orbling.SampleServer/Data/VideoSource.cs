namespace Orbling.SampleServer.Data;

/// <summary>One video: its id on the video-sharing site, title and description.</summary>
internal sealed class VideoSource
{
    public required string Id { get; init; }

    public required LocalizedText Title { get; init; }

    public required LocalizedText Description { get; init; }
}
