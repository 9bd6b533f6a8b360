/*
 * Pins down how JSON answers of the back end are read into record classes and how their text
 * members become enum values. Most tests parse a literal answer with RecordJson.FromJson and
 * follow the nested members. The test for wrong member types goes through
 * RecordReading.TryFromJson and listens to the log for the warnings. The enum tests need no JSON:
 * they set the type text on a record and ask it for the value.
 */
using Core.DataTypes;
using Modules.Network;
using Modules.Network.Dto;
using Orbling.Engine.Logging;
using Orbling.Engine.Serialization;

namespace Orbling.App.Tests.Network;

public class BackEndRecordsTests
{
    [Fact]
    public void MembersTheRecordLacksAreDroppedAndMembersTheAnswerLacksStayEmpty()
    {
        // The comment and the single-quoted name are not strict JSON, yet the reader has to accept
        // them. It also has to pass over newMember, which the record does not declare.
        const string answer = """
            {
              // the back end adds members over time
              'success': true, "totalCount": 2, "newMember": { "x": [1, 2] },
              "data": [
                { "id": 7, "title": "Première", "fullImage": "a.png", "rating": 4.5 },
                { "id": 8 }
              ]
            }
            """;

        var envelope = RecordJson.FromJson<ResponseDto<ArticleResumeDto[]>>(answer);

        Assert.Equal(2, envelope.data!.Length);
        Assert.Equal((7, "Première", "a.png"), (envelope.data[0].id, envelope.data[0].title, envelope.data[0].fullImage));
        // The answer has no thumbnail, so the member stays null instead of failing the read. The
        // second entry, which has only an id, loses its title in the same way.
        Assert.Null(envelope.data[0].thumbnail);
        Assert.Equal((8, null), (envelope.data[1].id, envelope.data[1].title));
    }

    [Fact]
    public void AMemberOfAnotherTypeIsLeftEmptyWithOneWarningNamingItAndTheRestOfTheAnswerIsRead()
    {
        // Three members cannot be converted: "yes" for success, false for title and "soon" for
        // date. They keep their empty values, null for the title and 0 for the date. The number 12
        // for description is turned into the text "12" without a warning, which is why three
        // warnings are expected and not four.
        const string answer = """
            { "success": "yes", "data": [
                { "id": 7, "title": false, "fullImage": "a.png", "description": 12, "date": "soon" },
                { "id": 8, "title": "Deuxième" } ] }
            """;
        var warnings = new List<string>();
        // The log event is static and outlives this test, so the handler is removed in the finally
        // block even when an assertion fails.
        Log.MessageLogged += Collect;
        try
        {
            Assert.True(RecordReading.TryFromJson(answer, out ResponseDto<ArticleDto[]>? envelope, out _));

            ArticleDto first = envelope!.data![0];
            Assert.Equal((7, null, "a.png", "12", 0), (first.id, first.title, first.fullImage, first.description, first.date));
            Assert.Equal("Deuxième", envelope.data[1].title);
        }
        finally
        {
            Log.MessageLogged -= Collect;
        }
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("ResponseDto.success"));
        Assert.Contains(warnings, w => w.Contains("ArticleDto.title"));
        Assert.Contains(warnings, w => w.Contains("ArticleDto.date"));

        void Collect(LogMessage message)
        {
            // Other messages can pass through the same log event. The level and the opening words
            // keep them out, so that the count covers the reader's warnings only.
            if (message.Level == LogLevel.Warning && message.Text.StartsWith("The back end's ", StringComparison.Ordinal))
                warnings.Add(message.Text);
        }
    }

    [Fact]
    public void AnAnswerWithoutDataGivesNone()
    {
        // A missing data member reads as null, which callers can tell apart from an empty list.
        Assert.Null(RecordJson.FromJson<ResponseDto<NewsHubDto[]>>("""{ "success": true, "totalCount": 0 }""").data);
    }

    [Fact]
    public void ACollectibleWithoutAVersionHasNoneForItNotAnEmptyArray()
    {
        // Covers the three cases side by side: core is filled, ultra is present but empty and
        // reads as an empty array, and lithon is absent and reads as null. Code that walks the
        // versions must therefore expect null.
        const string detail = """
            { "orbling": { "version": { "core": [ { "id": 3, "Zarn": 40, "faction": [ { "id": 22, "name": "Wavrel" } ],
              "seasonDetail": { "id": 1, "title": "S1" } } ], "ultra": [] } } }
            """;

        OrblingVersionDto version = RecordJson.FromJson<OrblingInfoDto>(detail).orbling!.version!;

        Assert.Equal(40, version.core![0].Zarn);
        Assert.Equal(22, version.core[0].faction![0].id);
        Assert.Equal("S1", version.core[0].seasonDetail!.title);
        Assert.Empty(version.ultra!);
        Assert.Null(version.lithon);
    }

    [Fact]
    public void MemberNamesAreComparedInExactCase()
    {
        // "zarn" does not match the member Zarn, which stays 0. "DamageRating" is ignored as well,
        // so damageRating takes the 7 from the exact name and not the 6.
        var version = RecordJson.FromJson<OrblingVersionDetailDtoV2>("""{ "zarn": 5, "DamageRating": 6, "damageRating": 7 }""");

        Assert.Equal((0, 7), (version.Zarn, version.damageRating));
    }

    [Fact]
    public void EventAndToyCompanyDetailsReadTheirNestedRecords()
    {
        // The @ only lets C# use its keyword as a member name; in the JSON the member is called
        // "event".
        var detail = RecordJson.FromJson<EventDetailDto>("""{ "event": { "id": 42, "date": 1700000000, "duration": { "start": 1, "end": 2 } } }""");
        var brawler = RecordJson.FromJson<BrawlerDetailsDto>("""{ "success": true, "data": { "brawlers": { "id": 7, "orbling": { "id": 3 } } } }""");

        Assert.Equal((42, 1700000000, 2), (detail.@event!.id, detail.@event.date, detail.@event.duration!.end));
        Assert.Equal((7, 3), (brawler.data!.brawlers!.id, brawler.data.brawlers.orbling!.id));
    }

    [Theory]
    [InlineData("event", EContentType.Event)]
    [InlineData("article", EContentType.Article)]
    [InlineData("quizz", EContentType.Quizz)]
    [InlineData("promote", EContentType.None)]
    [InlineData("Article", EContentType.None)]
    [InlineData("", EContentType.None)]
    [InlineData(null, EContentType.None)]
    public void NewsFeedEntryTypeComesFromItsExactTypeText(string? type, EContentType expected)
    {
        // The comparison respects case, so "Article" gives None just like an unknown, empty or
        // null text, and none of them throws.
        Assert.Equal(expected, new NewsHubDto { type = type }.TYPE);
    }

    [Theory]
    [InlineData("quiz", EQuizzType.Quizz)]
    [InlineData("Quiz", EQuizzType.KnowledgeChallenge)]
    [InlineData("knowledge", EQuizzType.KnowledgeChallenge)]
    [InlineData(null, EQuizzType.KnowledgeChallenge)]
    public void OnlyTheExactTextQuizMakesAQuiz(string? type, EQuizzType expected)
    {
        // The fallback here is a real type, not None: another spelling, another text or null makes
        // a KnowledgeChallenge.
        Assert.Equal(expected, new QuizzResumeDto { type = type }.GetQuizzType());
    }

    [Theory]
    [InlineData("text", EQuizzQuestionType.Text)]
    [InlineData("image", EQuizzQuestionType.Image)]
    [InlineData("video", EQuizzQuestionType.None)]
    public void QuestionTypeComesFromItsTypeText(string type, EQuizzQuestionType expected)
    {
        // A question type without a match, such as "video", gives None, unlike the quiz type,
        // which falls back to a usable value.
        Assert.Equal(expected, new QuizzQuestionDto { type = type }.GetQuestionType());
    }

    [Fact]
    public void QuizDetailReachesItsQuestionsAndResultsThroughTheSurvey()
    {
        var detail = RecordJson.FromJson<QuizzDetailDto>(
            """{ "quizz": { "id": 1, "type": "quiz", "survey": { "questions": [ { "answers": [ { "value": "a", "result": 1 } ] } ], "results": [ { "delta": 1 } ] } } }""");

        // The questions and results sit two levels down, under quizz and survey, and these two
        // members lead straight to them. On an empty record the path is missing and the questions
        // come back as null instead of throwing.
        Assert.Equal(1, detail.QuestionsDtos![0].answers![0].result);
        Assert.Equal(1, detail.ResultsDtos![0].delta);
        Assert.Null(new QuizzDetailDto().QuestionsDtos);
    }

    [Fact]
    public void ServerStatusRecordsReadTheEnvironment()
    {
        // The port is given as text and apiSecured as a true boolean. The url already holds host,
        // port and path in one text.
        var status = RecordJson.FromJson<ServerStatusResponse>(
            """{ "success": true, "config": { "baseUrl": "x", "environment": { "url": "h:1/p", "apiPort": "1", "apiSecured": true } } }""");

        Assert.Equal(("h:1/p", true), (status.config!.environment!.url, status.config.environment.apiSecured));
    }
}
