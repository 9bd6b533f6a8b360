/*
 * Checks the content endpoints over HTTP: paged and filtered lists, single records, id validation,
 * the news feed checksum, languages, server status and playlists. Each test case talks to its own
 * server, started by the base class before the test body runs, so the cases share no state and
 * need no order. Many expectations are fetched from the server itself: a test reads a whole list
 * or a detail record first, then holds a page, a filter or a language against it. Others pin ids,
 * texts and counts of the sample data, so editing that data can break them.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Orbling.SampleServer.Tests;

public sealed class ContentApiTests : ApiTest
{
    /// <summary>
    /// Also the largest length the server accepts: 101 is among the rows that must give 400. A list
    /// that grew past 100 records would no longer fit in one answer, and the tests that treat that
    /// answer as the whole list would stop holding.
    /// </summary>
    private const int AllRecords = 100;

    [Theory]
    [InlineData("quizzes")]
    [InlineData("articles")]
    [InlineData("events")]
    [InlineData("promotes")]
    [InlineData("newsfeed")]
    [InlineData("achievements")]
    [InlineData("orblings")]
    public async Task PagesWalkTheWholeListWithItsTotalCount(string list)
    {
        const int pageSize = 3;
        var all = await GetJsonAsync($"{list}?length={AllRecords}&offset=0&lang=en");
        var total = all.GetProperty("totalCount").GetInt32();
        // With three records or fewer the loop below would fetch a single page and prove nothing
        // about offsets. The next assertion then makes sure the reference list really is complete.
        Assert.True(total > pageSize, $"{list} has too few records to page");
        Assert.Equal(total, all.GetProperty("data").GetArrayLength());

        var walked = new List<JsonElement>();
        // With a total of 7, the offsets are 0, 3 and 6, and the pages must report lengths 3, 3
        // and 1.
        for (var offset = 0; offset < total; offset += pageSize)
        {
            var page = await GetJsonAsync($"{list}?length={pageSize}&offset={offset}&lang=en");
            // The comparison is ordered, so the envelope's members must come in exactly this
            // sequence as well as all be there.
            Assert.Equal(["success", "totalCount", "offset", "length", "data"], Members(page));
            Assert.True(page.GetProperty("success").GetBoolean());
            Assert.Equal(total, page.GetProperty("totalCount").GetInt32());
            Assert.Equal(offset, page.GetProperty("offset").GetInt32());
            // The reported length is the number of records in this page, not the length asked for,
            // so the last page may report less than pageSize.
            Assert.Equal(Math.Min(pageSize, total - offset), page.GetProperty("length").GetInt32());
            walked.AddRange(page.GetProperty("data").EnumerateArray());
        }

        // Comparing raw text in order catches a skipped, repeated or reordered record at a page
        // border, and also a record that is written differently depending on the page.
        Assert.Equal(all.GetProperty("data").EnumerateArray().Select(e => e.GetRawText()), walked.Select(e => e.GetRawText()));
        // An offset equal to the total is the first one past the end. It is a valid request,
        // answered with 200, no records and the unchanged total, not with an error.
        var beyond = await GetJsonAsync($"{list}?length={pageSize}&offset={total}&lang=en");
        Assert.Equal(0, beyond.GetProperty("data").GetArrayLength());
        Assert.Equal(total, beyond.GetProperty("totalCount").GetInt32());
    }

    [Fact]
    public async Task ListsWithoutPagingGiveTheFirstTenNewestFirst()
    {
        var page = await GetJsonAsync("articles?lang=en");
        var all = await GetJsonAsync($"articles?length={AllRecords}&lang=en");

        Assert.Equal(10, page.GetProperty("data").GetArrayLength());
        // The dates are read from each article's detail answer. Task.WhenAll returns its results
        // in the order of the ids, whichever request finishes first, so dates keeps the order of
        // the list.
        var dates = await Task.WhenAll(Ids(all.GetProperty("data")).Select(async id =>
            At(await GetJsonAsync($"article/{id}?lang=en"), "data/article/date").GetInt32()));
        // Only the dates are compared, so articles with the same date may stand in either order.
        Assert.Equal(dates.OrderDescending(), dates);
    }

    // Filter values are the back end's taxonomy ids: Core 27, Ultra 28, Lithon 134; Emberon 19, Fusion 126.
    [Theory]
    [InlineData("&version[]=27", new[] { 27 }, new int[0])]
    [InlineData("&version[]=28&version[]=134", new[] { 28, 134 }, new int[0])]
    [InlineData("&faction[]=126", new int[0], new[] { 126 })]
    [InlineData("&faction[]=19&faction[]=29", new int[0], new[] { 19, 29 })]
    [InlineData("&version[]=28&faction[]=19", new[] { 28 }, new[] { 19 })]
    [InlineData("&faction[]=126&version[]=134&version[]=27", new[] { 27, 134 }, new[] { 126 })]
    [InlineData("&version%5B%5D=134", new[] { 134 }, new int[0])]
    public async Task CollectibleFiltersKeepExactlyTheMatchingEntries(string tail, int[] versions, int[] factions)
    {
        // The expected entries are worked out here from the unfiltered list. Values of one kind
        // are alternatives, the two kinds must both match, and an empty array sets no limit:
        // version 28 with faction 19 keeps entries that have both, while versions 28 and 134 keep
        // entries of either.
        var all = (await GetJsonAsync($"orblings?length={AllRecords}&offset=0&lang=en")).GetProperty("data").EnumerateArray();
        var expected = all.Where(e =>
                (versions.Length == 0 || versions.Contains(e.GetProperty("versionId").GetInt32()))
                && (factions.Length == 0 || e.GetProperty("faction").EnumerateArray().Any(f => factions.Contains(f.GetProperty("id").GetInt32()))))
            .Select(e => e.GetRawText()).ToArray();

        // The tail is put into the address as written, so the row with %5B%5D checks that encoded
        // brackets name the same filter as plain ones.
        var filtered = await GetJsonAsync($"orblings?length={AllRecords}&offset=0{tail}&lang=en");

        // Without this, a row whose ids match nothing in the sample data would pass by comparing
        // two empty lists.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, filtered.GetProperty("data").EnumerateArray().Select(e => e.GetRawText()));
        // The total counts the entries left after filtering, not the whole catalogue.
        Assert.Equal(expected.Length, filtered.GetProperty("totalCount").GetInt32());
    }

    [Fact]
    public async Task CatalogueEntriesNameTheirVersionAndAttributesAsTheAppReadsThem()
    {
        var entries = (await GetJsonAsync($"orblings?length={AllRecords}&offset=0&lang=fr")).GetProperty("data").EnumerateArray().ToArray();
        string[] attributes = ["Emberon", "Wavrel", "Glintor", "Umbrak", "Galeth", "Goldane", "Diamond", "Fusion"];
        var versions = new Dictionary<string, int> { ["core"] = 27, ["ultra"] = 28, ["lithon"] = 134 };

        // A version title outside the dictionary makes the lookup throw, which fails the test just
        // as a wrong id does.
        Assert.All(entries, e =>
        {
            Assert.Equal(versions[e.GetProperty("versionTitle").GetString()!], e.GetProperty("versionId").GetInt32());
            Assert.Contains(e.GetProperty("faction")[0].GetProperty("name").GetString(), attributes);
        });
        // The loop above shows that no unknown name occurs; these two comparisons also demand that
        // every attribute and version occurs at least once. Both sides are sorted because the
        // catalogue's own order does not matter here.
        Assert.Equal(attributes.Order(), entries.Select(e => e.GetProperty("faction")[0].GetProperty("name").GetString()).Distinct().Order());
        Assert.Equal(versions.Keys.Order(), entries.Select(e => e.GetProperty("versionTitle").GetString()).Distinct().Order());
    }

    /// <summary>
    /// The second value is the path from the root of the answer to the record. For an orbling it
    /// ends in an array index, because each version holds a list: "version/core/0" is the first
    /// core entry.
    /// </summary>
    [Theory]
    [InlineData("quizz/3101", "data/quizz", 3101)]
    [InlineData("article/4105", "data/article", 4105)]
    [InlineData("event/5102", "data/event", 5102)]
    [InlineData("promote/884", "data/promote", 884)]
    [InlineData("orbling/502", "data/orbling/version/core/0", 502)]
    public async Task DetailAnswersTheRecordOfThatIdInTheEnvelope(string path, string record, int id)
    {
        var answer = await GetJsonAsync($"{path}?lang=en");

        Assert.Equal(["success", "totalCount", "offset", "length", "data"], Members(answer));
        Assert.True(answer.GetProperty("success").GetBoolean());
        Assert.Equal(id, At(answer, record).GetProperty("id").GetInt32());
    }

    /// <summary>
    /// Ids belong to one kind of record: 4101 is an article and 3101 a quizz, yet each is unknown
    /// under the other's path. The last row already has a query, so InEnglish joins the language
    /// with "&amp;" instead of "?".
    /// </summary>
    [Theory]
    [InlineData("quizz/4101")]
    [InlineData("article/3101")]
    [InlineData("event/9999")]
    [InlineData("promote/0")]
    [InlineData("orbling/104")]
    [InlineData("brawler/100")]
    [InlineData("nosuchlist?length=10&offset=0")]
    public async Task UnknownIdsAndPathsAre404WithSuccessFalse(string path)
    {
        var answer = await GetJsonAsync(InEnglish(path), HttpStatusCode.NotFound);

        Assert.False(answer.GetProperty("success").GetBoolean());
        Assert.False(answer.TryGetProperty("data", out _));
    }

    /// <summary>
    /// A value that cannot be read or is out of range is refused, not replaced by a default. The
    /// rows cover paging values that are not whole numbers, negative, above 100 or given twice,
    /// filters that are empty or not numeric, types beyond 2, and ids that are not plain numbers.
    /// Compare "promote/0" above, which is well formed but unknown and so gives 404.
    /// </summary>
    [Theory]
    [InlineData("articles?length=ten&offset=0")]
    [InlineData("articles?length=10&offset=-10")]
    [InlineData("articles?length=10&offset=1.5")]
    [InlineData("articles?length=101&offset=0")]
    [InlineData("articles?length=10&length=20")]
    [InlineData("orblings?length=12&offset=0&version[]=core")]
    [InlineData("orblings?length=12&offset=0&faction[]=")]
    [InlineData("brawlers?type=3&offset=0&length=10")]
    [InlineData("brawlers?type=hero&offset=0&length=10")]
    [InlineData("article/abc")]
    [InlineData("orbling/-5")]
    public async Task MalformedQueryValuesAre400(string path)
    {
        var answer = await GetJsonAsync(InEnglish(path), HttpStatusCode.BadRequest);

        Assert.False(answer.GetProperty("success").GetBoolean());
    }

    /// <summary>
    /// In the first row 9999 is dropped as unknown and the second 100 as a repeat, which leaves
    /// 100, 203, 1203 in the order asked. When no id is known the answer is still 200, with an
    /// empty array.
    /// </summary>
    [Theory]
    [InlineData("""{"orbling":[100,9999,203,100,1203]}""", new[] { 100, 203, 1203 })]
    [InlineData("""{"orbling":[]}""", new int[0])]
    [InlineData("""{"orbling":[104,0]}""", new int[0])]
    public async Task ValidationAnswersTheKnownIdsOnceInTheOrderAsked(string body, int[] known)
    {
        var answer = await PostValidationAsync(body, HttpStatusCode.OK);

        Assert.True(answer.GetProperty("success").GetBoolean());
        Assert.Equal(["orbling"], Members(answer.GetProperty("data")));
        Assert.Equal(known, answer.GetProperty("data").GetProperty("orbling").EnumerateArray().Select(e => e.GetInt32()));
    }

    /// <summary>
    /// One element of the wrong type, such as "203" in quotes or 1.5, spoils the whole request,
    /// whereas an unknown integer id is merely left out of the answer.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[100]")]
    [InlineData("""{"orblings":[100]}""")]
    [InlineData("""{"orbling":"100"}""")]
    [InlineData("""{"orbling":[100,"203"]}""")]
    [InlineData("""{"orbling":[1.5]}""")]
    public async Task ValidationOfAMalformedBodyIs400(string body)
    {
        var answer = await PostValidationAsync(body, HttpStatusCode.BadRequest);

        Assert.False(answer.GetProperty("success").GetBoolean());
    }

    [Fact]
    public async Task ChecksumIsABareRecordThatTheLanguageDoesNotChange()
    {
        var english = await GetJsonAsync("newsfeed/checksum?lang=en");
        var french = await GetJsonAsync("newsfeed/checksum?lang=fr");

        // This answer has no envelope: a success or data member beside the checksum would fail
        // here.
        Assert.Equal(["checksum"], Members(english));
        Assert.Matches("^[0-9a-f]{32}$", english.GetProperty("checksum").GetString());
        Assert.Equal(english.GetRawText(), french.GetRawText());
    }

    [Theory]
    [InlineData("fr", "fr")]
    [InlineData("FR", "fr")]
    [InlineData("fr-CA", "fr")]
    [InlineData("en", "en")]
    [InlineData("es-MX", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public async Task LangChoosesTheTextsAndUnknownLanguagesFallBackToEnglish(string? lang, string expected)
    {
        // Null leaves the parameter out altogether, while an empty string sends "lang=" with no
        // value; both must end in English.
        var query = lang == null ? "" : $"&lang={lang}";
        var english = await GetJsonAsync($"quizzes?length={AllRecords}&lang=en");
        var french = await GetJsonAsync($"quizzes?length={AllRecords}&lang=fr");
        var asked = await GetJsonAsync($"quizzes?length={AllRecords}{query}");

        Assert.Equal((expected == "fr" ? french : english).GetRawText(), asked.GetRawText());
        // Every title must differ between the two languages; otherwise the comparison above could
        // pass with the wrong language chosen. Zip pairs records by position, so it relies on both
        // lists having the same order.
        Assert.All(english.GetProperty("data").EnumerateArray().Zip(french.GetProperty("data").EnumerateArray()),
            pair => Assert.NotEqual(pair.First.GetProperty("title").GetString(), pair.Second.GetProperty("title").GetString()));
    }

    [Fact]
    public async Task FrenchTextsKeepTheirAccentsUnescaped()
    {
        using var response = await Api.GetAsync("article/4101?lang=fr");
        var text = Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync());

        Assert.Equal("utf-8", response.Content.Headers.ContentType?.CharSet);
        Assert.Contains("Taillées", text);
        Assert.Contains("<p>", text);
    }

    [Fact]
    public async Task CollectibleDetailListsOnlyTheVersionsItHasWithTheOtherAttributesOfItsLine()
    {
        var coreAndUltra = At(await GetJsonAsync("orbling/100?lang=en"), "data/orbling");
        var ultraOnly = At(await GetJsonAsync("orbling/900?lang=en"), "data/orbling");
        var withoutGear = At(await GetJsonAsync("orbling/700?lang=en"), "data/orbling");

        Assert.Equal(["core", "ultra"], Members(coreAndUltra.GetProperty("version")));
        Assert.Equal(2, At(coreAndUltra, "version/core").GetArrayLength());
        Assert.Equal([101, 102, 103], Ids(At(coreAndUltra, "otherFactions/core")));
        // A version the orbling lacks is left out of "version" but still has an empty array under
        // "otherFactions". Missing gear, by contrast, drops the whole "orbgear" member.
        Assert.Equal(0, At(coreAndUltra, "otherFactions/lithon").GetArrayLength());
        Assert.Equal("Emberon", At(coreAndUltra, "orbgear/faction").GetString());
        Assert.Equal(["ultra"], Members(ultraOnly.GetProperty("version")));
        Assert.False(withoutGear.TryGetProperty("orbgear", out _));
    }

    [Fact]
    public async Task ServerStatusNamesTheHostAndPortTheAppBuildsItsApiBaseFrom()
    {
        var status = await GetJsonAsync("serverstatus?lang=en");
        var environment = At(status, "config/environment");
        // Puts the address together from the status answer alone, so that the request below proves
        // a client can reach the API with nothing else. The port is picked at start, hence the
        // comparison with Host.Port and not with a fixed number.
        var apiBase = (environment.GetProperty("apiSecured").GetBoolean() ? "https://" : "http://")
            + environment.GetProperty("url").GetString() + "/api/";

        Assert.True(status.GetProperty("success").GetBoolean());
        Assert.Equal($"127.0.0.1:{Host.Port}", environment.GetProperty("url").GetString());
        Assert.Equal(Host.ApiBaseAddress.ToString(), apiBase);
        using var client = ClientFor(Password);
        using var response = await client.GetAsync(apiBase + "articles?length=1&offset=0&lang=en");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    [Fact]
    public async Task PlaylistsHoldEveryVideoListInTheEnvelope()
    {
        var data = (await GetJsonAsync("youtubeplaylists?lang=fr")).GetProperty("data");

        Assert.Equal(["webisodesPlaylists", "tvEpisodesPlaylists", "howToTransformVideos", "howToPlayVideos"], Members(data));
        Assert.All(Members(data), list => Assert.NotEqual(0, data.GetProperty(list).GetArrayLength()));
        Assert.Equal("Saison 1", At(data, "tvEpisodesPlaylists/0/playlistName").GetString());
    }

    [Fact]
    public async Task NewsFeedIsNewestFirstAndTypesItsEntriesByContent()
    {
        var entries = (await GetJsonAsync($"newsfeed?length={AllRecords}&offset=0&lang=en")).GetProperty("data").EnumerateArray().ToArray();

        var dates = entries.Select(e => e.GetProperty("date").GetInt32()).ToArray();
        Assert.Equal(dates.OrderDescending(), dates);
        // The types are sorted before comparing, so this asks for all four kinds and no other, in
        // whatever order the feed mixes them.
        Assert.Equal(["article", "event", "promote", "quizz"], entries.Select(e => e.GetProperty("type").GetString()).Distinct().Order());
        var article = entries.First(e => e.GetProperty("type").GetString() == "article");
        // The feed entry and the detail record must agree, so the feed's id has to lead to the
        // same article.
        var detail = At(await GetJsonAsync($"article/{article.GetProperty("id").GetInt32()}?lang=en"), "data/article");
        Assert.Equal(detail.GetProperty("title").GetString(), article.GetProperty("title").GetString());
        Assert.Equal(detail.GetProperty("date").GetInt32(), article.GetProperty("date").GetInt32());
    }

    /// <summary>
    /// Sends the body exactly as given, malformed or not, and leaves the status check to
    /// ReadJsonAsync. Bodies must stay within ASCII, since the encoder replaces any other character
    /// with a question mark.
    /// </summary>
    private async Task<JsonElement> PostValidationAsync(string body, HttpStatusCode expected)
    {
        using var content = new ByteArrayContent(Encoding.ASCII.GetBytes(body));
        content.Headers.ContentType = new("application/json") { CharSet = "UTF-8" };
        using var response = await Api.PostAsync("orbling/validation?lang=en", content);
        return await ReadJsonAsync(response, expected);
    }
}
