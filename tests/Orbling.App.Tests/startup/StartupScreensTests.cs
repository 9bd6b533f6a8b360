/*
 * Shows the start-up screens directly through the UI module, without running the launcher, and
 * checks what their buttons, keys, reveal callbacks and timers do. A test calls StartScreens first
 * and then ShowView with a view info object that carries the callback or the data. Showing, hiding
 * and loading take several frames, so Settle or a stepped wait has to come before the result is
 * read.
 */
using AppLaunch;
using Modules.Downloads;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.App.Tests.PreInit.Support;
using Orbling.Engine.Content;
using Orbling.Engine.Input;
using Orbling.Engine.Platform;
using Orbling.Engine.Rendering;
using Screens;
using Screens.Achievements;
using Screens.Battle;

namespace Orbling.App.Tests.PreInit;

public class StartupScreensTests : StartupScreensFixture
{
    /// <summary>
    /// Returns the live view after it has settled; by then the optional callback has already run.
    /// </summary>
    private TapToStartScreen ShowTapToStart(Action? revealed = null)
    {
        UI.ShowView(typeof(TapToStartScreen), EViewLayer.Main, new TapToStartScreenViewInfo { viewRevealedCallback = revealed });
        Settle();
        return UI.GetView<TapToStartScreen>()!;
    }

    [Fact]
    public void TheTapWithoutAPendingLinkMarksTheAppLoadedAndOpensTheGameHub()
    {
        // The analytics start comes before the screens, because this test later looks for the tap
        // among the recorded events.
        StartAnalytics();
        StartScreens();
        int revealed = 0;
        TapToStartScreen screen = ShowTapToStart(() => revealed++);
        Assert.Equal(1, revealed);

        // Before the first tap a deep link opens nothing.
        DeepLinkingManager.Instance.LoadDeepLinking();
        Host.Step(3);
        Assert.False(UI.IsViewLoaded(typeof(GameHubScreen)));

        // The first tap marks the app as loaded and swaps tap-to-start for the hub, so the old
        // screen must be unloaded and not just covered.
        screen.tapToStartButton!.OnClick.Invoke();
        Settle();

        Assert.True(TapToStartScreen.AppLoadedOnce);
        Assert.IsType<GameHubScreen>(UI.MainView);
        Assert.False(UI.IsViewLoaded(typeof(TapToStartScreen)));
        Assert.Contains(Events(), e => e.Name == "button_click.tap_to_start");
    }

    /// <summary>
    /// The first Escape only shows a toast and keeps the screen. The second, pressed while the
    /// toast's request still counts, quits the app.
    /// </summary>
    [Fact]
    public void TheBackKeyOnTapToStartAsksToQuitAndNeverLeavesTheScreen()
    {
        StartScreens();
        ShowTapToStart();

        Host.PressKey(KeyCode.Escape);
        Host.Step(2);
        Assert.NotNull(Toast.CurrentText);
        Assert.IsType<TapToStartScreen>(UI.MainView);

        Host.PressKey(KeyCode.Escape);
        Host.Step(3);
        Assert.True(Host.HasQuit);
    }

    /// <summary>
    /// The identifiers are those of the sections that the support settings are expected to open:
    /// 233 for privacy and 248 for the terms.
    /// </summary>
    [Theory]
    [InlineData(true, "233")]
    [InlineData(false, "248")]
    public void TapToStartsLinksOpenTheSupportDesksPrivacyAndTermsSections(bool privacy, string publishId)
    {
        SupportDeskSettings.Write();
        StartScreens();
        TapToStartScreen screen = ShowTapToStart();

        if (privacy)
            screen.OnPrivacyPolicyClicked();
        else
            screen.OnTermsOfServiceClicked();

        SupportDeskSettings.AssertOpened(Host, publishId);
    }

    [Fact]
    public void TheHubRunsTheLaunchersRevealActionOnceEvenWhenRevealedAgain()
    {
        StartScreens();
        int revealed = 0;

        UI.ShowView(typeof(GameHubScreen), EViewLayer.Main, new GameHubScreenViewInfo { viewRevealedCallback = () => revealed++ });
        Settle();
        Assert.Equal(1, revealed);

        // Hiding and revealing without a new ShowView keeps the same view info, callback included.
        // The count must still be 1, so the hub may run the callback only on its first reveal.
        UI.HideView(typeof(GameHubScreen));
        Settle();
        UI.RevealView(typeof(GameHubScreen));
        Settle();
        Assert.True(UI.IsViewRevealed(typeof(GameHubScreen)));
        Assert.Equal(1, revealed);
    }

    [Fact]
    public void TheAchievementPromptShowsItsTitleAndClosesItselfAfterItsDisplayTime()
    {
        StartScreens();
        int hidden = 0;
        // The listener is added before the prompt is shown, so it cannot miss the prompt hiding
        // itself.
        UI.OnViewOfTypeHidden(typeof(AchievementCompletedPrompt)).AddListener(() => hidden++);

        UI.ShowView(typeof(AchievementCompletedPrompt), EViewLayer.Overlay,
            new AchievementCompletedPromptViewInfo(new AchievementDto { title = "First steps" }));
        Settle();
        Assert.Equal("First steps", UI.GetView<AchievementCompletedPrompt>()!.achievementText!.Text);

        // Stops a quarter of a second before the display time ends, when the prompt must still be
        // up. The next half second carries the clock a quarter past the end.
        Host.StepSeconds(AchievementSeconds - 0.25f);
        Assert.True(UI.IsViewRevealed(typeof(AchievementCompletedPrompt)));
        Assert.Equal(0, hidden);

        Host.StepSeconds(0.5f);
        Settle();
        Assert.Equal(1, hidden);
        Assert.False(UI.IsViewLoaded(typeof(AchievementCompletedPrompt)));
    }

    /// <summary>
    /// The image is 4 by 3, so its height of 3 tells it from the square placeholder. Without a file
    /// the placeholder stays, and its first pixel must have an alpha of 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePromptsThumbnailShowsTheAchievementsImageOrStaysTransparent(bool imageExists)
    {
        StartScreens();
        string file = Path.Combine(ResourcesFolder, "badge.png");
        if (imageExists)
            File.WriteAllBytes(file, PngEncoder.Encode(new Texture2D(4, 3)));

        UI.ShowView(typeof(AchievementCompletedPrompt), EViewLayer.Overlay,
            new AchievementCompletedPromptViewInfo(new AchievementDto { title = "Collector", image = new Uri(file).AbsoluteUri }));
        AchievementCompletedPrompt prompt = null!;
        // The condition stores the view before it reads the thumbnail, so a view that is not
        // loaded yet only means another frame. With no image there is no texture change to wait
        // for, so the logged warning marks the end of the attempt.
        Assert.True(Host.RunUntil(() => (prompt = UI.GetView<AchievementCompletedPrompt>()!) is not null
            && (imageExists ? prompt.thumbnail!.Texture!.Height == 3 : Warnings.Any(w => w.StartsWith("Cannot load the achievement image"))),
            TimeSpan.FromSeconds(10)));

        Texture2D shown = prompt.thumbnail!.Texture!;
        Assert.Equal(imageExists ? (4, 3) : (CachedImage.PlaceholderSize, CachedImage.PlaceholderSize), (shown.Width, shown.Height));
        if (!imageExists)
            Assert.Equal(0, shown.GetPixel(0, 0).A);
    }
}
