/*
 * Pins the member names of the API's JSON answers, one theory row for each record looked at. The
 * single test sends a row's request through the helpers it inherits from ApiTest: GetJsonAsync
 * fetches the answer, At walks to the record and Members lists its names, which must equal the
 * row's list. A member that is added, dropped or respelt on the server therefore fails its row,
 * and a deliberate change of shape has to be made here as well.
 */
namespace Orbling.SampleServer.Tests;

/// <summary>Every record the app maps by member name carries exactly those members, spelt as the app spells them.</summary>
public sealed class RecordShapeTests : ApiTest
{
    /// <summary>
    /// A row holds a request path, the slash-separated way from the answer's root to one record,
    /// and the record's member names joined by commas. An empty way means the root itself, and a
    /// number picks an array item, so data/0 is the first item of data. A row looks at one level
    /// only, so nested records need rows of their own: quizz/3101 is checked at data/quizz, then at
    /// survey, questions/0 and answers/0 below it. The ids, such as 4101 and 884, have to exist in
    /// the sample data.
    /// </summary>
    [Theory]
    [InlineData("serverstatus", "", "success,config")]
    [InlineData("serverstatus", "config", "baseUrl,maintenanceMode,maintenanceMessage,environment")]
    [InlineData("serverstatus", "config/environment", "url,apiPort,apiSecured")]
    [InlineData("articles?length=1&offset=0", "data/0", "id,title,image,fullImage,thumbnail")]
    [InlineData("article/4101", "data", "article")]
    [InlineData("article/4101", "data/article", "id,title,image,fullImage,thumbnail,description,date,thumbnail_alt,thumbnail_desc")]
    [InlineData("events?length=1&offset=0", "data/0", "id,title,image")]
    [InlineData("event/5101", "data/event", "id,title,image,description,date,duration")]
    [InlineData("event/5101", "data/event/duration", "start,end")]
    [InlineData("promotes?length=1&offset=0", "data/0", "id,title,description,image")]
    [InlineData("promote/884", "data", "promote")]
    [InlineData("promote/884", "data/promote", "id,title,description,image")]
    [InlineData("newsfeed?length=1&offset=0", "data/0", "id,title,image,fullImage,thumbnail,type,date")]
    [InlineData("quizzes?length=1&offset=0", "data/0", "id,title,image,type")]
    [InlineData("quizz/3101", "data/quizz", "id,title,image,type,survey,date,duration")]
    [InlineData("quizz/3101", "data/quizz/survey", "questions,results")]
    [InlineData("quizz/3101", "data/quizz/survey/questions/0", "question,type,answers")]
    [InlineData("quizz/3101", "data/quizz/survey/questions/0/answers/0", "value,result")]
    [InlineData("quizz/3101", "data/quizz/survey/results/0", "title,description,image,delta")]
    [InlineData("orblings?length=1&offset=0", "data/0", "id,name,faction,thumbnail,versionId,versionTitle")]
    [InlineData("orblings?length=1&offset=0", "data/0/faction/0", "id,name")]
    [InlineData("orbling/100", "data", "orbling")]
    [InlineData("orbling/100", "data/orbling", "version,otherFactions,orbgear")]
    [InlineData("orbling/100", "data/orbling/version/core/0",
        "id,name,faction,thumbnail,versionId,versionTitle,description,image,Zarn,damageRating,specialAbility,seasonDetail")]
    [InlineData("orbling/100", "data/orbling/version/core/0/seasonDetail", "id,title")]
    [InlineData("orbling/100", "data/orbling/otherFactions", "core,ultra,lithon")]
    [InlineData("orbling/100", "data/orbling/orbgear", "id,title,thumbnail,faction")]
    [InlineData("achievements?length=1&offset=0", "data/0", "id,title,description,image,trigger")]
    [InlineData("achievements?length=1&offset=0", "data/0/trigger/0", "id,title,machineName,amount")]
    [InlineData("youtubeplaylists", "data/tvEpisodesPlaylists/0", "playlistName,videos")]
    [InlineData("youtubeplaylists", "data/howToPlayVideos/0", "id,channelTitle,title,description,thumbnailUrl")]
    [InlineData("brawlers?type=0&offset=0&length=1", "", "length,offset,success,totalCount,data")]
    [InlineData("brawlers?type=0&offset=0&length=1", "data/0", "id,type,title,image")]
    [InlineData("brawler/7101", "", "length,offset,success,totalCount,data")]
    [InlineData("brawler/7101", "data", "brawlers")]
    [InlineData("brawler/7101", "data/brawlers", "id,type,title,headerImage,description,orbling")]
    [InlineData("brawler/7101", "data/brawlers/orbling", "id,name,faction,thumbnail,versionId,versionTitle")]
    public async Task RecordsCarryExactlyTheirMembers(string path, string record, string members)
    {
        var answer = await GetJsonAsync(InEnglish(path));

        // Whole lists are compared, so an extra name fails just as a missing one does.
        Assert.Equal(members.Split(','), Members(At(answer, record)));
    }
}
