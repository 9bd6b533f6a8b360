using System.Collections;
using System.Globalization;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.OrbGear;
using Modules.UI;
using Modules.User;
using Orbling.Engine.Animation;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>
/// Team selection on the Main layer: the player builds the three-member team of the mini-game from the list of
/// every playable creature and equips gear on its members; the ready panel slides up once the team is complete,
/// and brawl hands the team to the battle, registers its gear, saves the team and opens the opponent draw. The
/// screen edits a copy of the saved team, so leaving by back keeps the saved team as it was. A short walk-through
/// teaches removing and adding a member.
/// </summary>
public partial class TeamSelectionScreen : View
{
    public const string READY_ANIMATOR_SLIDE_UP_TRIGGER = "SlideUp";
    public const string READY_ANIMATOR_SLIDE_DOWN_TRIGGER = "SlideDown";
    public const string IdleDownTag = "IsIdleDown";
    public const string IdleUpTag = "IsIdleUp";
    public const string GameplayMusic = "musicgameplay";
    public const string BrawlAnalyticsKey = "brawl";

    private static readonly SoundId GameplayMusicGroup = new(GameplayMusic);

    public TeamSelectionScreenOrblingInfoPanel? orblingInfoPanel;
    public TeamSelectionScreenScrollList? scrollList;
    public TeamSelectionScreenTeamBuilderPanel? teamBuilderPanel;
    public TeamSelectionScreenEquipOrbgearButton? equipOrbgearButton;
    public GameObject? loadingBlocker;
    public LocalizedString levelLocalized;
    public Image? levelFillImage;
    public TextLabel? levelText;
    public Animator? readyAnimator;
    public float readyAnimationSlideDuration = 0.5f;
    public GameObject? addButton;
    public GameObject? greyAddButton;
    public GameObject? lockedObject;
    public TextLabel? unlockedAtText;
    public LocalizedString unlockedAtLoc;
    [OptionalPart] public GameObject? tutorialPopup_step1;
    [OptionalPart] public GameObject? tutorialPopup_step2;
    [OptionalPart] public GameObject? tutorialPopup_hand1;
    [OptionalPart] public GameObject? tutorialPopup_hand2;
    [OptionalPart] public GameObject? tutorialPopup_hand3;
    [SerializeField] private ViewButtons buttons = new();

    [NonSerialized] private List<DigitalOrblingData> orderedDigitalOrblingDataList = new();
    [NonSerialized] private List<OrbGearData> orbgearList = new();
    [NonSerialized] private DigitalOrblingData? displayedOrblingData;
    [NonSerialized] private List<OrblingTeamMember> currentTeam = UserProgressionDto.NewTeam();
    [NonSerialized] private int tutorialStep;
    [NonSerialized] private Type? previousScreen;
    [NonSerialized] private IUserModule? userModule;
    [NonSerialized] private ISwrveModule? analyticsModule;

    /// <summary>The buttons the template wires to the screen's actions.</summary>
    public ViewButtons Buttons => buttons;

    /// <summary>The creatures in display order: by unlock level, then power, then attribute.</summary>
    public IReadOnlyList<DigitalOrblingData> OrderedOrblings => orderedDigitalOrblingDataList;

    public DigitalOrblingData? DisplayedOrbling => displayedOrblingData;

    /// <summary>The team being edited: a copy of the saved team until brawl saves it.</summary>
    public IReadOnlyList<OrblingTeamMember> CurrentTeam => currentTeam;

    public int TutorialStep => tutorialStep;

    private IUserModule User => userModule ??= GameEngine.Module<IUserModule>();

    private int Level => User.UserProgression.level;

    public override void OnReveal()
    {
        base.OnReveal();
        DigitalOrblingData? shown = LastTeamCreature() ?? orderedDigitalOrblingDataList.Find(c => c.IsUnlocked(Level));
        SelectOrbling(shown, scroll: false);
        bool sliding = CheckToToggleReadyPanel();
        StartCoroutine(WaitBeforeScrollingToElement(sliding ? readyAnimationSlideDuration : 0f));
        if (tutorialPopup_step1.Exists() && HaveReachTutorialStep(0))
        {
            tutorialStep = 1;
            tutorialPopup_step1.SetActive(true);
            tutorialPopup_hand1.SetShown(true);
        }
    }

    /// <summary>Back shows the screen that opened this one; the edits not saved by brawl are dropped with the screen.</summary>
    public override void Back() => ButtonBackClicked();

    public void ButtonBackClicked() => uiModule!.ShowView(previousScreen, EViewLayer.Main);

    public void ButtonHelpClicked() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    protected override void OnAwake()
    {
        buttons.add?.OnClick.AddListener(ButtonAddToTeam);
        buttons.brawl?.OnClick.AddListener(ButtonBrawlClicked);
        buttons.orbgear?.OnClick.AddListener(ButtonOrbgearEquipClicked);
        buttons.back?.OnClick.AddListener(ButtonBackClicked);
        buttons.help?.OnClick.AddListener(ButtonHelpClicked);
        foreach (UButton? dismiss in TutorialPopupButtons())
            dismiss?.OnClick.AddListener(HideTutorialHands);
    }

    protected override IEnumerator Initialize_Internal()
    {
        if (viewInfo is TeamSelectionScreenViewInfo info)
            previousScreen = info.PreviousScreen;
        analyticsModule = GameEngine.Module<ISwrveModule>();
        BattleSounds.StopGroup(GameplayMusicGroup);

        if (levelFillImage.Exists())
            levelFillImage.FillAmount = User.GetLevelProgression();
        levelText.SetText(string.Format(CultureInfo.CurrentCulture, levelLocalized.Translate() ?? levelLocalized.Term, Level));
        orbgearList = GameEngine.Module<IOrbGearModule>().Config?.Gears ?? new List<OrbGearData>();
        // A build without the collection tracker (a battle on its own) has no creatures to list.
        orderedDigitalOrblingDataList = (GameEngine.ContainsModule<ICollectionTrackerModule>() ? GameEngine.Module<ICollectionTrackerModule>().GetDigitalOrblingDataList() : [])
            .OrderBy(c => c.levelUnlock).ThenBy(c => c.vimor).ThenBy(c => (int)c.orblingAttribute).ToList();
        loadingBlocker.SetShown(false);

        if (scrollList.Exists())
            yield return scrollList.PopulateScrollList(orderedDigitalOrblingDataList, HandleScrollListItemClicked);
        teamBuilderPanel?.Init(HandleTeamBuilderItemClicked);
        currentTeam = EditableCopy(User.UserProgression.minigameOrblingTeamMembers);

        UpdateTeam();
        CheckToToggleReadyPanel();
    }

    protected override void OnDestroy_Internal()
    {
        buttons.add?.OnClick.RemoveListener(ButtonAddToTeam);
        buttons.brawl?.OnClick.RemoveListener(ButtonBrawlClicked);
        buttons.orbgear?.OnClick.RemoveListener(ButtonOrbgearEquipClicked);
        buttons.back?.OnClick.RemoveListener(ButtonBackClicked);
        buttons.help?.OnClick.RemoveListener(ButtonHelpClicked);
        foreach (UButton? dismiss in TutorialPopupButtons())
            dismiss?.OnClick.RemoveListener(HideTutorialHands);
        scrollList?.DestroyItems();
        teamBuilderPanel?.Dispose();
        base.OnDestroy_Internal();
    }

    /// <summary>
    /// The team to edit: a copy of the saved members, so that nothing reaches the saved record before brawl. A member
    /// whose creature is no longer in the creature list becomes an empty slot without gear, which adding refills.
    /// </summary>
    private List<OrblingTeamMember> EditableCopy(List<OrblingTeamMember> saved)
    {
        var copy = new List<OrblingTeamMember>(saved.Count);
        foreach (OrblingTeamMember member in saved)
        {
            bool known = member.orblingId != EOrblingId.Undefined && orderedDigitalOrblingDataList.Exists(c => c.orblingId == member.orblingId);
            copy.Add(known ? new OrblingTeamMember(member.orblingId, member.orbgearId) : new OrblingTeamMember());
        }
        return copy;
    }

    private DigitalOrblingData? LastTeamCreature()
    {
        for (int i = currentTeam.Count - 1; i >= 0; i--)
        {
            if (FindOrbling(currentTeam[i].orblingId) is { } creature)
                return creature;
        }
        return null;
    }

    private DigitalOrblingData? FindOrbling(EOrblingId id) =>
        id == EOrblingId.Undefined ? null : orderedDigitalOrblingDataList.Find(c => c.orblingId == id);

    private IEnumerator WaitBeforeScrollingToElement(float delay)
    {
        yield return new WaitForSeconds(delay);
        scrollList?.SelectItem(displayedOrblingData, scroll: true);
    }

    /// <summary>The buttons of team selection, wired to its actions when it wakes.</summary>
    [Serializable]
    public sealed class ViewButtons
    {
        public UButton? add;
        public UButton? brawl;
        public UButton? orbgear;
        public UButton? back;
        public UButton? help;
    }
}
