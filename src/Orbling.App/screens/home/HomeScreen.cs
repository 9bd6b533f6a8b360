/*
 * Runs a landing view whose taps open other views and whose contents follow module events.
 * Initialize_Internal fetches the modules, subscribes, binds the buttons and does the first
 * refresh; OnDestroy_Internal takes the module subscriptions off again and releases the article
 * picture. Handlers that need a connection ask Online first, which opens the gate popup when there
 * is none. The click event goes out only after those checks, so a blocked tap is not reported.
 */
using System.Collections;
using System.Globalization;
using Core;
using Core.Interface;
using Modules.GenericMessage;
using Modules.Network;
using Modules.Network.Dto;
using Modules.Swrve;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using Screens.Achievements;
using Screens.Navigation;
using Screens.News;
using Screens.Settings;
using Screens.World;
using Modules.Downloads;

namespace Screens.Home;

/// <summary>
/// A landing screen for the Main layer that nothing opens but the debug modal's screen list: the newest article's
/// tile with a learn-more button online, the achievement counters and the level bar, and buttons to the world hub,
/// settings, help, the article and the newest promotion.
/// </summary>
public sealed partial class HomeScreen : View
{
    /// <summary>
    /// Completed count first, then the total; RefreshAchievementCounters uses it only when the
    /// total is not zero.
    /// </summary>
    public const string CounterFormat = "{0}/{1}";

    public RawImage? articleThumbnail;
    public TextLabel? articleTitle;
    public GameObject? learnMoreButton;
    public GameObject? btnTVShow;
    public HomeScreenAchievementButton? btnAchievementTab;
    public HomeScreenAchievementButton? btnAchievementSmall;
    public HomeScreenAchievementButton? btnAchievementBig;
    public GameObject? btnSwitchGame;
    public Texture2D? defaultImage;

    /// <summary>The buttons the screen binds to its handlers.</summary>
    public UButton? settingsButton;
    public UButton? helpButton;
    public UButton? tvShowsButton;
    public UButton? articleButton;
    public UButton? promoButton;

    /// <summary>
    /// Set once the tile has been filled and not reset, so the picture is requested at most once
    /// per screen instance.
    /// </summary>
    private bool articleLoaded;
    /// <summary>
    /// The module fields stay null until Initialize_Internal assigns them, which is why other
    /// members reach them through null-conditional calls.
    /// </summary>
    private IAchievementsModule? achievementsModule;
    private INetworkModule? networkModule;
    private INewsModule? newsModule;
    private ISwrveModule? swrveModule;
    private CachedImage? cachedImage;

    /// <summary>
    /// Read from the news module on each access rather than stored, so a tap acts on the article
    /// the module holds at that moment.
    /// </summary>
    private ArticleResumeDto? Article => newsModule?.FirstNews;

    private PromoResumeDto? Promo => newsModule?.LatestPromo;

    /// <summary>The article's picture in memory, once the tile has been filled.</summary>
    public CachedImage? ArticleImage => cachedImage;

    public override void OnReveal()
    {
        base.OnReveal();
        // The callback is optional: a screen opened without this record, or with none set in it,
        // just reveals.
        if (viewInfo is HomeScreenViewInfo { viewRevealedCallback: { } revealed })
            revealed();
    }

    public void OnSettingsClicked()
    {
        swrveModule?.SendButtonClickAnalytics(AnalyticsButtons.Settings, null);
        uiModule!.ShowView(typeof(SettingsScreen), EViewLayer.Prompt);
    }

    public void OnHelpClicked() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    public void OnTVShowsClicked()
    {
        if (!Online())
            return;
        swrveModule?.SendButtonClickAnalytics(AnalyticsButtons.TvShows, null);
        uiModule!.ShowView(typeof(TvShowScreen), EViewLayer.Main, new TvShowScreenViewInfo(typeof(HomeScreen)));
    }

    public void OnAchievementsClicked()
    {
        if (!Online() )
            return;
        // Being online is not enough here: the achievement records must have arrived too. A null
        // module also compares as not true, so it ends at the gate, which asks for the records
        // again.
        if (achievementsModule?.AchievementsDtosReceived() != true)
        {
            Gate();
            return;
        }
        swrveModule?.SendButtonClickAnalytics(AnalyticsButtons.Achievements, null);
        uiModule!.ShowView(typeof(AchievementsScreen), EViewLayer.Main, new AchievementsScreenViewInfo(typeof(HomeScreen)));
    }

    public void OnArticleClicked()
    {
        // The article is checked first, so a tap without one returns silently; only a tap with an
        // article while offline brings up the gate.
        if (Article is not { } article || !Online())
            return;
        swrveModule?.SendButtonClickAnalytics(AnalyticsButtons.Article,
            new Dictionary<string, string> { [AnalyticsEvents.ArticleIdKey] = article.id.ToString(CultureInfo.InvariantCulture) });
        uiModule!.ShowView(typeof(ArticleDetailsPrompt), EViewLayer.Prompt, new ArticleDetailsPromptViewInfo(article.id));
    }

    public void OnPromoClicked()
    {
        if (Promo is not { } promo || !Online())
            return;
        // The id is written with the invariant culture, so the reported value does not vary with
        // the device's language.
        swrveModule?.SendButtonClickAnalytics(AnalyticsButtons.Promote,
            new Dictionary<string, string> { [AnalyticsEvents.PromoteIdKey] = promo.id.ToString(CultureInfo.InvariantCulture) });
        uiModule!.ShowView(typeof(PromoDetailsPrompt), EViewLayer.Prompt, new PromoDetailsPromptViewInfo(promo.id, promo.title));
    }

    protected override IEnumerator Initialize_Internal()
    {
        // Selects the games tab when the navigation view is revealed; the listener is also removed
        // on destroy, in case that has not happened by then.
        uiModule!.OnViewOfTypeReveal(typeof(NavigationAuxiliary)).AddConsumableListener(SelectGamesTab);
        achievementsModule = GameEngine.Module<IAchievementsModule>();
        networkModule = GameEngine.Module<INetworkModule>();
        newsModule = GameEngine.Module<INewsModule>();
        swrveModule = GameEngine.Module<ISwrveModule>();
        if (!achievementsModule.AchievementsDtosReceived())
            achievementsModule.RetryFetchAchievementsDtos();

        // These listeners keep the counters and the tile current after the first refresh below,
        // which shows only what the modules already hold.
        achievementsModule.OnAchievementDtoReceived.AddListener(RefreshAchievementCounters);
        achievementsModule.OnAchievementComplete.AddListener(OnAchievementComplete);
        networkModule.OnInternetConnectionEstablished.AddListener(RefreshArticle);
        networkModule.OnInternetConnectionLost.AddListener(RefreshArticle);
        newsModule.OnFirstNewsReceived?.AddListener(RefreshArticle);
        BindButtons();

        // These need the module fields assigned above; run earlier, the counters would be blank
        // and the tile would treat the device as offline.
        RefreshAchievementCounters();
        RefreshLevel();
        RefreshArticle();
        btnTVShow?.SetActive(true);
        // Only the tab version of the achievement button is shown. The small and big ones are
        // hidden, though the refreshers still write their texts.
        btnAchievementTab?.GameObject.SetActive(true);
        btnAchievementSmall?.GameObject.SetActive(false);
        btnAchievementBig?.GameObject.SetActive(false);
        btnSwitchGame?.SetActive(true);
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        // Null-conditional throughout, because the view can be destroyed before initialisation has
        // assigned the modules.
        uiModule?.OnViewOfTypeReveal(typeof(NavigationAuxiliary)).RemoveListener(SelectGamesTab);
        achievementsModule?.OnAchievementDtoReceived.RemoveListener(RefreshAchievementCounters);
        achievementsModule?.OnAchievementComplete.RemoveListener(OnAchievementComplete);
        networkModule?.OnInternetConnectionEstablished.RemoveListener(RefreshArticle);
        networkModule?.OnInternetConnectionLost.RemoveListener(RefreshArticle);
        newsModule?.OnFirstNewsReceived?.RemoveListener(RefreshArticle);
        cachedImage?.Release();
        // Clearing the field after the release makes a late OnArticleImageLoaded return early.
        cachedImage = null;
    }

    private void SelectGamesTab() => uiModule?.GetView<NavigationAuxiliary>()?.EnsureToggleValue(ENavigationAuxiliaryButtonType.GAMES);

    /// <summary>
    /// The id is not needed: the counts are read afresh from the module.
    /// </summary>
    private void OnAchievementComplete(int achievementId) => RefreshAchievementCounters();

    private void BindButtons()
    {
        settingsButton?.OnClick.AddListener(OnSettingsClicked);
        helpButton?.OnClick.AddListener(OnHelpClicked);
        tvShowsButton?.OnClick.AddListener(OnTVShowsClicked);
        articleButton?.OnClick.AddListener(OnArticleClicked);
        promoButton?.OnClick.AddListener(OnPromoClicked);
        // The three achievement buttons share one handler, so whichever is shown behaves the same.
        foreach (HomeScreenAchievementButton? achievements in new[] { btnAchievementTab, btnAchievementSmall, btnAchievementBig })
            achievements?.button?.OnClick.AddListener(OnAchievementsClicked);
    }

    /// <summary>Online: true. Offline: the online gate, a new achievements fetch, and false.</summary>
    private bool Online()
    {
        // A null module yields null, which is not true, so it counts as offline.
        if (networkModule?.HasInternet() == true)
            return true;
        Gate();
        return false;
    }

    /// <summary>
    /// Called when offline and also when online without achievement records; the renewed fetch
    /// gives a later tap the chance to pass.
    /// </summary>
    private void Gate()
    {
        uiModule!.ShowView(typeof(GenericPopupPrompt), EViewLayer.Prompt, new GenericPopupPromptViewInfo(EGenericPopupType.OnlineGate, null));
        achievementsModule?.RetryFetchAchievementsDtos();
    }
}
