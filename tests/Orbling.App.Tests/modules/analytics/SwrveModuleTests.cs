/*
 * Tests the analytics module, which adds the returning-player mark to button clicks and measures
 * session and minigame time, with running totals kept in a progression file. The constructor
 * starts the analytics SDK and then the engine. The tests call the module, move the fixture's
 * clock where time matters, and compare the events sent with the record that Load reads back.
 */
using Core;
using Core.Interface;
using Modules.Swrve;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;

namespace Orbling.App.Tests.StandIns;

public class SwrveModuleTests : StandInFixture
{
    public SwrveModuleTests()
    {
        StartAnalytics();
        StartEngine();
    }

    private static SwrveModule Swrve => (SwrveModule)GameEngine.Module<ISwrveModule>();

    private static string RecordFile => Path.Combine(Application.PersistentDataPath, "Save", "global", SwrveModule.ProgressionFileName);

    [Fact]
    public void FirstStartWritesTheRecordAtOnceAndTheNextStartIsAReturningPlayer()
    {
        // The first click still says "False" although the record is already on disk. Load plays
        // the next start: the saved record marks the player as returning, so the second click says
        // "True".
        Swrve.SendButtonClickAnalytics(AnalyticsButtons.TapToStart, null);
        Assert.True(File.Exists(RecordFile));

        Assert.True(Swrve.Load().returningUser);
        Swrve.SendButtonClickAnalytics(AnalyticsButtons.Play, null);

        Assert.Equal(
            [("button_click.tap_to_start", "False"), ("button_click.play", "True")],
            Events().Select(e => (e.Name, e.Payload["returning_user"])));
    }

    [Fact]
    public void ButtonClickKeepsTheCallersEntriesAndLeavesItsMapAlone()
    {
        var payload = new Dictionary<string, string> { [AnalyticsEvents.ArticleIdKey] = "42" };

        // The sent payload holds the caller's entry and the returning_user mark, while the
        // caller's own map must still have its single entry afterwards.
        Swrve.SendButtonClickAnalytics(AnalyticsButtons.Article, payload);

        Dictionary<string, string> sent = Assert.Single(Events()).Payload;
        Assert.Equal("42", sent["article_id"]);
        Assert.Equal("False", sent["returning_user"]);
        Assert.Single(payload);
    }

    [Fact]
    public void SessionIsMeasuredInWholeSecondsAndAddedToTheSavedTotal()
    {
        Swrve.AnalyticsProgression.totalInAppTime = 1000;
        Swrve.StartSessionTimestamp();
        // 125.8 seconds are cut to 125, not rounded to 126, and added to the saved 1000. The total
        // of 1125 is both sent and written to the record.
        Clock.Advance(TimeSpan.FromSeconds(125.8));

        Swrve.StopSessionTimestamp();

        Assert.Equal(
            [("session_length", "125"), ("total__time", "1125")],
            Events().Select(e => (e.Name, e.Payload["duration"])));
        Assert.Equal(1125, Swrve.Load().totalInAppTime);
    }

    [Fact]
    public void MinigameIsMeasuredFromItsLastStartAndASecondStopSendsNothing()
    {
        Swrve.StartMinigameTimestamp();
        Clock.Advance(TimeSpan.FromSeconds(30));
        // The second start replaces the first, so the 30 seconds before it are lost and 61.5
        // seconds count as 61, not 91. The first stop also ends the measurement, which is why the
        // second one adds neither events nor time.
        Swrve.StartMinigameTimestamp();
        Clock.Advance(TimeSpan.FromSeconds(61.5));

        Swrve.StopMinigameTimestamp();
        Swrve.StopMinigameTimestamp();

        Assert.Equal(
            [("minigame_length", "61"), ("total_minigame_time", "61")],
            Events().Select(e => (e.Name, e.Payload["duration"])));
        Assert.Equal(61, Swrve.Load().totalMinigameTime);
    }

    [Fact]
    public void StopWithoutStartAndClockSetBackChangeNoTotal()
    {
        Swrve.StopSessionTimestamp();
        Assert.Empty(Events());

        Swrve.StartSessionTimestamp();
        // The clock now stands an hour before the start. The negative span counts as 0, so both
        // events are still sent but the total does not shrink.
        Clock.Advance(TimeSpan.FromHours(-1));
        Swrve.StopSessionTimestamp();

        Assert.Equal(["0", "0"], Events().Select(e => e.Payload["duration"]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EmptyOrMissingPayloadIsSentAsOneEmptyEntry(bool none)
    {
        // Null and an empty map give the same result: one entry whose key and value are both
        // empty.
        Swrve.SendAnalytics(AnalyticsEvents.PrivacyPolicyOpened, none ? null : new Dictionary<string, string>());

        var sent = Assert.Single(Events());
        Assert.Equal("privacy_policy_opened", sent.Name);
        Assert.Equal(new Dictionary<string, string> { [""] = "" }, sent.Payload);
    }

    [Fact]
    public void EachDamagedRecordIsKeptAsideUnderANameOfItsOwnAndTheTotalsStartAgainFromZero()
    {
        // Both damaged files must survive: the first takes the ".damaged" name, and the second
        // gets ".damaged.1" instead of overwriting it.
        Swrve.Load();
        File.WriteAllBytes(RecordFile, [1, 2, 3]);
        AnalyticsProgressionData record = Swrve.Load();
        File.WriteAllBytes(RecordFile, [4, 5]);
        Swrve.Load();

        // The total is back at 0, but the player still counts as returning even though the record
        // could not be read.
        Assert.Equal((0, true), (record.totalInAppTime, record.returningUser));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(RecordFile + ".damaged"));
        Assert.Equal([4, 5], File.ReadAllBytes(RecordFile + ".damaged.1"));
        Assert.Contains(Logged, m => m.Level == LogLevel.Error && m.Text.Contains(SwrveModule.ProgressionFileName + ".damaged.1"));
    }

    [Fact]
    public void EventsWithoutAStartedSdkAreDropped()
    {
        // With the SDK shut down, sending must neither throw nor write an event.
        AnalyticsSdk.Shutdown();

        Swrve.SendAnalytics(AnalyticsEvents.LevelReached, new Dictionary<string, string> { ["level"] = "2" });

        Assert.Empty(Events());
    }
}
