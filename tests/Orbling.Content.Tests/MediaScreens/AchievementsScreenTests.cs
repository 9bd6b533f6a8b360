/*
 * Runs the achievements screen in a full app against the sample server and checks its rows,
 * pictures, way back and scroll layout. Each test starts its own app, prepares progress through
 * the user module where it needs some, shows the screen, and reads the recycling list. Cells exist
 * only for the rows in view, so the helpers either walk the shown range or scroll to an
 * achievement before handing out its row. Pictures arrive over several frames, and tests that
 * touch them wait first.
 */
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.UI;
using Orbling.Content.Tests.MediaScreens.Support;
using Orbling.Content.Tests.UI.Support;
using Orbling.Engine.Objects;
using Screens.Achievements;
using Screens.Battle;

namespace Orbling.Content.Tests.MediaScreens;

/// <summary>The achievements list on the built content against the sample server's achievements.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class AchievementsScreenTests(BuiltContent content) : IAsyncLifetime
{
    /// <summary>
    /// Both ids must exist in the sample data with the right goals: one quiz completes the first,
    /// while one article brings the second only to 1 of 3.
    /// </summary>
    private const int QuizStarter = 6104;
    private const int CuriousReader = 6101;
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body, so tests can use it without
    /// a null check.
    /// </summary>
    private MediaApp media = null!;

    public async Task InitializeAsync() => media = await MediaApp.StartAsync(content);

    public async Task DisposeAsync() => await media.DisposeAsync();

    /// <summary>
    /// Looked up on each use instead of being stored, so it comes from the app that is running now.
    /// </summary>
    private static IAchievementsModule Achievements => GameEngine.Module<IAchievementsModule>();

    [Fact]
    public void TheListShowsEveryAchievementInBackEndOrderWithItsProgressOrItsTagAndTheCompletedCount()
    {
        // The progress is made before the screen is shown, so the rows are built with it and need
        // no refresh.
        IUserModule user = GameEngine.Module<IUserModule>();
        user.IncrementAchievementTriggerProgress(EAchievementTriggerType.AnswerQuizzes, 1);
        user.ReadArticle(4101);

        AchievementsScreen screen = media.Show<AchievementsScreen>(EViewLayer.Main, new AchievementsScreenViewInfo(typeof(GameHubScreen)));

        RecyclingScrollList list = screen.verticalScrollRect!;
        // Entry 0 is a spacer and not an achievement, which is why the comparison below skips one.
        Assert.IsType<GenericSpacingModel>(list.ObjectsToFill[0]);
        Assert.Equal(Achievements.AchievementDtos.Select(a => a.id),
            list.ObjectsToFill.Skip(1).Cast<AchievementEntryControllerModel>().Select(m => m.achievementDto.id));
        // Only the quiz achievement is complete; the article achievement stands at 1 of 3 and does
        // not count.
        Assert.Equal($"1/{Achievements.AchievementDtos.Count}", screen.achievementCount!.Text);

        // ShownRow scrolls the list and cells are reused, so this row is checked in full before
        // the next one is fetched.
        AchievementEntryController reader = ShownRow(list, CuriousReader);
        Assert.True(reader.progressBar!.ActiveSelf);
        Assert.False(reader.completedTag!.ActiveSelf);
        Assert.Equal("1/3", reader.progressBarText!.Text);
        Assert.Equal(1f / 3f, reader.progressBarFill!.FillAmount, 3);

        AchievementEntryController starter = ShownRow(list, QuizStarter);
        Assert.True(starter.completedTag!.ActiveSelf);
        Assert.False(starter.progressBar!.ActiveSelf);

        // Pictures load one row per frame, each from the sample server.
        media.Host.RunUntilOrFail(() => AchievementsScreen.QueuedImages == 0 && ShownRows(list).All(r => r.Picture is { isLoaded: true }),
            "every shown row's picture");
        // Once loaded, the picture must have replaced the loading icon; both showing together
        // fails.
        Assert.All(ShownRows(list), r => Assert.True(r.Picture!.HasValidTexture && r.achievementIcon!.GameObject.ActiveSelf && !r.loadingIcon!.ActiveSelf));
    }

    [Fact]
    public void RowsReleaseTheirPicturesWhenTheyShowAnotherAchievementAndWhenTheScreenGoes()
    {
        AchievementsScreen screen = media.Show<AchievementsScreen>(EViewLayer.Main, new AchievementsScreenViewInfo(typeof(GameHubScreen)));
        RecyclingScrollList list = screen.verticalScrollRect!;
        media.Host.RunUntilOrFail(() => ShownRows(list).All(r => r.Picture is { isLoaded: true }), "the first pictures");
        // ToArray keeps hold of these textures now. A lazy query would run after the scroll and
        // return the new rows' pictures.
        var first = ShownRows(list).Select(r => r.Picture!.Texture!).ToArray();

        // 1 is the end of the list, so the cells are reused for the last achievements.
        list.VerticalNormalizedPosition = 1f;
        media.Host.RunUntilOrFail(() => AchievementsScreen.QueuedImages == 0 && ShownRows(list).All(r => r.Picture is { isLoaded: true }), "the last pictures");
        var last = ShownRows(list).Select(r => r.Picture!.Texture!).ToArray();
        // Asks for at least one destroyed texture, since a row visible at both ends of the scroll
        // may keep its picture.
        Assert.Contains(first, t => t.IsDestroyed);

        media.UI.ShowView(typeof(GameHubScreen), EViewLayer.Main);
        media.WaitForRevealed<GameHubScreen>();
        // One more frame after the hub is revealed, so that destruction of the old screen can
        // finish before the textures are checked.
        media.Host.Step();
        // Covers both sets: pictures dropped while scrolling and those still shown when the screen
        // went.
        Assert.All(first.Concat(last), t => Assert.True(t.IsDestroyed, "A row's picture outlived the screen"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BackShowsThePreviousScreenAndTheGameHubWhenTheScreenWasOpenedWithoutOne(bool withRecord)
    {
        // The list was opened from the game hub, or from somewhere that gave no record.
        AchievementsScreen screen = media.Show<AchievementsScreen>(EViewLayer.Main, withRecord ? new AchievementsScreenViewInfo(typeof(GameHubScreen)) : null);

        screen.Back();

        media.WaitForRevealed<GameHubScreen>();
        // Going back must remove the screen and not just cover it with the hub.
        Assert.Null(media.UI.GetView<AchievementsScreen>());
    }

    [Fact]
    public void APanelWiderThanItsRowStartsAtItsFirstButtonAndTheListsSpacingRowKeepsItsOwnHeight()
    {
        // The game hub's panel holds more buttons than its row shows; the row came in scrolled a little before.
        media.UI.ShowView(typeof(GameHubScreen), EViewLayer.Main);
        GameHubScreen hub = media.WaitForRevealed<GameHubScreen>();
        RecyclingScrollList buttons = hub.GetComponentInChildren<AchievementsPanel>(true)!.horizontalScrollRect!;
        media.Host.Step(3);
        // Guards the premise: if the buttons fitted their row, the start position below would hold
        // without proving anything.
        Assert.True(buttons.VerticalNormalizedPosition < 1f, "The hub's panel should overflow its row");
        Assert.Equal(0f, buttons.VerticalPosition);
        Assert.Equal(0, buttons.FirstShownIndex);

        AchievementsScreen screen = media.Show<AchievementsScreen>(EViewLayer.Main, new AchievementsScreenViewInfo(typeof(GameHubScreen)));
        RecyclingScrollList list = screen.verticalScrollRect!;
        // Cell 0 is the spacer, so cell 1 is the first achievement.
        RectTransform firstRow = list.GetCell(1)!.RectTransform!;
        // Positions count downwards as negative values. With a spacer of 40 and a spacing of 10
        // the first row would sit at -50; the last argument allows a difference of 1.
        Assert.Equal(screen.spacingRowHeight + list.Spacing, -firstRow.AnchoredPosition.Y, 1f);
    }

    private static IEnumerable<AchievementEntryController> ShownRows(RecyclingScrollList list)
    {
        // A negative first index, meaning that nothing is shown, ends the loop at once.
        for (int i = list.FirstShownIndex; i >= 0 && i <= list.LastShownIndex; i++)
        {
            // Skips indexes without a cell and the spacer, whose cell has no entry controller.
            if (list.GetCell(i)?.GetComponent<AchievementEntryController>() is { } row)
                yield return row;
        }
    }

    private static AchievementEntryController ShownRow(RecyclingScrollList list, int achievementId)
    {
        for (int i = 0; i < list.TotalCount; i++)
        {
            if (list.ObjectsToFill[i] is AchievementEntryControllerModel model && model.achievementDto.id == achievementId)
            {
                // Speed 0 jumps without animation, so the cell can be fetched on the next line.
                // The returned row stands for this achievement only until the list scrolls again.
                list.ScrollToIndex(i, speed: 0f);
                return list.GetCell(i)!.GetComponent<AchievementEntryController>()!;
            }
        }
        throw new Xunit.Sdk.XunitException($"No row shows the achievement {achievementId}");
    }
}
