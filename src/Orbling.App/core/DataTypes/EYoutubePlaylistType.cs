namespace Core.DataTypes;

/// <summary>The video lists of the world hub and the episode screens.</summary>
public enum EYoutubePlaylistType
{
    None = 0,
    Tutorials_Play = 1,
    Tutorials_Transform = 2,
    Episodes = 3,
    Webisodes = 4,
}
