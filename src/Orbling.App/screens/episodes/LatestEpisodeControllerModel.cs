using Core.DataTypes;
using Modules.Network.Dto;

namespace Screens.Episodes;

/// <summary>The row of the latest-episode tile, which has a pool of its own; no list adds one.</summary>
public sealed class LatestEpisodeControllerModel : EpisodeEntryControllerModel
{
    public LatestEpisodeControllerModel(EYoutubePlaylistType playlistType, VideoDto playlistItemSnippetDto)
        : base(playlistType, playlistItemSnippetDto)
    {
    }
}
