namespace Orbling.SampleServer.Api.Dto;

/// <summary>Every video list of the app.</summary>
internal sealed record YoutubePlaylistConfigurationDto(IReadOnlyList<PlaylistDto> WebisodesPlaylists, IReadOnlyList<PlaylistDto> TvEpisodesPlaylists, IReadOnlyList<VideoDto> HowToTransformVideos, IReadOnlyList<VideoDto> HowToPlayVideos);
