using Core.DataTypes;
using Modules.Network.Dto;
using Modules.UI;

namespace Screens.Episodes;

/// <summary>
/// The row of one video in an episode or how-to list. The list screens hand it a click callback, which rows do not
/// call: a row opens the video's prompt itself.
/// </summary>
public class EpisodeEntryControllerModel : IPoolModel
{
    public EpisodeEntryControllerModel(EYoutubePlaylistType playlistType, VideoDto playlistItemSnippetDto, Action<VideoDto>? clickedCallback = null)
    {
        this.playlistType = playlistType;
        this.playlistItemSnippetDto = playlistItemSnippetDto;
        this.clickedCallback = clickedCallback;
    }

    public VideoDto playlistItemSnippetDto;
    public EYoutubePlaylistType playlistType;
    public Action<VideoDto>? clickedCallback;

    public void SetCallback(Action<VideoDto>? callback) => clickedCallback = callback;

    public Type GetPoolType() => GetType();
}
