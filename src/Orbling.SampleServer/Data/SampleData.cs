/*
 * Builds the content the server answers from. Load creates the instance: it reads each file into
 * its record type, runs the SampleDataCheck checks, resolves the news feed against the other
 * records, then sorts the lists and computes the feed's checksum. The order matters, because the
 * feed is resolved from quizzes, articles, events and promotions that have already been through
 * their checks. A missing file or bad JSON surfaces as an InvalidDataException that names the
 * file.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Orbling.SampleServer.Data;

/// <summary>
/// The back end's content, read once from the JSON files of a data folder and checked as a whole, so that
/// a mistake in the data stops the server at start instead of surfacing as a broken answer later.
/// </summary>
internal sealed class SampleData
{
    public const string CollectiblesFileName = "collectibles.json";
    public const string QuizzesFileName = "quizzes.json";
    public const string ArticlesFileName = "articles.json";
    public const string EventsFileName = "events.json";
    public const string PromotionsFileName = "promotions.json";
    public const string NewsFeedFileName = "newsfeed.json";
    public const string AchievementsFileName = "achievements.json";
    public const string PlaylistsFileName = "playlists.json";
    public const string CharactersFileName = "characters.json";

    /// <summary>
    /// Names are matched in camel case, so TvEpisodes is read from tvEpisodes, and a property that
    /// the record does not declare is an error instead of being silently dropped.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Private, so that code outside the class gets its instance from Load, after the checks.
    /// </summary>
    private SampleData()
    {
    }

    /// <summary>
    /// Kept in the file's order, as the achievements and characters are.
    /// </summary>
    public required IReadOnlyList<SeasonSource> Seasons { get; init; }

    /// <summary>Collectibles by ascending id, the catalogue's order.</summary>
    public required IReadOnlyList<CollectibleSource> Collectibles { get; init; }

    /// <summary>Quizzes, articles, events and promotions newest first, as the lists give them.</summary>
    public required IReadOnlyList<QuizSource> Quizzes { get; init; }

    public required IReadOnlyList<ArticleSource> Articles { get; init; }

    public required IReadOnlyList<EventSource> Events { get; init; }

    public required IReadOnlyList<PromotionSource> Promotions { get; init; }

    /// <summary>The news feed, newest first.</summary>
    public required IReadOnlyList<NewsItem> NewsFeed { get; init; }

    /// <summary>Lower-case hex MD5 over the feed's entries; it changes whenever an entry is added, removed or redated.</summary>
    public required string NewsFeedChecksum { get; init; }

    public required IReadOnlyList<AchievementSource> Achievements { get; init; }

    public required PlaylistsFile Playlists { get; init; }

    public required IReadOnlyList<CharacterSource> Characters { get; init; }

    public CollectibleSource? Collectible(int id) => Collectibles.FirstOrDefault(c => c.Id == id);

    public SeasonSource? Season(int id) => Seasons.FirstOrDefault(s => s.Id == id);

    /// <summary>Reads and checks every data file of <paramref name="folder"/>.</summary>
    /// <exception cref="DirectoryNotFoundException">The folder does not exist.</exception>
    /// <exception cref="InvalidDataException">A file is missing, is not valid JSON for its records, or the records do not fit together.</exception>
    public static SampleData Load(string folder)
    {
        if (!Directory.Exists(folder))
            throw new DirectoryNotFoundException($"The sample data folder does not exist: {folder}");

        var collectibles = Read<CollectiblesFile>(folder, CollectiblesFileName);
        var quizzes = Read<QuizzesFile>(folder, QuizzesFileName).Quizzes;
        var articles = Read<ArticlesFile>(folder, ArticlesFileName).Articles;
        var events = Read<EventsFile>(folder, EventsFileName).Events;
        var promotions = Read<PromotionsFile>(folder, PromotionsFileName).Promotions;
        var feed = Read<NewsFeedFile>(folder, NewsFeedFileName).Entries;
        var achievements = Read<AchievementsFile>(folder, AchievementsFileName).Achievements;
        var playlists = Read<PlaylistsFile>(folder, PlaylistsFileName);
        var characters = Read<CharactersFile>(folder, CharactersFileName).Characters;

        // Load uses no result of these checks, so they can stop it only by throwing; a new check
        // belongs here, before the feed is resolved.
        SampleDataCheck.Collectibles(collectibles);
        SampleDataCheck.Quizzes(quizzes);
        SampleDataCheck.UniqueIds(ArticlesFileName, articles.Select(a => a.Id));
        SampleDataCheck.UniqueIds(EventsFileName, events.Select(e => e.Id));
        SampleDataCheck.UniqueIds(PromotionsFileName, promotions.Select(p => p.Id));
        SampleDataCheck.Achievements(achievements);
        SampleDataCheck.Videos(playlists);
        SampleDataCheck.Characters(characters, collectibles.Collectibles.Select(c => c.Id).ToHashSet());

        // Held in a local because the list and its checksum must come from the same sorted
        // entries.
        var newsFeed = ResolveFeed(feed, quizzes, articles, events, promotions);
        // These sorts are stable, so records with the same date keep their order from the file.
        return new SampleData
        {
            Seasons = collectibles.Seasons,
            Collectibles = collectibles.Collectibles.OrderBy(c => c.Id).ToArray(),
            Quizzes = quizzes.OrderByDescending(q => q.Date).ToArray(),
            Articles = articles.OrderByDescending(a => a.Date).ToArray(),
            Events = events.OrderByDescending(e => e.Date).ToArray(),
            Promotions = promotions.OrderByDescending(p => p.Date).ToArray(),
            NewsFeed = newsFeed,
            NewsFeedChecksum = Checksum(newsFeed),
            Achievements = achievements,
            Playlists = playlists,
            Characters = characters,
        };
    }

    private static T Read<T>(string folder, string fileName)
    {
        var path = Path.Combine(folder, fileName);
        try
        {
            using var stream = File.OpenRead(path);
            // A file holding just null deserialises without an exception, so one is thrown here;
            // neither catch clause below matches it, and it reaches the caller unchanged.
            return JsonSerializer.Deserialize<T>(stream, ReadOptions)
                ?? throw new InvalidDataException($"{fileName}: the file holds null.");
        }
        catch (JsonException e)
        {
            // This also covers a missing required property and a text without its fallback
            // language, which LocalizedText's converter reports; the parser does not know the
            // file's name, so it is added here.
            throw new InvalidDataException($"{fileName}: {e.Message}", e);
        }
        catch (FileNotFoundException e)
        {
            throw new InvalidDataException($"{fileName}: the data folder has no such file.", e);
        }
    }

    private static IReadOnlyList<NewsItem> ResolveFeed(
        IReadOnlyList<NewsEntrySource> entries,
        IReadOnlyList<QuizSource> quizzes,
        IReadOnlyList<ArticleSource> articles,
        IReadOnlyList<EventSource> events,
        IReadOnlyList<PromotionSource> promotions)
    {
        var items = new List<NewsItem>();
        foreach (var entry in entries)
        {
            // The feed's word for a quiz is "quizz", unlike the "quiz" that a personality quiz has
            // as its own type; an entry of type "quiz" ends in the unknown-type exception.
            NewsItem? item = entry.Type switch
            {
                NewsItem.QuizType => quizzes.Where(q => q.Id == entry.Id)
                    .Select(q => new NewsItem(entry.Type, q.Id, q.Date, q.Title)).FirstOrDefault(),
                NewsItem.ArticleType => articles.Where(a => a.Id == entry.Id)
                    .Select(a => new NewsItem(entry.Type, a.Id, a.Date, a.Title)).FirstOrDefault(),
                NewsItem.EventType => events.Where(e => e.Id == entry.Id)
                    .Select(e => new NewsItem(entry.Type, e.Id, e.Date, e.Title)).FirstOrDefault(),
                NewsItem.PromotionType => promotions.Where(p => p.Id == entry.Id)
                    .Select(p => new NewsItem(entry.Type, p.Id, p.Date, p.Title)).FirstOrDefault(),
                _ => throw new InvalidDataException($"{NewsFeedFileName}: unknown entry type \"{entry.Type}\"."),
            };
            items.Add(item ?? throw new InvalidDataException(
                $"{NewsFeedFileName}: the {entry.Type} {entry.Id} does not exist."));
        }
        // Type and id together are the key, since ids are unique only within a kind: article 3 and
        // event 3 are two entries, while article 3 twice is an error.
        if (items.DistinctBy(i => (i.Type, i.Id)).Count() != items.Count)
            throw new InvalidDataException($"{NewsFeedFileName}: an entry is listed twice.");
        // Type and id break ties between equal dates, and the pair is unique by now, so neither
        // this order nor the checksum depends on the order in the file.
        return items.OrderByDescending(i => i.Date).ThenBy(i => i.Type).ThenBy(i => i.Id).ToArray();
    }

    private static string Checksum(IEnumerable<NewsItem> feed)
    {
        // Article 5, dated one minute after the Unix epoch, adds "article:5:60" and a line feed.
        // Titles are left out, so retitling an entry keeps the checksum.
        var text = string.Concat(feed.Select(i => $"{i.Type}:{i.Id}:{i.Date.ToUnixTimeSeconds()}\n"));
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
    }
}
