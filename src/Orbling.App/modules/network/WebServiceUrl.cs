using Core.DataTypes;

namespace Modules.Network;

/// <summary>The back end's paths, relative to the API base.</summary>
public static class WebServiceUrl
{
    public const string SERVER_STATUS = "serverstatus";

    public const string QUIZZ_LIST = "quizzes";
    public const string QUIZZ_DETAIL = "quizz/{id}";
    public const string ARTICLE_LIST = "articles";
    public const string ARTICLE_DETAIL = "article/{id}";
    public const string EVENT_LIST = "events";
    public const string EVENT_DETAIL = "event/{id}";
    public const string ORBLING_LIST = "orblings";
    public const string ORBLING_DETAIL = "orbling/{id}";
    public const string PROMO_LIST = "promotes";
    public const string PROMO_DETAIL = "promote/{id}";

    public const string NEWSFEED = "newsfeed";
    public const string NEWSFEED_CHECKSUM = "newsfeed/checksum";
    public const string ACHIEVEMENTS = "achievements";
    public const string YOUTUBE_PLAYLISTS = "youtubeplaylists";
    public const string ORBLING_VALIDATION = "orbling/validation";

    public const string ID_PLACEHOLDER = "{id}";
    public const string OFFSET_PLACEHOLDER = "{offset}";
    public const string LENGTH_PLACEHOLDER = "{length}";

    /// <summary>The list name of a content type; empty for None and unknown values.</summary>
    public static string GetListUrl(EContentType contentType) => contentType switch
    {
        EContentType.Quizz => QUIZZ_LIST,
        EContentType.Article => ARTICLE_LIST,
        EContentType.Event => EVENT_LIST,
        EContentType.Orbling => ORBLING_LIST,
        EContentType.Promo => PROMO_LIST,
        _ => string.Empty,
    };

    /// <summary>The detail path of a content type with its id placeholder; empty for None and unknown values.</summary>
    public static string GetDetailUrl(EContentType contentType) => contentType switch
    {
        EContentType.Quizz => QUIZZ_DETAIL,
        EContentType.Article => ARTICLE_DETAIL,
        EContentType.Event => EVENT_DETAIL,
        EContentType.Orbling => ORBLING_DETAIL,
        EContentType.Promo => PROMO_DETAIL,
        _ => string.Empty,
    };
}
