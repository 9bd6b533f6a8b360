namespace Orbling.SampleServer.Data;

/// <summary>The file playlists.json: episode seasons of the show and of its web series, and the how-to videos.</summary>
internal sealed class PlaylistsFile
{
    public required string ChannelTitle { get; init; }

    public required IReadOnlyList<PlaylistSource> TvEpisodes { get; init; }

    public required IReadOnlyList<PlaylistSource> Webisodes { get; init; }

    public required IReadOnlyList<VideoSource> HowToTransform { get; init; }

    public required IReadOnlyList<VideoSource> HowToPlay { get; init; }

    public IEnumerable<VideoSource> AllVideos =>
        TvEpisodes.Concat(Webisodes).SelectMany(p => p.Videos).Concat(HowToTransform).Concat(HowToPlay);
}
