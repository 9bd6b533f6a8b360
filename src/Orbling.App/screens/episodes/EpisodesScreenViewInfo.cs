using Core.DataTypes;
using Core.Interface;

namespace Screens.Episodes;

/// <summary>The opening record of an episode list: the screen back shows, the kind of playlists and the title.</summary>
public sealed class EpisodesScreenViewInfo : IViewInfo
{
    public EpisodesScreenViewInfo(Type? previousScreen, EYoutubePlaylistType playlistType, string? title)
    {
        PreviousScreen = previousScreen;
        PlaylistType = playlistType;
        Title = title;
    }

    public Type? PreviousScreen;
    public EYoutubePlaylistType PlaylistType;

    /// <summary>The screen's title when not empty.</summary>
    public string? Title;
}
