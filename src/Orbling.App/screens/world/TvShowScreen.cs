/*
 * Routes the hub's buttons to the other screens. OnAwake binds the handlers; initialization then
 * fetches the analytics module and reads the screen to go back to from the opening record. A
 * button that depends on a video list checks it first and shows the pop-up if it is empty;
 * otherwise the handler reports the click and asks the UI module for the target view. Full screens
 * go on the main layer, mostly with a record naming this hub as the place to return to, while
 * settings, lore and the promotion open as prompts.
 */
using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.Serialization;
using Screens.Battle;
using Screens.Brawlers;
using Screens.Episodes;
using Screens.Navigation;
using Screens.News;
using Screens.Settings;

namespace Screens.World;

/// <summary>
/// The world tab: a hub of buttons into the show's world, the TV episodes, the web episodes, the show's characters,
/// the lore, the how-to videos and the web series' promotion. Where a video list is empty it shows the coming-soon
/// pop-up instead.
/// </summary>
public sealed class TvShowScreen : View
{
    public const int TidemarkPromoId = 884;
    /// <summary>
    /// This key and the ones below are sent as the button's name in click analytics, so changing
    /// one splits that button's figures.
    /// </summary>
    public const string TvEpisodesKey = "tv_episodes";
    public const string WebisodesKey = "webisodes";
    public const string BrawlersKey = "brawlers";
    public const string LoreKey = "lore";
    public const string HowToKey = "how_to";
    public const string TidemarkKey = "tidemark";

    /// <summary>The terms of the titles handed to the episode lists and the promotion.</summary>
    public LocalizedString episodeText = new();
    public LocalizedString webisodeText = new();
    public LocalizedString tidemarkText = new();
    public ComingSoonPopup? comingSoonPopup;
    [SerializeField] private UButton? backButton;
    [SerializeField] private UButton? settingsButton;
    [SerializeField] private UButton? helpButton;
    [SerializeField] private UButton? tvEpisodesButton;
    [SerializeField] private UButton? webisodesButton;
    [SerializeField] private UButton? brawlersButton;
    [SerializeField] private UButton? loreButton;
    [SerializeField] private UButton? howToButton;
    [SerializeField] private UButton? tidemarkButton;

    /// <summary>
    /// Null until Initialize_Internal sets it. Send skips the event in that case, so opening a
    /// screen never depends on analytics being ready.
    /// </summary>
    private ISwrveModule? swrveModule;
    private Type? previousScreen;

    /// <summary>The screen the back button shows: the record's, or the game hub for a hub opened without one.</summary>
    public Type PreviousScreen => previousScreen ?? typeof(GameHubScreen);

    /// <summary>Wires the template's buttons, in the order of the hub's controls.</summary>
    internal void SetUp(UButton back, UButton settings, UButton help, UButton tvEpisodes, UButton webisodes, UButton brawlers,
        UButton lore, UButton howTo, UButton tidemark)
    {
        backButton = back;
        settingsButton = settings;
        helpButton = help;
        tvEpisodesButton = tvEpisodes;
        webisodesButton = webisodes;
        brawlersButton = brawlers;
        loreButton = lore;
        howToButton = howTo;
        tidemarkButton = tidemark;
    }

    /// <summary>
    /// Going back means showing the previous screen on the main layer; this hub does not close
    /// itself by a call of its own.
    /// </summary>
    public void ButtonBackClicked() => uiModule?.ShowView(PreviousScreen, EViewLayer.Main);

    public void ButtonSettingsClicked() => uiModule?.ShowView(typeof(SettingsScreen), EViewLayer.Prompt);

    public void OnHelpClicked() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    public override void Back()
    {
        // The device's back action takes the same path as the button, so both lead to the same
        // screen.
        ButtonBackClicked();
        base.Back();
    }

    public void OnTVEpisodesClicked()
    {
        // The pattern fails alike for a missing configuration, a null array and an empty one, so
        // all three show the pop-up. One entry is enough to pass.
        if (Playlists?.tvEpisodesPlaylists is not { Length: > 0 })
        {
            ShowComingSoon();
            return;
        }
        // Sent only after the check, so a tap that ends in the pop-up is not counted as a click on
        // the episodes.
        Send(TvEpisodesKey);
        // The record names this hub as the previous screen, along with the playlist type and a
        // title already translated, so the one EpisodesScreen serves both TV and web episodes.
        uiModule?.ShowView(typeof(EpisodesScreen), EViewLayer.Main,
            new EpisodesScreenViewInfo(typeof(TvShowScreen), EYoutubePlaylistType.Episodes, Translated(episodeText)));
    }

    public void OnWebisodesClicked()
    {
        if (!HasWebisodes)
        {
            ShowComingSoon();
            return;
        }
        Send(WebisodesKey);
        uiModule?.ShowView(typeof(EpisodesScreen), EViewLayer.Main,
            new EpisodesScreenViewInfo(typeof(TvShowScreen), EYoutubePlaylistType.Webisodes, Translated(webisodeText)));
    }

    public void OnBrawlersClicked()
    {
        Send(BrawlersKey);
        uiModule?.ShowView(typeof(BrawlersScreen), EViewLayer.Main, new BrawlersScreenViewInfo(typeof(TvShowScreen)));
    }

    public void OnLoreClicked()
    {
        Send(LoreKey);
        // Opens as a prompt over the current main screen, so unlike the main-layer targets it is
        // given no screen to return to.
        uiModule?.ShowView(typeof(LoreScreen), EViewLayer.Prompt);
    }

    public void OnHowToClicked()
    {
        Send(HowToKey);
        uiModule?.ShowView(typeof(OrblingHowToScreen), EViewLayer.Main, new OrblingHowToScreenViewInfo(typeof(TvShowScreen)));
    }

    /// <summary>Opens the web series' promotion; like the web episodes' button, it says coming soon while they have no list.</summary>
    public void OnTidemarkClicked()
    {
        if (!HasWebisodes)
        {
            ShowComingSoon();
            return;
        }
        Send(TidemarkKey);
        uiModule?.ShowView(typeof(PromoDetailsPrompt), EViewLayer.Prompt, new PromoDetailsPromptViewInfo(TidemarkPromoId, Translated(tidemarkText)));
    }

    /// <summary>
    /// Subscribes the handlers to whatever SetUp or the template assigned, so the references must
    /// be in place before this runs.
    /// </summary>
    protected override void OnAwake()
    {
        Bind(backButton, ButtonBackClicked);
        Bind(settingsButton, ButtonSettingsClicked);
        Bind(helpButton, OnHelpClicked);
        Bind(tvEpisodesButton, OnTVEpisodesClicked);
        Bind(webisodesButton, OnWebisodesClicked);
        Bind(brawlersButton, OnBrawlersClicked);
        Bind(loreButton, OnLoreClicked);
        Bind(howToButton, OnHowToClicked);
        Bind(tidemarkButton, OnTidemarkClicked);
    }

    protected override IEnumerator Initialize_Internal()
    {
        swrveModule = GameEngine.Module<ISwrveModule>();
        uiModule!.OnViewOfTypeRevealed(typeof(NavigationAuxiliary)).AddConsumableListener(EnsureWorldTab);
        // With another record, none, or one holding null, the field stays null and PreviousScreen
        // falls back to the game hub.
        if (viewInfo is TvShowScreenViewInfo info)
            previousScreen = info.PreviousScreen;
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        // Removes the listener in case the navigation bar was not revealed during this view's
        // life; otherwise a later reveal would call into a destroyed screen.
        uiModule?.OnViewOfTypeRevealed(typeof(NavigationAuxiliary)).RemoveListener(EnsureWorldTab);
    }

    /// <summary>
    /// Read anew at each tap instead of being kept, so a configuration that arrives after the hub
    /// opened counts from the next tap on.
    /// </summary>
    private static YoutubePlaylistConfigurationDto? Playlists => GameEngine.Module<IOrblingApiModule>().YoutubePlaylist;

    private static bool HasWebisodes => Playlists?.webisodesPlaylists is { Length: > 0 };

    /// <summary>
    /// Falls back to the term's own key, so a missing translation gives a readable title instead of
    /// null.
    /// </summary>
    private static string Translated(LocalizedString term) => term.Translate() ?? term.Term;

    /// <summary>
    /// A button the template leaves out is skipped, and the others still get their handlers.
    /// </summary>
    private static void Bind(UButton? button, Action handler) => button?.OnClick.AddListener(handler);

    /// <summary>
    /// Keeps the navigation bar's highlighted tab in step with this screen, however it was opened;
    /// without a bar it does nothing.
    /// </summary>
    private void EnsureWorldTab() => uiModule?.GetView<NavigationAuxiliary>()?.EnsureToggleValue(ENavigationAuxiliaryButtonType.WORLD);

    private void Send(string key) => swrveModule?.SendButtonClickAnalytics(key, null);

    private void ShowComingSoon() => comingSoonPopup?.ShowPopUp();
}
