/*
 * Tests the news module's checksum comparison, its offline queue and its handling of empty or
 * failed pages. Requests go to a scripted API: a test triggers a request, then supplies the answer
 * by path, which runs the module's callback. The stored checksum lives in a save file that
 * outlasts a restart, so calling Start again within a test checks what was persisted and not what
 * was held in memory.
 */
using Core;
using Core.Interface;
using Modules.Network.Dto;
using Modules.News;
using Orbling.App.Tests.Collection.Support;

namespace Orbling.App.Tests.News;

public class NewsModuleTests : PlayerDataFixture
{
    private const string ChecksumPath = "newsfeed/checksum";
    private const string NewestArticlePath = "Article?length=1&offset=0";

    private static INewsModule News => GameEngine.Module<INewsModule>();

    private static string ChecksumFile => SavePath(NewsModule.CHECKSUM_KEY);

    [Fact]
    public void ChecksumCountsAsNewContentOnlyWhenItDiffersFromTheStoredOne()
    {
        Start();
        Assert.False(News.HasReceivedChecksum);

        Assert.True(Check("a1"));
        Assert.True(News.HasReceivedChecksum);
        Assert.Equal("a1", StoredChecksum());

        // The restart drops the received flag and leaves the file, so the next comparison can rely
        // on nothing but the stored a1.
        Start();
        // With the write time moved back to the year 2000, any rewrite of the file would show,
        // even one with identical content.
        DateTime written = MarkChecksumFileOld();
        Assert.False(Check("a1"));
        Assert.Equal(written, File.GetLastWriteTimeUtc(ChecksumFile));

        Assert.True(Check("b2"));
        Assert.Equal("b2", StoredChecksum());
    }

    [Fact]
    public void FailedChecksumRequestChangesNothing()
    {
        Start();

        // An empty text is how a failed request reaches the module: it marks the checksum as
        // received but stores nothing and reports no new content.
        Assert.False(Check(string.Empty));
        Assert.True(News.HasReceivedChecksum);
        Assert.False(File.Exists(ChecksumFile));
        Assert.True(LoggedWarning(NewsModule.FailedChecksumWarning));

        Check("a1");
        byte[] stored = File.ReadAllBytes(ChecksumFile);
        Start();

        Assert.False(Check(string.Empty));
        Assert.Equal(stored, File.ReadAllBytes(ChecksumFile));
        // The failure did not replace the stored value, so a1 still matches and is not new.
        Assert.False(Check("a1"));
    }

    [Fact]
    public void DamagedChecksumFileIsSetAsideAndTheChecksumCountsAsNew()
    {
        // Three arbitrary bytes take the place of a real save file. They must survive under the
        // .damaged name, while the checksum is written afresh.
        PlaceSaveFile(NewsModule.CHECKSUM_KEY, [1, 2, 3]);
        Start();

        Assert.True(Check("a1"));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(ChecksumFile + ".damaged"));
        Assert.Equal("a1", StoredChecksum());
        Assert.True(LoggedError(NewsModule.CHECKSUM_KEY));
    }

    [Fact]
    public void RequestsMadeOfflineAreSentOnceAtTheNextConnectionWithTheLastCallback()
    {
        Start();
        Network.Online = false;
        var called = new List<string>();
        int raised = 0;
        News.OnFirstNewsReceived!.AddListener(() => raised++);

        News.GetSingleNews(() => called.Add("first"));
        News.GetSingleNews(() => called.Add("second"));
        News.UpdateNewsfeedChecksum();
        News.UpdateNewsfeedChecksum();
        // Nothing may be sent while offline. Of the two article callbacks the later replaces the
        // earlier, which is why just "second" is called below.
        Assert.Empty(Api.Requested);

        Network.Connect();
        var article = new ArticleResumeDto { id = 4101 };
        Api.Answer(NewestArticlePath, new[] { article });
        Api.Answer(ChecksumPath, "a1");
        // A second connection shows that the queue was emptied: had the requests stayed in it, the
        // paths would appear twice in Requested.
        Network.Connect();

        Assert.Equal([NewestArticlePath, ChecksumPath], Api.Requested);
        Assert.Equal(["second"], called);
        Assert.Equal(1, raised);
        Assert.Same(article, News.FirstNews);
        Assert.True(News.HasNewContent);
    }

    [Fact]
    public void EmptyOrFailedPageKeepsTheNewestItemAndStillCallsBack()
    {
        Start();
        var article = new ArticleResumeDto { id = 4101 };
        int articleCalls = 0, promoCalls = 0, promoRaised = 0;
        News.OnLatestPromoReceived!.AddListener(() => promoRaised++);

        News.GetSingleNews(() => articleCalls++);
        Api.Answer(NewestArticlePath, new[] { article });
        News.GetSingleNews(() => articleCalls++);
        Api.Answer(NewestArticlePath, Array.Empty<ArticleResumeDto>());
        News.GetLatestPromo(() => promoCalls++);
        // Null plays the failed page. The callback and the event still run once, with LatestPromo
        // left null, so listeners must allow for that.
        Api.Answer("Promo?length=1&offset=0", null);

        Assert.Same(article, News.FirstNews);
        Assert.Equal(2, articleCalls);
        Assert.Null(News.LatestPromo);
        Assert.Equal((1, 1), (promoCalls, promoRaised));
    }

    private void Start() => StartEngine(ModuleTable.Row<INewsModule>(_ => new NewsModule(ConfigPath(nameof(NewsModuleConfig)))));

    /// <summary>Requests the checksum, answers it with the text and tells whether the feed then counts as new.</summary>
    private bool Check(string answer)
    {
        // The request has to come first, as the scripted answer is matched to it by path; the
        // assertion stops a test whose request was not made.
        News.UpdateNewsfeedChecksum();
        Assert.True(Api.Answer(ChecksumPath, answer));
        return News.HasNewContent;
    }

    private static string? StoredChecksum() =>
        GameEngine.Module<ISaveModule>().GetGlobalSaveHandle().LoadBinaryFile<NewsfeedChecksumDto>(NewsModule.CHECKSUM_KEY).checksum;

    private static DateTime MarkChecksumFileOld()
    {
        var longAgo = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(ChecksumFile, longAgo);
        return longAgo;
    }
}
