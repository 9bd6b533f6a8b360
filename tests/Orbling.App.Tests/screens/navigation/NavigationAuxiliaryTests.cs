/*
 * Exercises the navigation bar: its tabs, its history, the offline gate, the news badge and the
 * back key. ShowHub is the common start; it shows the game hub and waits for the bar that comes
 * with it, so a test begins on the Games tab with an empty history. Tests then tap a tab, online
 * or offline, and compare the main view, the lit toggles, CurrentTab and PreviousScreens. These
 * can differ: a tap stopped by the gate changes the history but not the current tab.
 */
using Core.Interface;
using Modules.GenericMessage;
using Modules.UI;
using Orbling.App.Tests.AppScreens.Support;
using Orbling.Content;
using Orbling.Content.Views;
using Orbling.Engine.Localization;
using Orbling.Engine.Platform;
using Screens.Battle;
using Screens.Navigation;

namespace Orbling.App.Tests.AppScreens.Navigation;

public sealed class NavigationAuxiliaryTests : AppFixture
{
    /// <summary>
    /// Compared letter for letter with the toast on screen, so a change to the app's wording must
    /// be made here too.
    /// </summary>
    private const string QuitToast = "Press back again to quit";

    public NavigationAuxiliaryTests(TemporaryContentBuild content)
        : base(content)
    {
    }

    /// <summary>
    /// Fetched on each use, so a test does not hold on to a bar that has been replaced.
    /// </summary>
    private static NavigationAuxiliary Bar => UI.GetView<NavigationAuxiliary>() ?? throw new InvalidOperationException("No navigation bar");

    private static UToggleButton TabOf(ENavigationAuxiliaryButtonType tab) =>
        Bar.toggleButtons.Single(t => t.buttonType == tab).toggleButton!;

    /// <summary>
    /// Returns every lit toggle, so comparing with a single tab also proves that the others are
    /// off.
    /// </summary>
    private static ENavigationAuxiliaryButtonType[] TabsShownOn() =>
        Bar.toggleButtons.Where(t => t.toggleButton!.ToggledOn).Select(t => t.buttonType).ToArray();

    private void ShowHub()
    {
        Show<GameHubScreen>();
        // Showing the hub does not mean the bar is revealed yet, and a tap needs it in place.
        RunUntil(() => UI.IsViewRevealed(typeof(NavigationAuxiliary)), "the bar to show");
        Settle();
    }

    [Fact]
    public void TheGameHubBringsTheBarWithTheGamesTabOnAndNothingToGoBackTo()
    {
        ShowHub();

        Assert.Equal(EViewLayer.Auxiliary, UI.GetViewLayer(typeof(NavigationAuxiliary)));
        Assert.Equal([ENavigationAuxiliaryButtonType.GAMES], TabsShownOn());
        Assert.Equal(ENavigationAuxiliaryButtonType.GAMES, Bar.CurrentTab);
        Assert.Empty(Bar.PreviousScreens);
        // Checks the order of the tabs as well as their translated names, so moving a tab fails
        // here.
        Assert.Equal(
            ["Catalogue", "Quizzes", "Games", "World", "News"],
            NavigationAuxiliaryTemplate.Tabs.Select(t => LocalizationManager.Translate(t.Term)));
    }

    [Theory]
    [InlineData(ENavigationAuxiliaryButtonType.DIDOZE)]
    [InlineData(ENavigationAuxiliaryButtonType.QUIZZES)]
    [InlineData(ENavigationAuxiliaryButtonType.WORLD)]
    [InlineData(ENavigationAuxiliaryButtonType.NEWS)]
    public void AnOnlineTabTappedOfflineShowsTheGateAndItsDismissalShowsTheCurrentTabAgain(ENavigationAuxiliaryButtonType tab)
    {
        ShowHub();
        // Cut after the hub is up, so that the gate can only come from the tap.
        Online = false;

        Tap(TabOf(tab));

        GenericPopupPrompt gate = UI.GetView<GenericPopupPrompt>()!;
        Assert.Equal(EGenericPopupType.OnlineGate, gate.GenericPopupType);
        Assert.IsType<GameHubScreen>(UI.MainView);
        Assert.Equal(ENavigationAuxiliaryButtonType.GAMES, Bar.CurrentTab);
        // The tap still counts: the tab the player came from is on the stack.
        Assert.Equal([ENavigationAuxiliaryButtonType.GAMES], Bar.PreviousScreens);

        gate.ButtonCloseClicked();
        Settle();

        // The tap had moved the player's choice to another toggle; closing the gate must put the
        // light back on the tab whose screen is still shown.
        Assert.Equal([ENavigationAuxiliaryButtonType.GAMES], TabsShownOn());
    }

    [Fact]
    public void TheNewsBadgeShowsNewContentAndGoesWithTheTapEvenWhenTheGateKeepsThePlayerOut()
    {
        INewsModule news = Module<INewsModule>();
        news.UpdateNewsfeedChecksum();
        // The checksum has to be in before the hub is shown, because the badge is checked as soon
        // as the bar appears.
        RunUntil(() => news.HasReceivedChecksum, "the news-feed checksum");
        Assert.True(news.HasNewContent, "a first start has not seen the feed");
        ShowHub();
        Assert.True(Bar.newNewsfeedContent!.ActiveSelf);

        Online = false;
        Tap(TabOf(ENavigationAuxiliaryButtonType.NEWS));

        Assert.True(UI.IsViewRevealed(typeof(GenericPopupPrompt)));
        // The tap clears the badge although the gate stood in the way and the news screen did not
        // open.
        Assert.False(Bar.newNewsfeedContent.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyWithNothingToGoBackToShowsTheQuitToast()
    {
        ShowHub();

        // The history is empty at this point, so the key asks for a second press instead of
        // leaving the hub.
        PressBack();

        Assert.Equal(QuitToast, Toast.CurrentText);
        Assert.IsType<GameHubScreen>(UI.MainView);
    }

    [Theory]
    [InlineData(ENavigationAuxiliaryButtonType.DIDOZE, typeof(Screens.Didoze.DidozeScreen))]
    [InlineData(ENavigationAuxiliaryButtonType.QUIZZES, typeof(Screens.Quizzes.QuizzesScreen))]
    [InlineData(ENavigationAuxiliaryButtonType.WORLD, typeof(Screens.World.TvShowScreen))]
    [InlineData(ENavigationAuxiliaryButtonType.NEWS, typeof(Screens.News.NewsScreen))]
    public void EveryOtherTabShowsItsScreenWithTheBarAndThatTabOn(ENavigationAuxiliaryButtonType tab, Type screen)
    {
        ShowHub();

        Tap(TabOf(tab));
        // The type alone is not enough: the new screen can be the main view while it is still
        // being revealed or the transition runs.
        RunUntil(() => UI.MainView?.GetType() == screen && UI.IsViewRevealed(screen) && !UI.IsTransitioning(), $"the {tab} tab's screen");
        Settle();

        Assert.Equal([tab], TabsShownOn());
        Assert.Equal(EViewLayer.Auxiliary, UI.GetViewLayer(typeof(NavigationAuxiliary)));
        Assert.Equal([ENavigationAuxiliaryButtonType.GAMES], Bar.PreviousScreens);
    }
}
