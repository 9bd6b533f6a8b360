/*
 * Lets the player try gear on a team member and reports one result when it closes. Two records
 * hold the state: displayOrbgearInfo is what the detail panel shows, selectedOrbgearInfo is what
 * is equipped. A tapped cell arrives through HandleScrollListItemClicked and changes the first,
 * while the equip and remove buttons change the second. Initialize_Internal has to fill the list
 * before it selects or equips, because the marks are set on existing cells. Back, cancel and
 * confirm all end in CloseWith, which calls the opener back.
 */
using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.OrbGear;
using Modules.UI;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Screens.Battle;

/// <summary>
/// The prompt in which the player chooses the gear of one team member: the member, the whole gear catalogue by
/// unlock level (locked gear and gear another member wears marked), and the detail panel of the gear on display with
/// equip and remove. Confirm hands the chosen gear (or none) back to team selection; back and cancel hand back the
/// gear the member had at opening. A three-step walk-through guides the first equip.
/// </summary>
public class EquipOrbgearPrompt : View
{
    public const string MissingOrblingWarning = "EquipOrbgearPrompt: Provide a Orbling data.";
    public const string EquipAnalyticsKey = "orbgear_equipped";

    public EquipOrbgearOrblingPanel? orblingInfoPanel;
    public EquipOrbgearScrollList? scrollList;
    public EquipOrbgearInfoPanel? orbgearInfoPanel;
    public GameObject? tutorialPopup_step1;
    public GameObject? tutorialPopup_step2;
    public GameObject? tutorialPopup_hand1;
    public GameObject? tutorialPopup_hand2;
    public GameObject? tutorialPopup_hand3;
    [SerializeField] private ViewButtons buttons = new();

    [NonSerialized] private List<OrbGearData> orderedDigitalOrbgearDataList = new();
    [NonSerialized] private OrbgearDisplayInfo displayOrbgearInfo = new();
    /// <summary>
    /// Starts as a different instance from displayOrbgearInfo. The first SelectOrbgear call depends
    /// on that, as it returns early for the record already on display.
    /// </summary>
    [NonSerialized] private OrbgearDisplayInfo selectedOrbgearInfo = new();
    [NonSerialized] private DigitalOrblingData? orblingData;
    [NonSerialized] private Action<OrbGearData?>? closeCallback;
    [NonSerialized] private OrbGearData? lastSavedOrbgear;
    [NonSerialized] private IUserModule? userModule;
    [NonSerialized] private ISwrveModule? analyticsModule;
    /// <summary>
    /// 0 until the walk-through starts, then 1 (tap a gear), 2 (equip it) and 3 (confirm). A step
    /// is reached only from the one before it.
    /// </summary>
    [NonSerialized] private int tutorialStep;
    [NonSerialized] private bool closed;

    public ViewButtons Buttons => buttons;

    /// <summary>The gear in the detail panel.</summary>
    public OrbgearDisplayInfo DisplayedOrbgear => displayOrbgearInfo;

    /// <summary>The gear equipped inside the prompt.</summary>
    public OrbgearDisplayInfo SelectedOrbgear => selectedOrbgearInfo;

    public IReadOnlyList<OrbGearData> OrderedOrbgears => orderedDigitalOrbgearDataList;

    public int TutorialStep => tutorialStep;

    private IUserModule User => userModule ??= GameEngine.Module<IUserModule>();

    /// <summary>
    /// Read from the user module at each use, so the handlers stop reacting once the trigger is
    /// complete, even though tutorialStep stays at 3.
    /// </summary>
    private bool TutorialDone => User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.OrbgearEquip);

    /// <summary>
    /// Without the first popup the step stays 0, so the later steps do not run and confirming does
    /// not complete the trigger.
    /// </summary>
    public override void OnReveal()
    {
        base.OnReveal();
        if (!tutorialPopup_step1.Exists() || TutorialDone)
            return;
        tutorialStep = 1;
        tutorialPopup_step1.SetActive(true);
        tutorialPopup_hand1.SetShown(true);
    }

    public override void Back() => ButtonBackClicked();

    public void ButtonBackClicked() => CloseWith(lastSavedOrbgear);

    public void ButtonCancelClicked() => CloseWith(lastSavedOrbgear);

    public void ButtonConfirmClicked()
    {
        // Confirming before step 3 leaves the trigger incomplete, so the walk-through starts again
        // the next time the prompt is opened.
        if (tutorialStep == 3 && !TutorialDone)
        {
            tutorialPopup_hand3.SetShown(false);
            User.CompleteFTUETrigger(EFTUEProgressionTrigger.OrbgearEquip);
        }
        CloseWith(selectedOrbgearInfo.orbgearData);
    }

    public void ButtonEquipClicked()
    {
        analyticsModule?.SendButtonClickAnalytics(EquipAnalyticsKey, null);
        // A press at step 1, before a cell was tapped, still equips the gear on display but does
        // not advance the walk-through.
        if (tutorialStep == 2 && !TutorialDone)
        {
            tutorialStep = 3;
            tutorialPopup_step2.SetShown(false);
            tutorialPopup_hand2.SetShown(false);
            tutorialPopup_hand3.SetShown(true);
        }
        EquipOrbgear(displayOrbgearInfo);
    }

    /// <summary>Takes the gear off; the member is without gear unless another is equipped before confirming.</summary>
    public void ButtonRemoveClicked() => EquipOrbgear(new OrbgearDisplayInfo());

    public void SelectOrbgear(OrbgearDisplayInfo record)
    {
        // Compares instances, not gear ids. The opening record is not the one its cell holds, so
        // the first tap on that cell passes and brings the cell's locked and in-use flags to the
        // panel; a second tap stops here.
        if (ReferenceEquals(record, displayOrbgearInfo))
            return;
        // Deselect first, then select: when both records name the same gear they share one cell,
        // and the reverse order would leave it unselected.
        scrollList?.SelectItem(displayOrbgearInfo.orbgearData, false);
        scrollList?.SelectItem(record.orbgearData, true);
        displayOrbgearInfo = record;
        orbgearInfoPanel?.SetData(record, SameGear(selectedOrbgearInfo, record), orblingData?.orblingAttribute ?? EOrblingAttribute.None);
    }

    /// <summary>
    /// Changes the equipped record and its cell mark, but not the gear on display. The empty record
    /// from the remove button clears the old mark and sets none, and the panel then shows its gear
    /// as not equipped.
    /// </summary>
    public void EquipOrbgear(OrbgearDisplayInfo record)
    {
        if (selectedOrbgearInfo.orbgearData is not null)
            scrollList?.SetEquippedItem(selectedOrbgearInfo.orbgearData, false);
        selectedOrbgearInfo = record;
        if (record.orbgearData is not null)
            scrollList?.SetEquippedItem(record.orbgearData, true);
        orbgearInfoPanel?.UpdateEquippedState(SameGear(selectedOrbgearInfo, displayOrbgearInfo));
    }

    protected override void OnAwake()
    {
        buttons.confirm?.OnClick.AddListener(ButtonConfirmClicked);
        buttons.cancel?.OnClick.AddListener(ButtonCancelClicked);
        buttons.back?.OnClick.AddListener(ButtonBackClicked);
        buttons.equip?.OnClick.AddListener(ButtonEquipClicked);
        buttons.remove?.OnClick.AddListener(ButtonRemoveClicked);
    }

    protected override IEnumerator Initialize_Internal()
    {
        analyticsModule = GameEngine.ContainsModule<ISwrveModule>() ? GameEngine.Module<ISwrveModule>() : null;
        // Stays empty when the prompt is opened without its own view info; no gear is then marked
        // as in use.
        IReadOnlyCollection<EOrbGearId> used = Array.Empty<EOrbGearId>();
        if (viewInfo is EquipOrbgearPromptViewInfo info)
        {
            if (info.orblingData is { } creature)
            {
                orblingInfoPanel?.SetData(creature);
                orblingData = creature;
            }
            else
            {
                Log.Warning(MissingOrblingWarning);
                orblingInfoPanel.SetShown(false);
            }
            closeCallback = info.closeCallback;
            lastSavedOrbgear = info.selectedOrbgear;
            used = info.currentEquippedGears;
        }
        orbgearInfoPanel?.Init();
        orbgearInfoPanel?.SetData(displayOrbgearInfo, false, EOrblingAttribute.None);
        // A missing configuration gives an empty catalogue. The sort is stable, so gears with the
        // same unlock level keep their configured order.
        orderedDigitalOrbgearDataList = (GameEngine.Module<IOrbGearModule>().Config?.Gears ?? new List<OrbGearData>())
            .OrderBy(gear => gear.levelToUnlock).ToList();
        scrollList?.PopulateScrollList(orderedDigitalOrbgearDataList, used, User.UserProgression.level, HandleScrollListItemClicked);

        // The member's gear as the prompt opens: in the panel and marked equipped, without the locked or in-use marks.
        selectedOrbgearInfo.orbgearData = lastSavedOrbgear;
        // Called directly and not through the click handler, so the opening selection does not
        // advance the walk-through. From here the displayed and the equipped record are one
        // instance until the player changes either.
        SelectOrbgear(selectedOrbgearInfo);
        EquipOrbgear(selectedOrbgearInfo);
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        buttons.confirm?.OnClick.RemoveListener(ButtonConfirmClicked);
        buttons.cancel?.OnClick.RemoveListener(ButtonCancelClicked);
        buttons.back?.OnClick.RemoveListener(ButtonBackClicked);
        buttons.equip?.OnClick.RemoveListener(ButtonEquipClicked);
        buttons.remove?.OnClick.RemoveListener(ButtonRemoveClicked);
        scrollList?.DestroyItems();
        base.OnDestroy_Internal();
    }

    /// <summary>
    /// Matches by gear id because equal gear can sit in separate records. Two empty records do not
    /// match, so an empty panel is not shown as equipped.
    /// </summary>
    private static bool SameGear(OrbgearDisplayInfo a, OrbgearDisplayInfo b) =>
        a.orbgearData is not null && b.orbgearData is not null && a.orbgearData.gearId == b.orbgearData.gearId;

    private void HandleScrollListItemClicked(OrbgearDisplayInfo record)
    {
        if (tutorialStep == 1 && !TutorialDone)
        {
            tutorialStep = 2;
            tutorialPopup_step1.SetShown(false);
            tutorialPopup_hand1.SetShown(false);
            tutorialPopup_step2.SetShown(true);
            tutorialPopup_hand2.SetShown(true);
        }
        SelectOrbgear(record);
    }

    /// <summary>Closes the prompt and hands the gear to the opener, once.</summary>
    private void CloseWith(OrbGearData? gear)
    {
        if (closed)
            return;
        // Set before the view closes and the callback runs, so a second button press or a call
        // back into the prompt from either of them does nothing.
        closed = true;
        uiModule!.CloseView(typeof(EquipOrbgearPrompt));
        closeCallback?.Invoke(gear);
    }

    /// <summary>The buttons of the gear prompt, wired to its actions when it wakes.</summary>
    [Serializable]
    public sealed class ViewButtons
    {
        public UButton? confirm;
        public UButton? cancel;
        public UButton? back;
        public UButton? equip;
        public UButton? remove;
    }
}
