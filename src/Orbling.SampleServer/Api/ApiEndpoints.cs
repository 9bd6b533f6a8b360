/*
 * Registers the routes of the API and holds their handlers. The content routes build a
 * ContentRecords for the request, turn the matching sample data into answer records with it, and
 * hand these to ApiAnswers, which adds the envelope and the status. MapList and MapDetail carry
 * the steps that plain lists and details share; the catalogue, the character routes and the
 * validation post have handlers of their own. Numbers from the query or the path go through
 * ApiQuery first, so a malformed one ends in a 400 before a record is built. The handlers share
 * one SampleData and only read it.
 */
using System.Text.Json;
using Orbling.SampleServer.Api.Dto;
using Orbling.SampleServer.Data;
using Orbling.SampleServer.Media;

namespace Orbling.SampleServer.Api;

/// <summary>
/// The back end under "/api/": the server status, the content API (lists with paging and filters, details,
/// the news-feed checksum, collectible validation, playlists) and the toy-company API.
/// </summary>
internal static class ApiEndpoints
{
    public const string Prefix = "/api";
    /// <summary>
    /// The brackets are part of the key: "version[]=1" filters, while "version=1" is not looked at
    /// and leaves the list whole.
    /// </summary>
    public const string VersionFilterKey = "version[]";
    public const string FactionFilterKey = "faction[]";
    public const string CharacterTypeKey = "type";

    /// <summary>
    /// Looked up in the posted body with case mattering, so "Orbling" is not found. The answer's
    /// member gets the same name through the camel-case policy.
    /// </summary>
    private const string ValidationMember = "orbling";

    // The toy company's character kinds, by the number the app sends.
    private const int AllCharacters = 0;
    private const int Villains = 1;
    private const int Heroes = 2;

    public static IEndpointRouteBuilder MapApi(this IEndpointRouteBuilder endpoints, SampleData data)
    {
        var api = endpoints.MapGroup(Prefix);

        api.MapGet("/serverstatus", (HttpRequest request) => ApiAnswers.Single(ContentRecords.ServerStatus(request)));

        // Each lambda runs once per request, with r as that request's records and d as the shared
        // data. It converts the whole list, since the page is cut afterwards.
        MapList(api, "/quizzes", data, (r, d) => d.Quizzes.Select(r.QuizSummary).ToArray());
        MapList(api, "/articles", data, (r, d) => d.Articles.Select(r.ArticleSummary).ToArray());
        MapList(api, "/events", data, (r, d) => d.Events.Select(r.EventSummary).ToArray());
        MapList(api, "/promotes", data, (r, d) => d.Promotions.Select(r.Promotion).ToArray());
        MapList(api, "/newsfeed", data, (r, d) => d.NewsFeed.Select(r.NewsEntry).ToArray());
        MapList(api, "/achievements", data, (r, d) => d.Achievements.Select(r.Achievement).ToArray());
        api.MapGet("/orblings", (HttpContext context) => Collectibles(context, data));

        MapDetail(api, "/quizz/{id}", "quiz", data, (r, d, id) => d.Quizzes.Where(q => q.Id == id).Select(r.Quiz));
        MapDetail(api, "/article/{id}", "article", data, (r, d, id) => d.Articles.Where(a => a.Id == id).Select(r.Article));
        MapDetail(api, "/event/{id}", "event", data, (r, d, id) => d.Events.Where(e => e.Id == id).Select(r.Event));
        MapDetail(api, "/promote/{id}", "promotion", data,
            (r, d, id) => d.Promotions.Where(p => p.Id == id).Select(p => new PromoDetailDto(r.Promotion(p))));
        MapDetail(api, "/orbling/{id}", "collectible", data, (r, d, id) => d.Collectibles.Where(c => c.Id == id).Select(r.Collectible));

        api.MapGet("/newsfeed/checksum", () => ApiAnswers.Single(new NewsfeedChecksumDto(data.NewsFeedChecksum)));
        // Typed as a handler: a lambda of HttpContext to Task would be taken as a RequestDelegate and its result dropped.
        api.MapPost("/orbling/validation", (Func<HttpContext, Task<IResult>>)(context => ValidateAsync(context, data)));
        // The playlists form one configuration object, not a list, so they are sent as a detail
        // and take no paging.
        api.MapGet("/youtubeplaylists", (HttpContext context) => ApiAnswers.Detail(Records(context, data).Playlists()));

        api.MapGet("/brawlers", (HttpContext context) => Characters(context, data));
        // Repeats the steps of MapDetail, which ends in the content API's envelope; this answer
        // needs the toy-company one.
        api.MapGet("/brawler/{id}", (HttpContext context, string id) =>
        {
            if (!ApiQuery.TryParse(id, out var number))
                return ApiAnswers.BadRequest($"Not a character id: \"{id}\".");
            var character = data.Characters.FirstOrDefault(c => c.Id == number);
            return character == null
                ? ApiAnswers.NotFound($"No character with id {number}.")
                : ApiAnswers.ToyDetail(Records(context, data).Character(character));
        });

        // Without this, an unknown API path would fall through to the content files.
        api.Map("/{**rest}", (string? rest) => ApiAnswers.NotFound($"No such API path: {Prefix}/{rest}"));
        return endpoints;
    }

    /// <summary>The records of one answer: the request's language and pictures on the host it was sent to.</summary>
    public static ContentRecords Records(HttpContext context, SampleData data)
    {
        var request = context.Request;
        // Only the first "lang" counts: "lang=fr&lang=en" is answered in French.
        var language = ApiLanguage.Choose(request.Query[ApiLanguage.QueryKey].FirstOrDefault());
        // Host.Value includes the port when the request named one, so picture addresses lead back
        // to the same port.
        return new ContentRecords(data, language, $"{request.Scheme}://{request.Host.Value}{SampleMedia.UrlPrefix}");
    }

    private static void MapList<T>(RouteGroupBuilder api, string path, SampleData data, Func<ContentRecords, SampleData, IReadOnlyList<T>> list) =>
        api.MapGet(path, (HttpContext context) =>
        {
            var page = ApiQuery.Page(context.Request.Query, out var error);
            // Page sets the error whenever it returns null, hence the "!". The list is built only
            // for an accepted page, and its full count becomes the total.
            return page == null ? ApiAnswers.BadRequest(error!) : ApiAnswers.Page(list(Records(context, data), data), page.Value);
        });

    /// <summary>
    /// The finder returns a sequence so that an empty one can mean "not found"; should several
    /// records share an id, the first is sent. The kind serves only the messages.
    /// </summary>
    private static void MapDetail<T>(RouteGroupBuilder api, string path, string kind, SampleData data,
        Func<ContentRecords, SampleData, int, IEnumerable<T>> find) =>
        api.MapGet(path, (HttpContext context, string id) =>
        {
            // Signs, spaces and numbers too large for an int fail here with a 400; a well-formed
            // but unknown id goes on to the 404.
            if (!ApiQuery.TryParse(id, out var number))
                return ApiAnswers.BadRequest($"Not a {kind} id: \"{id}\".");
            // Run once into an array, because reading the length and then the first item from the
            // lazy query would build the record twice.
            var found = find(Records(context, data), data, number).ToArray();
            return found.Length == 0 ? ApiAnswers.NotFound($"No {kind} with id {number}.") : ApiAnswers.Detail(found[0]);
        });

    /// <summary>
    /// One entry per collectible and version, by id and then version. The version filter keeps the entries
    /// of the given versions; the faction filter keeps collectibles that carry any of the given attributes
    /// (a fusion carries the two it fuses too). Both filters together must both hold.
    /// </summary>
    private static IResult Collectibles(HttpContext context, SampleData data)
    {
        var query = context.Request.Query;
        var page = ApiQuery.Page(query, out var error);
        // Each step runs only if the one before succeeded. Ids clears the error when it starts, so
        // calling it after a failure would lose the message.
        var versions = page == null ? null : ApiQuery.Ids(query, VersionFilterKey, out error);
        var factions = versions == null ? null : ApiQuery.Ids(query, FactionFilterKey, out error);
        // Null here means that the page, the versions or the factions were malformed. An absent
        // filter is an empty set instead, which lets everything pass below.
        if (factions == null)
            return ApiAnswers.BadRequest(error!);

        var records = Records(context, data);
        // Nothing is sorted here: entries keep the order of data.Collectibles and, within one, of
        // its AvailableVersions. A collectible with two versions gives two entries, or one when
        // the version filter names just one of them.
        var entries = data.Collectibles
            .Where(c => factions.Count == 0 || c.FactionRecords.Any(f => factions.Contains(f.TaxonomyId)))
            .SelectMany(c => c.AvailableVersions
                .Where(v => versions!.Count == 0 || versions.Contains(v.TaxonomyId))
                .Select(v => records.CollectibleSummary(c, v)))
            .ToArray();
        // Paging comes after filtering and splitting, so offset, length and total count entries,
        // not collectibles.
        return ApiAnswers.Page(entries, page!.Value);
    }

    private static IResult Characters(HttpContext context, SampleData data)
    {
        var query = context.Request.Query;
        var page = ApiQuery.Page(query, out var error);
        // An absent type counts as AllCharacters; the null check below covers both a bad page and
        // a bad type.
        var type = page == null ? null : ApiQuery.Number(query, CharacterTypeKey, AllCharacters, out error);
        if (type == null)
            return ApiAnswers.BadRequest(error!);

        // Null keeps all characters, while the empty string marks a number outside the three
        // kinds: a type of 3 ends in the 400 below.
        string? kind = type switch
        {
            AllCharacters => null,
            Villains => CharacterSource.VillainType,
            Heroes => CharacterSource.HeroType,
            _ => "",
        };
        if (kind == "")
            return ApiAnswers.BadRequest($"\"{CharacterTypeKey}\" is {AllCharacters}, {Villains} or {Heroes}.");

        var records = Records(context, data);
        var characters = data.Characters.Where(c => kind == null || c.Type == kind).Select(records.CharacterSummary).ToArray();
        return ApiAnswers.ToyPage(characters, page!.Value);
    }

    /// <summary>Answers the ids of the body's list that name a collectible, each once, in the order asked.</summary>
    private static async Task<IResult> ValidateAsync(HttpContext context, SampleData data)
    {
        List<int> asked;
        try
        {
            // The elements read below belong to this document, which is disposed on leaving the
            // try block, so the ids are copied into a list that outlives it.
            using var body = await JsonDocument.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted);
            // The order matters: TryGetProperty throws on anything but an object, so the kind of
            // the root is tested first.
            if (body.RootElement.ValueKind != JsonValueKind.Object
                || !body.RootElement.TryGetProperty(ValidationMember, out var ids)
                || ids.ValueKind != JsonValueKind.Array)
                return ApiAnswers.BadRequest($"The body is a JSON object whose \"{ValidationMember}\" is a list of ids.");
            asked = [];
            foreach (var id in ids.EnumerateArray())
            {
                // TryGetInt32 throws on a non-number, so the kind is tested first. One bad
                // element, such as "7" in quotes or 1.5, refuses the whole list.
                if (id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out var number))
                    return ApiAnswers.BadRequest($"\"{ValidationMember}\" holds something other than an id: {id.GetRawText()}");
                asked.Add(number);
            }
        }
        catch (JsonException)
        {
            // An empty body ends here too, as it holds no JSON value.
            return ApiAnswers.BadRequest("The body is not JSON.");
        }

        // Unknown ids are dropped without an error: [5, 3, 5, 9] with 9 unknown gives [5, 3]. If
        // none is known, the answer is still a success, with an empty list.
        var known = asked.Distinct().Where(id => data.Collectible(id) != null).ToArray();
        return ApiAnswers.Detail(new OrblingValidationDto(known));
    }
}
