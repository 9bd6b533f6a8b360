/*
 * Follows one news link through a running mini-game, using the link builder of
 * DeepLinkOpeningTests. The link raises the quit pop-up; staying keeps the game and the pending
 * link, while quitting after a second link opens the article over the news hub.
 */
using AppLaunch;
using Modules.UI;
using Orbling.App.Tests.AppScreens.Battle.Support;
using Orbling.Content;
using Screens;
using Screens.Battle;
using Screens.News;

namespace Orbling.App.Tests.AppScreens.DeepLinks;

/// <summary>A widget link that arrives while a mini-game is on: the mini-game is left through its quit pop-up first.</summary>
public sealed class DeepLinkMiniGameTests : MinigameFixture
{
    /// <summary>
    /// The flag is static, so it is set for each test; with it on, the handler acts on a link at
    /// once and does not wait for the tap to start.
    /// </summary>
    public DeepLinkMiniGameTests(TemporaryContentBuild content)
        : base(content)
    {
        TapToStartScreen.AppLoadedOnce = true;
    }

    [Fact]
    public void ALinkDuringAMiniGameAsksToQuitStaysPendingWhenThePlayerStaysAndOpensOverTheGameHubOnceThePlayerQuits()
    {
        Tap(Child<UButton>(Show<GameHubScreen>(), "PlayButton"));
        Assert.IsType<AITeamSelectionScreen>(UI.MainView);
        MiniGameAuxiliary overlay = UI.GetView<MiniGameAuxiliary>()!;
        MiniGameAuxiliaryQuitPopup popup = overlay.quitPopup!;

        DeepLinkingManager.Instance.OnDeepLinkingReceived(DeepLinkOpeningTests.NewsLink(DeepLinkOpeningTests.ArticleId, "article"));
        Settle();
        Assert.True(popup.GameObject.ActiveSelf);

        Tap(Child<UButton>(popup, "StayButton"));
        RunUntil(() => !popup.GameObject.ActiveSelf, "the pop-up to go");
        // Gives the pending link thirty steps in which it could wrongly open before the checks
        // that nothing did.
        Host.Step(30);
        Assert.IsType<AITeamSelectionScreen>(UI.MainView);
        Assert.False(UI.IsViewLoaded(typeof(NewsScreen)));
        Assert.Equal(DeepLinkOpeningTests.ArticleId, DeepLinkingManager.Instance.LinkNews!.id);

        // Staying does not bring the pop-up back by itself; receiving a link again does.
        DeepLinkingManager.Instance.OnDeepLinkingReceived(DeepLinkOpeningTests.NewsLink(DeepLinkOpeningTests.ArticleId, "article"));
        Settle();
        Assert.True(popup.GameObject.ActiveSelf);
        Tap(Child<UButton>(popup, "QuitButton"));

        RunUntil(() => UI.IsViewRevealed(typeof(ArticleDetailsPrompt)), "the article prompt");
        Assert.IsType<NewsScreen>(UI.MainView);
        Assert.False(UI.IsViewLoaded(typeof(MiniGameAuxiliary)));
    }
}
