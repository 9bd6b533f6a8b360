/// <summary>The video playlists of the world screens.</summary>
[Serializable]
public class YoutubePlaylistConfigurationDto
{
    public PlaylistDto[]? webisodesPlaylists;
    public PlaylistDto[]? tvEpisodesPlaylists;
    public VideoDto[]? howToTransformVideos;
    public VideoDto[]? howToPlayVideos;
}
