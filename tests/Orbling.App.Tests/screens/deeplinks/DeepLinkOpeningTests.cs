/*
 * Sends widget links to the deep link handler in the running app and checks which screen, prompt
 * and tab they lead to. Links are built as key==value entries joined by &&, then hex-encoded
 * behind the handler's prefix. Each test starts as if the app had just launched, so a link
 * received before TapToStart stays pending and one received after it is acted on directly. Since
 * screens load over several steps, the tests wait for views to be revealed, and step on for a
 * while where nothing should open.
 */
using System.Text;
using AppLaunch;
using Core.Interface;
using Modules.GenericMessage;
using Orbling.App.Tests.AppScreens.Support;
using Orbling.Content;
using Screens;
using Screens.Battle;
using Screens.Didoze;
using Screens.Navigation;
using Screens.News;

namespace Orbling.App.Tests.AppScreens.DeepLinks;

/// <summary>Widget links opened by the whole app on the built content against the sample back end.</summary>
public sealed class DeepLinkOpeningTests : AppFixture
{
    internal const int ArticleId = 4101;
    private const int EventId = 5101;
    private const int CollectibleId = 100;

    /// <summary>
    /// The flag is static and other tests turn it on, so it is reset here to let each test begin
    /// before the tap.
    /// </summary>
    public DeepLinkOpeningTests(TemporaryContentBuild content)
        : base(content)
    {
        TapToStartScreen.AppLoadedOnce = false;
    }

    private static DeepLinkingManager Handler => DeepLinkingManager.Instance;

    /// <summary>
    /// Writes the UTF-8 bytes as hex digits after the prefix: "a==1" becomes 613D3D31.
    /// </summary>
    internal static string Link(string text) => DeepLinkingManager.Prefix + Convert.ToHexString(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The title contains spaces, which need no escaping because the whole text is hex-encoded.
    /// </summary>
    internal static string NewsLink(int id, string type) => Link($"displayNews==true&&empty==false&&newsId=={id}&&newsType=={type}&&newsTitle==From the widget");

    /// <summary>
    /// The collectible's entries are present even when empty is true, so the empty flag alone
    /// decides whether the info prompt opens.
    /// </summary>
    private static string CollectibleLink(bool empty) =>
        Link($"displayNews==false&&empty=={(empty ? "true" : "false")}&&orblingId=={CollectibleId}&&orblingName==Cindrel&&orblingFaction==19.Emberon&&orblingVersionId==1&&orblingVersionTitle==core");

    /// <summary>The tap on the tap-to-start screen: the app counts as loaded and the handler takes the next step.</summary>
    private void TapToStart()
    {
        TapToStartScreen.AppLoadedOnce = true;
        Handler.LoadDeepLinking();
        Settle();
    }

    private void Wait(Func<bool> condition, string what) => RunUntil(condition, what);

    [Fact]
    public void WithNoLinkTheTapLeadsToTheGameHub()
    {
        TapToStart();

        Assert.IsType<GameHubScreen>(UI.MainView);
    }

    [Fact]
    public void ALinkBeforeTheTapWaitsAndTheLastOneReceivedOpensAfterItsArticleOverTheNewsHub()
    {
        // Two links arrive before the tap and the second replaces the first, so the event prompt
        // must never load. The null main view shows that neither opened anything yet.
        Handler.OnDeepLinkingReceived(NewsLink(EventId, "event"));
        Handler.OnDeepLinkingReceived(NewsLink(ArticleId, "article"));
        Host.Step(5);
        Assert.Null(UI.MainView);

        TapToStart();

        Wait(() => UI.IsViewRevealed(typeof(ArticleDetailsPrompt)), "the article prompt");
        Assert.IsType<NewsScreen>(UI.MainView);
        Assert.False(UI.IsViewLoaded(typeof(EventDetailsPrompt)));
        Wait(() => UI.GetView<NavigationAuxiliary>()?.CurrentTab == ENavigationAuxiliaryButtonType.NEWS, "the news tab");
    }

    [Fact]
    public void OfflineTheOnlineGateShowsAndTheLinkStaysPendingForTheNextTap()
    {
        Online = false;
        Handler.OnDeepLinkingReceived(NewsLink(ArticleId, "article"));

        TapToStart();

        Assert.Equal(EGenericPopupType.OnlineGate, UI.GetView<GenericPopupPrompt>()!.GenericPopupType);
        Assert.Null(UI.MainView);
        Assert.Equal(ArticleId, Handler.LinkNews!.id);
        // Closes the gate through its own handler, so that the second tap starts without a prompt
        // in the way.
        UI.GetView<GenericPopupPrompt>()!.ButtonCloseClicked();
        Settle();

        Online = true;
        // No link is sent again here: the article that opens comes from the one kept while
        // offline.
        TapToStart();

        Wait(() => UI.IsViewRevealed(typeof(ArticleDetailsPrompt)), "the article prompt");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ACollectibleLinkOpensTheCatalogueAndItsCollectibleUnlessItIsEmpty(bool empty, bool opensInfo)
    {
        TapToStart();
        // Arrives after the tap, so it opens the catalogue without a further one.
        Handler.OnDeepLinkingReceived(CollectibleLink(empty));
        Settle();

        Wait(() => UI.MainView is DidozeScreen, "the catalogue");
        if (opensInfo)
            Wait(() => UI.IsViewRevealed(typeof(OrblingInfoPrompt)), "the collectible's prompt");
        else
        {
            // There is no event to wait for when nothing should open, so thirty steps pass before
            // the prompt's absence is checked.
            Host.Step(30);
            Settle();
            Assert.False(UI.IsViewLoaded(typeof(OrblingInfoPrompt)));
        }
        Wait(() => UI.GetView<NavigationAuxiliary>()?.CurrentTab == ENavigationAuxiliaryButtonType.DIDOZE, "the catalogue tab");
    }

    [Fact]
    public void AnEventLinkWhileAnEventIsOpenClosesItAndOpensTheNewOneASecondAfterItHid()
    {
        TapToStart();
        Handler.OnDeepLinkingReceived(NewsLink(EventId, "event"));
        Wait(() => UI.IsViewRevealed(typeof(EventDetailsPrompt)), "the first event prompt");
        // A negative value means not hidden yet. The listener has to be in place before the second
        // link, which is what closes the prompt.
        var hiddenAt = -1f;
        UI.OnViewOfTypeHidden(typeof(EventDetailsPrompt)).AddConsumableListener(() => hiddenAt = Orbling.Engine.Loop.Time.TimeSinceStart);

        Handler.OnDeepLinkingReceived(NewsLink(EventId, "event"));
        Wait(() => hiddenAt >= 0f, "the open prompt to hide");
        // Ten steps after hiding, the new prompt must not be loaded yet, which shows that the
        // reopening is delayed.
        Host.Step(10);
        Assert.False(UI.IsViewLoaded(typeof(EventDetailsPrompt)));

        Wait(() => UI.IsViewRevealed(typeof(EventDetailsPrompt)), "the new event prompt");
        // Only a lower bound is checked, because the measured time also includes loading and
        // revealing the new prompt.
        Assert.True(Orbling.Engine.Loop.Time.TimeSinceStart - hiddenAt >= DeepLinkingManager.ReopenDelaySeconds);
    }

    [Fact]
    public void ANewsLinkOfAnotherTypeWhileTheNewsHubIsShownOnlySetsTheTab()
    {
        TapToStart();
        Handler.OnDeepLinkingReceived(NewsLink(ArticleId, "article"));
        Wait(() => UI.IsViewRevealed(typeof(ArticleDetailsPrompt)), "the article prompt");
        // Empties the prompt layer first; otherwise the article left open would hide whether the
        // next link opened a prompt.
        UI.CloseView(typeof(ArticleDetailsPrompt), new Modules.UI.CloseViewParameters(forceTransition: true));
        Settle();
        Assert.False(UI.HasScreenOnLayer(Modules.UI.EViewLayer.Prompt));

        Handler.OnDeepLinkingReceived(NewsLink(7, "quizz"));
        Settle();
        Host.Step(40);

        Assert.IsType<NewsScreen>(UI.MainView);
        Assert.False(UI.HasScreenOnLayer(Modules.UI.EViewLayer.Prompt));
    }

    /// <summary>
    /// The question index is 0 once the quiz is on its first question and -1 when none is running,
    /// so it shows both that the quiz had started and that the link ended it.
    /// </summary>
    [Fact]
    public void ALinkThatLeavesARunningQuizEndsItAsTheQuizsOwnQuitDoes()
    {
        TapToStart();
        IQuizzModule quizzes = Module<IQuizzModule>();
        quizzes.StartQuizz(3101, Modules.Network.Dto.EQuizzType.Quizz, _ => { }, (_, _) => { });
        Wait(() => quizzes.CurrentQuestionIndex == 0, "the quiz to start");

        Handler.OnDeepLinkingReceived(NewsLink(ArticleId, "article"));
        Settle();

        Assert.Equal(-1, quizzes.CurrentQuestionIndex);
    }
}
