using System.Collections;
using Core;
using Core.Interface;
using Modules.Helpshift;
using Modules.Swrve;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens;

namespace AppLaunch;

/// <summary>
/// The first screen after a start-up without a download question. Its tap marks the app as loaded and hands over
/// to the deep-link handler, which opens a pending widget link or the game hub; its links open the privacy and
/// terms sections of the support desk, and the back key asks to quit.
/// </summary>
public sealed class TapToStartScreen : View
{
    public Button? tapToStartButton;
    public Button? privacyPolicyButton;
    public Button? termsOfServiceButton;

    private ISwrveModule? swrveModule;

    /// <summary>Set by the first tap and never cleared while the app runs; until then deep links wait.</summary>
    public static bool AppLoadedOnce { get; set; }

    public override void OnReveal()
    {
        base.OnReveal();
        if (viewInfo is TapToStartScreenViewInfo { viewRevealedCallback: { } revealed })
            revealed();
    }

    /// <summary>The first press shows the quit toast; a second one within its time quits. It never leads back.</summary>
    public override void Back()
    {
        base.Back();
        GameEngine.TryQuitApp();
    }

    public void OnTapToStartClicked()
    {
        swrveModule?.SendButtonClickAnalytics(AnalyticsButtons.TapToStart, null);
        AppLoadedOnce = true;
        DeepLinkingManager.Instance.LoadDeepLinking();
    }

    public void OnPrivacyPolicyClicked() => GameEngine.Module<IHelpshiftModule>().OpenSection(EHELPSHIFTSECTION.PRIVACY);

    public void OnTermsOfServiceClicked() => GameEngine.Module<IHelpshiftModule>().OpenSection(EHELPSHIFTSECTION.TERMSOFSERVICE);

    protected override void OnAwake()
    {
        Listen(tapToStartButton, OnTapToStartClicked);
        Listen(privacyPolicyButton, OnPrivacyPolicyClicked);
        Listen(termsOfServiceButton, OnTermsOfServiceClicked);
    }

    protected override IEnumerator Initialize_Internal()
    {
        swrveModule = GameEngine.Module<ISwrveModule>();
        yield return null;
    }

    private static void Listen(Button? button, Action action)
    {
        if (button.Exists())
            button.OnClick.AddListener(action);
    }
}
