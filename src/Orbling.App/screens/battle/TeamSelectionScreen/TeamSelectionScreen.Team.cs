/*
 * Handles the team-building side of the selection screen: choosing a creature, adding or removing
 * it, giving it gear and starting the brawl. The shared state is currentTeam, whose slots hold a
 * creature id and a gear id, and displayedOrblingData, the creature on show. A slot is empty when
 * FindOrbling finds no creature for its id, so slots are cleared in place and keep their position.
 * Handlers change a slot first, then call UpdateTeam to redraw it and UpdateButtonsState to match
 * the buttons. Adding, removing and brawling also move the tutorial along.
 */
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.Battle;
using Modules.OrbGear;
using Modules.UI;
using Modules.User;
using Orbling.Engine.Objects;

namespace Screens.Battle;

public partial class TeamSelectionScreen
{
    /// <summary>Whether no team slot is empty.</summary>
    public bool IsTeamComplete => currentTeam.TrueForAll(member => FindOrbling(member.orblingId) is not null);

    /// <summary>
    /// Puts a creature on show in the list, the team slots and the info panel together. Null or the
    /// creature already on show changes nothing.
    /// </summary>
    public void SelectOrbling(DigitalOrblingData? creature, bool scroll)
    {
        if (creature is null || creature == displayedOrblingData)
            return;
        scrollList?.SelectItem(creature, scroll);
        teamBuilderPanel?.SelectItem(creature);
        // Must be set before UpdateButtonsState, which reads the displayed creature from this
        // field.
        displayedOrblingData = creature;
        if (unlockedAtText.Exists())
            unlockedAtText.Text = OrblingDataScrollItem.Formatted(unlockedAtLoc, creature.levelUnlock);
        orblingInfoPanel?.SetData(creature, InTeam(creature));
        UpdateButtonsState();
    }

    /// <summary>
    /// Derives the buttons from the displayed creature and the team, so call it after either
    /// changes. For an unlocked creature outside the team, the add button shows while a slot is
    /// empty and the grey one once all are filled. With no creature on show, unlocked is false and
    /// lockedObject appears.
    /// </summary>
    public void UpdateButtonsState()
    {
        DigitalOrblingData? shown = displayedOrblingData;
        bool unlocked = shown is not null && shown.IsUnlocked(Level);
        bool inTeam = shown is not null && InTeam(shown);
        bool complete = IsTeamComplete;
        // One gear unlocked at the player's level is enough to offer the gear button.
        bool gearUnlocked = orbgearList.Exists(gear => gear.IsUnlocked(Level));
        addButton.SetShown(unlocked && !inTeam && !complete);
        greyAddButton.SetShown(unlocked && !inTeam && complete);
        lockedObject.SetShown(!unlocked);
        equipOrbgearButton.SetShown(unlocked && inTeam && gearUnlocked);
        equipOrbgearButton?.Init(GetTeamMemberOrbgearData(shown));
    }

    /// <summary>Slides the ready panel up once the team is complete and down when it is not; answers whether it started a slide.</summary>
    public bool CheckToToggleReadyPanel()
    {
        bool complete = IsTeamComplete;
        bool sliding = false;
        if (readyAnimator.Exists())
        {
            Orbling.Engine.Animation.AnimatorStateInfo state = readyAnimator.GetCurrentAnimatorStateInfo(0);
            // A slide starts only from a state tagged as idle at the opposite end. While the
            // current state carries neither tag, no trigger is set and the answer is false.
            if (complete && state.IsTag(IdleDownTag))
            {
                readyAnimator.SetTrigger(READY_ANIMATOR_SLIDE_UP_TRIGGER);
                sliding = true;
            }
            else if (!complete && state.IsTag(IdleUpTag))
            {
                readyAnimator.SetTrigger(READY_ANIMATOR_SLIDE_DOWN_TRIGGER);
                sliding = true;
            }
        }
        // The third hand follows completeness, so it hides again when a member is removed.
        if (HaveReachTutorialStep(3))
            tutorialPopup_hand3.SetShown(complete);
        return sliding;
    }

    /// <summary>
    /// Puts the displayed creature into the first empty slot: with slots A, empty, empty, creature
    /// B lands at index 1. It relies on UpdateButtonsState showing the add button only for an
    /// unlocked creature that is not yet in the team.
    /// </summary>
    public void ButtonAddToTeam()
    {
        if (IsTeamComplete || displayedOrblingData is not { } creature)
            return;
        OrblingTeamMember? slot = currentTeam.Find(member => FindOrbling(member.orblingId) is null);
        if (slot is null)
            return;
        slot.orblingId = creature.orblingId;
        UpdateTeam();
        orblingInfoPanel?.SetEquipped(true);
        if (HaveReachTutorialStep(2))
        {
            // The step advances before CheckToToggleReadyPanel, which tests for step 3 when it
            // decides on the third hand.
            tutorialStep = 3;
            tutorialPopup_step2.SetShown(false);
            tutorialPopup_hand2.SetShown(false);
        }
        CheckToToggleReadyPanel();
        UpdateButtonsState();
    }

    /// <summary>
    /// Hands the finished team and its gear to the gear, battle and user modules, then opens the
    /// AI's selection screen. All of it must be in place before that screen is shown.
    /// </summary>
    public void ButtonBrawlClicked()
    {
        if (!IsTeamComplete || uiModule!.IsTransitioning())
            return;
        if (HaveReachTutorialStep(3))
            User.CompleteFTUETrigger(EFTUEProgressionTrigger.TeamSelection);
        analyticsModule?.SendButtonClickAnalytics(BrawlAnalyticsKey, null);

        var creatures = new List<DigitalOrblingData>(currentTeam.Count);
        // Keyed by team position, not by creature: if only the first and third members carry gear,
        // the keys are 0 and 2.
        var gears = new Dictionary<int, OrbGearData>();
        for (int k = 0; k < currentTeam.Count; k++)
        {
            OrblingTeamMember member = currentTeam[k];
            // The completeness check at the top guarantees that each member resolves to a creature
            // here.
            creatures.Add(FindOrbling(member.orblingId)!);
            // A member with no gear, or with an id the catalogue lacks, gets no entry.
            if (orbgearList.Find(gear => gear.gearId == member.orbgearId) is { } gear && member.orbgearId != EOrbGearId.Undefined)
                gears[k] = gear;
        }
        IOrbGearModule gearModule = GameEngine.Module<IOrbGearModule>();
        // The human's earlier gear is removed before the new set is added, so the two do not mix.
        gearModule.RemovePlayerGears(EPlayerType.Human);
        gearModule.AddPlayerGears(EPlayerType.Human, gears);
        GameEngine.Module<IOrblingBattleModule>().SetHumanSelectedOrbling(creatures);
        User.SetDigitalOrblingTeam(currentTeam);
        loadingBlocker.SetShown(true);
        uiModule.ShowView(typeof(AITeamSelectionScreen), EViewLayer.Main);
    }

    /// <summary>
    /// Opens the gear prompt for the displayed creature. The blocker shown here stays up until
    /// EquipOrbgearPromptClose hides it.
    /// </summary>
    public void ButtonOrbgearEquipClicked()
    {
        if (displayedOrblingData is not { } creature)
            return;
        loadingBlocker.SetShown(true);
        OrbGearData? current = GetTeamMemberOrbgearData(creature);
        // Has one entry per slot, so members without gear contribute Undefined. If the members
        // carry X, Y and nothing and the second is on show, the prompt receives X and Undefined.
        List<EOrbGearId> used = currentTeam.ConvertAll(member => member.orbgearId);
        // The member's own gear is not one another member uses.
        if (current is not null)
            used.Remove(current.gearId);
        uiModule!.ShowView(typeof(EquipOrbgearPrompt), EViewLayer.Prompt,
            new EquipOrbgearPromptViewInfo(creature, current, used, EquipOrbgearPromptClose));
    }

    /// <summary>The gear prompt's close action: the displayed member takes the chosen gear, or none.</summary>
    public void EquipOrbgearPromptClose(OrbGearData? chosen)
    {
        loadingBlocker.SetShown(false);
        // The member is looked up through the displayed creature at closing time; if it has no
        // slot, the choice is dropped. A null choice takes off the gear it had.
        if (displayedOrblingData is not null && GetTeamMember(displayedOrblingData) is { } member)
            member.orbgearId = chosen?.gearId ?? EOrbGearId.Undefined;
        UpdateTeam();
        UpdateButtonsState();
    }

    /// <summary>The first member carrying the creature, or none.</summary>
    public OrblingTeamMember? GetTeamMember(DigitalOrblingData creature) => currentTeam.Find(member => member.orblingId == creature.orblingId);

    /// <summary>The catalogue record of the gear the creature's member carries, or none.</summary>
    public OrbGearData? GetTeamMemberOrbgearData(DigitalOrblingData? creature)
    {
        if (creature is null || GetTeamMember(creature) is not { } member || member.orbgearId == EOrbGearId.Undefined)
            return null;
        return orbgearList.Find(gear => gear.gearId == member.orbgearId);
    }

    private bool InTeam(DigitalOrblingData creature) => GetTeamMember(creature) is not null;

    /// <summary>Refills the slots and the list's team numbers; refilling clears a slot's selection, so the displayed creature's slot is selected again.</summary>
    private void UpdateTeam()
    {
        teamBuilderPanel?.SetTeam(currentTeam);
        teamBuilderPanel?.SelectItem(displayedOrblingData);
        scrollList?.SetNumberOnTeamMembers(currentTeam);
    }

    /// <summary>
    /// The first tap on a filled slot puts its creature on show; a tap on the slot already selected
    /// takes the creature out.
    /// </summary>
    private void HandleTeamBuilderItemClicked(OrblingDataScrollItem slot)
    {
        if (slot.IsEmpty || slot.DigitalOrblingData is not { } creature)
            return;
        if (!slot.IsSelected)
        {
            SelectOrbling(creature, scroll: true);
            return;
        }
        if (GetTeamMember(creature) is { } member)
        {
            // Gear leaves with the creature, so the next one added to this slot starts without
            // any. displayedOrblingData stays as it was, which lets UpdateButtonsState offer the
            // add button for the removed creature again.
            member.orblingId = EOrblingId.Undefined;
            member.orbgearId = EOrbGearId.Undefined;
        }
        UpdateTeam();
        orblingInfoPanel?.SetEquipped(false);
        CheckToToggleReadyPanel();
        UpdateButtonsState();
        if (HaveReachTutorialStep(1))
        {
            tutorialStep = 2;
            tutorialPopup_step1.SetShown(false);
            tutorialPopup_hand1.SetShown(false);
            tutorialPopup_step2.SetShown(true);
            tutorialPopup_hand2.SetShown(true);
        }
    }

    /// <summary>
    /// Tapping a list cell only puts its creature on show. Unlike a team slot, a second tap removes
    /// nothing, since SelectOrbling ignores the creature already displayed.
    /// </summary>
    private void HandleScrollListItemClicked(OrblingDataScrollItem cell)
    {
        if (cell.DigitalOrblingData is { } creature)
            SelectOrbling(creature, scroll: true);
    }
}
