/*
 * Drives the episode list, its detail prompt and the video player through the screens' own
 * handlers, against the sample server's playlists. The usual path opens a list for a playlist
 * type, clicks the first row's thumbnail, waits for the prompt, and then plays, stops or fails a
 * video. The outcome is read from three places: the prompt's visible parts, the screen
 * orientation, and the user's progress for watched episodes. Orientation is static state, so it is
 * put back after each test.
 */
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Content.Tests.MediaScreens.Support;
using Orbling.Content.Tests.UI.Support;
using Orbling.Engine.Platform;
using Screens.Episodes;
using Screens.World;

namespace Orbling.Content.Tests.MediaScreens;

/// <summary>The episode lists, the episode prompt and its player on the built content against the sample server's playlists.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class EpisodeScreensTests(BuiltContent content) : IAsyncLifetime
{
    private MediaApp media = null!;

    public async Task InitializeAsync() => media = await MediaApp.StartAsync(content);

    public async Task DisposeAsync()
    {
        // The lock is released first because a locked host does not turn, and the orientation set
        // next would have no effect. Both are undone before the app goes, so the next test starts
        // in portrait.
        media.Host.LockOrientation(false);
        Screen.Orientation = ScreenOrientation.Portrait;
        await media.DisposeAsync();
    }

    private static IUserModule User => GameEngine.Module<IUserModule>();

    private static YoutubePlaylistConfigurationDto Playlists => GameEngine.Module<IOrblingApiModule>().YoutubePlaylist!;

    [Fact]
    public void ASeasonListsItsVideosNewestFirstAndAnotherSeasonRebuildsAtOnce()
    {
        EpisodesScreen screen = OpenEpisodes(EYoutubePlaylistType.Episodes);
        // The dropdown must offer the seasons in the order of the server's playlists; the index
        // passed to the change handler below relies on that.
        Assert.Equal(Playlists.tvEpisodesPlaylists!.Select(p => p.playlistName), screen.seasonDropdown!.Entries.Select(e => e.Label!.Text));
        // The server's order is oldest first and the list shows it reversed, so the playlist's
        // last video is in row 0.
        Assert.Equal(Playlists.tvEpisodesPlaylists![0].videos!.Reverse().Select(v => v.id), ListedIds(screen));
        Assert.Equal("TV episodes", screen.screenTitle!.Text);

        // Index 1 selects the second playlist, as a tap in the dropdown would.
        screen.HandleOnDropdownValueChanged(1);
        // No wait of the screen's first build: a few frames, far fewer than half a second's.
        media.Host.StepUntilOrFail(() => !screen.IsBuilding, "the second season's list", maxFrames: 5);
        Assert.Equal(Playlists.tvEpisodesPlaylists[1].videos!.Reverse().Select(v => v.id), ListedIds(screen));
    }

    [Fact]
    public void AVideoWatchedToItsEndCountsOnceAndTurnsBackToPortrait()
    {
        EpisodeDetailsPrompt prompt = OpenFirstVideo(EYoutubePlaylistType.Webisodes);
        // OpenFirstVideo clicks row 0, which holds the playlist's last video because the list is
        // reversed; hence ^1.
        VideoDto video = Playlists.webisodesPlaylists![0].videos![^1];
        Assert.Equal("https://www.youtube.com/watch?v=" + video.id, prompt.VideoUrl);
        Assert.Equal(video.description, prompt.episodeDescriptionText!.Text);
        Assert.Equal("Web series", prompt.screenTitleText!.Text);

        prompt.ButtonVideoClicked();
        EpisodeVideoPlayer player = prompt.player!;
        media.Host.StepUntilOrFail(() => player.IsPlaying, "the player", maxFrames: 30);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
        Assert.True(prompt.IsShowingVideo && prompt.blocker!.ActiveSelf && player.playerView!.ActiveSelf);
        Assert.Equal(video.title, player.titleText!.Text);
        Assert.Equal(prompt.VideoUrl, player.addressText!.Text);
        player.OpenInBrowser();
        // Exactly one address was opened: playing the video inside the app must not open the
        // browser as well.
        Assert.Equal([prompt.VideoUrl], media.Host.OpenedUrls);
        // A second tap while it plays starts nothing.
        prompt.ButtonVideoClicked();

        // Nothing stops the player here; the preview has to run out by itself within the frame
        // limit.
        media.Host.StepUntilOrFail(() => !prompt.IsShowingVideo, "the end of the preview", maxFrames: 1200);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        // One assertion for three parts: blocker, player view and error notice must all be
        // inactive.
        Assert.False(prompt.blocker!.ActiveSelf || player.playerView!.ActiveSelf || prompt.errorNotice!.ActiveSelf);
        // A few extra frames give a second count the chance to appear. Exactly 1 below also covers
        // the repeated tap during playback.
        media.Host.Step(5);
        Assert.Equal(1, User.GetAchievementTriggerProgress(EAchievementTriggerType.ViewEpisodesWebisodes));
    }

    [Fact]
    public void TheBackKeyDuringPlaybackStopsTheVideoKeepsThePromptAndCountsNothing()
    {
        EpisodeDetailsPrompt prompt = OpenFirstVideo(EYoutubePlaylistType.Episodes);
        prompt.ButtonVideoClicked();
        media.Host.StepUntilOrFail(() => prompt.player!.IsPlaying, "the player", maxFrames: 30);

        // While a video plays, Back ends the playback only; the prompt itself closes with the
        // second Back below.
        prompt.Back();
        // Runs long after the stop, so a play that was only hidden would have time to finish and
        // be counted.
        media.Host.Step(600);

        Assert.False(prompt.IsShowingVideo || prompt.player!.IsPlaying);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        Assert.Same(prompt, media.UI.GetView<EpisodeDetailsPrompt>());
        Assert.Equal(0, User.GetAchievementTriggerProgress(EAchievementTriggerType.ViewEpisodesWebisodes));

        prompt.Back();
        media.Host.RunUntilOrFail(() => media.UI.GetView<EpisodeDetailsPrompt>() is null, "the prompt closed");
    }

    [Fact]
    public void AScreenThatDoesNotTurnStillPlaysTheVideoAndComesBack()
    {
        EpisodeDetailsPrompt prompt = OpenFirstVideo(EYoutubePlaylistType.Episodes);
        // Locked after the prompt is open but before the tap, so it is the turn to landscape that
        // never happens.
        media.Host.LockOrientation(true);

        prompt.ButtonVideoClicked();
        // Waits without a tight frame limit, because the prompt has to give up on the turn before
        // it starts the player.
        media.Host.RunUntilOrFail(() => prompt.player!.IsPlaying, "the player despite the orientation");
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        // Closing the player counts as watched, hence 1 below, whereas Back on the prompt counts
        // nothing.
        prompt.player!.Close();

        media.Host.RunUntilOrFail(() => !prompt.IsShowingVideo, "the play's end despite the orientation");
        media.Host.Step(5);
        Assert.Equal(1, User.GetAchievementTriggerProgress(EAchievementTriggerType.ViewEpisodesWebisodes));
    }

    [Fact]
    public void AVideoThePlayerCannotPlayIsReportedOnThePromptNotWaitedFor()
    {
        EpisodeDetailsPrompt prompt = OpenFirstVideo(EYoutubePlaylistType.Episodes);
        string? failure = null;
        // Subscribed before Play because the failure is raised during the call; the reason is
        // checked straight after it, with no frame in between.
        prompt.player!.Failed += reason => failure = reason;
        Assert.False(prompt.player.Play("not a web address", "title"));
        // Only the start is compared, since the reason may carry more detail after the fixed text.
        Assert.StartsWith(EpisodeVideoPlayer.NotPlayableError, failure);

        // Second case: with no player at all, the prompt must end the attempt, show its notice,
        // return to portrait and count nothing.
        prompt.player = null;
        prompt.ButtonVideoClicked();
        media.Host.StepUntilOrFail(() => !prompt.IsShowingVideo, "the failed play's end", maxFrames: 120);
        Assert.True(prompt.errorNotice!.ActiveSelf);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        Assert.Equal(0, User.GetAchievementTriggerProgress(EAchievementTriggerType.ViewEpisodesWebisodes));
    }

    [Fact]
    public void BackFromAListLeadsToTheWorldHubWhoseBackLeadsToTheGameHub()
    {
        EpisodesScreen screen = OpenEpisodes(EYoutubePlaylistType.Episodes);
        screen.ButtonBackClicked();
        TvShowScreen hub = media.WaitForRevealed<TvShowScreen>();
        // The hub was reached by going back and still needs a previous screen of its own, or its
        // Back button would have nowhere to lead.
        Assert.Equal(typeof(Screens.Battle.GameHubScreen), hub.PreviousScreen);

        hub.ButtonBackClicked();
        media.WaitForRevealed<Screens.Battle.GameHubScreen>();
    }

    private EpisodesScreen OpenEpisodes(EYoutubePlaylistType type)
    {
        // These titles are compared literally in the tests above; any type other than Episodes
        // gets the second one.
        string title = type == EYoutubePlaylistType.Episodes ? "TV episodes" : "Web series";
        EpisodesScreen screen = media.Show<EpisodesScreen>(EViewLayer.Main, new EpisodesScreenViewInfo(typeof(TvShowScreen), type, title));
        // Both conditions are needed: before building starts the list is idle but empty, and while
        // it builds it may already hold some rows.
        media.Host.RunUntilOrFail(() => !screen.IsBuilding && screen.verticalScrollRect!.TotalCount > 0, "the list");
        return screen;
    }

    private EpisodeDetailsPrompt OpenFirstVideo(EYoutubePlaylistType type)
    {
        EpisodesScreen screen = OpenEpisodes(type);
        // Goes through the row's click handler, so the prompt receives its video the way it does
        // in the app.
        screen.verticalScrollRect!.GetCell(0)!.GetComponent<EpisodeEntryController>()!.ButtonThumbnailClicked();
        EpisodeDetailsPrompt prompt = media.WaitForRevealed<EpisodeDetailsPrompt>();
        // Waits for the thumbnail because the prompt can be revealed before its picture is there.
        media.Host.RunUntilOrFail(() => prompt.thumbnailGroup!.ActiveSelf, "the thumbnail");
        return prompt;
    }

    /// <summary>
    /// Reads the list's models, not its cells, so videos scrolled out of view are included. The
    /// cast throws if any other kind of entry, such as a spacer, is in the list.
    /// </summary>
    private static IEnumerable<string?> ListedIds(EpisodesScreen screen) =>
        screen.verticalScrollRect!.ObjectsToFill.Cast<EpisodeEntryControllerModel>().Select(m => m.playlistItemSnippetDto.id);
}
