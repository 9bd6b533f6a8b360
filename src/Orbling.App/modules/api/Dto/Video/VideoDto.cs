/// <summary>A video of the video-sharing site, by its id there.</summary>
[Serializable]
public class VideoDto
{
    public string? id;
    public string? channelTitle;
    public string? title;
    public string? description;
    public string? thumbnailUrl;
}
