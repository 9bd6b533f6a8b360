/*
 * Exercises the gear prompt through real frames, alone and opened from team selection. Open sets
 * the player's level, shows the prompt and passes it a callback that appends to handedBack, so the
 * outcome of a closing is read from that list. Pick chooses a cell, Tap presses the prompt's
 * buttons, and CellOf, Equipped and IsOn read back what is visible. Tests that are not about the
 * walk-through complete the OrbgearEquip step before opening, since the prompt otherwise starts at
 * its first tutorial step.
 */
using Core.DataTypes;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.OrbGear;
using Modules.UI;
using Modules.User;
using Orbling.App.Tests.AppScreens.Support;
using Orbling.Content;
using Orbling.Engine.Objects;
using Screens.Battle;

namespace Orbling.App.Tests.AppScreens.Battle;

/// <summary>
/// The gear prompt on the built content: what it hands back on confirm, cancel and back, the marks of locked gear and
/// gear another member wears, the detail panel's buttons, its walk-through, and the round trip from team selection.
/// </summary>
public sealed class EquipOrbgearPromptTests(TemporaryContentBuild content) : AppFixture(content)
{
    /// <summary>
    /// Gets one entry for a closed prompt, null standing for no gear. The test framework builds a
    /// new instance per test, so it starts empty, but it keeps growing when one test opens the
    /// prompt twice.
    /// </summary>
    private readonly List<OrbGearData?> handedBack = new();

    private static IUserModule User => Module<IUserModule>();

    /// <summary>The catalogue by unlock level.</summary>
    private static List<OrbGearData> Gears => Module<IOrbGearModule>().Config!.Gears.OrderBy(gear => gear.levelToUnlock).ToList();

    private static DigitalOrblingData Creature => Module<ICollectionTrackerModule>().GetDigitalOrblingDataList().OrderBy(c => c.levelUnlock).First();

    /// <summary>
    /// The others are the gear ids worn by the rest of the team; with none passed, no gear counts
    /// as used elsewhere.
    /// </summary>
    private EquipOrbgearPrompt Open(int level, OrbGearData? current, params EOrbGearId[] others)
    {
        // Set before the prompt is shown, so that it opens with the locks of this level.
        User.UserProgression.level = level;
        EquipOrbgearPrompt prompt = Show<EquipOrbgearPrompt>(EViewLayer.Prompt,
            new EquipOrbgearPromptViewInfo(Creature, current, others.ToList(), handedBack.Add));
        // Show has already waited for the transition to end; this runs about nine more frames of a
        // thirtieth of a second.
        Host.StepSeconds(0.3f);
        return prompt;
    }

    /// <summary>
    /// Throws when the gear has no cell or more than one, so a lookup also checks that the list
    /// holds it once.
    /// </summary>
    private static EquipOrbgearScrollItem CellOf(EquipOrbgearPrompt prompt, OrbGearData gear) =>
        prompt.scrollList!.Items.Single(cell => cell.OrbgearDisplayInfo.orbgearData == gear);

    /// <summary>
    /// A part counts as on only if its parents are active too; a missing part counts as off.
    /// </summary>
    private static bool IsOn(GameObject? part) => part.Exists() && part.ActiveInHierarchy;

    /// <summary>
    /// Goes by the marks on the cells, not by the prompt's own record, and is evaluated anew at
    /// each call.
    /// </summary>
    private static IEnumerable<OrbGearData?> Equipped(EquipOrbgearPrompt prompt) =>
        prompt.scrollList!.Items.Where(cell => IsOn(cell.equippedStateObject)).Select(cell => cell.OrbgearDisplayInfo.orbgearData);

    /// <summary>
    /// Calls the cell's handler directly, so the gear need not be uncovered on screen as Tap would
    /// demand. It displays the gear without equipping it.
    /// </summary>
    private void Pick(EquipOrbgearPrompt prompt, OrbGearData gear)
    {
        CellOf(prompt, gear).ButtonOrbgearClicked();
        Host.StepSeconds(0.3f);
    }

    [Fact]
    public void EquippingAThenBHandsBackBAndOnlyBIsMarked()
    {
        User.CompleteFTUETrigger(EFTUEProgressionTrigger.OrbgearEquip);
        List<OrbGearData> gears = Gears;
        // Gears are sorted by unlock level, so the second one's level unlocks the first as well.
        EquipOrbgearPrompt prompt = Open(level: gears[1].levelToUnlock, current: null);
        Assert.Empty(Equipped(prompt));
        Assert.True(IsOn(prompt.orbgearInfoPanel!.noOrbgearEquippedObject));
        Assert.Equal(gears, prompt.OrderedOrbgears);

        Pick(prompt, gears[0]);
        Tap(prompt.Buttons.equip!);
        Assert.Equal([gears[0]], Equipped(prompt));
        Assert.True(IsOn(prompt.orbgearInfoPanel.removeButton));
        Assert.False(IsOn(prompt.orbgearInfoPanel.equipButton));
        Pick(prompt, gears[1]);
        Tap(prompt.Buttons.equip!);
        Assert.Equal([gears[1]], Equipped(prompt));
        Assert.Equal(gears[1].GearName, prompt.orbgearInfoPanel.orbgearNameText!.Text);

        Tap(prompt.Buttons.confirm!);
        // A single entry proves that equipping the first gear stayed inside the prompt and was not
        // reported.
        Assert.Equal([gears[1]], handedBack);
        Assert.Null(UI.GetView<EquipOrbgearPrompt>());
    }

    [Theory]
    [InlineData("confirm", false)]
    [InlineData("cancel", true)]
    [InlineData("back", true)]
    public void RemoveHandsBackNoneOnConfirmAndTheGearAtOpeningOnCancelOrBack(string close, bool gearAtOpening)
    {
        User.CompleteFTUETrigger(EFTUEProgressionTrigger.OrbgearEquip);
        OrbGearData worn = Gears[0];
        EquipOrbgearPrompt prompt = Open(level: worn.levelToUnlock, current: worn);
        Assert.Equal([worn], Equipped(prompt));
        Assert.Same(worn, prompt.DisplayedOrbgear.orbgearData);
        // Gear worn by the creature the prompt is opened for does not count as used by others.
        Assert.False(prompt.DisplayedOrbgear.usedByOtherOrblings);

        Tap(prompt.Buttons.remove!);
        Assert.Empty(Equipped(prompt));
        switch (close)
        {
            case "confirm": Tap(prompt.Buttons.confirm!); break;
            case "cancel": Tap(prompt.Buttons.cancel!); break;
            default: PressBack(); break;
        }

        // Removing is provisional: confirm hands back null, while cancel and back hand back the
        // gear worn at opening.
        Assert.Equal([gearAtOpening ? worn : null], handedBack);
    }

    [Fact]
    public void GearAnotherMemberWearsAndGearAboveTheLevelAreMarkedAndCannotBeEquipped()
    {
        User.CompleteFTUETrigger(EFTUEProgressionTrigger.OrbgearEquip);
        List<OrbGearData> gears = Gears;
        OrbGearData own = gears[0];
        OrbGearData others = gears[1];
        int level = others.levelToUnlock;
        // May be the same gear as others when no later one shares its level, which is why its
        // expected mark is computed below.
        OrbGearData atLevel = gears.Last(g => g.levelToUnlock == level);
        // Needs a gear beyond that level in the catalogue; First throws otherwise.
        OrbGearData above = gears.First(g => g.levelToUnlock > level);
        // The Undefined id is a team member without gear and must not mark anything as used.
        EquipOrbgearPrompt prompt = Open(level, current: own, others.gearId, EOrbGearId.Undefined);
        EquipOrbgearPanelState(prompt, own, usedMark: false, lockedMark: false);

        Pick(prompt, others);
        EquipOrbgearPanelState(prompt, others, usedMark: true, lockedMark: false);
        Assert.NotEqual(Orbling.Engine.Rendering.Color.White, CellOf(prompt, others).orbgearImage!.Color);

        Pick(prompt, atLevel);
        EquipOrbgearPanelState(prompt, atLevel, usedMark: atLevel == others, lockedMark: false);

        Pick(prompt, above);
        EquipOrbgearPanelState(prompt, above, usedMark: false, lockedMark: true);
        Assert.Contains(above.levelToUnlock.ToString(System.Globalization.CultureInfo.InvariantCulture), prompt.orbgearInfoPanel!.orbgearLockedText!.Text);
        Assert.True(IsOn(CellOf(prompt, above).lockedStateObject));
    }

    /// <summary>
    /// Checks one gear on its cell and on the detail panel, so the gear has to be the displayed
    /// one. The cell keeps its in-use mark regardless, while the panel drops its own for equipped
    /// gear. Free, unlocked gear offers remove if equipped and equip if not; used or locked gear
    /// offers neither.
    /// </summary>
    private static void EquipOrbgearPanelState(EquipOrbgearPrompt prompt, OrbGearData shown, bool usedMark, bool lockedMark)
    {
        EquipOrbgearInfoPanel panel = prompt.orbgearInfoPanel!;
        EquipOrbgearScrollItem cell = CellOf(prompt, shown);
        bool equipped = prompt.SelectedOrbgear.orbgearData == shown;
        Assert.Equal(usedMark, IsOn(cell.alreadyInUseObject));
        Assert.Equal(usedMark && !equipped, IsOn(panel.orbgearAlreadyInUseObject));
        Assert.Equal(lockedMark, IsOn(panel.orbgearLockedObject));
        Assert.Equal(!usedMark && !lockedMark && !equipped, IsOn(panel.equipButton));
        Assert.Equal(!usedMark && !lockedMark && equipped, IsOn(panel.removeButton));
    }

    [Fact]
    public void TheWalkThroughRunsFromTheFirstTapThroughEquipToConfirmAndCancelLeavesItToRunAgain()
    {
        // The OrbgearEquip step is left open here, which is what makes the prompt start its
        // walk-through.
        OrbGearData gear = Gears[0];
        EquipOrbgearPrompt prompt = Open(level: gear.levelToUnlock, current: null);
        Assert.Equal(1, prompt.TutorialStep);
        Assert.True(IsOn(prompt.tutorialPopup_step1) && IsOn(prompt.tutorialPopup_hand1));

        Pick(prompt, gear);
        Assert.Equal(2, prompt.TutorialStep);
        Assert.False(IsOn(prompt.tutorialPopup_step1));
        Assert.True(IsOn(prompt.tutorialPopup_step2) && IsOn(prompt.tutorialPopup_hand2));
        // The handlers are called directly, so a tutorial popup over a button cannot fail the test
        // through Tap's cover check.
        prompt.ButtonEquipClicked();
        Assert.Equal(3, prompt.TutorialStep);
        Assert.True(IsOn(prompt.tutorialPopup_hand3));
        prompt.ButtonCancelClicked();
        Settle();
        // Reaching step 3 is not enough; the step completes on confirm, as the second run shows.
        Assert.False(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.OrbgearEquip));

        prompt = Open(level: gear.levelToUnlock, current: null);
        Assert.Equal(1, prompt.TutorialStep);
        Pick(prompt, gear);
        prompt.ButtonEquipClicked();
        prompt.ButtonConfirmClicked();
        Settle();
        Assert.True(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.OrbgearEquip));
        // The null comes from the cancelled first run, which opened without gear; the gear comes
        // from the confirmed second run.
        Assert.Equal([null, gear], handedBack);
    }

    [Fact]
    public void FromTeamSelectionTheChosenGearGoesOnTheMemberAndTheOtherMembersGearIsMarked()
    {
        User.CompleteFTUETrigger(EFTUEProgressionTrigger.OrbgearEquip);
        User.CompleteFTUETrigger(EFTUEProgressionTrigger.TeamSelection);
        List<OrbGearData> gears = Gears;
        // High enough for the second gear and never below 2, so a gear unlocking at level 1 still
        // gives level 2.
        int level = Math.Max(gears[1].levelToUnlock, 2);
        // Take may yield fewer than three, and the indexing below would then throw, so this level
        // has to unlock at least three creatures.
        List<DigitalOrblingData> team = Module<ICollectionTrackerModule>().GetDigitalOrblingDataList().Where(c => c.IsUnlocked(level)).Take(3).ToList();
        User.UserProgression.level = level;
        // This is the progression's own list, edited in place before the screen is shown so that
        // the screen opens with this team.
        List<OrblingTeamMember> saved = User.UserProgression.minigameOrblingTeamMembers;
        saved.Clear();
        saved.Add(new OrblingTeamMember(team[0].orblingId, gears[0].gearId));
        saved.Add(new OrblingTeamMember(team[1].orblingId, EOrbGearId.Undefined));
        saved.Add(new OrblingTeamMember(team[2].orblingId, EOrbGearId.Undefined));
        TeamSelectionScreen screen = Show<TeamSelectionScreen>(EViewLayer.Main, new TeamSelectionScreenViewInfo(typeof(ConfirmPlayScreen)));
        Host.StepSeconds(1f);

        // No slot is tapped first; the asserts below rely on the third member being the selected
        // one when the screen opens.
        Tap(screen.Buttons.orbgear!);
        EquipOrbgearPrompt prompt = UI.GetView<EquipOrbgearPrompt>()!;
        Assert.True(IsOn(screen.loadingBlocker));
        // The first member wears this gear, so it is marked when the prompt is open for the third.
        Assert.True(CellOf(prompt, gears[0]).OrbgearDisplayInfo.usedByOtherOrblings);
        Pick(prompt, gears[1]);
        Tap(prompt.Buttons.equip!);
        Tap(prompt.Buttons.confirm!);

        Assert.False(IsOn(screen.loadingBlocker));
        Assert.Equal(gears[1].gearId, screen.CurrentTeam[2].orbgearId);
        Assert.True(IsOn(screen.teamBuilderPanel!.teamItems[2].orbgearObject));
        Assert.True(IsOn(screen.equipOrbgearButton!.equippedOrbgearObject));
        // The member's slot is still the selected one, frame and remove badge included, so a tap on it removes it.
        List<OrblingDataScrollItem> slots = screen.teamBuilderPanel.teamItems;
        Assert.Equal([false, false, true], slots.Select(slot => slot.IsSelected));
        Assert.True(IsOn(slots[2].selectedObject) && IsOn(slots[2].equipedStateObject));
        Assert.False(IsOn(slots[0].selectedObject) || IsOn(slots[0].equipedStateObject));
        slots[2].ButtonOrblingClicked();
        // Removing a member leaves an Undefined entry at its index, so the team keeps its places.
        Assert.Equal(EOrblingId.Undefined, screen.CurrentTeam[2].orblingId);
    }
}
