using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Screens.Didoze;
using Screens.Episodes;
using Screens.Navigation;
using Screens.News;

namespace Screens;

public sealed partial class DeepLinkingManager
{
    /// <summary>How long after a prompt of the same kind has hidden the link's prompt opens.</summary>
    public const float ReopenDelaySeconds = 1f;

    /// <summary>The prompts a link closes go at once, without their outro.</summary>
    private static readonly CloseViewParameters ForcedClose = new(forceTransition: true, keepViewLoaded: false, skipOutro: true,
        outroAnimationState: UIModule.DEFAULT_OUTRO_ANIMATION_STATE);

    private static IUIModule UI => GameEngine.Module<IUIModule>();

    /// <summary>Opens the pending link through its screens.</summary>
    private void LoadView()
    {
        // A quiz left this way ends as when the player quits it, so that the next one can start.
        if (GameEngine.ContainsModule<IQuizzModule>() && GameEngine.Module<IQuizzModule>().CurrentQuestionIndex >= 0)
            GameEngine.Module<IQuizzModule>().QuitQuiz();
        if (LinkOrbling is not null)
        {
            ToggleNavigation(ENavigationAuxiliaryButtonType.DIDOZE);
            LoadRandomOrbling();
        }
        else
        {
            ToggleNavigation(ENavigationAuxiliaryButtonType.NEWS);
            LoadNews();
        }
    }

    private static void ToggleNavigation(ENavigationAuxiliaryButtonType tab)
    {
        if (Loaded(typeof(NavigationAuxiliary)) && UI.GetView<NavigationAuxiliary>() is { } bar)
        {
            bar.EnsureToggleValue(tab);
            return;
        }
        UI.OnViewOfTypeRevealed(typeof(NavigationAuxiliary)).AddConsumableListener(() => UI.GetView<NavigationAuxiliary>()?.EnsureToggleValue(tab));
    }

    private void LoadNews()
    {
        NewsHubDto news = LinkNews!;
        if (!Loaded(typeof(NewsScreen)))
        {
            if (VideoPlays())
                return;
            UI.CloseAllViewsFromLayer(EViewLayer.Prompt, ForcedClose);
            Screen.Orientation = ScreenOrientation.Portrait;
            UI.OnViewOfTypeRevealed(typeof(NewsScreen)).AddConsumableListener(() => NewsHubEntryController.ShowNews(news));
            UI.ShowView(typeof(NewsScreen), EViewLayer.Main);
            return;
        }
        Type? prompt = news.TYPE switch
        {
            EContentType.Event => typeof(EventDetailsPrompt),
            EContentType.Article => typeof(ArticleDetailsPrompt),
            _ => null,
        };
        if (prompt is null)
            return;
        ReplacePrompt(prompt, () => NewsHubEntryController.ShowNews(news));
    }

    private void LoadRandomOrbling()
    {
        OrblingResumeDtoV2 orbling = LinkOrbling!;
        if (!Loaded(typeof(DidozeScreen)))
        {
            if (VideoPlays())
                return;
            UI.CloseAllViewsFromLayer(EViewLayer.Prompt, ForcedClose);
            Screen.Orientation = ScreenOrientation.Portrait;
            if (!isEmpty)
                UI.OnViewOfTypeRevealed(typeof(DidozeScreen)).AddConsumableListener(() => DidozeEntryController.ShowOrbling(orbling));
            UI.ShowView(typeof(DidozeScreen), EViewLayer.Main);
            return;
        }
        if (isEmpty)
            return;
        ReplacePrompt(typeof(OrblingInfoPrompt), () => DidozeEntryController.ShowOrbling(orbling));
    }

    /// <summary>
    /// Opens a prompt at once when none of its class is open (closing the other prompts first), or else closes the
    /// open one and opens the new one a second after it has hidden.
    /// </summary>
    private void ReplacePrompt(Type prompt, Action open)
    {
        if (!Loaded(prompt))
        {
            UI.CloseAllViewsFromLayer(EViewLayer.Prompt, ForcedClose);
            open();
            return;
        }
        UI.OnViewOfTypeHidden(prompt).AddConsumableListener(() => StartCoroutine(LoadViewAsync(open)));
        UI.CloseView(prompt, ForcedClose);
    }

    private static IEnumerator LoadViewAsync(Action completion)
    {
        yield return new WaitForSeconds(ReopenDelaySeconds);
        completion();
    }

    private static bool VideoPlays() => Loaded(typeof(EpisodeDetailsPrompt)) && UI.GetView<EpisodeDetailsPrompt>() is { IsShowingVideo: true };

    private static bool Loaded(Type view) => UI.IsViewRegistered(view) && UI.IsViewLoaded(view);
}
