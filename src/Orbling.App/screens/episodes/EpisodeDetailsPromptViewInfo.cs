using Core.Interface;
using Modules.Network.Dto;

namespace Screens.Episodes;

/// <summary>The opening record of the episode prompt: the video and the prompt's title (the template's when empty).</summary>
public sealed class EpisodeDetailsPromptViewInfo : IViewInfo
{
    public EpisodeDetailsPromptViewInfo(VideoDto playlistItemSnippetDto, string? title)
    {
        PlaylistItemSnippetDto = playlistItemSnippetDto;
        Title = title;
    }

    public VideoDto PlaylistItemSnippetDto;
    public string? Title;
}
