namespace Orbling.SampleServer.Data;

/// <summary>One season playlist of episodes, in playlist order.</summary>
internal sealed class PlaylistSource
{
    public required LocalizedText Name { get; init; }

    public required IReadOnlyList<VideoSource> Videos { get; init; }
}
