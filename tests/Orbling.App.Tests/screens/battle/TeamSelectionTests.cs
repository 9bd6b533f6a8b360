/*
 * Drives the team selection screen inside a running app and checks its widgets, the team it holds,
 * and what brawl passes on. A test writes a level and a team into the user's progression with
 * SetUp, opens the screen over that with Open, then taps slots, list cells and buttons, stepping
 * host time so that animations settle before they are read. Edits stay in the screen's CurrentTeam
 * until brawl copies them to the saved team, so the assertions compare the two lists. Several
 * tests complete the walk-through's trigger between SetUp and Open, which keeps its pop-ups out of
 * the taps that follow.
 */
using Core.DataTypes;
using Core.Interface;
using Modules.Battle;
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
/// Team selection on the built content: building the team from the list, the slots and buttons, brawl's hand-over to
/// the battle and gear modules and the save, the walk-through, a saved member whose creature is gone, and back.
/// </summary>
public sealed class TeamSelectionTests(TemporaryContentBuild content) : AppFixture(content)
{
    /// <summary>
    /// The cast compiles for a value the enum does not declare. The test using it relies on the
    /// content having no creature with this id.
    /// </summary>
    private const EOrblingId Vanished = (EOrblingId)987654;

    /// <summary>
    /// Resolved on each read, as are the properties built on it, so after RestartApp they reach the
    /// restarted app's modules instead of holding old ones.
    /// </summary>
    private static IUserModule User => Module<IUserModule>();

    /// <summary>
    /// This is the progression's own list, so SetUp's changes to it take effect in memory at once
    /// and reach the save with User.Save.
    /// </summary>
    private static List<OrblingTeamMember> SavedTeam => User.UserProgression.minigameOrblingTeamMembers;

    private static List<OrbGearData> Gears => Module<IOrbGearModule>().Config!.Gears;

    /// <summary>The gear that unlocks first.</summary>
    private static OrbGearData FirstGear => Gears.OrderBy(g => g.levelToUnlock).First();

    /// <summary>A level with gear, at which the walk-through would run.</summary>
    private static int GearLevel => Math.Max(FirstGear.levelToUnlock, TeamSelectionScreen.TutorialLevel);

    /// <summary>The creatures unlocked at the level, in the tracker's order.</summary>
    private static List<DigitalOrblingData> Unlocked(int level) =>
        Module<ICollectionTrackerModule>().GetDigitalOrblingDataList().Where(c => c.IsUnlocked(level)).ToList();

    /// <summary>
    /// Replaces the player's level and whole saved team. Call it before Open, because the screen
    /// fills its slots from the saved team when it opens.
    /// </summary>
    private static void SetUp(int level, params (EOrblingId Creature, EOrbGearId Gear)[] team)
    {
        User.UserProgression.level = level;
        SavedTeam.Clear();
        foreach ((EOrblingId creature, EOrbGearId gear) in team)
            SavedTeam.Add(new OrblingTeamMember(creature, gear));
        // Slots the caller left out get blank members, whose creature id is Undefined.
        // SetUp(level: 1) names no members, so the whole team is blank.
        while (SavedTeam.Count < UserProgressionDto.TEAM_SIZE)
            SavedTeam.Add(new OrblingTeamMember());
        // Saving comes last so that the stored game holds the level and the padded team together.
        User.Save();
    }

    /// <summary>
    /// Opens the screen with ConfirmPlayScreen as the view that back leads to, then waits out the
    /// ready panel's slide. Without that wait, ReadyIsUp could read the panel in mid-movement for a
    /// team that is already complete.
    /// </summary>
    private TeamSelectionScreen Open()
    {
        TeamSelectionScreen screen = Show<TeamSelectionScreen>(EViewLayer.Main, new TeamSelectionScreenViewInfo(typeof(ConfirmPlayScreen)));
        Host.StepSeconds(screen.readyAnimationSlideDuration + 0.2f);
        return screen;
    }

    private static OrblingDataScrollItem Slot(TeamSelectionScreen screen, int index) => screen.teamBuilderPanel!.teamItems[index];

    /// <summary>
    /// Single makes the lookup strict: it throws if no cell, or more than one, carries the
    /// creature's id. Cells without creature data are passed over.
    /// </summary>
    private static OrblingDataScrollItem Cell(TeamSelectionScreen screen, DigitalOrblingData creature) =>
        screen.scrollList!.Items.Single(cell => cell.DigitalOrblingData?.orblingId == creature.orblingId);

    /// <summary>
    /// A missing part counts as off, so Assert.False(IsOn(...)) passes both for a hidden part and
    /// for one that is not there.
    /// </summary>
    private static bool IsOn(GameObject? part) => part.Exists() && part.ActiveInHierarchy;

    private static bool IsOn(Component? part) => part.Exists() && part.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Reads the tag of the animator's current state on layer 0, so it turns true only once the
    /// panel rests in its raised state. After a change to the team, step past the slide's duration
    /// before asking.
    /// </summary>
    private static bool ReadyIsUp(TeamSelectionScreen screen) =>
        screen.readyAnimator!.GetCurrentAnimatorStateInfo(0).IsTag(TeamSelectionScreen.IdleUpTag);

    /// <summary>
    /// Reduces members to value tuples, so two teams compare by creature and gear in slot order,
    /// whichever member objects hold them.
    /// </summary>
    private static (EOrblingId, EOrbGearId)[] Members(IEnumerable<OrblingTeamMember> team) =>
        team.Select(member => (member.orblingId, member.orbgearId)).ToArray();

    /// <summary>Puts the creature on display through its list cell, then taps add.</summary>
    private void Add(TeamSelectionScreen screen, DigitalOrblingData creature)
    {
        // The add button acts on the creature on display, so the cell is clicked first. The
        // creature then lands in the empty slot, with no slot index given.
        Cell(screen, creature).ButtonOrblingClicked();
        Host.StepSeconds(0.5f);
        Tap(screen.Buttons.add!);
    }

    /// <summary>
    /// Starts from a blank team at level 1 and adds the first three unlocked creatures, checking
    /// slot, number and button after each one.
    /// </summary>
    [Fact]
    public void ANewPlayerFillsTheSlotsInOrderAndTheReadyPanelRisesWithTheThird()
    {
        SetUp(level: 1);
        TeamSelectionScreen screen = Open();

        // The list runs by unlock level, then power, then attribute.
        Assert.Equal(Module<ICollectionTrackerModule>().GetDigitalOrblingDataList().Count, screen.scrollList!.Items.Count);
        // Zipping the list with itself shifted by one gives neighbouring pairs: a, b, c becomes
        // (a, b) and (b, c). Tuples compare field by field, so power matters only at equal unlock
        // levels and attribute only at equal power; full ties pass.
        Assert.True(screen.OrderedOrblings.Zip(screen.OrderedOrblings.Skip(1)).All(pair =>
            (pair.First.levelUnlock, pair.First.vimor, (int)pair.First.orblingAttribute).CompareTo((pair.Second.levelUnlock, pair.Second.vimor, (int)pair.Second.orblingAttribute)) <= 0));
        // With no members to show, the screen starts on the first unlocked creature in its own
        // order.
        Assert.Same(screen.OrderedOrblings.First(c => c.IsUnlocked(1)), screen.DisplayedOrbling);
        Assert.True(IsOn(screen.addButton));
        Assert.False(ReadyIsUp(screen));
        Assert.False(IsOn(screen.tutorialPopup_step1));

        List<DigitalOrblingData> picks = screen.OrderedOrblings.Where(c => c.IsUnlocked(1)).Take(3).ToList();
        for (int i = 0; i < picks.Count; i++)
        {
            Add(screen, picks[i]);
            Assert.Same(picks[i], Slot(screen, i).DigitalOrblingData);
            Assert.True(Slot(screen, i).IsSelected);
            // The cell's number is the slot's index plus one, so the creature in slot 0 shows "1".
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Cell(screen, picks[i]).numberText!.Text);
            // The creature on display has just become a member, so it cannot be added again.
            Assert.False(IsOn(screen.addButton));
        }

        // The third pick starts the panel's slide, which must finish before its resting state can
        // be read.
        Host.StepSeconds(screen.readyAnimationSlideDuration + 0.2f);
        Assert.True(ReadyIsUp(screen));
        // Nothing is saved before brawl.
        Assert.All(SavedTeam, member => Assert.Equal(EOrblingId.Undefined, member.orblingId));
    }

    /// <summary>
    /// Runs once a level below the first gear's unlock level and once at it. If that level were 5,
    /// the runs would use levels 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheButtonsFollowTheCreatureOnDisplayItsLockAndTheGearLevel(bool gearLevelReached)
    {
        int firstGearLevel = Gears.Min(gear => gear.levelToUnlock);
        DigitalOrblingData locked = Module<ICollectionTrackerModule>().GetDigitalOrblingDataList().OrderBy(c => c.levelUnlock).Last();
        // Guards the test's assumptions about the content: a level below the first gear must
        // exist, and the chosen creature must still be locked in both runs.
        Assert.True(firstGearLevel > 1 && locked.levelUnlock > firstGearLevel, "the sample content has no gear at level 1 and a creature locked at the first gear's level");
        // Picked from the lower of the two levels, so the same team is unlocked in both runs.
        List<DigitalOrblingData> team = Unlocked(firstGearLevel - 1).Take(3).ToList();
        int level = gearLevelReached ? firstGearLevel : firstGearLevel - 1;
        SetUp(level, team.Select(c => (c.orblingId, EOrbGearId.Undefined)).ToArray());
        TeamSelectionScreen screen = Open();

        // A member on display: the gear button only from the first gear's level.
        Assert.Same(team[2], screen.DisplayedOrbling);
        // Opening with a full team displays its last member. Being a member already, it gets
        // neither form of the add button.
        Assert.False(IsOn(screen.addButton));
        Assert.False(IsOn(screen.greyAddButton));
        Assert.Equal(gearLevelReached, IsOn(screen.equipOrbgearButton));

        // A locked creature: the lock, no add and no gear button; its cell hides its power.
        Cell(screen, locked).ButtonOrblingClicked();
        Assert.True(IsOn(screen.lockedObject));
        Assert.False(IsOn(screen.addButton) || IsOn(screen.greyAddButton) || IsOn(screen.equipOrbgearButton));
        Assert.False(IsOn(Cell(screen, locked).zarnObject));
        Assert.Contains(locked.levelUnlock.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.unlockedAtText!.Text);

        // An unlocked creature outside a full team: the greyed add button.
        Cell(screen, Unlocked(level).First(c => !team.Contains(c))).ButtonOrblingClicked();
        // No slot is free for this creature, so the greyed button takes the place of the active
        // one.
        Assert.True(IsOn(screen.greyAddButton));
        Assert.False(IsOn(screen.addButton));
    }

    /// <summary>
    /// A slot responds in two stages: a tap on an unselected slot displays its creature, and a tap
    /// on the selected slot removes it. The screen opens with the last member on display, so slot 0
    /// needs both taps.
    /// </summary>
    [Fact]
    public void TappingASelectedSlotEmptiesItAndDropsItsGearAndAnUnselectedSlotOnlyShowsItsCreature()
    {
        OrbGearData gear = FirstGear;
        int level = GearLevel;
        List<DigitalOrblingData> team = Unlocked(level).Take(4).ToList();
        SetUp(level, (team[0].orblingId, gear.gearId), (team[1].orblingId, EOrbGearId.Undefined), (team[2].orblingId, EOrbGearId.Undefined));
        User.CompleteFTUETrigger(EFTUEProgressionTrigger.TeamSelection);
        TeamSelectionScreen screen = Open();
        Assert.True(IsOn(Slot(screen, 0).orbgearObject));

        Tap(Slot(screen, 0).Button!);
        Assert.Same(team[0], screen.DisplayedOrbling);
        Assert.False(Slot(screen, 0).IsEmpty);
        Assert.True(Slot(screen, 0).IsSelected);

        Tap(Slot(screen, 0).Button!);
        // Removal empties the slot but leaves the creature on display, which is why its add button
        // comes back.
        Assert.True(Slot(screen, 0).IsEmpty);
        Assert.Same(team[0], screen.DisplayedOrbling);
        Assert.True(IsOn(screen.addButton));
        Host.StepSeconds(screen.readyAnimationSlideDuration + 0.2f);
        Assert.False(ReadyIsUp(screen));

        Add(screen, team[3]);
        // The newcomer takes the freed slot 0, and its Undefined gear shows that the removed
        // member's gear did not pass to it.
        Assert.Equal((team[3].orblingId, EOrbGearId.Undefined), (screen.CurrentTeam[0].orblingId, screen.CurrentTeam[0].orbgearId));
        Assert.False(IsOn(Slot(screen, 0).orbgearObject));
    }

    /// <summary>
    /// Gives gear to the middle member only, so a wrong slot index or a changed order would show in
    /// the result.
    /// </summary>
    [Fact]
    public void BrawlHandsTheTeamInSlotOrderRegistersTheOneGearUnderItsSlotAndSavesTheTeam()
    {
        OrbGearData gear = FirstGear;
        int level = GearLevel;
        List<DigitalOrblingData> team = Unlocked(level).Take(3).ToList();
        SetUp(level, (team[0].orblingId, EOrbGearId.Undefined), (team[1].orblingId, gear.gearId), (team[2].orblingId, EOrbGearId.Undefined));
        User.CompleteFTUETrigger(EFTUEProgressionTrigger.TeamSelection);
        TeamSelectionScreen screen = Open();
        Assert.True(ReadyIsUp(screen));

        Tap(screen.Buttons.brawl!);

        Assert.Equal(team, Module<IOrblingBattleModule>().HumanSelectedOrbling);
        Dictionary<int, OrbGearData> registered = Module<IOrbGearModule>().GetPlayerGears(EPlayerType.Human)!;
        // Gears are keyed by zero-based slot: the second member's gear sits under key 1, and slots
        // without gear have no entry.
        Assert.Equal([1], registered.Keys);
        Assert.Same(gear, registered[1]);
        Assert.Equal(Members(screen.CurrentTeam), Members(SavedTeam));
        Assert.Equal(EViewLayer.Main, UI.GetViewLayer(typeof(AITeamSelectionScreen)));
    }

    /// <summary>
    /// Saves a middle member whose id matches no creature, with gear attached, to check that
    /// neither blocks the slot or reaches the battle.
    /// </summary>
    [Fact]
    public void ASlotWhoseSavedCreatureIsGoneShowsEmptyWithoutItsGearAndAddingRefillsItSoTheBattleCanStart()
    {
        OrbGearData gear = FirstGear;
        int level = GearLevel;
        List<DigitalOrblingData> creatures = Unlocked(level).Take(3).ToList();
        SetUp(level, (creatures[0].orblingId, EOrbGearId.Undefined), (Vanished, gear.gearId), (creatures[1].orblingId, EOrbGearId.Undefined));
        User.CompleteFTUETrigger(EFTUEProgressionTrigger.TeamSelection);
        TeamSelectionScreen screen = Open();

        Assert.True(Slot(screen, 1).IsEmpty);
        Assert.False(screen.IsTeamComplete);
        Assert.False(ReadyIsUp(screen));
        // The tutorial does not count the missing creature as a member.
        Assert.Equal(0, screen.TutorialStep);

        Add(screen, creatures[2]);
        Host.StepSeconds(screen.readyAnimationSlideDuration + 0.2f);

        Assert.Same(creatures[2], Slot(screen, 1).DigitalOrblingData);
        Assert.Equal(EOrbGearId.Undefined, screen.CurrentTeam[1].orbgearId);
        Assert.True(ReadyIsUp(screen));
        Tap(screen.Buttons.brawl!);
        // The added creature fills the gap in slot 1 instead of going to the end, so the order is
        // 0, 2, 1.
        Assert.Equal([creatures[0], creatures[2], creatures[1]], Module<IOrblingBattleModule>().HumanSelectedOrbling);
        // Either no registration at all or an empty one satisfies this; the missing creature's
        // gear must not turn up.
        Assert.Empty(Module<IOrbGearModule>().GetPlayerGears(EPlayerType.Human) ?? []);
    }

    /// <summary>
    /// Makes two visits with an app restart after each. The first ends in brawl and sets the
    /// expected team; the second makes edits and leaves by back, which must change nothing.
    /// </summary>
    [Fact]
    public void BackKeepsTheTeamBrawlSavedAndDropsTheEditsMadeSinceAcrossARestart()
    {
        OrbGearData gear = FirstGear;
        int level = GearLevel;
        List<DigitalOrblingData> creatures = Unlocked(level).Take(4).ToList();
        SetUp(level, (creatures[0].orblingId, EOrbGearId.Undefined), (creatures[1].orblingId, EOrbGearId.Undefined), (creatures[2].orblingId, EOrbGearId.Undefined));
        User.CompleteFTUETrigger(EFTUEProgressionTrigger.TeamSelection);

        // A visit that ends in brawl saves its edits: the last member swapped, gear on the first.
        TeamSelectionScreen screen = Open();
        // One tap is enough here, because slot 2 holds the last member and is already selected
        // when the screen opens.
        Tap(Slot(screen, 2).Button!);
        Add(screen, creatures[3]);
        Cell(screen, creatures[0]).ButtonOrblingClicked();
        // Calls the gear prompt's closing handler directly instead of opening the prompt. The gear
        // goes to the creature on display, hence the cell click just before.
        screen.EquipOrbgearPromptClose(gear);
        Tap(screen.Buttons.brawl!);
        (EOrblingId, EOrbGearId)[] brawled = [(creatures[0].orblingId, gear.gearId), (creatures[1].orblingId, EOrbGearId.Undefined), (creatures[3].orblingId, EOrbGearId.Undefined)];
        Assert.Equal(brawled, Members(SavedTeam));
        // Restarting proves that brawl stored the team and did not only change it in memory.
        RestartApp();
        Assert.Equal(brawled, Members(SavedTeam));

        // A visit left by back: the member removed, another added, the gear taken off; none of it stays.
        screen = Open();
        // Slot 1 is not selected on opening, so the first tap selects it and the second removes
        // its creature.
        Tap(Slot(screen, 1).Button!);
        Tap(Slot(screen, 1).Button!);
        Add(screen, creatures[2]);
        Cell(screen, creatures[0]).ButtonOrblingClicked();
        // Closing with null takes the gear off the displayed creature.
        screen.EquipOrbgearPromptClose(null);
        // Confirms that the edits really changed the screen's team; otherwise the checks after
        // back would prove nothing.
        Assert.NotEqual(brawled, Members(screen.CurrentTeam));
        PressBack();

        Assert.Equal(EViewLayer.Main, UI.GetViewLayer(typeof(ConfirmPlayScreen)));
        Assert.Equal(brawled, Members(SavedTeam));
        // Saves on purpose after leaving: had back let the edits into the progression, this would
        // store them and the restart would bring them up.
        User.Save();
        RestartApp();
        Assert.Equal(brawled, Members(SavedTeam));
        screen = Open();
        Assert.Equal(brawled, Members(screen.CurrentTeam));
        Assert.Equal([creatures[0].orblingId, creatures[1].orblingId, creatures[3].orblingId], Enumerable.Range(0, 3).Select(i => Slot(screen, i).DigitalOrblingData!.orblingId));
        Assert.True(IsOn(Slot(screen, 0).orbgearObject));
    }

    /// <summary>
    /// Leaves the trigger incomplete, so the full team at level 2 starts the walk-through at step
    /// 1.
    /// </summary>
    [Fact]
    public void AFullTeamFromLevelTwoWalksTheTutorialThroughRemoveAddAndBrawl()
    {
        List<DigitalOrblingData> creatures = Unlocked(2).Take(4).ToList();
        SetUp(2, creatures.Take(3).Select(c => (c.orblingId, EOrbGearId.Undefined)).ToArray());
        TeamSelectionScreen screen = Open();

        Assert.Equal(1, screen.TutorialStep);
        Assert.True(IsOn(screen.tutorialPopup_step1));
        Assert.True(IsOn(screen.tutorialPopup_hand1));

        // Removing the displayed last member moves to step 2, and refilling the slot moves to step
        // 3, which points at brawl.
        Tap(Slot(screen, 2).Button!);
        Assert.Equal(2, screen.TutorialStep);
        Assert.False(IsOn(screen.tutorialPopup_step1));
        Assert.True(IsOn(screen.tutorialPopup_step2));
        Assert.True(IsOn(screen.tutorialPopup_hand2));

        Add(screen, creatures[3]);
        Assert.Equal(3, screen.TutorialStep);
        Assert.False(IsOn(screen.tutorialPopup_step2));
        Assert.True(IsOn(screen.tutorialPopup_hand3));
        // The panel dropped when the member was removed, so it needs time to rise again before
        // brawl is tapped.
        Host.StepSeconds(screen.readyAnimationSlideDuration + 0.2f);

        Tap(screen.Buttons.brawl!);
        Assert.True(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.TeamSelection));
    }

    /// <summary>
    /// Ends the walk-through early through its first pop-up, then repeats the actions that would
    /// otherwise advance it.
    /// </summary>
    [Fact]
    public void DismissingTheWalkThroughsPopUpEndsItAndTakesItsHandAway()
    {
        List<DigitalOrblingData> creatures = Unlocked(2).Take(4).ToList();
        SetUp(2, creatures.Take(3).Select(c => (c.orblingId, EOrbGearId.Undefined)).ToArray());
        TeamSelectionScreen screen = Open();
        Assert.True(IsOn(screen.tutorialPopup_hand1));

        Tap(screen.tutorialPopup_step1!.GetComponent<TeamSelectionTutorialPopup>()!.Button!);
        Host.StepSeconds(0.5f);

        Assert.True(User.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.TeamSelection));
        Assert.False(IsOn(screen.tutorialPopup_step1));
        Assert.False(IsOn(screen.tutorialPopup_hand1));
        // The walk-through is over: removing and adding a member shows none of its parts.
        Tap(Slot(screen, 2).Button!);
        Add(screen, creatures[3]);
        Assert.All(new[] { screen.tutorialPopup_step2, screen.tutorialPopup_hand2, screen.tutorialPopup_hand3 }, part => Assert.False(IsOn(part)));
    }
}
