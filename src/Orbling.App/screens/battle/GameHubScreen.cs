using System.Collections;
using System.Globalization;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Battle;
using Modules.CollectionTracker;
using Modules.GenericMessage;
using Modules.Network;
using Modules.Swrve;
using Modules.UI;
using Modules.User;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;
using Screens.Achievements;
using Screens.Navigation;
using Screens.Settings;

namespace Screens.Battle;

/// <summary>
/// The mini-game hub on the Main layer: the player's level with the bar towards the next one, the achievements strip
/// of the battle's triggers, and the play, achievements, settings and help buttons. Play leads a new player straight
/// into the first battle with a fixed team, and later players to the arena confirmation of the newest arena their
/// level unlocks (through the gear-unlock notice once, when their progression still owes it). Opened by the launcher
/// with a <see cref="GameHubScreenViewInfo"/>, it runs the record's reveal action once. It brings the navigation bar,
/// whose games tab it makes current when the bar shows.
/// </summary>
public sealed class GameHubScreen : View
{
    public const string LandOnPageSound = "menulandonpagegame";
    public const string MenuMusic = "musicloopmenu";

    /// <summary>The first game's team: the creatures with the lowest unlock levels.</summary>
    public const int FirstGameTeamSize = 3;

    /// <summary>The level label's term: a format text whose {0} is the level.</summary>
    public LocalizedString lvlLocalized = "General/GameHubScreen/Level";
    public TextLabel? lvlText;
    public Image? lvlBar;
    public GameObject? maxLevelBar;
    public AchievementsPanel? achievementsPanel;
    [SerializeField] private UButton? playButton;
    [SerializeField] private UButton? achievementsButton;
    [SerializeField] private UButton? settingsButton;
    [SerializeField] private UButton? helpButton;

    private IUserModule? userModule;
    private ISwrveModule? swrveModule;
    private bool revealedCallbackInvoked;

    /// <summary>Wires the template's buttons; the template gives the references, the code subscribes.</summary>
    internal void SetUp(UButton play, UButton achievements, UButton settings, UButton help)
    {
        playButton = play;
        achievementsButton = achievements;
        settingsButton = settings;
        helpButton = help;
    }

    public override void OnReveal()
    {
        base.OnReveal();
        if (revealedCallbackInvoked || viewInfo is not GameHubScreenViewInfo { viewRevealedCallback: { } revealed })
            return;
        revealedCallbackInvoked = true;
        revealed();
    }

    public void OnPlayClicked()
    {
        swrveModule?.SendButtonClickAnalytics(AnalyticsButtons.Play, null);
        BattleSounds.Play(MenuMusic);
        IUserModule user = GameEngine.Module<IUserModule>();
        IOrblingBattleModule battle = GameEngine.Module<IOrblingBattleModule>();
        IUIModule ui = GameEngine.Module<IUIModule>();
        List<OrblingArenaConfig> arenas = ArenaProgression.Ordered(battle);
        if (!user.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.FirstGame))
        {
            battle.CurrentArenaIndex = arenas[0].id;
            List<DigitalOrblingData> creatures = GameEngine.Module<ICollectionTrackerModule>().GetDigitalOrblingDataList();
            battle.SetHumanSelectedOrbling(creatures.OrderBy(creature => creature.levelUnlock).Take(FirstGameTeamSize));
            ui.ShowView(typeof(AITeamSelectionScreen), EViewLayer.Main);
            return;
        }
        if (user.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.NewOrbgearsUnlocked))
        {
            OpenLatestArena();
            return;
        }
        ui.ShowView(typeof(UnlockOrbgearNotificationPrompt), EViewLayer.Prompt,
            new UnlockOrbgearNotificationPromptViewInfo { confirmCallback = OpenLatestArena });
    }

    /// <summary>Opens the arena confirmation of the newest arena the player's level unlocks at this moment.</summary>
    public void OpenLatestArena()
    {
        IOrblingBattleModule battle = GameEngine.Module<IOrblingBattleModule>();
        int level = GameEngine.Module<IUserModule>().UserProgression.level;
        OrblingArenaConfig? arena = ArenaProgression.LatestUnlocked(ArenaProgression.Ordered(battle), level);
        GameEngine.Module<IUIModule>().ShowView(typeof(ConfirmPlayScreen), EViewLayer.Main, new ConfirmPlayScreenViewInfo { arena = arena });
    }

    public void OnAchivementsClicked()
    {
        swrveModule?.SendButtonClickAnalytics(AnalyticsButtons.Achievements, null);
        IUIModule ui = GameEngine.Module<IUIModule>();
        if (GameEngine.ContainsModule<INetworkModule>() && GameEngine.Module<INetworkModule>().HasInternet())
            ui.ShowView(typeof(AchievementsScreen), EViewLayer.Main, new AchievementsScreenViewInfo(typeof(GameHubScreen)));
        else
            ui.ShowView(typeof(GenericPopupPrompt), EViewLayer.Prompt, new GenericPopupPromptViewInfo(EGenericPopupType.OnlineGate, null));
    }

    public void OnSettingsClicked()
    {
        swrveModule?.SendButtonClickAnalytics(AnalyticsButtons.Settings, null);
        GameEngine.Module<IUIModule>().ShowView(typeof(SettingsScreen), EViewLayer.Prompt);
    }

    public void OnHelpClicked() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    protected override void OnAwake()
    {
        playButton?.OnClick.AddListener(OnPlayClicked);
        achievementsButton?.OnClick.AddListener(OnAchivementsClicked);
        settingsButton?.OnClick.AddListener(OnSettingsClicked);
        helpButton?.OnClick.AddListener(OnHelpClicked);
    }

    protected override IEnumerator Initialize_Internal()
    {
        if (BringsNavigationBar)
            uiModule!.OnViewOfTypeRevealed(typeof(NavigationAuxiliary)).AddConsumableListener(OnNavigationAuxiliaryShown);
        if (achievementsPanel.Exists())
            yield return achievementsPanel.Init();
        if (GameEngine.ContainsModule<ISwrveModule>())
            swrveModule = GameEngine.Module<ISwrveModule>();
        if (GameEngine.ContainsModule<IUserModule>())
        {
            userModule = GameEngine.Module<IUserModule>();
            userModule.OnLevelUp?.AddListener(OnLevelUp);
            userModule.OnXpUpdate += OnXpUpdate;
            SetLevelInfo();
        }
        BattleSounds.Play(LandOnPageSound);
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        if (BringsNavigationBar)
            uiModule?.OnViewOfTypeRevealed(typeof(NavigationAuxiliary)).RemoveListener(OnNavigationAuxiliaryShown);
        if (userModule is null)
            return;
        userModule.OnLevelUp?.RemoveListener(OnLevelUp);
        userModule.OnXpUpdate -= OnXpUpdate;
        userModule = null;
    }

    private bool BringsNavigationBar => auxiliaryViews.Exists(holder => holder?.Screen == typeof(NavigationAuxiliary));

    private void OnNavigationAuxiliaryShown() =>
        uiModule?.GetView<NavigationAuxiliary>()?.EnsureToggleValue(ENavigationAuxiliaryButtonType.GAMES);

    private void OnLevelUp(int level) => SetLevelInfo();

    private void OnXpUpdate() => SetLevelInfo();

    private void SetLevelInfo()
    {
        if (userModule is null)
            return;
        string format = lvlLocalized.Translate() ?? lvlLocalized.Term;
        lvlText.SetText(string.Format(CultureInfo.CurrentCulture, format, userModule.UserProgression.level));
        if (lvlBar.Exists())
            lvlBar.FillAmount = userModule.GetLevelProgression();
        maxLevelBar.SetShown(userModule.IsMaxLevel());
    }
}
