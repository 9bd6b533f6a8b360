/*
 * Builds the answer records from the sample data's source records. An instance serves one answer:
 * the language and media base given to it reach the records through Text, which picks a
 * translation, and Url, which makes a media path absolute. Detail methods build on the summary
 * ones where they can, as Article does on ArticleSummary and SeasonRecord on CollectibleSummary.
 * Where a source only refers to another record, such as a news entry's quiz, a character's partner
 * or a season, it is looked up in the data. ServerStatus is static because it needs only the
 * request.
 */
using Orbling.SampleServer.Api.Dto;
using Orbling.SampleServer.Data;
using Orbling.SampleServer.Media;

namespace Orbling.SampleServer.Api;

/// <summary>
/// Turns the sample data into the records of one answer: texts in the answer's language and pictures as
/// absolute addresses on the host the request came to, so that the client can fetch them as they are.
/// </summary>
internal sealed class ContentRecords(SampleData data, string language, string mediaBase)
{
    private const string MaintenanceOff = "off";

    public static ServerStatusResponse ServerStatus(HttpRequest request)
    {
        // For a plain HTTP request to the host "box:8080", Url is "box:8080", ApiPort is "8080"
        // and ApiSecured is false. The port is empty when the request names none.
        var host = request.Host.Value ?? "";
        var port = request.Host.Port?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "";
        var environment = new ConfigApi(Url: host, ApiPort: port, ApiSecured: request.IsHttps);
        return new ServerStatusResponse(true, new ConfigServer($"{request.Scheme}://{host}", MaintenanceOff, "", environment));
    }

    public ArticleResumeDto ArticleSummary(ArticleSource a) =>
        new(a.Id, Text(a.Title), Url(SampleMedia.ArticleImage(a.Id)), Url(SampleMedia.ArticleFullImage(a.Id)), Url(SampleMedia.ArticleThumbnail(a.Id)));

    public ArticleDetailDto Article(ArticleSource a)
    {
        // Copied from the summary, so that an article shows the same title and pictures in the
        // list and on its page.
        var s = ArticleSummary(a);
        return new ArticleDetailDto(new ArticleDto(s.Id, s.Title, s.Image, s.FullImage, s.Thumbnail,
            Text(a.Description), Seconds(a.Date), Text(a.ThumbnailAlt), Text(a.ThumbnailDesc)));
    }

    public EventResumeDto EventSummary(EventSource e) => new(e.Id, Text(e.Title), Url(SampleMedia.EventImage(e.Id)));

    public EventDetailDto Event(EventSource e) =>
        new(new EventDto(e.Id, Text(e.Title), Url(SampleMedia.EventImage(e.Id)), Text(e.Description), Seconds(e.Date),
            new EventDurationDto(Seconds(e.Start), Seconds(e.End))));

    public PromoResumeDto Promotion(PromotionSource p) =>
        new(p.Id, Text(p.Title), Text(p.Description), Url(SampleMedia.PromotionImage(p.Id)));

    public QuizzResumeDto QuizSummary(QuizSource q) => new(q.Id, Text(q.Title), Url(SampleMedia.QuizImage(q)), q.Type);

    public QuizzDetailDto Quiz(QuizSource q)
    {
        // Answer pictures are asked for by the positions of question and answer, counted from 0,
        // so reordering either in the data changes which picture is requested. Only image
        // questions send an address; others send the translated text.
        var questions = q.Questions.Select((question, qi) => new QuizzQuestionDto(
            Text(question.Question),
            question.Type,
            question.Answers.Select((answer, ai) => new QuizzAnswerDto(
                question.Type == QuizQuestionSource.ImageType ? Url(SampleMedia.QuizAnswerImage(q, qi, ai)) : Text(answer.Value),
                answer.Result)).ToArray())).ToArray();
        var results = q.Results.Select(r =>
            new QuizzResultDto(Text(r.Title), Text(r.Description), Url(SampleMedia.QuizResultImage(q, r)), r.Delta)).ToArray();
        return new QuizzDetailDto(new QuizzDto(q.Id, Text(q.Title), Url(SampleMedia.QuizImage(q)), q.Type,
            new QuizzSurveyDto(questions, results), Seconds(q.Date), q.Duration));
    }

    public NewsHubDto NewsEntry(NewsItem item)
    {
        // Only articles have three separate pictures; the other kinds repeat one path. The last
        // arm takes any remaining type for a quiz, and First throws if no quiz has that id, so a
        // new news type needs its own arm.
        var (image, fullImage, thumbnail) = item.Type switch
        {
            NewsItem.ArticleType => (SampleMedia.ArticleImage(item.Id), SampleMedia.ArticleFullImage(item.Id), SampleMedia.ArticleThumbnail(item.Id)),
            NewsItem.EventType => Same(SampleMedia.EventImage(item.Id)),
            NewsItem.PromotionType => Same(SampleMedia.PromotionImage(item.Id)),
            _ => Same(SampleMedia.QuizImage(data.Quizzes.First(q => q.Id == item.Id))),
        };
        return new NewsHubDto(item.Id, Text(item.Title), Url(image), Url(fullImage), Url(thumbnail), item.Type, Seconds(item.Date));

        static (string, string, string) Same(string path) => (path, path, path);
    }

    /// <summary>
    /// Does not check that the collectible comes in this version; callers pass only versions they
    /// found on it.
    /// </summary>
    public OrblingResumeDtoV2 CollectibleSummary(CollectibleSource c, CollectibleVersion v) =>
        new(c.Id, c.Name, Factions(c), Url(SampleMedia.CollectibleThumbnail(c, v)), v.TaxonomyId, v.Key);

    public OrblingInfoDto Collectible(CollectibleSource c)
    {
        // Null for a version the collectible lacks, which the JSON options then leave out of the
        // answer. Others below returns an empty list instead, so its member stays.
        IReadOnlyList<OrblingVersionDetailDtoV2>? Seasons(CollectibleVersion v) =>
            c.Versions.TryGetValue(v.Key, out var records) ? records.Select(r => SeasonRecord(c, v, r)).ToArray() : null;

        // The collectibles of the same line without this one, put in an array because it is
        // searched once per version.
        var line = data.Collectibles.Where(other => other.Line == c.Line && other.Id != c.Id).ToArray();
        IReadOnlyList<OrblingResumeDtoV2> Others(CollectibleVersion v) =>
            line.Where(other => other.Versions.ContainsKey(v.Key)).Select(other => CollectibleSummary(other, v)).ToArray();

        var gear = c.Orbgear is { } g ? new OrbgearDto(g.Id, Text(g.Title), Url(SampleMedia.OrbgearThumbnail(g)), g.Faction) : null;
        // The versions are spelled out one by one: a further version needs an argument in both
        // records here and a member on each of their types.
        return new OrblingInfoDto(new OrblingDetailDto(
            new OrblingVersionDto(Seasons(CollectibleVersion.Core), Seasons(CollectibleVersion.Ultra), Seasons(CollectibleVersion.Lithon)),
            new OtherFactions(Others(CollectibleVersion.Core), Others(CollectibleVersion.Ultra), Others(CollectibleVersion.Lithon)),
            gear));
    }

    public AchievementDto Achievement(AchievementSource a) =>
        new(a.Id, Text(a.Title), Text(a.Description), Url(SampleMedia.AchievementImage(a)),
            a.Triggers.Select(t => new AchievementTriggerDto(t.Id, Text(t.Title), t.MachineName, t.Amount)).ToArray());

    public YoutubePlaylistConfigurationDto Playlists()
    {
        var file = data.Playlists;
        // The first two groups are playlists with videos inside; the last two are flat lists of
        // videos.
        return new YoutubePlaylistConfigurationDto(
            file.Webisodes.Select(Playlist).ToArray(),
            file.TvEpisodes.Select(Playlist).ToArray(),
            file.HowToTransform.Select(Video).ToArray(),
            file.HowToPlay.Select(Video).ToArray());
    }

    public BrawlerDto CharacterSummary(CharacterSource c) => new(c.Id, c.Type, Text(c.Title), Url(SampleMedia.CharacterImage(c)));

    public BrawlerData Character(CharacterSource c)
    {
        // A character without a partner, or with a partner id the data does not know, gets a blank
        // record with id 0, so the member is always present. A known partner is shown in its first
        // available version and must have at least one, or First throws.
        var partner = c.Partner is { } id && data.Collectible(id) is { } collectible
            ? CollectibleSummary(collectible, collectible.AvailableVersions.First())
            : new OrblingResumeDtoV2(0, "", [], "", 0, "");
        return new BrawlerData(new BrawlerDetailsInfo(c.Id, c.Type, Text(c.Title), Url(SampleMedia.CharacterHeaderImage(c)),
            Text(c.Description), partner));
    }

    private OrblingVersionDetailDtoV2 SeasonRecord(CollectibleSource c, CollectibleVersion v, CollectibleSeasonSource r)
    {
        var s = CollectibleSummary(c, v);
        // A season record must name a season that the data holds; an unknown one fails at
        // season.Id below.
        var season = data.Season(r.Season)!;
        // The pictures depend on collectible and version, not on the season: two seasons of one
        // version share them and differ in texts and ratings.
        return new OrblingVersionDetailDtoV2(s.Id, s.Name, s.Faction, s.Thumbnail, s.VersionId, s.VersionTitle,
            Text(r.Description), Url(SampleMedia.CollectibleImage(c, v)), r.Zarn, r.DamageRating, Text(r.SpecialAbility),
            new SeasonDetail(season.Id, Text(season.Title)));
    }

    private PlaylistDto Playlist(PlaylistSource p) => new(Text(p.Name), p.Videos.Select(Video).ToArray());

    /// <summary>
    /// The channel title is one value for the whole playlist data, repeated on each video.
    /// </summary>
    private VideoDto Video(VideoSource v) =>
        new(v.Id, data.Playlists.ChannelTitle, Text(v.Title), Text(v.Description), Url(SampleMedia.VideoThumbnail(v)));

    private static IReadOnlyList<OrblingFactionDto> Factions(CollectibleSource c) =>
        c.FactionRecords.Select(f => new OrblingFactionDto(f.TaxonomyId, f.Name)).ToArray();

    private string Text(LocalizedText text) => text.In(language);

    /// <summary>
    /// Joined as they are: the slash between base and path must come from one of the two.
    /// </summary>
    private string Url(string mediaPath) => mediaBase + mediaPath;

    /// <summary>
    /// The answers carry dates as 32-bit seconds. Past 2,147,483,647, early in 2038, the checked
    /// cast throws instead of wrapping to a negative date.
    /// </summary>
    private static int Seconds(DateTimeOffset date) => checked((int)date.ToUnixTimeSeconds());
}
