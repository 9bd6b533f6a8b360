using Core;
using Core.Interface;
using Modules.GenericMessage;
using Modules.Network;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;
using Screens.Battle;
using Screens.Didoze;
using Screens.News;
using Screens.Quizzes;
using Screens.World;

namespace Screens.Navigation;

public sealed partial class NavigationAuxiliary
{
    public const string ComingSoonTitleTerm = "General/NavigationAuxiliary/ComingSoon/Title";
    public const string ComingSoonTextTerm = "General/NavigationAuxiliary/ComingSoon/Text";
    public const string ComingSoonButtonTerm = "General/NavigationAuxiliary/ComingSoon/Button";

    /// <summary>
    /// The screen of a tab with its record, or false for a tab whose screen this build does not have yet, which
    /// shows the coming-soon pop-up instead.
    /// </summary>
    private static bool TryGetTabScreen(ENavigationAuxiliaryButtonType tab, out Type screen, out IViewInfo? viewInfo)
    {
        viewInfo = null;
        switch (tab)
        {
            case ENavigationAuxiliaryButtonType.DIDOZE:
                screen = typeof(DidozeScreen);
                return true;
            case ENavigationAuxiliaryButtonType.GAMES:
                screen = typeof(GameHubScreen);
                return true;
            case ENavigationAuxiliaryButtonType.WORLD:
                screen = typeof(TvShowScreen);
                viewInfo = new TvShowScreenViewInfo(typeof(GameHubScreen));
                return true;
            case ENavigationAuxiliaryButtonType.NEWS:
                screen = typeof(NewsScreen);
                return true;
            case ENavigationAuxiliaryButtonType.QUIZZES:
                screen = typeof(QuizzesScreen);
                viewInfo = new QuizzesScreenViewInfo(typeof(GameHubScreen));
                return true;
            default:
                // Every tab has its screen; a new tab would say it is coming soon until its screen lands.
                screen = typeof(GameHubScreen);
                return false;
        }
    }

    /// <summary>
    /// Shows the tab's screen on the Main layer and makes the tab current. A tab that needs the network shows the
    /// online gate instead while offline, and the current tab stays; dismissing the gate shows it again.
    /// </summary>
    private void Navigate(ENavigationAuxiliaryButtonType tab)
    {
        if (tab != ENavigationAuxiliaryButtonType.GAMES && !IsOnline())
        {
            ShowOnlineGate();
            return;
        }
        if (!TryGetTabScreen(tab, out Type screen, out IViewInfo? viewInfo))
        {
            ShowComingSoon();
            return;
        }
        (uiModule ??= GameEngine.Module<IUIModule>()).ShowView(screen, EViewLayer.Main, viewInfo);
        currentSelectedToggleButton = tab;
    }

    private static bool IsOnline() => GameEngine.ContainsModule<INetworkModule>() && GameEngine.Module<INetworkModule>().HasInternet();

    private void ShowOnlineGate() => (uiModule ??= GameEngine.Module<IUIModule>()).ShowView(typeof(GenericPopupPrompt), EViewLayer.Prompt,
        new GenericPopupPromptViewInfo(EGenericPopupType.OnlineGate, ResetToggleDisplay));

    private void ShowComingSoon()
    {
        if (!GameEngine.ContainsModule<IGenericMessageModule>())
        {
            Log.Warning("No message module to show that this tab is coming soon");
            ResetToggleDisplay();
            return;
        }
        GameEngine.Module<IGenericMessageModule>().PopMessage(new ConfirmMessage(Translated(ComingSoonTitleTerm),
            Translated(ComingSoonTextTerm), Translated(ComingSoonButtonTerm), onConfirm: ResetToggleDisplay));
    }

    private static string Translated(string term) => LocalizationManager.Translate(term) ?? term;
}
