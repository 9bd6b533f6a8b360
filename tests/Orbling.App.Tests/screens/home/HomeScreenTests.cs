/*
 * Drives the home screen in the running app: the achievement counters, the newest article's tile,
 * and what the buttons do with and without a connection. OpenHome shows the screen and lets it
 * settle, and FetchFirstNews loads the newest article through the news module. Setting Online does
 * not by itself tell the screen of a change; the tile test calls HasInternet on the network
 * module, which announces it.
 */
using Core.Interface;
using Modules.GenericMessage;
using Modules.Network;
using Orbling.App.Tests.AppScreens.Support;
using Orbling.Content;
using Orbling.Engine.UI;
using Screens.Achievements;
using Screens.Home;
using Screens.News;
using Screens.Settings;

namespace Orbling.App.Tests.AppScreens.Home;

/// <summary>The legacy home screen in the whole app on the built content against the sample back end.</summary>
public sealed class HomeScreenTests : AppFixture
{
    public HomeScreenTests(TemporaryContentBuild content)
        : base(content)
    {
    }

    private HomeScreen OpenHome()
    {
        HomeScreen home = Show<HomeScreen>();
        Settle();
        return home;
    }

    private void FetchFirstNews()
    {
        bool done = false;
        // The callback sets the flag while RunUntil keeps the app going; without that the request
        // could not finish.
        Module<INewsModule>().GetSingleNews(() => done = true);
        RunUntil(() => done, "the newest article");
    }

    [Fact]
    public void TheCountersShowCompletedOverTotalOnceTheListIsThereOnTheVisibleCardOnly()
    {
        HomeScreen home = OpenHome();
        Assert.True(home.btnAchievementTab!.GameObject.ActiveSelf);
        Assert.False(home.btnAchievementSmall!.GameObject.ActiveSelf);
        Assert.False(home.btnAchievementBig!.GameObject.ActiveSelf);

        IAchievementsModule achievements = Module<IAchievementsModule>();
        achievements.RetryFetchAchievementsDtos();
        // A total above zero is the sign that the list has arrived, as it stays at zero until
        // then.
        RunUntil(() => achievements.NumTotalAchievements() > 0, "the achievement list");
        Host.Step(2);

        Assert.Equal($"{achievements.NumCompletedAchievements()}/{achievements.NumTotalAchievements()}", home.btnAchievementTab.achievementCountText!.Text);
        // The hidden big card holds the same text as the visible tab card, so the cards differ in
        // being active, not in content.
        Assert.Equal(home.btnAchievementTab.achievementCountText.Text, home.btnAchievementBig.achievementCountText!.Text);
    }

    [Fact]
    public void TheArticleTileFillsOnceOnlineAndTheLearnMoreButtonFollowsTheConnection()
    {
        // Fetched while still online, so that the empty tile below is due to the connection and
        // not to a missing article.
        FetchFirstNews();
        Online = false;
        // Called for its effect, not its result: asking is what makes the module notice and
        // announce the change.
        Module<INetworkModule>().HasInternet();
        HomeScreen home = OpenHome();
        Assert.False(home.learnMoreButton!.ActiveSelf);
        Assert.Null(home.ArticleImage);

        Online = true;
        // The first question after the change announces the connection, which the screen follows.
        Module<INetworkModule>().HasInternet();

        Assert.Equal(Module<INewsModule>().FirstNews!.title, home.articleTitle!.Text);
        Assert.True(home.learnMoreButton.ActiveSelf);
        CachedImageSeen first = new(home);
        Online = false;
        Module<INetworkModule>().HasInternet();
        Assert.False(home.learnMoreButton.ActiveSelf);
        Online = true;
        Module<INetworkModule>().HasInternet();
        // Raises the news event again after the reconnection. Either could reload the tile, and
        // the same picture object afterwards shows that neither did.
        Module<INewsModule>().OnFirstNewsReceived!.Invoke();
        Assert.True(first.StillTheSame(home));
        Assert.True(home.learnMoreButton.ActiveSelf);
    }

    [Fact]
    public void TheAchievementsButtonOnlineOpensTheListAndBackReturnsHome()
    {
        HomeScreen home = OpenHome();
        // The button opens the list only once the module has it; the fetch started at set-up may still run.
        RunUntil(() => Module<IAchievementsModule>().AchievementsDtosReceived(), "the achievement list");

        Tap(home.btnAchievementTab!.button!);

        Assert.IsType<AchievementsScreen>(UI.MainView);
        // Going back must lead to the home screen, so opening the list has to leave it in the
        // history.
        PressBack();
        Assert.IsType<HomeScreen>(UI.MainView);
    }

    [Fact]
    public void OfflineEveryContentButtonShowsTheOnlineGateWhileSettingsStillOpen()
    {
        HomeScreen home = OpenHome();
        // With an article loaded, the tile has something to open, so the gate can be put down to
        // the lost connection.
        FetchFirstNews();
        Online = false;

        Tap(home.articleButton!);

        Assert.Equal(EGenericPopupType.OnlineGate, UI.GetView<GenericPopupPrompt>()!.GenericPopupType);
        Assert.False(UI.IsViewLoaded(typeof(ArticleDetailsPrompt)));
        // The gate is closed first, since it would otherwise still be open over the settings
        // button.
        UI.GetView<GenericPopupPrompt>()!.ButtonCloseClicked();
        Settle();

        Tap(home.settingsButton!);
        Assert.True(UI.IsViewRevealed(typeof(SettingsScreen)));
    }

    /// <summary>Which picture the article tile holds, to tell a reload from a kept tile.</summary>
    private sealed class CachedImageSeen(HomeScreen home)
    {
        /// <summary>
        /// Read once, when the object is made, so it must be created before the events whose effect
        /// is tested.
        /// </summary>
        private readonly object? image = home.ArticleImage;

        /// <summary>
        /// Two nulls are the same reference, so the null check keeps a tile that was not filled
        /// from passing as kept.
        /// </summary>
        public bool StillTheSame(HomeScreen now) => ReferenceEquals(image, now.ArticleImage) && image is not null;
    }
}
