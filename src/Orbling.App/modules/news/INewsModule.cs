using Core.Events;
using Modules.Base;
using Modules.Network.Dto;
using Modules.News;

namespace Core.Interface;

/// <summary>
/// Whether the back end's news feed changed since the player last looked, and the newest article and promotion.
/// Each of those three requests is sent at once when the device is online, else at the next connection.
/// </summary>
public interface INewsModule : IBaseModule
{
    /// <summary>Raised when the newest-article request has answered, well or badly; made by the initialisation.</summary>
    UEventHandler? OnFirstNewsReceived { get; set; }

    NewsModuleConfig Config { get; }

    /// <summary>The newest article received, or none.</summary>
    ArticleResumeDto? FirstNews { get; }

    /// <summary>Requests the newest article; the callback, which replaces an earlier one, runs when it has answered.</summary>
    void GetSingleNews(Action? callback);

    /// <summary>The first page of articles; the callback gets none when the request failed.</summary>
    void GetNewsList(Action<ArticleResumeDto[]?> callback);

    /// <summary>Whether the last checksum received differs from the one stored before it.</summary>
    bool HasNewContent { get; }

    /// <summary>Whether a checksum request has answered since start, well or badly.</summary>
    bool HasReceivedChecksum { get; }

    /// <summary>Requests the news-feed checksum and compares it with the stored one.</summary>
    void UpdateNewsfeedChecksum();

    /// <summary>Raised when the newest-promotion request has answered, well or badly; made by the initialisation.</summary>
    UEventHandler? OnLatestPromoReceived { get; set; }

    /// <summary>The newest promotion received, or none.</summary>
    PromoResumeDto? LatestPromo { get; }

    /// <summary>Requests the newest promotion; the callback, which replaces an earlier one, runs when it has answered.</summary>
    void GetLatestPromo(Action? callback);

    /// <summary>The first page of promotions; the callback gets none when the request failed.</summary>
    void GetPromoList(Action<PromoResumeDto[]?> callback);
}
