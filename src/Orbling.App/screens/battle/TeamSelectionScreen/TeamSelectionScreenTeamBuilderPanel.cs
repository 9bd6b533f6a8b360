/*
 * Mirrors the team being edited in a row of slots and passes slot clicks to the owner's callback.
 * Init comes first: it fetches the creature list that SetTeam resolves ids against, and it empties
 * and hooks the slots. IsEquipped and IsTeamCompleted answer from the slots rather than from the
 * team, so after an edit they are current only once SetTeam has run.
 */
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.User;
using Orbling.Engine.Objects;

namespace Screens.Battle;

/// <summary>The row of the three team slots on team selection.</summary>
public class TeamSelectionScreenTeamBuilderPanel : MonoSealer
{
    public List<OrblingDataScrollItem> teamItems = new();

    [NonSerialized] private List<DigitalOrblingData> digitalOrblingDataList = new();
    [NonSerialized] private Action<OrblingDataScrollItem>? itemClickCallback;

    public void Init(Action<OrblingDataScrollItem> click)
    {
        itemClickCallback = click;
        digitalOrblingDataList = GameEngine.ContainsModule<ICollectionTrackerModule>() ? GameEngine.Module<ICollectionTrackerModule>().GetDigitalOrblingDataList() : [];
        for (int i = 0; i < teamItems.Count; i++)
        {
            teamItems[i].InitializeScrollItem(null, teamBuilder: true, EOrblingDataScrollItemState.Empty, i);
            // Each Init adds the handler once more, so a second Init needs a Dispose before it, or
            // one click would be reported twice.
            teamItems[i].OnOrblingClicked += HandleItemClicked;
        }
    }

    /// <summary>Each slot shows its member's creature with the gear marker, or stays empty when the creature is not in the list.</summary>
    public void SetTeam(List<OrblingTeamMember> team)
    {
        // Stops at the shorter of the two lists: with two members and three slots, the third slot
        // keeps what it showed.
        for (int i = 0; i < team.Count && i < teamItems.Count; i++)
        {
            OrblingTeamMember member = team[i];
            DigitalOrblingData? creature = member.orblingId == EOrblingId.Undefined
                ? null
                : digitalOrblingDataList.Find(c => c.orblingId == member.orblingId);
            if (creature is null)
            {
                teamItems[i].UpdateData(null, EOrblingDataScrollItemState.Empty);
                continue;
            }
            teamItems[i].UpdateData(creature, EOrblingDataScrollItemState.Normal);
            teamItems[i].SetOrbgearEquipped(member.orbgearId != EOrbGearId.Undefined);
        }
    }

    public void SelectItem(DigitalOrblingData? creature)
    {
        foreach (OrblingDataScrollItem slot in teamItems)
            slot.Select(creature is not null && !slot.IsEmpty && slot.DigitalOrblingData == creature);
    }

    public bool IsEquipped(DigitalOrblingData creature) => teamItems.Exists(slot => !slot.IsEmpty && slot.DigitalOrblingData == creature);

    /// <summary>
    /// TrueForAll holds for an empty list, so a panel without slots counts as completed.
    /// </summary>
    public bool IsTeamCompleted() => teamItems.TrueForAll(slot => !slot.IsEmpty);

    /// <summary>
    /// May run twice, from the owning screen and again on destruction; removing a handler that is
    /// no longer attached does nothing.
    /// </summary>
    public void Dispose()
    {
        foreach (OrblingDataScrollItem slot in teamItems)
        {
            if (slot.Exists())
                slot.OnOrblingClicked -= HandleItemClicked;
        }
    }

    protected override void OnDestroy() => Dispose();

    private void HandleItemClicked(OrblingDataScrollItem slot) => itemClickCallback?.Invoke(slot);
}
