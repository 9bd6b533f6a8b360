/// <summary>A named playlist of videos.</summary>
[Serializable]
public class PlaylistDto
{
    public string? playlistName;
    public VideoDto[]? videos;
}
