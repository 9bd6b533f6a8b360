/*
 * Runs the API module against the fixture's server and checks both sides: what the callback
 * delivers and which requests the server answered. Await turns a call with a callback into a
 * returned value, so the requests of a test run one after another and Answered can be read by
 * position. A fault planted with a count of one spoils a single request, which lets the next call
 * show that the module still works.
 */
using Core.DataTypes;
using Modules.Network.Dto;
using Orbling.App.Tests.Network.Support;
using Orbling.Engine.Logging;

namespace Orbling.App.Tests.Network;

public sealed class OrblingApiModuleTests : NetworkFixture
{
    private const int LithonVersion = 134;
    private const int WavrelFaction = 22;

    /// <summary>
    /// Has the fixture bootstrap at the start, so the tests can call the API at once. A test that
    /// starts the engine again has to bootstrap it itself.
    /// </summary>
    protected override bool BootstrapAtStart => true;

    [Fact]
    public void CataloguePagesFollowOffsetAndLengthAndAFilterTailEndsInAShortPage()
    {
        OrblingResumeDtoV2[]? first = Await<OrblingResumeDtoV2[]?>(cb => Api.GetContentTypeList(EContentType.Orbling, cb, 0, 5, ""));
        OrblingResumeDtoV2[]? second = Await<OrblingResumeDtoV2[]?>(cb => Api.GetContentTypeList(EContentType.Orbling, cb, 5, 5, ""));
        OrblingResumeDtoV2[]? filtered = Await<OrblingResumeDtoV2[]?>(cb =>
            Api.GetContentTypeList(EContentType.Orbling, cb, 0, 50, $"&version[]={LithonVersion}&faction[]={WavrelFaction}"));

        Assert.Equal(5, first!.Length);
        Assert.Equal(5, second!.Length);
        // Entries are compared by id and version together. No shared pair means that the offset
        // moved the second page past the first.
        Assert.Empty(first.Select(o => (o.id, o.versionId)).Intersect(second.Select(o => (o.id, o.versionId))));
        // Fewer than the 50 entries asked for marks the last page. The lower bound matters too,
        // because the checks on each entry would pass on an empty page without testing anything.
        Assert.InRange(filtered!.Length, 1, 49);
        Assert.All(filtered, o =>
        {
            Assert.Equal(LithonVersion, o.versionId);
            Assert.Contains(o.faction!, f => f.id == WavrelFaction);
        });
        // Index 2 is the third catalogue request, the filtered one. The filter tail is appended as
        // given, after length and offset and before the language.
        Assert.Equal($"/api/orblings?length=50&offset=0&version[]={LithonVersion}&faction[]={WavrelFaction}&lang=fr",
            Answered("/api/orblings")[2].PathAndQuery);
    }

    [Fact]
    public void DetailsGiveTheEnvelopesRecordAndAMissingVersionIsNone()
    {
        EventDetailDto? detail = Await<EventDetailDto?>(cb => Api.GetContentTypeDetail(EContentType.Event, cb, 5101));
        // Entry 700 has a core version only, so lithon must be null and not an empty array.
        OrblingInfoDto? coreOnly = Await<OrblingInfoDto?>(cb => Api.GetContentTypeDetail(EContentType.Orbling, cb, 700));
        // There is no quiz with id 1. The callback must still come, with null, or Await would get
        // no result.
        QuizzDetailDto? missing = Await<QuizzDetailDto?>(cb => Api.GetContentTypeDetail(EContentType.Quizz, cb, 1));

        Assert.Equal(5101, detail!.@event!.id);
        Assert.True(detail.@event.duration!.end > detail.@event.duration.start);
        Assert.NotEmpty(coreOnly!.orbling!.version!.core!);
        Assert.Null(coreOnly.orbling.version.lithon);
        Assert.Null(missing);
        Assert.Equal("/api/event/5101?lang=fr", Answered()[0].PathAndQuery);
    }

    [Fact]
    public void NewsFeedAndAchievementPagesAreRead()
    {
        NewsHubDto[]? news = Await<NewsHubDto[]?>(cb => Api.GetNewsHubDtos(cb, 0, 4));
        AchievementDto[]? achievements = Await<AchievementDto[]?>(cb => Api.GetAchievementsDtos(cb, 0, 100));

        Assert.Equal(4, news!.Length);
        Assert.Contains(news, n => n.TYPE != EContentType.None);
        Assert.Equal(14, achievements!.Length);
        Assert.All(achievements, a => Assert.NotEmpty(a.trigger!));
        // The calls pass offset before length, while the address carries length first.
        Assert.Equal(["/api/newsfeed?length=4&offset=0&lang=fr", "/api/achievements?length=100&offset=0&lang=fr"],
            Answered().Select(e => e.PathAndQuery));
    }

    [Fact]
    public void ValidationPostsTheIdsAndKeepsOnlyTheKnownOnes()
    {
        // 99999 is unknown, so it is posted with the others but missing from the result. An empty
        // list is not skipped either: it is posted as an empty array.
        OrblingValidationDto? valid = Await<OrblingValidationDto?>(cb => Api.ValidateOrbling([100, 99999, 101], cb));
        Await<OrblingValidationDto?>(cb => Api.ValidateOrbling([], cb));

        Assert.Equal([100, 101], valid!.orbling!);
        Assert.Equal(["""{"orbling":[100,99999,101]}""", """{"orbling":[]}"""],
            Answered("/api/orbling/validation").Select(e => e.BodyText));
    }

    [Fact]
    public void TheChecksumIsReadWithoutEnvelopeAndIsEmptyOnAnyFailure()
    {
        string checksum = Await<string>(Api.GetNewsfeedChecksum);
        // Planted after the first call, so that one succeeds and the next is refused. The failure
        // arrives as an empty string, not as null.
        Server.Faults.Status("/api/newsfeed/checksum", 500, "Internal Server Error", times: 1);
        string failed = Await<string>(Api.GetNewsfeedChecksum);

        Assert.NotEqual(string.Empty, checksum);
        Assert.Equal(string.Empty, failed);
        Assert.Equal("/api/newsfeed/checksum?lang=fr", Answered()[0].PathAndQuery);
        // The refusal's text is no record: one warning with the status, no error.
        Assert.DoesNotContain(Logged, m => m.Level == LogLevel.Error);
        Assert.Single(Logged, m => m.Level == LogLevel.Warning && m.Text.Contains("status 500"));
    }

    /// <summary>
    /// A refused status, a success without content, JSON cut off in the middle and a page that is
    /// not JSON. The last two come with status 200, so only reading the body reveals the failure.
    /// </summary>
    public static TheoryData<int, string?> FailedAnswers => new()
    {
        { 500, """{ "success": false }""" },
        { 204, null },
        { 200, """{ "success": true, "data": [ { "id": 1 """ },
        { 200, "<html>gateway</html>" },
    };

    [Theory]
    [MemberData(nameof(FailedAnswers))]
    public void AnyAnswerButAReadable200GivesNoneWithoutACrash(int status, string? body)
    {
        Server.Faults.Status("/api/articles", status, body, times: 1);

        ArticleResumeDto[]? articles = Await<ArticleResumeDto[]?>(cb => Api.GetContentTypeList(EContentType.Article, cb));

        Assert.Null(articles);
        // The fault is used up by now, so the same call succeeds and shows that the failure left
        // nothing broken behind.
        Assert.NotNull(Await<ArticleResumeDto[]?>(cb => Api.GetContentTypeList(EContentType.Article, cb)));
        // The error is required only where a 200 promised a readable body; the other rows make no
        // claim about the log.
        if (status == 200)
            Assert.Contains(Logged, m => m.Level == LogLevel.Error);
    }

    [Fact]
    public void ThePlaylistsAreStoredAndAFailedFetchStillEndsTheWait()
    {
        Api.FetchYoutubeplaylist();
        // The flag reports the end of the fetch, not its success, so code waiting for it also goes
        // on after a failure.
        Assert.True(Host.RunUntil(() => Api.HasReceivedYoutubePlaylist, Patience));
        Assert.NotEmpty(Api.YoutubePlaylist!.tvEpisodesPlaylists!);
        Assert.NotEmpty(Api.YoutubePlaylist.howToPlayVideos!);

        // A fresh engine keeps the flag set by the first fetch from satisfying the second wait.
        // The new engine also has to be bootstrapped before it can fetch.
        StartEngine(Server.Url);
        BootstrapServerStatus();
        Server.Faults.Status("/api/youtubeplaylists", 500);
        Api.FetchYoutubeplaylist();
        Assert.True(Host.RunUntil(() => Api.HasReceivedYoutubePlaylist, Patience));
        Assert.Null(Api.YoutubePlaylist);
        // One request for each fetch: the failed one was not repeated by the time the wait ended.
        Assert.Equal(2, Answered("/api/youtubeplaylists").Count);
    }
}
