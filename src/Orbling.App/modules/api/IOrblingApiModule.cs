using Core.DataTypes;
using Modules.Base;
using Modules.Network.Dto;
using Modules.OrblingApi;

namespace Core.Interface;

/// <summary>
/// The content API client: pages and details of the back end's content, the news feed, achievements, the
/// news-feed checksum, collectible validation and the video playlists. Every callback runs later, on the main loop;
/// a failed request gives none (the checksum: empty text).
/// </summary>
public interface IOrblingApiModule : IBaseModule
{
    OrblingApiModuleConfig Config { get; }

    /// <summary>Starts the playlist fetch; <see cref="HasReceivedYoutubePlaylist"/> turns true when it is answered.</summary>
    void FetchYoutubeplaylist();

    bool HasReceivedYoutubePlaylist { get; }

    /// <summary>The first 10 items of a content type's list.</summary>
    void GetContentTypeList<T>(EContentType contentType, Action<T[]?> callback);

    /// <summary>A page of a content type's list; <paramref name="query"/> is appended to the path unchanged.</summary>
    void GetContentTypeList<T>(EContentType contentType, Action<T[]?> callback, int offset, int length, string query);

    void GetContentTypeDetail<T>(EContentType contentType, Action<T?> callback, int id);

    void GetNewsHubDtos(Action<NewsHubDto[]?> callback, int offset, int length);

    void GetAchievementsDtos(Action<AchievementDto[]?> callback, int offset, int length);

    /// <summary>The news feed's checksum, or empty text when none could be read.</summary>
    void GetNewsfeedChecksum(Action<string> callback);

    /// <summary>The playlists of the last answered fetch, or none.</summary>
    YoutubePlaylistConfigurationDto? YoutubePlaylist { get; }

    /// <summary>Asks which of the ids the back end's catalogue holds.</summary>
    void ValidateOrbling(int[] orblingIds, Action<OrblingValidationDto?> callback);
}
