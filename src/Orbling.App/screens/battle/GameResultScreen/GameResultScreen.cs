using System.Collections;
using System.Globalization;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Battle;
using Modules.Swrve;
using Modules.UI;
using Modules.User;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>
/// Closes a battle on the Main layer after the scene "AppNavigator" has loaded, opened by the battle module with a
/// <see cref="GameResultScreenViewInfo"/>: the victory or defeat panel with both teams, the experience gained, and
/// three ways on (a rematch against a new draw, the next arena, team selection). It adds the experience to the
/// progression and has the mini-game overlay fill the level bar; its buttons become usable once that fill, with its
/// level-up and arena prompts, has ended (at once when no overlay is there to fill).
/// </summary>
public class GameResultScreen : View
{
    public const string VictorySound = "musicstingervictory";
    public const string DefeatSound = "musicstingerdefeat";
    public const string ExperienceRevealSound = "resultscreenxptotalreveal";
    public const string MenuMusic = "musicloopmenu";

    /// <summary>Below this level the team-selection tutorial does not stand between the result and the next arena.</summary>
    public const int TeamSelectionTutorialLevel = 2;

    public GameResultPanel? playerVictoryPanel;
    public GameResultPanel? playerDefeatPanel;
    /// <summary>The experience line's term: {0} the experience gained.</summary>
    public LocalizedString xpLoc = "Minigame/GameResult/Experience";
    public TextLabel? xpText;
    public GameResultButtonGroupController? btnGroup;
    public GameResultButtonGroupController? unlockedArenaBtnGroup;
    [SerializeField] private UButton? rematchButton;
    [SerializeField] private UButton? teamSelectionButton;
    [SerializeField] private UButton? nextLevelButton;
    [SerializeField] private UButton? unlockedTeamSelectionButton;

    private IOrblingBattleModule? orblingBattleModule;
    private IUserModule? userModule;
    private ISwrveModule? swrveModule;
    private MiniGameAuxiliary? overlay;
    private int xpGained;

    /// <summary>Whether the battle shown was won by the player.</summary>
    public bool Won { get; private set; }

    /// <summary>Whether the buttons have been made usable.</summary>
    public bool ButtonsUsable { get; private set; }

    internal void SetUp(UButton rematch, UButton teamSelection, UButton nextLevel, UButton unlockedTeamSelection)
    {
        rematchButton = rematch;
        teamSelectionButton = teamSelection;
        nextLevelButton = nextLevel;
        unlockedTeamSelectionButton = unlockedTeamSelection;
    }

    public void OnRematchButton()
    {
        swrveModule?.SendButtonClickAnalytics(AnalyticsButtons.Rematch, null);
        GameEngine.Module<IUIModule>().ShowView(typeof(AITeamSelectionScreen), EViewLayer.Main);
    }

    public void OnTeamSelection()
    {
        BattleSounds.Play(MenuMusic);
        swrveModule?.SendButtonClickAnalytics(AnalyticsButtons.TeamSelection, null);
        GameEngine.Module<IUIModule>().ShowView(typeof(TeamSelectionScreen), EViewLayer.Main, new TeamSelectionScreenViewInfo(typeof(ConfirmPlayScreen)));
    }

    /// <summary>
    /// The arena after the one just played, when the player's level unlocks it (none after the last arena, and none
    /// before a locked one: the confirmation then presents the newest arena the level unlocks). Before the team
    /// selection tutorial, from level 2 on, team selection opens instead.
    /// </summary>
    public void OnNextLevel()
    {
        BattleSounds.Play(MenuMusic);
        IOrblingBattleModule battle = GameEngine.Module<IOrblingBattleModule>();
        IUserModule user = GameEngine.Module<IUserModule>();
        IUIModule ui = GameEngine.Module<IUIModule>();
        int level = user.UserProgression.level;
        if (level < TeamSelectionTutorialLevel || user.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.TeamSelection))
        {
            OrblingArenaConfig? next = ArenaProgression.NextUnlocked(ArenaProgression.Ordered(battle), battle.CurrentArenaIndex, level);
            if (next is not null)
                battle.CurrentArenaIndex = next.id;
            swrveModule?.SendButtonClickAnalytics(AnalyticsButtons.NextLevel, null);
            ui.ShowView(typeof(ConfirmPlayScreen), EViewLayer.Main, new ConfirmPlayScreenViewInfo { arena = next });
            return;
        }
        ui.ShowView(typeof(TeamSelectionScreen), EViewLayer.Main, new TeamSelectionScreenViewInfo(typeof(ConfirmPlayScreen)));
    }

    public override void OnReveal()
    {
        base.OnReveal();
        overlay = uiModule.OpenView<MiniGameAuxiliary>();
        if (overlay is not null)
        {
            overlay.ToggleProgressBar(true);
            overlay.OnXPFillComplete += OnXpIncrementComplete;
        }
        userModule?.AddExperience(xpGained);
    }

    public override void OnRevealed()
    {
        base.OnRevealed();
        if (overlay.Exists())
            overlay.AddXP(xpGained);
        else
            // Nothing fills the bar, so nothing would ever end the fill: the buttons are usable at once.
            OnXpIncrementComplete();
    }

    protected override void OnAwake()
    {
        rematchButton?.OnClick.AddListener(OnRematchButton);
        teamSelectionButton?.OnClick.AddListener(OnTeamSelection);
        nextLevelButton?.OnClick.AddListener(OnNextLevel);
        unlockedTeamSelectionButton?.OnClick.AddListener(OnTeamSelection);
    }

    protected override IEnumerator Initialize_Internal()
    {
        orblingBattleModule = GameEngine.Module<IOrblingBattleModule>();
        userModule = GameEngine.Module<IUserModule>();
        if (GameEngine.ContainsModule<ISwrveModule>())
            swrveModule = GameEngine.Module<ISwrveModule>();
        btnGroup?.ToggleInteractibilty(false);
        unlockedArenaBtnGroup?.ToggleInteractibilty(false);
        if (viewInfo is GameResultScreenViewInfo info)
        {
            VaviruvuPlayer? human = info.players.FirstOrDefault(player => player.PlayerType == EPlayerType.Human);
            VaviruvuPlayer? ai = info.players.FirstOrDefault(player => player.PlayerType == EPlayerType.Ai);
            VaviruvuPlayer? firstAlive = info.players.FirstOrDefault(player => player.PlayerIsAlive);
            Won = firstAlive is not null && firstAlive.PlayerType != EPlayerType.Ai;
            BattleSounds.Play(Won ? VictorySound : DefeatSound);
            playerVictoryPanel.SetShown(Won);
            playerDefeatPanel.SetShown(!Won);
            GameResultPanel? shown = Won ? playerVictoryPanel : playerDefeatPanel;
            if (shown.Exists())
                shown.SetupData(ai?.OrblingList ?? [], human?.OrblingList ?? [], info.aiData);
            xpGained = info.xpGained;
            string format = xpLoc.Translate() ?? xpLoc.Term;
            xpText.SetText(string.Format(CultureInfo.CurrentCulture, format, xpGained.ToString(CultureInfo.CurrentCulture)));
        }
        userModule.OnLevelUp?.AddListener(OnLevelUp);
        BattleSounds.Play(ExperienceRevealSound);
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        if (overlay.Exists())
            overlay.OnXPFillComplete -= OnXpIncrementComplete;
        overlay = null;
        userModule?.OnLevelUp?.RemoveListener(OnLevelUp);
    }

    /// <summary>The last level reached in one gain decides the group: the unlocked-arena one when that level opens an arena.</summary>
    private void OnLevelUp(int level)
    {
        bool unlocks = (orblingBattleModule?.Config?.orblingArenaConfig ?? []).Exists(arena => arena.levelToUnlock == level);
        unlockedArenaBtnGroup.SetShown(unlocks);
        btnGroup.SetShown(!unlocks);
    }

    private void OnXpIncrementComplete()
    {
        GameResultButtonGroupController? shown = unlockedArenaBtnGroup.Exists() && unlockedArenaBtnGroup.GameObject.ActiveSelf ? unlockedArenaBtnGroup : btnGroup;
        shown?.ToggleInteractibilty(true);
        ButtonsUsable = true;
    }
}
