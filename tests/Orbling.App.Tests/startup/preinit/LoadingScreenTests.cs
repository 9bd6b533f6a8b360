/*
 * Checks the loading screen through its manager: the progress bar, the random slide rounds, the
 * error and retry states, the caption, and replacing or hiding the screen. Every test first shows
 * the screen, which is built from the fixture's template, and then alternates manager calls with
 * host frames. Texts and active flags are read straight after a call, while the bar, the slides
 * and destruction need frames to pass.
 */
using AppLaunch.PreInit;
using Orbling.App.Tests.PreInit.Support;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.PreInit;

public class LoadingScreenTests : PreInitFixture
{
    private static PreInitLoadingManager Loading => PreInitManager.Loading;

    /// <summary>
    /// Reads the manager's view on each use, so after a second show it returns the new screen; a
    /// test that needs the old one must keep it in a local.
    /// </summary>
    private static AppLoadingScreen Screen => Loading.View!;

    private static LoadingBar Bar => Screen.loadingBar!;

    [Fact]
    public void TheBarNeverMovesBackAndItsLabelShowsTheFrameBefore()
    {
        Loading.ShowPreInitLoading(null);
        Loading.SetProgress(0.5f);
        // Two frames, because the label trails the fill by one: the first brings the fill to 0.5,
        // the second brings the label to 50%.
        Host.Step(2);

        Loading.SetProgress(0.7f);
        Host.Step();
        Assert.Equal(0.7f, Bar.fill!.FillAmount);
        // One frame after the jump to 0.7 the fill has arrived, but the label still shows the
        // previous frame's 50%.
        Assert.Equal("50%", Bar.progressTxt!.Text);

        // Both values lie below 0.7, so the fill must stay put; the two frames also give the label
        // time to reach 70%.
        Loading.SetProgress(0.6f);
        Host.Step();
        Loading.SetProgress(0.4f);
        Host.Step();
        Assert.Equal(0.7f, Bar.fill.FillAmount, 5);
        Assert.Equal("70%", Bar.progressTxt.Text);
    }

    [Fact]
    public void TheFirstSlideRoundPlaysTheListBackwardsAndEveryLaterRoundEndsOnAnotherSlide()
    {
        Loading.ShowPreInitLoading(null);
        const int rounds = 30;
        var played = new List<string>();
        for (int i = 0; i < rounds * AppLoadingScreen.SlideAnimations.Count; i++)
        {
            // The name is recorded before the frame runs; that frame lets the animator enter the
            // state, which must then match. Waiting one slide interval afterwards moves on to the
            // next slide, so one pass of the loop records one slide.
            played.Add(Screen.LastPlayedSlide);
            Host.Step();
            Assert.True(Screen.animator!.GetCurrentAnimatorStateInfo(0).IsName(Screen.LastPlayedSlide));
            Host.StepSeconds(AppLoadingScreen.SlideInterval);
        }

        List<string[]> byRound = played.Chunk(AppLoadingScreen.SlideAnimations.Count).ToList();
        // The first round is not shuffled, so its exact order can be checked: the list from last
        // to first.
        Assert.Equal(AppLoadingScreen.SlideAnimations.Reverse(), byRound[0]);
        for (int round = 1; round < rounds; round++)
        {
            // Sorting both sides ignores the shuffle and checks that a round plays the full list
            // with no slide missing or repeated.
            Assert.Equal(AppLoadingScreen.SlideAnimations.Order(), byRound[round].Order());
            // A round plays its list backwards, so the list's first name, the one that must differ from the slide
            // that ended the round before, ends the round.
            Assert.NotEqual(byRound[round - 1][^1], byRound[round][^1]);
        }
    }

    [Fact]
    public void TheFirstErrorRetriesAtOnceAndTheSecondShowsTheRetryButtonInsteadOfTheBar()
    {
        int retries = 0;
        Loading.ShowPreInitLoading(() => retries++);

        // The first error calls the retry action by itself: the count goes to 1 and the message
        // shows, but the button stays hidden.
        Loading.ShowError("Timed out");
        Assert.Equal(1, retries);
        Assert.True(Screen.errorTxt!.GameObject.ActiveSelf);
        Assert.Equal("Timed out", Screen.errorTxt.Text);
        Assert.False(Screen.retryBtn!.ActiveSelf);

        Loading.ShowError("Timed out again");
        Assert.Equal(1, retries);
        Assert.True(Screen.retryBtn.ActiveSelf);
        Assert.False(Screen.loadingContainer!.ActiveSelf);
        Assert.Equal("Timed out again", Screen.errorTxt.Text);

        // The click runs the action, taking the count to 2; HideError then clears the message and
        // brings the bar back.
        Screen.ButtonRetryClicked();
        Loading.HideError();
        Assert.Equal(2, retries);
        Assert.False(Screen.retryBtn.ActiveSelf);
        Assert.False(Screen.errorTxt.GameObject.ActiveSelf);
        Assert.True(Screen.loadingContainer.ActiveSelf);

        // A new series of errors starts with an automatic retry again.
        Loading.ShowError("Once more");
        Assert.Equal(3, retries);
    }

    [Fact]
    public void WithoutARetryActionTheFirstErrorShowsTheRetryButton()
    {
        Loading.ShowPreInitLoading(null);

        // With nothing to retry automatically, the first error goes straight to the state that a
        // second error would otherwise reach.
        Loading.ShowError("Offline");

        Assert.True(Screen.retryBtn!.ActiveSelf);
        Assert.False(Screen.loadingContainer!.ActiveSelf);
    }

    [Fact]
    public void ProgressClearsTheErrorAndTheCaptionShowsOnlyWhenSet()
    {
        Loading.ShowPreInitLoading(null);
        Assert.False(Screen.stateTxt!.GameObject.ActiveSelf);

        Loading.ShowProgressState("Checking for updates...");
        Assert.True(Screen.stateTxt.GameObject.ActiveSelf);
        Assert.Equal("Checking for updates...", Screen.stateTxt.Text);
        // The error is set on the screen itself, since the manager's ShowError would also bring up
        // the retry button when there is no retry action.
        Screen.ShowError("Broken");
        Loading.SetProgress(0.2f);
        Assert.False(Screen.errorTxt!.GameObject.ActiveSelf);
        Assert.Equal(string.Empty, Screen.errorTxt.Text);

        Loading.HideProgressState();
        Assert.False(Screen.stateTxt.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASecondShowReplacesTheScreenAndAHiddenScreenStopsItsSlides()
    {
        Loading.ShowPreInitLoading(null);
        AppLoadingScreen first = Screen;
        Loading.ShowPreInitLoading(null);
        // The replaced screen is checked after a frame has run; the manager already points to the
        // new one.
        Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.Single(EngineObject.FindObjectsOfType<AppLoadingScreen>());

        AppLoadingScreen second = Screen;
        Loading.HidePreInitLoading();
        Host.Step();
        // Taken after the hide has had its frame, so any slide played during the next three
        // intervals would show up as a different name.
        string last = second.LastPlayedSlide;
        Host.StepSeconds(AppLoadingScreen.SlideInterval * 3);

        Assert.Null(Loading.instance);
        Assert.Equal(last, second.LastPlayedSlide);
        // No screen is left at this point; the two calls pass if they return without throwing.
        Loading.SetProgress(0.5f);
        Loading.ShowProgressState("Nothing to show it on");
    }
}
